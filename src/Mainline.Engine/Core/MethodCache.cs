/*
 * Turns a method name into a delegate that Scheduler can call on a target, using reflection only
 * at the first request for each type and name. A null result is cached too, so a missing method is
 * searched for once.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Mainline.Engine;

/// <summary>Parameterless methods looked up by name once per type, compiled to open delegates.</summary>
internal static class MethodCache
{
    private static readonly Dictionary<(Type, string), Action<MonoBehaviour>?> Cache = new();

    public static Action<MonoBehaviour>? Get(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var found)) return found;
            var compiled = Compile(type, name);
            Cache[(type, name)] = compiled;
            return compiled;
        }
    }

    private static Action<MonoBehaviour>? Compile(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? method = null;
        // Goes up one type at a time because reflection on a derived type leaves out the private
        // methods of its bases; the most derived match wins.
        for (var t = type; t is not null && method is null; t = t.BaseType)
            method = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        if (method is null) return null;
        var arg = Expression.Parameter(typeof(MonoBehaviour), "target");
        var call = Expression.Call(Expression.Convert(arg, type), method);
        return Expression.Lambda<Action<MonoBehaviour>>(call, arg).Compile();
    }
}
