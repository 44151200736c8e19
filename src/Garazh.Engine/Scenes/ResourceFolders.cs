using Garazh.Engine.Core;

namespace Garazh.Engine.Scenes;

/// <summary>Named, ordered lists of templates or pictures that code can load whole at run time.
/// A folder may be filled on first use (pictures rendered from templates, say); what it yields is kept.</summary>
public sealed class ResourceFolders
{
    readonly Dictionary<string, Func<Runtime?, IReadOnlyList<object>>> fills = new(StringComparer.Ordinal);
    readonly Dictionary<string, IReadOnlyList<object>> filled = new(StringComparer.Ordinal);

    /// <summary>The runtime that fills folders registered with a runtime-aware builder (the latest one made from this setup).</summary>
    internal Runtime? Runtime { get; set; }

    public void Register(string name, IReadOnlyList<object> items)
    {
        fills.Remove(name);
        filled[name] = items;
    }

    public void Register(string name, Func<IReadOnlyList<object>> fill) => Register(name, _ => fill());

    /// <summary>A folder filled on first use by a builder that may use the runtime (for instance to render pictures).</summary>
    public void Register(string name, Func<Runtime?, IReadOnlyList<object>> fill)
    {
        filled.Remove(name);
        fills[name] = fill;
    }

    public bool Has(string name) => filled.ContainsKey(name) || fills.ContainsKey(name);

    /// <summary>Every item of the folder that is a T, in the folder's order; empty for an unknown folder.</summary>
    public T[] LoadAll<T>(string name) where T : class
    {
        if (!filled.TryGetValue(name, out var items))
        {
            if (!fills.TryGetValue(name, out var fill)) return Array.Empty<T>();
            items = fill(Runtime);
            filled[name] = items;
            fills.Remove(name);
        }
        var list = new List<T>();
        foreach (var item in items)
            if (item is T t) list.Add(t);
        return list.ToArray();
    }
}
