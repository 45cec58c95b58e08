/*
 * Copies a game object and its children in two passes that share one map from each source object
 * to its copy. CopyTree first builds the objects, poses and blank components and fills the map;
 * CopyFields then copies field values, passing each through Remap, which looks references up in
 * that map. Instantiate drives both passes inside a lifecycle batch, then places the new root and
 * returns the counterpart of what it was given.
 */
using System.Collections;
using System.Reflection;

namespace Mainline.Engine;

/// <summary>
/// Instantiate: copies a template hierarchy. Component fields are copied one by one; references to objects
/// and components inside the copied hierarchy are remapped to their copies; arrays and lists are copied
/// (element references remapped); other references (assets such as meshes, materials, clips) are shared.
/// Fields marked [NonSerialized] are engine state and are not copied.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Keyed by concrete component type and touched only under its own lock. The cached arrays are
    /// handed out uncopied, so callers must not change them.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        // Given a component, its whole game object is copied, children included.
        GameObject sourceRoot = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException("only game objects and components can be instantiated", nameof(original));
        var runtime = Runtime.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        runtime.Lifecycle.BeginBatch();
        GameObject root;
        try
        {
            root = CopyTree(sourceRoot, map);
            root.name = sourceRoot.name + "(Clone)";
            // Runs only once the map is complete, because a field may point to a component deeper
            // in the tree. Transforms are left out: CopyTree has already set their pose and
            // parent.
            foreach (var (source, copy) in map)
                if (source is Component sc && sc is not Transform) CopyFields(sc, (Component)copy, map);
            foreach (var copy in map.Values)
                if (copy is Component c) c.OnCloned();
            // Parenting comes first, so a requested position and rotation are applied under the
            // final parent.
            if (parent is not null) root.transform.SetParent(parent, false);
            if (position is Vector3 p) root.transform.position = p;
            if (rotation is Quaternion r) root.transform.rotation = r;
        }
        finally { runtime.Lifecycle.EndBatch(); }
        return original is GameObject ? (T)(EngineObject)root : (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.name) { tag = source.tag, layer = source.layer };
        copy.SetActiveSilently(source.activeSelf);
        map[source] = copy;
        map[source.transform] = copy.transform;
        var st = source.transform;
        copy.transform.SetLocalPositionAndRotation(st.localPosition, st.localRotation);
        copy.transform.localScale = st.localScale;
        foreach (var c in source.components)
        {
            // The new object already has its own transform, mapped above. A destroyed component
            // gets no map entry.
            if (c is Transform || c.destroyed) continue;
            // Needs a public parameterless constructor. Fields that are not copied keep the values
            // it gives them.
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            map[c] = clone;
            copy.Attach(clone);
        }
        foreach (var child in source.transform.children)
        {
            var childCopy = CopyTree(child.gameObject, map);
            childCopy.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, Remap(field.GetValue(source), map));
    }

    /// <summary>
    /// Recurses through elements, so nested arrays and lists are copied too. Structs are copied
    /// whole, without remapping references inside them.
    /// </summary>
    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array array when !array.GetType().GetElementType()!.IsPrimitive:
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            case Array primitives: return primitives.Clone();
            case IList list when IsGenericList(list.GetType()):
                // The count is passed as capacity: for three items the list starts empty with room
                // for three.
                var newList = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list) newList.Add(Remap(item, map));
                return newList;
            default: return value;
        }
    }

    /// <summary>
    /// Matches List&lt;&gt; itself; a class derived from it is shared instead.
    /// </summary>
    private static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Reflection omits a base class's private fields, so each level is read separately.
            // For B : A : Component this takes B's fields, then A's, and stops.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
#pragma warning disable SYSLIB0050 // the flag marks engine state, not formatter use
                    if (!f.IsNotSerialized) fields.Add(f);
#pragma warning restore SYSLIB0050
            }
            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
