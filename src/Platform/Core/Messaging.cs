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
            var noArg = ScriptMethods.Find(type, methodName);
            if (withArg is not null)
            {
                found = true;
                Engine.Current.Guard(behaviour, methodName, () => withArg.Invoke(behaviour, [argument ?? ""]));
            }
            else if (noArg is not null)
            {
                found = true;
                Engine.Current.Guard(behaviour, methodName, () => noArg.Invoke(behaviour, null));
            }
        }

        return found;
    }
}
