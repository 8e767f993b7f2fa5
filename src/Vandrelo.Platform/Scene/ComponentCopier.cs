/*
 * Runs as the second pass of SceneObject.Instantiate, once the whole tree is copied and the map
 * from each source object or component to its copy is complete, and before creation callbacks run.
 * Repoint takes the candidate fields from FieldsOf, which picks them by declared type and caches
 * them per component type, then decides by each field's runtime value what to replace.
 */
using System.Collections;
using System.Reflection;

namespace Vandrelo.Platform.Scene;

/// <summary>
/// Finishes a component copy: references to objects and components of the copied tree are re-pointed
/// to their copies, and arrays and lists get their own storage so a copy never shares them with its
/// original.
/// </summary>
internal static class ComponentCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly object Gate = new();

    public static void Repoint(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case null:
                    break;
                case SceneObject or Component:
                    // A target outside the copied tree is not in the map, so the copy keeps
                    // pointing at the same object as its source.
                    if (map.TryGetValue(value, out var mapped))
                        field.SetValue(copy, mapped);
                    break;
                case Array array:
                    // Clone is shallow: an int[] is finished here, while scene references inside
                    // still need mapping one by one.
                    var arrayCopy = (Array)array.Clone();
                    if (IsSceneReference(array.GetType().GetElementType()!))
                        for (int i = 0; i < arrayCopy.Length; i++)
                            if (arrayCopy.GetValue(i) is { } item && map.TryGetValue(item, out var mappedItem))
                                arrayCopy.SetValue(mappedItem, i);
                    field.SetValue(copy, arrayCopy);
                    break;
                case IList list when IsList(value.GetType()):
                    var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                    // Entries keep their order and nulls stay; the null test comes first because a
                    // dictionary lookup throws on a null key.
                    foreach (var item in list)
                        listCopy.Add(item != null && map.TryGetValue(item, out var mappedEntry) ? mappedEntry : item);
                    field.SetValue(copy, listCopy);
                    break;
            }
        }
    }

    private static bool IsSceneReference(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Gate)
        {
            if (FieldsByType.TryGetValue(type, out var cached))
                return cached;
            var fields = new List<FieldInfo>();
            // GetFields omits private fields inherited from base classes, so each level is read
            // separately. Stopping at Component leaves its own state, such as the owner set by
            // CopyFor, untouched.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                              BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    if (!f.IsInitOnly && (IsSceneReference(ft) || ft.IsArray || IsList(ft) || ft.IsInterface))
                        fields.Add(f);
                }
            }
            var result = fields.ToArray();
            FieldsByType[type] = result;
            return result;
        }
    }
}
