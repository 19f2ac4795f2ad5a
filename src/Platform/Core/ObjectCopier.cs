using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace TwinArcade.Platform;

/// <summary>
/// Finishes a copied component: references into the template's own hierarchy are pointed at the copy's objects,
/// and lists and arrays are copied so that the copy does not share them with the template.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    internal static void RemapReferences(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case null:
                    continue;
                case EngineObject eo:
                    if (map.TryGetValue(eo, out var mapped))
                    {
                        field.SetValue(copy, mapped);
                    }

                    break;
                case Array array when IsReferenceCollection(array.GetType().GetElementType()):
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        if (newArray.GetValue(i) is EngineObject item && map.TryGetValue(item, out var m))
                        {
                            newArray.SetValue(m, i);
                        }
                    }

                    field.SetValue(copy, newArray);
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list)!;
                    for (var i = 0; i < newList.Count; i++)
                    {
                        if (newList[i] is EngineObject item && map.TryGetValue(item, out var m))
                        {
                            newList[i] = m;
                        }
                    }

                    field.SetValue(copy, newList);
                    break;
            }
        }
    }

    private static bool IsReferenceCollection(Type? element) =>
        element is not null && (typeof(EngineObject).IsAssignableFrom(element) || element.IsValueType);

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var ty = t; ty is not null && ty != typeof(EngineObject); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && !f.IsLiteral)
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    });
}
