using System.Collections;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Cars;

/// <summary>A car's skins in <see cref="CarSkins.Names"/> order, each painted the first time it is asked for (from any
/// thread; two threads asking at once paint it once). A garage full of cars then opens without painting six pictures
/// per car that the player may never put on.</summary>
public sealed class SkinSet : IReadOnlyList<Texture>
{
    readonly Lazy<Texture>[] skins;

    public SkinSet(CarDesign design) =>
        skins = Enumerable.Range(0, CarSkins.Names.Count).Select(i => new Lazy<Texture>(() => CarSkins.Make(design, i))).ToArray();

    public int Count => skins.Length;
    public Texture this[int index] => skins[index].Value;
    /// <summary>How many have been painted so far.</summary>
    public int Painted => skins.Count(s => s.IsValueCreated);

    public IEnumerator<Texture> GetEnumerator()
    {
        for (int i = 0; i < skins.Length; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
