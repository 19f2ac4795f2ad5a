/*
 * Finds which contact hooks a script type overrides, once per type, and keeps the answer as a bit
 * mask that PhysicsWorld.Deliver tests before it calls a script.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace TwinArcade.Platform;

/// <summary>Which contact hooks a script type overrides, so that the solver builds reports only for scripts that read them.</summary>
internal static class ContactHooks
{
    private static readonly ConcurrentDictionary<Type, Hook> Cache = new();

    /// <summary>
    /// Each hook needs its own bit: a type overriding OnTriggerEnter and OnCollisionStay gets 1 | 8
    /// = 9, and 9 &amp; 4 = 0 skips it for CollisionEnter.
    /// </summary>
    [Flags]
    internal enum Hook
    {
        None = 0,
        TriggerEnter = 1,
        TriggerExit = 2,
        CollisionEnter = 4,
        CollisionStay = 8,
    }

    /// <summary>
    /// None is cached too. Threads racing on a new type may both run Find, but they store the same
    /// mask.
    /// </summary>
    public static Hook Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type) =>
        Cache.TryGetValue(type, out var hooks) ? hooks : Cache[type] = Find(type);

    private static Hook Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        var hooks = Hook.None;
        // The parameter type must match the hook's signature in Behaviour; nameof only tracks its
        // name.
        if (ScriptMethods.Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider)))
        {
            hooks |= Hook.TriggerEnter;
        }

        if (ScriptMethods.Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider)))
        {
            hooks |= Hook.TriggerExit;
        }

        if (ScriptMethods.Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision)))
        {
            hooks |= Hook.CollisionEnter;
        }

        if (ScriptMethods.Overrides(type, nameof(Behaviour.OnCollisionStay), typeof(Collision)))
        {
            hooks |= Hook.CollisionStay;
        }

        return hooks;
    }
}
