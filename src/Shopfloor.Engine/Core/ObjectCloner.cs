/*
 * Clones in three passes that share an original-to-copy map and a list of component pairs.
 * CopyTree first builds the new objects, filling both; Remap then rewrites the fields of each
 * copied component through the map; OnCloned runs last. Remapping has to wait for the full tree,
 * since a component may refer to an object copied after it. What Remap does with a field depends
 * on its declared type, classified by KindOf and cached per component type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Shopfloor.Engine;

/// <summary>
/// Copies a live object tree. Each component is copied field by field; fields that refer to
/// objects, transforms or components inside the copied tree are pointed at their copies, lists
/// are copied (their engine references remapped the same way), callbacks are dropped, and
/// everything else (design data, plain values) is shared.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// How Remap treats a field. Plain has no case there, so such a field keeps the value the
    /// shallow copy gave it.
    /// </summary>
    enum FieldKind
    {
        Plain,
        SceneReference,
        List,
        Array,
        Callback,
        Collection,
    }

    /// <summary>
    /// Keyed by the component's concrete type, so reflection over its fields is normally done once.
    /// Concurrent first calls may both build the array, with equal results.
    /// </summary>
    static readonly ConcurrentDictionary<Type, (FieldInfo Field, FieldKind Kind)[]> FieldCache = new();

    public static GameObject Clone(World world, GameObject original)
    {
        // Keys compare by identity, so a component that overrides Equals cannot be mistaken for
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        // The null parent leaves the copy at the top level, even when the original is a child.
        GameObject copy = CopyTree(world, original, null, map, pairs);
        foreach ((Component source, Component target) in pairs)
            Remap(target, map);
        // A separate loop, so that a hook reading another copied component finds its references
        // already remapped. An exception is logged against its copy and the remaining hooks still
        // run.
        foreach ((Component source, Component target) in pairs)
        {
            try
            {
                target.OnCloned(source);
            }
            catch (Exception ex)
            {
                world.Log.LogException(ex, target);
            }
        }
        return copy;
    }

    static GameObject CopyTree(World world, GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(world, source.Name);
        copy.Tag = source.Tag;
        if (parent is not null)
            copy.Transform.SetParent(parent, false);
        // Set after parenting, because these values are relative to the parent.
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // Done before components are added, so they are attached to an object whose own flag is
        // already off.
        if (!source.ActiveSelf)
            copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (Component component in source.Components)
        {
            if (component.IsDestroyed)
                continue;
            Component clone = component.ShallowCopy();
            // The shallow copy still carries the source's owner, state and hosted routines; these
            // must be cleared before AddComponent takes it. The enabled flag is not reset, so a
            // disabled component yields a disabled copy.
            clone.ResetForCopy();
            map[component] = clone;
            pairs.Add((component, clone));
            world.AddComponent(copy, clone);
        }
        foreach (Transform child in source.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed)
                CopyTree(world, child.GameObject, copy.Transform, map, pairs);
        }
        return copy;
    }

    static void Remap(Component target, Dictionary<object, object> map)
    {
        foreach ((FieldInfo field, FieldKind kind) in FieldsOf(target.GetType()))
        {
            // The copy still holds the source's references here, which is why they can be looked
            // up as keys in the map.
            object? value = field.GetValue(target);
            if (value is null)
                continue;
            switch (kind)
            {
                case FieldKind.SceneReference:
                    // A reference outside the cloned tree has no entry and stays as it is: a
                    // copied component keeps pointing at the same outside target, but at its own
                    // copied child.
                    if (map.TryGetValue(value, out object? mapped))
                        field.SetValue(target, mapped);
                    break;
                case FieldKind.Callback:
                    // Left in place, the delegate would make the copy call the original's
                    // subscribers.
                    field.SetValue(target, null);
                    break;
                case FieldKind.List:
                    field.SetValue(target, CopyList((IList)value, map));
                    break;
                case FieldKind.Array:
                    field.SetValue(target, CopyArray((Array)value, map));
                    break;
                case FieldKind.Collection:
                    // Dictionaries and sets of run-time state must not be shared between copies.
                    field.SetValue(target, Activator.CreateInstance(value.GetType(), value));
                    break;
            }
        }
    }

    static IList CopyList(IList source, Dictionary<object, object> map)
    {
        // The count is passed as the list's capacity; KindOf admits only List<> itself, which has
        // that constructor. Order and nulls are kept: [inside, null, outside] becomes [copy of
        // inside, null, outside].
        var copy = (IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        foreach (object? item in source)
            copy.Add(item is not null && map.TryGetValue(item, out object? mapped) ? mapped : item);
        return copy;
    }

    static Array CopyArray(Array source, Dictionary<object, object> map)
    {
        var copy = (Array)source.Clone();
        // Elements of a value type can never be map keys, so Clone alone is enough for them.
        if (!copy.GetType().GetElementType()!.IsValueType)
        {
            for (int i = 0; i < copy.Length; i++)
            {
                object? item = copy.GetValue(i);
                if (item is not null && map.TryGetValue(item, out object? mapped))
                    copy.SetValue(mapped, i);
            }
        }
        return copy;
    }

    static (FieldInfo, FieldKind)[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<(FieldInfo, FieldKind)>();
        // Reads each level with DeclaredOnly because a derived type does not report its base
        // classes' private fields. Stops short of Component, whose own fields ResetForCopy and
        // Attach look after.
        for (Type? current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A readonly value is already right from the shallow copy. Readonly reference
                // fields stay in, since a readonly list must also be replaced by its own copy.
                if (field.IsInitOnly && field.FieldType.IsValueType)
                    continue;
                fields.Add((field, KindOf(field.FieldType)));
            }
        }
        return fields.ToArray();
    });

    static FieldKind KindOf(Type type)
    {
        if (typeof(Delegate).IsAssignableFrom(type))
            return FieldKind.Callback;
        // A field typed object may hold a scene reference, so it is looked up too; any other
        // content misses the map and stays shared.
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type == typeof(object))
            return FieldKind.SceneReference;
        if (type.IsArray)
            return FieldKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return FieldKind.List;
        if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Dictionary<,>) || type.GetGenericTypeDefinition() == typeof(HashSet<>)))
            return FieldKind.Collection;
        // A component may be held through an interface, so these are looked up as well. Enumerable
        // interfaces such as IReadOnlyList<T> fall through to Plain and stay shared.
        if (type.IsInterface && !typeof(IEnumerable).IsAssignableFrom(type))
            return FieldKind.SceneReference;
        return FieldKind.Plain;
    }
}
