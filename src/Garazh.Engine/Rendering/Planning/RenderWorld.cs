/*
 * Keeps five lists whose items each store their own slot in WorldIndex, with -1 meaning unlisted.
 * Adding appends and removing moves the last item into the gap, so neither searches, but list
 * order is not kept. Change the lists through Add, Remove and Clear alone, or the stored slots go
 * stale.
 */
namespace Garazh.Engine.Rendering;

/// <summary>The enabled renderers, lights, cameras, particle effects and world labels of the running world; components
/// join when enabled and leave when disabled, so each frame walks only what can draw.</summary>
internal sealed class RenderWorld
{
    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<Light> Lights = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<ParticleEffect> Particles = new();
    public readonly List<WorldLabel> Labels = new();

    public void Add(MeshRenderer r) => Add(Renderers, r, ref r.WorldIndex);
    public void Remove(MeshRenderer r) => Remove(Renderers, r, ref r.WorldIndex, (x, i) => x.WorldIndex = i);
    public void Add(Light l) => Add(Lights, l, ref l.WorldIndex);
    public void Remove(Light l) => Remove(Lights, l, ref l.WorldIndex, (x, i) => x.WorldIndex = i);
    public void Add(Camera c) => Add(Cameras, c, ref c.WorldIndex);
    public void Remove(Camera c) => Remove(Cameras, c, ref c.WorldIndex, (x, i) => x.WorldIndex = i);
    public void Add(ParticleEffect p) => Add(Particles, p, ref p.WorldIndex);
    public void Remove(ParticleEffect p) => Remove(Particles, p, ref p.WorldIndex, (x, i) => x.WorldIndex = i);
    public void Add(WorldLabel l) => Add(Labels, l, ref l.WorldIndex);
    public void Remove(WorldLabel l) => Remove(Labels, l, ref l.WorldIndex, (x, i) => x.WorldIndex = i);

    static void Add<T>(List<T> list, T item, ref int index)
    {
        // A slot of 0 or more counts as listed, so adding twice leaves one entry.
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    static void Remove<T>(List<T> list, T item, ref int index, Action<T, int> setIndex)
    {
        // A slot out of range or holding another item is reset and the list left alone.
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item)) { index = -1; return; }
        int last = list.Count - 1;
        if (index != last)
        {
            // Removing A from [A, B, C] puts C in slot 0, tells C so, then drops the end: [C, B].
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
        index = -1;
    }

    public void Clear()
    {
        // Slots go back to -1 here because a leftover one would make a later Add skip the item.
        foreach (var r in Renderers) r.WorldIndex = -1;
        foreach (var l in Lights) l.WorldIndex = -1;
        foreach (var c in Cameras) c.WorldIndex = -1;
        foreach (var p in Particles) p.WorldIndex = -1;
        foreach (var l in Labels) l.WorldIndex = -1;
        Renderers.Clear(); Lights.Clear(); Cameras.Clear(); Particles.Clear(); Labels.Clear();
    }
}
