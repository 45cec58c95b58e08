/*
 * Reflects over a behaviour type to see which of Update, FixedUpdate and LateUpdate it overrides,
 * and caches the answer as flags so that the reflection runs once per type.
 */
using System.Reflection;

namespace Mainline.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type.</summary>
internal static class CallbackTable
{
    [Flags]
    public enum Callbacks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    private static readonly Dictionary<Type, Callbacks> Cache = new();

    public static Callbacks Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var found)) return found;
            var flags = Callbacks.None;
            if (Overrides(type, nameof(MonoBehaviour.Update))) flags |= Callbacks.Update;
            if (Overrides(type, nameof(MonoBehaviour.FixedUpdate))) flags |= Callbacks.FixedUpdate;
            if (Overrides(type, nameof(MonoBehaviour.LateUpdate))) flags |= Callbacks.LateUpdate;
            Cache[type] = flags;
            return flags;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        // The lookup prefers the most derived public parameterless method, so an override in the
        // type or in a base class below MonoBehaviour reports a DeclaringType other than
        // MonoBehaviour.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(MonoBehaviour);
    }
}
