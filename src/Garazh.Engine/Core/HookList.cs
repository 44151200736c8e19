namespace Garazh.Engine.Core;

/// <summary>
/// The components that override one hook, in the order they became live. Removal leaves a hole
/// that <see cref="Compact"/> closes at the frame's safe point, so a hook pass can run over it by
/// index while components come and go, without allocating.
/// </summary>
internal sealed class HookList
{
    Component?[] items = new Component?[64];
    int count;
    int holes;

    public int Count => count;
    public Component? this[int i] => items[i];

    public void Add(Component c)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        for (int i = count - 1; i >= 0; i--)
            if (ReferenceEquals(items[i], c)) { items[i] = null; holes++; return; }
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
            if (items[r] != null) items[w++] = items[r];
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
