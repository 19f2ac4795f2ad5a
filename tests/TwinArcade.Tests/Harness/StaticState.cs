using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TwinArcade.Tests.Harness;

/// <summary>
/// Puts every static field of the games back to its value at program start, so each test begins like a fresh run
/// of the app. The values are captured once, before any test has touched them; lists, dictionaries and arrays are
/// restored as fresh copies of their initial contents.
/// </summary>
internal static class StaticState
{
    private static readonly Lazy<List<(FieldInfo Field, object? Value)>> Initial = new(Capture);

    public static void Restore()
    {
        foreach (var (field, value) in Initial.Value)
        {
            field.SetValue(null, Copy(value));
        }
    }

    private static List<(FieldInfo, object?)> Capture()
    {
        var captured = new List<(FieldInfo, object?)>();
        foreach (var type in typeof(TwinArcade.Game.Shared.GameLaunch).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                continue;
            }

            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly && !IsCollection(field.FieldType))
                {
                    continue;
                }

                if (field.IsInitOnly)
                {
                    continue;
                }

                captured.Add((field, Copy(field.GetValue(null))));
            }
        }

        return captured;
    }

    private static bool IsCollection(Type t) => typeof(IEnumerable).IsAssignableFrom(t) && t != typeof(string);

    private static object? Copy(object? value) => value switch
    {
        null => null,
        string => value,
        Array array => array.Clone(),
        IList list when value.GetType().IsGenericType => Activator.CreateInstance(value.GetType(), list),
        IDictionary dict when value.GetType().IsGenericType => Activator.CreateInstance(value.GetType(), dict),
        _ => value,
    };
}
