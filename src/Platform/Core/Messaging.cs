namespace TwinArcade.Platform;

/// <summary>Delivers a message to an object's scripts by method name (looked up through <see cref="ScriptMethods"/>).</summary>
internal static class Messaging
{
    /// <summary>Calls the named method on every script of the object that has it; returns whether any had it.</summary>
    internal static bool Deliver(GameObject target, string methodName, string? argument)
    {
        var found = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component is not Behaviour behaviour || component.IsDestroyed)
            {
                continue;
            }

            var type = behaviour.ScriptType;
            var withArg = ScriptMethods.FindTakingText(type, methodName);
            var method = withArg ?? ScriptMethods.Find(type, methodName);
            if (method is null)
            {
                continue;
            }

            found = true;
            try
            {
                method.Invoke(behaviour, withArg is null ? null : [argument ?? ""]);
            }
            catch (Exception ex)
            {
                Engine.Current.Guard.Report(behaviour, methodName, ex);
            }
        }

        return found;
    }
}
