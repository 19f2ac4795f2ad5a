namespace TwinArcade.Platform;

/// <summary>The hooks the engine calls on a script by itself (contacts and pointer events carry an argument and are called directly).</summary>
internal enum ScriptHook
{
    Awake,
    OnEnable,
    OnDisable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDestroy,
}
