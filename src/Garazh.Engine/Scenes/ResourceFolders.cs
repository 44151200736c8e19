namespace Garazh.Engine.Scenes;

/// <summary>Named, ordered lists of templates or pictures that code can load whole at run time.
/// A folder may be filled on first use (pictures rendered from templates, say).</summary>
public sealed class ResourceFolders
{
    readonly Dictionary<string, Lazy<IReadOnlyList<object>>> folders = new(StringComparer.Ordinal);

    public void Register(string name, IReadOnlyList<object> items) => folders[name] = new Lazy<IReadOnlyList<object>>(items);

    public void Register(string name, Func<IReadOnlyList<object>> fill) => folders[name] = new Lazy<IReadOnlyList<object>>(fill);

    public bool Has(string name) => folders.ContainsKey(name);

    /// <summary>Every item of the folder that is a T, in the folder's order; empty for an unknown folder.</summary>
    public T[] LoadAll<T>(string name) where T : class
    {
        if (!folders.TryGetValue(name, out var lazy)) return Array.Empty<T>();
        var list = new List<T>();
        foreach (var item in lazy.Value)
            if (item is T t) list.Add(t);
        return list.ToArray();
    }
}
