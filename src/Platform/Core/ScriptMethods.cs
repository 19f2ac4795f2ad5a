using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TwinArcade.Platform;

/// <summary>
/// The one place where the engine looks a script's methods up by name: delayed calls and routines by name, messages
/// from the host, and the hook registries asking which hooks a script type overrides. Each look-up is made once per
/// script type, name and parameter, then read from the cache; the build bans reflection by name everywhere else.
/// </summary>
internal static class ScriptMethods
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private const DynamicallyAccessedMemberTypes Methods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>Found methods (or none) by script type, name, parameter type (null: no parameter) and public-only.</summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument, bool PublicOnly), MethodInfo?> Cache = new();

    /// <summary>The instance method of that name without parameters, public or not; null when the type has none.</summary>
    internal static MethodInfo? Find([DynamicallyAccessedMembers(Methods)] Type type, string name) =>
        Find(type, name, null, publicOnly: false);

    /// <summary>The instance method of that name taking one string, public or not; null when the type has none.</summary>
    internal static MethodInfo? FindTakingText([DynamicallyAccessedMembers(Methods)] Type type, string name) =>
        Find(type, name, typeof(string), publicOnly: false);

    /// <summary>True when the script type overrides the public hook of that name (with no parameter, or one of <paramref name="argument"/>).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "A public-only look-up reads only the public methods that the caller's annotation keeps.")]
    internal static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name, Type? argument = null) =>
        Find(type, name, argument, publicOnly: true)?.DeclaringType != typeof(Behaviour);

    private static MethodInfo? Find([DynamicallyAccessedMembers(Methods)] Type type, string name, Type? argument, bool publicOnly)
    {
        var key = (type, name, argument, publicOnly);
        if (Cache.TryGetValue(key, out var method))
        {
            return method;
        }

#pragma warning disable RS0030 // The cache is the one place that looks methods up by name.
        method = type.GetMethod(name, publicOnly ? BindingFlags.Instance | BindingFlags.Public : AnyInstance, argument is null ? Type.EmptyTypes : [argument]);
#pragma warning restore RS0030
        return Cache[key] = method;
    }
}
