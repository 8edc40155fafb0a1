/*
 * Works in three passes whose order matters. CopyTree creates the objects and component copies and
 * records each original with its copy in a map; Redirect then rewrites reference fields through
 * that map; finally each copy's OnCopied receives its source. Redirecting waits for the whole tree
 * because a component may refer to an object that is copied later.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Emberwing.Platform.Core;

/// <summary>Copies an object tree with its components, pointing references inside the tree at the copies.</summary>
/// <remarks>
/// Component fields are copied member by member. Fields that refer to an object, transform or component of the
/// copied tree (alone, in a list or in an array) are redirected to its copy; references outside the tree are
/// kept. The reference-holding fields of each type are found by reflection once and cached.
/// </remarks>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static SceneObject Copy(SceneObject original, Scenes.Scene scene, SceneObject? parent)
    {
        // Keys are compared by identity, so a type's own Equals cannot make two objects share an
        // entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Original, Component Copy)>();
        var root = CopyTree(original, scene, parent, map, copies);
        foreach (var (_, copy) in copies)
        {
            Redirect(copy, map);
        }

        foreach (var (source, copy) in copies)
        {
            copy.OnCopied(source);
        }

        return root;
    }

    private static SceneObject CopyTree(
        SceneObject original,
        Scenes.Scene scene,
        SceneObject? parent,
        Dictionary<object, object> map,
        List<(Component, Component)> copies)
    {
        var copy = parent is null ? scene.Create(original.Name) : parent.CreateChild(original.Name);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.IsStatic = original.IsStatic;
        // Set before the components are added, because ComponentAdded reads the activity to decide
        // whether to awaken them. The silent form skips the lifecycle's walk.
        copy.SetActiveSilently(original.ActiveSelf);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            // A destroyed component gets no map entry, so fields that refer to it keep their
            // value.
            if (component.IsDestroyed)
            {
                continue;
            }

            var c = component.CopyFor(copy);
            map[component] = c;
            copies.Add((component, c));
            // This tells the lifecycle about the copy before its fields are redirected. Unless the
            // scene is staged, a batch must be open around the whole copy, or an active component
            // would awaken still pointing at the original tree.
            copy.AddComponentCopy(c);
        }

        foreach (var child in original.Children)
        {
            CopyTree(child, scene, copy, map, copies);
        }

        return copy;
    }

    private static void Redirect(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case null:
                    break;
                case Array array:
                    // Items are replaced in a fresh array, so the one the original holds is not
                    // altered. With a inside the tree and x outside it, [a, x, null] becomes [copy
                    // of a, x, null].
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        if (newArray.GetValue(i) is { } item && map.TryGetValue(item, out var mapped))
                        {
                            newArray.SetValue(mapped, i);
                        }
                    }

                    field.SetValue(copy, newArray);
                    break;
                case IList list:
                    // Built anew from the list's runtime type, which therefore needs a
                    // parameterless constructor. Order and null items are kept.
                    var newList = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var item in list)
                    {
                        newList.Add(item is not null && map.TryGetValue(item, out var mapped) ? mapped : item);
                    }

                    field.SetValue(copy, newList);
                    break;
                default:
                    if (map.TryGetValue(value, out var target))
                    {
                        field.SetValue(copy, target);
                    }

                    break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Each level is read by itself because private fields of base classes are not reported for
        // the derived type. The climb stops below Component, whose own fields are left alone here.
        for (var c = t; c is not null && c != typeof(Component); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSceneReference(f.FieldType) || IsCollectionOfReferences(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    });

    /// <summary>
    /// The declared type decides, so a field typed as an interface or as object is not redirected,
    /// whatever it holds.
    /// </summary>
    private static bool IsSceneReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    private static bool IsCollectionOfReferences(Type t)
    {
        if (t.IsArray)
        {
            return IsSceneReference(t.GetElementType()!);
        }

        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsSceneReference(t.GetGenericArguments()[0]);
    }
}
