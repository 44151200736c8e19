using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Garazh.Engine.Core;

/// <summary>
/// Compiles the game's own code ahead of its first call, on background threads, as the process starts: the runtime
/// otherwise compiles each method on the thread that first calls it, which is the main thread building the first
/// scene. Only compiles: no method is run (a type's static initialiser may run on a worker when the compiler needs it,
/// which is why the raylib-facing namespaces are left out; their types belong to the main thread). Generic methods and
/// methods of generic types are left to the runtime (their instantiations are not known here).
/// </summary>
public static class CodeWarmUp
{
    /// <summary>The file in which the runtime keeps which methods a start compiled, in order.</summary>
    public const string StartRecord = "start.jit";

    /// <summary>Has the runtime record which methods this start compiles, in <see cref="StartRecord"/> in
    /// <paramref name="folder"/>, and compile the ones the last start recorded on a background thread as the process
    /// starts, in the order the main thread needed them then (the runtime's multi-core start-up compilation). The first
    /// start on a machine only records. Returns whether there was a record to replay; a folder that cannot be written
    /// leaves the start as it is.</summary>
    public static bool ReplayLastStart(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            bool recorded = File.Exists(Path.Combine(folder, StartRecord));
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile(StartRecord);
            return recorded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Threads the game gives it: a quarter of the processors, one to three.</summary>
    public static int DefaultThreads => Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    /// <summary>Starts compiling every method of <paramref name="assemblies"/> (and of the libraries they name in
    /// <paramref name="libraries"/>) on up to <paramref name="threads"/> background threads, the assemblies' types taken
    /// in turn so every part of the game is reached early. Completes with the number of methods compiled once all are;
    /// never fails.</summary>
    public static Task<int> Start(IReadOnlyList<Assembly> assemblies, int threads)
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        int compiled = 0;
        var types = new ConcurrentQueue<Type>();
        int left = Math.Max(1, threads);
        var collecting = new Thread(() =>
        {
            try
            {
                foreach (var t in Interleave(assemblies.Select(TypesOf).ToList())) types.Enqueue(t);
            }
            catch (Exception) { }
            int threadsLeft = left;
            for (int i = 0; i < left; i++)
                StartCompiling(types, n =>
                {
                    Interlocked.Add(ref compiled, n);
                    if (Interlocked.Decrement(ref threadsLeft) == 0) done.TrySetResult(compiled);
                });
        })
        { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        collecting.Start();
        return done.Task;
    }

    /// <summary>The game's assemblies: the one <paramref name="root"/> lives in and every assembly it references whose
    /// name starts with "Garazh.", transitively, plus the physics library.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies(Assembly root)
    {
        var found = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Visit(Assembly a)
        {
            if (!seen.Add(a.GetName().Name ?? "")) return;
            found.Add(a);
            foreach (var name in a.GetReferencedAssemblies())
            {
                if (name.Name is not { } n || !(n.StartsWith("Garazh.", StringComparison.Ordinal) || n == "Jitter2")) continue;
                try { Visit(Assembly.Load(name)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
        }
        Visit(root);
        return found;
    }

    static void StartCompiling(ConcurrentQueue<Type> types, Action<int> finished) =>
        new Thread(() =>
        {
            int n = 0;
            while (types.TryDequeue(out var t)) n += Compile(t);
            finished(n);
        })
        { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal }.Start();

    static List<Type> TypesOf(Assembly a)
    {
        Type?[] all;
        try { all = a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { all = e.Types; }
        return all.Where(t => t != null && !t.ContainsGenericParameters && !(t.Namespace ?? "").Contains(".Raylib", StringComparison.Ordinal)).ToList()!;
    }

    static IEnumerable<Type> Interleave(List<List<Type>> lists)
    {
        for (int i = 0; lists.Any(l => i < l.Count); i++)
            foreach (var l in lists)
                if (i < l.Count) yield return l[i];
    }

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Compiles the type's own methods and constructors; returns how many.</summary>
    static int Compile(Type t)
    {
        MethodBase[] methods;
        try { methods = [.. t.GetMethods(Declared), .. t.GetConstructors(Declared)]; }
        catch (Exception) { return 0; }
        int n = 0;
        foreach (var m in methods)
        {
            if (m.IsAbstract || m.ContainsGenericParameters || (m.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
                n++;
            }
            catch (Exception) { }
        }
        return n;
    }
}
