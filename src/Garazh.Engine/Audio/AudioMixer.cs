namespace Garazh.Engine.Audio;

/// <summary>
/// A tree of groups under a master group, and named float parameters that scenes and menus set
/// (a volume slider sets an exposed parameter; the parameter moves a group's volume in decibels).
/// A mixer is content: build it once in a scene and hand it to the components that route into it.
/// </summary>
public sealed class AudioMixer
{
    readonly List<AudioMixerGroup> groups = new();
    readonly Dictionary<string, ExposedParameter> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    /// <summary>Every group, the master first, each parent before its children.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    public IEnumerable<string> ExposedParameters => parameters.Keys;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/')) throw new ArgumentException($"A group name cannot hold '/': {name}", nameof(name));
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException($"{parent} belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent);
        // Keep the list in tree order: after the parent's last descendant.
        int at = groups.IndexOf(parent) + 1;
        while (at < groups.Count && IsBelow(groups[at], parent)) at++;
        groups.Insert(at, group);
        return group;
    }

    /// <summary>The groups whose path (e.g. "Master/SFX/collisions") contains <paramref name="subPath"/>, in tree order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        return groups.Where(g => g.Path.Contains(subPath, StringComparison.Ordinal)).ToArray();
    }

    /// <summary>The first group matching <paramref name="subPath"/> as in <see cref="FindMatchingGroups"/>, or null.</summary>
    public AudioMixerGroup? FindGroup(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        foreach (var g in groups)
            if (g.Path.Contains(subPath, StringComparison.Ordinal)) return g;
        return null;
    }

    /// <summary>Exposes a float parameter; <paramref name="apply"/> (if any) runs with every new value, the initial one included.</summary>
    public void ExposeParameter(string name, float initialValue, Action<float>? apply = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameters.ContainsKey(name)) throw new InvalidOperationException($"Mixer '{Name}' already exposes '{name}'.");
        parameters[name] = new ExposedParameter(initialValue, apply);
        apply?.Invoke(initialValue);
    }

    /// <summary>Exposes <paramref name="group"/>'s volume in decibels as <paramref name="name"/>.</summary>
    public void ExposeVolume(string name, AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this) throw new ArgumentException($"{group} belongs to another mixer.", nameof(group));
        ExposeParameter(name, group.VolumeDb, db => group.VolumeDb = db);
    }

    /// <summary>Sets an exposed parameter; false (and nothing changes) when the mixer has no such parameter.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!parameters.TryGetValue(name, out var p) || !float.IsFinite(value)) return false;
        p.Value = value;
        p.Apply?.Invoke(value);
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        bool found = parameters.TryGetValue(name, out var p);
        value = found ? p!.Value : 0f;
        return found;
    }

    /// <summary>Returns an exposed parameter to the value it was exposed with.</summary>
    public bool ClearFloat(string name) => parameters.TryGetValue(name, out var p) && SetFloat(name, p.Initial);

    static bool IsBelow(AudioMixerGroup g, AudioMixerGroup ancestor)
    {
        for (var p = g.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    sealed class ExposedParameter(float initial, Action<float>? apply)
    {
        public readonly float Initial = initial;
        public readonly Action<float>? Apply = apply;
        public float Value = initial;
    }

    public override string ToString() => $"AudioMixer {Name}";
}
