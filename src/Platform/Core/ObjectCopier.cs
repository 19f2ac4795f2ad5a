using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TwinArcade.Platform;

/// <summary>
/// Finishes a copied script by walking its fields: references into the template's own hierarchy are pointed at the
/// copy's objects, and lists and arrays are copied so that the copy does not share them with the template. Only the
/// fields that can hold such values are visited (found once per type), so no value is boxed.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only List<T> is made here, and its constructors are kept by the dependency above.")]
    internal static void RemapReferences(Component copy, CopyMap map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            switch (field.GetValue(copy))
            {
                case null:
                    continue;
                case EngineObject eo:
                    if (map.TryGet(eo, out var mapped))
                    {
                        field.SetValue(copy, mapped);
                    }

                    break;
                case Array array:
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        if (newArray.GetValue(i) is EngineObject item && map.TryGet(item, out var m))
                        {
                            newArray.SetValue(m, i);
                        }
                    }

                    field.SetValue(copy, newArray);
                    break;
                case IList list:
                    var newList = (IList)Activator.CreateInstance(list.GetType(), list)!;
                    for (var i = 0; i < newList.Count; i++)
                    {
                        if (newList[i] is EngineObject item && map.TryGet(item, out var m))
                        {
                            newList[i] = m;
                        }
                    }

                    field.SetValue(copy, newList);
                    break;
            }
        }
    }

    /// <summary>Writable fields holding an engine object, an array of engine objects or of values, or a <see cref="List{T}"/>.</summary>
    private static bool Copied(Type type) =>
        typeof(EngineObject).IsAssignableFrom(type)
        || (type.IsArray && type.GetElementType() is { } element && (typeof(EngineObject).IsAssignableFrom(element) || element.IsValueType))
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every type walked is a component type, whose fields Component's annotation keeps.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base type walked up to EngineObject is a component type too.")]
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var ty = t; ty is not null && ty != typeof(EngineObject); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && !f.IsLiteral && Copied(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    });
}
