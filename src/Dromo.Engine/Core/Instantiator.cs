/*
 * Copies an object hierarchy in two passes, then hands it to the lifecycle. CloneTree first builds
 * bare objects and components, recording each original with its copy in a map. CopyFields then
 * fills in the fields, using that map to turn references to originals into references to copies.
 * The new root is attached to its scene or parent and placed before Lifecycle.OnHierarchyAdded
 * runs, so callbacks see finished fields. The map of the latest call stays in a per-thread field,
 * where FindCopy looks up a single component.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Dromo.Engine;

/// <summary>
/// Deep copies of object hierarchies. Every field that refers to an object or component inside the
/// original is pointed at its copy; references to anything outside stay as they are.
/// </summary>
internal static class Instantiator
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    [ThreadStatic] private static Dictionary<object, object>? lastMap;

    public static GameObject Instantiate(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // Templates are shared by every world; the copy goes into the running one.
        var world = World.Current;
        var scene = parent != null ? parent.GameObject.Scene : world.Scenes.CreationScene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(original, null, map);
        // Set after the tree is cloned, so just the root gets the suffix and children keep their
        // names; copying a copy gives "Crate(Clone)(Clone)".
        root.Name = original.Name + "(Clone)";

        Func<object?, object?> remap = v => v != null && map.TryGetValue(v, out var c) ? c : v;
        // Loops over a snapshot because CopyValue adds serializable objects to the map meanwhile.
        // The whole tree is cloned by now, so a field can refer to a component further down it.
        foreach (var (from, to) in map.ToArray())
            if (from is Component fc && to is Component tc) CopyFields(fc, tc, remap, map);

        root.Transform.AttachToScene(scene, parent);
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        lastMap = map;
        world.Lifecycle.OnHierarchyAdded(root);
        return root;
    }

    /// <summary>The copy of a component of the last instantiated hierarchy on this thread.</summary>
    public static Component FindCopy(Component original, GameObject copyRoot)
    {
        // The copy must also lie under copyRoot, which rejects a map left by another Instantiate.
        // A component already destroyed when the copy was made has no entry and ends in the
        // exception.
        if (lastMap != null && lastMap.TryGetValue(original, out var c) && c is Component comp && comp.Transform.IsChildOf(copyRoot.Transform))
            return comp;
        throw new InvalidOperationException($"no copy of {original} under '{copyRoot.Name}'");
    }

    private static GameObject CloneTree(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        // With no scene, ComputeActiveInHierarchy gives false, so the copy starts out inactive and
        // RefreshActive later sees a change when it should be active.
        var copy = new GameObject(source.Name, parent, source.ActiveSelf, scene: null, rectTransform: source.Transform is RectTransform)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.CopyLocalFrom(source.Transform);
        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"cannot copy {c.GetType().Name}"));
            // FieldsOf stops short of Behaviour, so the enabled flag has to be carried over by
            // hand.
            if (c is Behaviour b) ((Behaviour)cc).EnabledFlag = b.EnabledFlag;
            copy.AddCopiedComponent(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.Children) CloneTree(child.GameObject, copy.Transform, map);
        return copy;
    }

    /// <summary>
    /// Walks up the base types one at a time, since reflection on a derived type leaves out private
    /// fields of its bases. Read-only fields are skipped and keep what the copy's own constructor
    /// gave them. A plain Transform yields no fields; CopyLocalFrom handles it.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(Transform) && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(Flags))
                if (!f.IsInitOnly && !f.IsLiteral && f.GetCustomAttribute<NotCopiedAttribute>() == null) list.Add(f);
        return list.ToArray();
    });

    private static void CopyFields(object from, object to, Func<object?, object?> remap, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), remap, map));
    }

    private static object? CopyValue(object? value, Func<object?, object?> remap, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Component: return remap(value);
            case string: return value;
            // Handlers subscribed to the original are dropped, so the copy starts with none.
            case Delegate: return null;
            case IInstanceCopy ic: return ic.CopyForInstance(remap);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is Array array)
        {
            var et = type.GetElementType()!;
            // Elements without references can be cloned in one go, as with Vector3[]. Otherwise
            // each goes through CopyValue: an array of a child and an outside object becomes the
            // child's copy and the same outside object.
            if (et.IsPrimitive || (et.IsValueType && !ContainsReferences(et))) return array.Clone();
            var copy = Array.CreateInstance(et, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), remap, map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(CopyValue(item, remap, map));
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsGenericType)
        {
            if (map.TryGetValue(value, out var seen)) return seen;
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            // Entered before its fields are copied, so an object that refers back to itself ends
            // the recursion and one shared by two fields stays shared in the copy.
            map[value] = copy;
            foreach (var f in AllFields(type)) f.SetValue(copy, CopyValue(f.GetValue(value), remap, map));
            return copy;
        }
        // Other reference types, dictionaries included, are shared between original and copy.
        return value;
    }

    private static IEnumerable<FieldInfo> AllFields(Type t)
    {
        for (var x = t; x != null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(Flags))
                if (!f.IsLiteral) yield return f;
    }

    private static bool ContainsReferences(Type t)
    {
        // Primitives must not be recursed into: Int32 holds a field of its own type, so the search
        // would never end.
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsValueType || (!f.FieldType.IsPrimitive && ContainsReferences(f.FieldType))) return true;
        return false;
    }
}
