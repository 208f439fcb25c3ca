/*
 * Copies a game object with its children and components in two passes. CloneTree first builds the
 * whole new tree and records each original object, transform and component with its counterpart in
 * a map. RemapFields then goes over the cloned components and uses that map to redirect their
 * references, which works in either direction only because the map is complete by then. Lifecycle
 * hooks come last, when placement and references are settled.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Deep copies of object trees. Every component is cloned field by field; fields that point at objects,
/// transforms or components inside the original tree are pointed at their counterparts in the copy,
/// lists and arrays are copied, and delegates bound to components of the tree are rebound.
/// Anything else (meshes, materials, strings, outside objects) is shared, as a template's assets are.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Guarded by a lock on itself in FieldsOf; the arrays are handed out without copying, so
    /// callers must not change them.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>
    /// A place is given in world space and set before the hooks run, so they see the final
    /// position. Without one, the copy keeps the original's local values under the new parent.
    /// </summary>
    public static GameObject Copy(World world, GameObject original, Transform? parent, (Vector3 Pos, Quaternion Rot)? place)
    {
        // Compared by reference, so a component type that overrides Equals cannot make two
        // different components share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(world, original, parent, map);
        if (place is { } p)
        {
            copy.Transform.Position = p.Pos;
            copy.Transform.Rotation = p.Rot;
        }
        foreach (var pair in map)
        {
            if (pair.Key is Component src)
            {
                RemapFields(src, (Component)pair.Value, map);
            }
        }
        // Hooks run only once the whole tree exists and is wired.
        if (copy.IsLive)
        {
            world.Lifecycle.HierarchyChanged(copy, live: true);
        }
        return copy;
    }

    /// <summary>
    /// Copies one object, then calls itself for each child with the new transform as parent.
    /// Template status comes from the parent and not from the source, so a template copied without
    /// a parent becomes an ordinary object.
    /// </summary>
    private static GameObject CloneTree(World world, GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var dst = new GameObject(world, src.Name, isTemplate: parent?.GameObject.IsTemplate ?? false)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        dst.SetActiveSilently(src.ActiveSelf);
        dst.Transform.CopyLocalFrom(src.Transform);
        dst.Transform.AttachRaw(parent);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentList)
        {
            // A shallow clone: until RemapFields runs, its reference fields still hold the
            // original's lists, delegates and neighbours.
            var clone = (Component)MemberwiseCloneOf(c);
            clone.GameObject = dst;
            // The clone took over the original's lifecycle state; without this reset a copy of a
            // started component would count as started before any hook had run on it.
            clone.awoken = false;
            clone.started = false;
            clone.enabledState = false;
            clone.destroyed = false;
            // Runs before the references are remapped, so an override must not change a list or
            // follow a reference it finds in a field: they still belong to the original.
            clone.OnCopied();
            dst.ComponentList.Add(clone);
            map[c] = clone;
        }
        world.NoteStructure();
        foreach (var child in src.Transform.Children)
        {
            CloneTree(world, child.GameObject, dst.Transform, map);
        }
        return dst;
    }

    /// <summary>
    /// MemberwiseClone is protected, so cloning a component from outside its class needs
    /// reflection.
    /// </summary>
    private static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object o) => memberwiseClone.Invoke(o, null)!;

    /// <summary>
    /// Reads each value from the source and writes to the clone only when Remap returns another
    /// reference. Shared assets and plain values, already in place from the shallow clone, are left
    /// alone.
    /// </summary>
    private static void RemapFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            if (value == null)
            {
                continue;
            }
            var mapped = Remap(value, map);
            if (!ReferenceEquals(mapped, value))
            {
                f.SetValue(dst, mapped);
            }
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        // Looked up before the type is examined, so a reference into the tree becomes its
        // counterpart and is never taken apart as a collection.
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }
        switch (value)
        {
            case string:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
            // Elements go through Remap one by one: an array holding a child of the tree and an
            // outside object becomes a new array with the child's copy and the same outside
            // object. Nested lists and arrays are handled by the recursion.
            case Array arr when !arr.GetType().GetElementType()!.IsPrimitive:
                {
                    var copy = (Array)arr.Clone();
                    for (var i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null)
                        {
                            copy.SetValue(Remap(e, map), i);
                        }
                    }
                    return copy;
                }
            // Primitive elements cannot refer to the tree, so a plain clone is enough.
            case Array arr:
                return arr.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var e in list)
                    {
                        copy.Add(e == null ? null : Remap(e, map));
                    }
                    return copy;
                }
            case IDictionary dict when value.GetType().IsGenericType:
                {
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType(), dict)!;
                    return copy;
                }
            default:
                return value;
        }
    }

    /// <summary>
    /// Handles each entry of a multicast delegate separately. With two handlers, one on a component
    /// of the tree and one static, the first is bound to the cloned component, the second is kept,
    /// and their order stays the same.
    /// </summary>
    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        var rebuilt = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target != null && map.TryGetValue(p.Target, out var target))
            {
                rebuilt[i] = Delegate.CreateDelegate(p.GetType(), target, p.Method);
                changed = true;
            }
            else
            {
                rebuilt[i] = p;
            }
        }
        // Returning the same delegate when nothing was rebound lets RemapFields skip the write.
        return changed ? Delegate.Combine(rebuilt)! : d;
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var cached))
            {
                return cached;
            }
            var list = new List<FieldInfo>();
            // Walks up the base types because GetFields does not return a base class's private
            // fields for a derived type. It stops before Component, whose own fields CloneTree has
            // already set.
            for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
            {
                list.AddRange(type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }
            cached = list.ToArray();
            fieldCache[t] = cached;
            return cached;
        }
    }
}
