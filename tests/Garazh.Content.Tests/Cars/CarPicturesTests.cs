/*
 * Checks the painted car pictures: the skins of a design, the set that paints them on demand, and
 * the logo and badge. The tests compare raw pixels and sampled alpha, so they need no scene or
 * session. `CarSkins.Make` is the reference that a skin read from a `SkinSet` must match.
 */
using Garazh.Content.Cars;

namespace Garazh.Content.Tests.Cars;

public class CarPicturesTests
{
    [Fact]
    public void Skins_AreDistinctPicturesForEachCar()
    {
        var skins = CarSkins.For(CarDesigns.Muscle);
        Assert.True(skins.Count >= 4);
        Assert.All(skins, t => Assert.Equal((CarSkins.Width, CarSkins.Height), (t.Width, t.Height)));
        // Arrays compare by reference, so each pixel array becomes a hash string, which `Distinct`
        // can compare by content.
        Assert.Equal(skins.Count, skins.Select(t => Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(t.Pixels))).Distinct().Count());
        var other = CarSkins.Make(CarDesigns.Van, 0);
        Assert.NotEqual(skins[0].Pixels, other.Pixels);
    }

    [Fact]
    public void ASkinSet_PaintsEachSkinWhenFirstRead_ThePictureThatSkinAlwaysWas_AndKeepsIt()
    {
        var set = new SkinSet(CarDesigns.Coupe);
        Assert.Equal((CarSkins.Names.Count, 0), (set.Count, set.Painted));
        var flames = set[1];
        Assert.Equal(1, set.Painted);
        Assert.Same(flames, set[1]);
        Assert.Equal(CarSkins.Make(CarDesigns.Coupe, 1).Pixels, flames.Pixels);
        // Unlike the `Count` property, the LINQ `Count()` has to read through the set, which
        // paints the remaining skins.
        Assert.Equal(CarSkins.Names.Count, set.Count());
        Assert.Equal(CarSkins.Names.Count, set.Painted);
    }

    [Fact]
    public void Logos_AreOpaqueInTheEmblemAndClearAtTheCorners()
    {
        foreach (var d in CarDesigns.All)
        {
            var logo = CarLogos.Logo(d);
            Assert.Equal(0f, logo.GetPixel(0, 0).A);
            Assert.Equal(1f, logo.GetPixel(CarLogos.Size / 2, 40).A);
            Assert.Equal(1f, CarLogos.Badge(d).GetPixel(CarLogos.Size / 2, CarLogos.Size / 2).A);
        }
        Assert.NotEqual(CarLogos.Logo(CarDesigns.Sedan).Pixels, CarLogos.Logo(CarDesigns.Sports).Pixels);
    }
}
