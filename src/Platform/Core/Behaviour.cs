using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TwinArcade.Platform;

/// <summary>
/// A script on a game object. The engine calls its hooks at fixed moments of a frame:
/// <list type="number">
/// <item><see cref="Awake"/> when the object first becomes active (after the whole scene is built for scene content), then <see cref="OnEnable"/>.</item>
/// <item><see cref="Start"/> once, before the first <see cref="FixedUpdate"/> or <see cref="Update"/> it receives.</item>
/// <item>Each physics step: <see cref="FixedUpdate"/>, then the solver, then trigger and contact callbacks.</item>
/// <item>Each frame: <see cref="Update"/>, host messages, due routines and delayed calls, animations, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end of the frame in which the object is destroyed.</item>
/// </list>
/// Hooks run only while the script is enabled and its object is active in the hierarchy.
/// Scripts are called by method name too (<see cref="Invoke"/>, <see cref="StartCoroutine(string)"/>, messages), so a
/// trimmed build keeps every method of every script type.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True while OnEnable has run without a matching OnDisable.</summary>
    internal bool EnabledHookRan { get; set; }

    /// <summary>True while the engine's hook lists hold the script (see <see cref="BehaviourRegistry"/>).</summary>
    internal bool Registered { get; set; }

    /// <summary>The script's place in the hook lists while it is registered.</summary>
    internal ulong RegistryKey { get; set; }

    /// <summary>Which per-frame hooks the script's type overrides, once looked up.</summary>
    internal BehaviourRegistry.Hooks OverriddenHooks { get; set; }

    /// <summary>Switches the script's hooks on and off (OnEnable and OnDisable follow).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Engine.Current.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnTriggerEnter(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    public virtual void OnCollisionEnter(Collision collision)
    {
    }

    public virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>A lane-UI or engine-UI button on this object was clicked (pressed and released over it).</summary>
    public virtual void OnClick()
    {
    }

    /// <summary>The pointer went down (true) or up (false) on this object's widget.</summary>
    public virtual void OnPress(bool isPressed)
    {
    }

    /// <summary>The pointer entered (true) or left (false) this object's widget.</summary>
    public virtual void OnHover(bool isOver)
    {
    }

    /// <summary>Calls the method of that name (no parameters) after <paramref name="delay"/> seconds of game time, even if the object is inactive by then.</summary>
    public void Invoke(string methodName, float delay) =>
        Engine.Current.Scheduler.Invoke(this, methodName, FindMethod(methodName), delay);

    public void CancelInvoke(string methodName) => Engine.Current.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => Engine.Current.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Engine.Current.Scheduler.IsInvoking(this, methodName);

    /// <summary>Starts a routine: it runs at once up to its first yield, then resumes after each frame's updates.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.Scheduler.Start(this, routine, null);

    /// <summary>Starts the routine method of that name (returning <see cref="IEnumerator"/>, no parameters).</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var method = FindMethod(methodName);
        var routine = (IEnumerator?)method.Invoke(this, null)
            ?? throw new InvalidOperationException($"{GetType().Name}.{methodName} returned no routine.");
        return Engine.Current.Scheduler.Start(this, routine, methodName);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Scripts stop their routines as they start them, through their own instance.")]
    public void StopCoroutine(Coroutine? routine) => Scheduler.Stop(routine);

    public void StopCoroutine(string methodName) => Engine.Current.Scheduler.Stop(this, methodName);

    public void StopAllCoroutines() => Engine.Current.Scheduler.StopAll(this);

    /// <summary>The script's own type, whose methods a trimmed build keeps for the calls by name.</summary>
    internal Type ScriptType
    {
        [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
        get => GetType();
    }

    private MethodInfo FindMethod(string methodName) =>
        ScriptMethods.Find(ScriptType, methodName) ?? throw new MissingMethodException(ScriptType.Name, methodName);

    /// <summary>
    /// A script's fields are finished by a field walk: references into the template's hierarchy are pointed at the
    /// copy's objects, and its non-readonly lists and arrays are copied. A script may override this to do it itself.
    /// </summary>
    protected internal override void CopyReferences(CopyMap map) => ObjectCopier.RemapReferences(this, map);

    private protected override void OnCloned()
    {
        Awoken = false;
        Started = false;
        EnabledHookRan = false;
        Registered = false;
        RegistryKey = 0;
    }
}
