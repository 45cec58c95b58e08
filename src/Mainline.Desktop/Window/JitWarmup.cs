using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;

namespace Mainline.Desktop;

/// <summary>
/// Compiles the methods of the game's own assemblies and its libraries on low-priority background threads at
/// start-up, so the first call of a method during play (the first scenery piece painted, the physics' first
/// contact of a kind, the first announcement) finds its code ready instead of holding the frame while the JIT
/// compiles it. Generic code is left out: it is compiled per instantiation, on first use. An assembly compiled
/// ahead of time (the packaged, ready-to-run build) already has its code and is left alone.
/// </summary>
public static class JitWarmup
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Warms <paramref name="root"/> and the libraries it ships with (<see cref="Shipped"/>), unless it was
    /// compiled ahead of time: then there is nothing to compile, and nothing is loaded or started.</summary>
    public static void StartFor(Assembly root)
    {
        if (!IsPrecompiled(root)) Start(Shipped(root));
    }

    /// <summary>Starts one background thread per assembly; the threads end by themselves.</summary>
    public static IReadOnlyList<Thread> Start(IEnumerable<Assembly> assemblies)
    {
        var threads = new List<Thread>();
        foreach (var assembly in assemblies)
        {
            var thread = new Thread(() => Prepare(assembly)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "JIT warm-up" };
            thread.Start();
            threads.Add(thread);
        }
        return threads;
    }

    /// <summary>The assemblies of the application's folder that <paramref name="root"/> uses, directly or not, with
    /// itself: the game's own and the libraries shipped with it, not the framework's.</summary>
    public static IReadOnlyList<Assembly> Shipped(Assembly root)
    {
        string folder = Path.GetFullPath(AppContext.BaseDirectory);
        var found = new List<Assembly> { root };
        var seen = new HashSet<string>(StringComparer.Ordinal) { root.FullName ?? "" };
        for (int i = 0; i < found.Count; i++)
            foreach (var name in found[i].GetReferencedAssemblies())
                if (seen.Add(name.FullName) && TryLoad(name) is { } a && InFolder(a, folder)) found.Add(a);
        return found;
    }

    private static Assembly? TryLoad(AssemblyName name)
    {
        try { return Assembly.Load(name); }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { return null; }
    }

    private static bool InFolder(Assembly a, string folder)
        => !a.IsDynamic && a.Location.Length > 0 && Path.GetFullPath(a.Location).StartsWith(folder, StringComparison.Ordinal);

    /// <summary>Whether <paramref name="assembly"/>'s file carries native code compiled ahead of time (a ready-to-run image).</summary>
    public static bool IsPrecompiled(Assembly assembly)
    {
        if (assembly.IsDynamic || assembly.Location.Length == 0) return false;
        try
        {
            using var pe = new PEReader(File.OpenRead(assembly.Location));
            return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>Compiles every method of <paramref name="assembly"/> that can be compiled ahead of its first call.</summary>
    public static int Prepare(Assembly assembly)
    {
        int prepared = 0;
        foreach (var type in TypesOf(assembly))
            if (!type.ContainsGenericParameters)
                prepared += Prepare(type);
        return prepared;
    }

    /// <summary>Compiles the methods and constructors a type declares; returns how many.</summary>
    public static int Prepare(Type type)
    {
        int prepared = 0;
        foreach (var method in type.GetMethods(Declared)) prepared += TryPrepare(method);
        foreach (var ctor in type.GetConstructors(Declared)) if (!ctor.IsStatic) prepared += TryPrepare(ctor);
        return prepared;
    }

    private static int TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A method that cannot be compiled ahead (a native entry point missing on this platform) is
            // compiled, or fails, on its first call as it would have anyway.
            return 0;
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
