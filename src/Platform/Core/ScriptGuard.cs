using System.Reflection;

namespace TwinArcade.Platform;

/// <summary>
/// The one way a script's exception is reported, whoever ran the script (a hook, a contact, a pointer event, a delayed
/// call, a routine, a host message): one error line naming the object, the script and what it was doing, an entry in
/// <see cref="Engine.ScriptErrors"/>, and, for engines made with <see cref="EngineOptions.RethrowScriptErrors"/>, a
/// <see cref="ScriptException"/> thrown on. Otherwise the frame goes on with the next script.
/// </summary>
internal sealed class ScriptGuard(Engine engine, bool rethrow)
{
    /// <summary>Exceptions thrown by scripts and logged, in order.</summary>
    internal List<ScriptException> Errors { get; } = [];

    /// <summary>Calls one of the engine's own hooks on the script, reporting what it throws.</summary>
    internal void Call(Behaviour b, ScriptHook hook)
    {
        try
        {
            switch (hook)
            {
                case ScriptHook.Awake: b.Awake(); break;
                case ScriptHook.OnEnable: b.OnEnable(); break;
                case ScriptHook.OnDisable: b.OnDisable(); break;
                case ScriptHook.Start: b.Start(); break;
                case ScriptHook.Update: b.Update(); break;
                case ScriptHook.FixedUpdate: b.FixedUpdate(); break;
                case ScriptHook.LateUpdate: b.LateUpdate(); break;
                case ScriptHook.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            Report(b, hook.ToString(), ex);
        }
    }

    /// <summary>Reports an exception thrown by <paramref name="owner"/>'s code while doing <paramref name="what"/>; a call by name reports the script's own exception, not the reflection wrapper.</summary>
    internal void Report(Behaviour owner, string what, Exception ex)
    {
        if (ex is TargetInvocationException { InnerException: { } inner })
        {
            ex = inner;
        }

        var line = $"Exception in '{owner.GameObject.Name}' ({owner.GetType().Name}.{what}): {ex.GetType().Name}: {ex.Message}";
        var error = new ScriptException(line, ex);
        Errors.Add(error);
        engine.Log.Write(LogLevel.Error, line);
        if (rethrow)
        {
            throw error;
        }
    }
}
