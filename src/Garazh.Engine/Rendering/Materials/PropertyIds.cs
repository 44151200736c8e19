using System.Collections.Concurrent;

namespace Garazh.Engine.Rendering;

/// <summary>Numbers for material property names, so a component can look a name up once and use the number every frame.</summary>
public static class PropertyIds
{
    static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<int, string> Names = new();
    static int next;

    public static int Get(string name) => Ids.GetOrAdd(name, n =>
    {
        int id = Interlocked.Increment(ref next);
        Names[id] = n;
        return id;
    });

    public static string NameOf(int id) => Names.TryGetValue(id, out var n) ? n : $"#{id}";
}
