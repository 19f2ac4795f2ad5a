using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace TwinArcade.Platform;

/// <summary>
/// The scripts that receive the per-frame hooks, so that a frame calls only those. For each of Update, FixedUpdate
/// and LateUpdate it keeps the live scripts that override the hook, and it keeps the live scripts that have not
/// started yet. A script is live while it is enabled and not destroyed and its object is in a scene and active in the
/// hierarchy. Each list is in calling order: the persistent objects' scripts first, then by the creation order of the
/// objects in their scene, then by the order of the components on the object. The lists follow every change of
/// those facts: enabling and disabling, activation, re-parenting, a move to another scene, destruction.
/// </summary>
internal sealed class BehaviourRegistry
{
    private static readonly ConcurrentDictionary<Type, Hooks> HookCache = new();

    private readonly List<Behaviour> update = [];
    private readonly List<Behaviour> fixedUpdate = [];
    private readonly List<Behaviour> lateUpdate = [];
    private readonly List<Behaviour> waitingToStart = [];

    [Flags]
    internal enum Hooks
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
        Known = 8,
    }

    /// <summary>Live scripts that have not run Start yet (a started one stays until <see cref="DropStarted"/>).</summary>
    internal List<Behaviour> WaitingToStart => waitingToStart;

    internal List<Behaviour> For(ScriptHook hook) => hook switch
    {
        ScriptHook.Update => update,
        ScriptHook.FixedUpdate => fixedUpdate,
        _ => lateUpdate,
    };

    /// <summary>Brings one script's entries up to date with its current state.</summary>
    internal void Refresh(Behaviour b)
    {
        var live = IsLive(b);
        if (b.Registered)
        {
            if (live && b.RegistryKey == KeyOf(b))
            {
                return;
            }

            Remove(b);
        }

        if (live)
        {
            Add(b);
        }
    }

    /// <summary>Drops every destroyed script (after a scene is unloaded).</summary>
    internal void Purge()
    {
        Compact(update, Unregister);
        Compact(fixedUpdate, Unregister);
        Compact(lateUpdate, Unregister);
        Compact(waitingToStart, Unregister);

        static bool Unregister(Behaviour b)
        {
            if (b.IsDestroyed)
            {
                b.Registered = false;
                return true;
            }

            return false;
        }
    }

    /// <summary>Takes the scripts that have started off the waiting list.</summary>
    internal void DropStarted() => Compact(waitingToStart, static b => b.Started);

    private static bool IsLive(Behaviour b) =>
        b.Enabled && !b.IsDestroyed && b.Owner is { Scene: not null } go && go.ActiveInHierarchy;

    private static ulong KeyOf(Behaviour b)
    {
        var go = b.Owner!;
        var rank = go.Scene!.IsPersistent ? 0UL : 1UL;
        return (rank << 62) | ((ulong)go.SceneOrder << 24) | (uint)b.AttachOrder;
    }

    private static Hooks HooksOf(Behaviour b)
    {
        if (b.OverriddenHooks == Hooks.None)
        {
            var type = b.ScriptType;
            b.OverriddenHooks = HookCache.TryGetValue(type, out var hooks) ? hooks : HookCache[type] = Find(type);
        }

        return b.OverriddenHooks;
    }

    private static Hooks Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        var hooks = Hooks.Known;
        if (ScriptMethods.Overrides(type, nameof(Behaviour.Update)))
        {
            hooks |= Hooks.Update;
        }

        if (ScriptMethods.Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            hooks |= Hooks.FixedUpdate;
        }

        if (ScriptMethods.Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            hooks |= Hooks.LateUpdate;
        }

        return hooks;
    }

    private void Add(Behaviour b)
    {
        var key = KeyOf(b);
        b.RegistryKey = key;
        b.Registered = true;
        var hooks = HooksOf(b);
        if ((hooks & Hooks.Update) != 0)
        {
            Insert(update, b, key);
        }

        if ((hooks & Hooks.FixedUpdate) != 0)
        {
            Insert(fixedUpdate, b, key);
        }

        if ((hooks & Hooks.LateUpdate) != 0)
        {
            Insert(lateUpdate, b, key);
        }

        if (!b.Started)
        {
            Insert(waitingToStart, b, key);
        }
    }

    private void Remove(Behaviour b)
    {
        var hooks = HooksOf(b);
        if ((hooks & Hooks.Update) != 0)
        {
            Delete(update, b);
        }

        if ((hooks & Hooks.FixedUpdate) != 0)
        {
            Delete(fixedUpdate, b);
        }

        if ((hooks & Hooks.LateUpdate) != 0)
        {
            Delete(lateUpdate, b);
        }

        Delete(waitingToStart, b);
        b.Registered = false;
    }

    private static void Insert(List<Behaviour> list, Behaviour b, ulong key)
    {
        // New scripts come last in the common case: their object or component is the newest.
        var at = list.Count;
        if (at > 0 && list[at - 1].RegistryKey > key)
        {
            at = LowerBound(list, key);
        }

        list.Insert(at, b);
    }

    private static void Delete(List<Behaviour> list, Behaviour b)
    {
        var at = LowerBound(list, b.RegistryKey);
        if (at < list.Count && ReferenceEquals(list[at], b))
        {
            list.RemoveAt(at);
        }
    }

    /// <summary>The first index whose key is not below <paramref name="key"/>.</summary>
    private static int LowerBound(List<Behaviour> list, ulong key)
    {
        var lo = 0;
        var hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].RegistryKey < key)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private static void Compact(List<Behaviour> list, Func<Behaviour, bool> drop)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (!drop(list[i]))
            {
                list[kept++] = list[i];
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }
}
