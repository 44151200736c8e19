using System.Collections;
using System.Runtime.CompilerServices;
using Garazh.Content.Cars;
using Garazh.Content.Roster;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Adverts;

/// <summary>The pictures of the house adverts: each roster car photographed from three sides for a spot and once,
/// small, for a banner. They are rendered the first time an advert of the car is asked for and kept for the run.</summary>
public static class AdPictures
{
    public const int SlideWidth = 640, SlideHeight = 400, StripWidth = 192, StripHeight = 120;

    static readonly ThumbnailView[] SlideViews =
    [
        ThumbnailView.ThreeQuarter,
        new() { Yaw = 90f, Pitch = 6f, FieldOfView = 24f },
        new() { Yaw = 215f, Pitch = 14f },
    ];

    sealed class Album
    {
        public readonly Dictionary<int, Texture[]> Slides = new();
        public readonly Dictionary<int, Texture> Strips = new();
    }

    static readonly ConditionalWeakTable<Runtime, Album> Albums = new();

    /// <summary>Renders what a banner (its strip) or a spot (its three photographs) of <paramref name="car"/> will
    /// show, one picture per step of the routine; pictures already made cost nothing.</summary>
    public static IEnumerator Prepare(Runtime runtime, int car, bool banner)
    {
        if (banner)
        {
            Strip(runtime, car);
            yield break;
        }
        var album = Albums.GetOrCreateValue(runtime);
        if (album.Slides.ContainsKey(car)) yield break;
        var model = Model(car);
        var partial = new Texture[SlideViews.Length];
        for (int k = 0; k < SlideViews.Length; k++)
        {
            partial[k] = Slide(runtime, model, car, k);
            if (k < SlideViews.Length - 1) yield return null;
        }
        album.Slides.TryAdd(car, partial);
    }

    public static IReadOnlyList<Texture> Slides(Runtime runtime, int car)
    {
        var album = Albums.GetOrCreateValue(runtime);
        if (!album.Slides.TryGetValue(car, out var slides))
        {
            var model = Model(car);
            slides = Enumerable.Range(0, SlideViews.Length).Select(k => Slide(runtime, model, car, k)).ToArray();
            album.Slides[car] = slides;
        }
        return slides;
    }

    public static Texture Strip(Runtime runtime, int car)
    {
        var album = Albums.GetOrCreateValue(runtime);
        if (!album.Strips.TryGetValue(car, out var strip))
        {
            var model = Model(car);
            strip = album.Strips[car] = Named(runtime.Graphics.RenderThumbnail(model, ThumbnailView.ThreeQuarter, StripWidth, StripHeight), $"banner car{car}");
        }
        return strip;
    }

    static Texture Slide(Runtime runtime, SceneObject model, int car, int k) =>
        Named(runtime.Graphics.RenderThumbnail(model, SlideViews[k], SlideWidth, SlideHeight), $"advert car{car} {k}");

    /// <summary>The car as the roster builds it, without its neon kit: on a picture with a clear background the
    /// kit's glow plane (black until the player paints it) comes out as a black slab under the car.</summary>
    static SceneObject Model(int car)
    {
        var model = CarModels.Build(GarazhRoster.Entries[car].Design);
        foreach (var r in model.Root.FindAllInChildren<MeshRenderer>(includeInactive: true))
        {
            var materials = r.SharedMaterials;
            if (Array.IndexOf(materials, model.Neon) < 0) continue;
            r.SharedMaterials = materials.Select(m => m == model.Neon ? null : m).ToArray();
        }
        return model.Root;
    }

    static Texture Named(Texture t, string name)
    {
        t.Name = name;
        return t;
    }
}
