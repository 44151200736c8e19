using System.Collections;
using System.Runtime.CompilerServices;
using Garazh.Content.Cars;
using Garazh.Content.Roster;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Adverts;

/// <summary>The pictures of the house adverts: each roster car photographed from three sides for a spot and once,
/// small, for a banner. They are asked for the first time an advert of the car is, and kept for the run. The car's
/// model is built on a worker and the pictures are painted after a presented frame (a picture a frame), so an advert
/// arriving while the player drives costs the frame nothing it would notice: the request comes a second before the
/// advert shows.</summary>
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

    /// <summary>The car's model, built on a worker; the pictures waiting for it hold it until they are painted.</summary>
    static Task<SceneObject> ModelOnWorker(int car) => Task.Run(() => Model(car));

    static readonly ConditionalWeakTable<Runtime, Album> Albums = new();

    /// <summary>Asks for what a banner (its strip) or a spot (its three photographs) of <paramref name="car"/> will
    /// show; pictures already asked for cost nothing.</summary>
    public static IEnumerator Prepare(Runtime runtime, int car, bool banner)
    {
        if (banner) Strip(runtime, car);
        else Slides(runtime, car);
        yield break;
    }

    public static IReadOnlyList<Texture> Slides(Runtime runtime, int car)
    {
        var album = Albums.GetOrCreateValue(runtime);
        if (!album.Slides.TryGetValue(car, out var slides))
        {
            var model = ModelOnWorker(car);
            slides = Enumerable.Range(0, SlideViews.Length)
                .Select(k => runtime.Graphics.RenderThumbnailLater(model, SlideViews[k], SlideWidth, SlideHeight, $"advert car{car} {k}")).ToArray();
            album.Slides[car] = slides;
        }
        return slides;
    }

    public static Texture Strip(Runtime runtime, int car)
    {
        var album = Albums.GetOrCreateValue(runtime);
        if (!album.Strips.TryGetValue(car, out var strip))
            strip = album.Strips[car] = runtime.Graphics.RenderThumbnailLater(ModelOnWorker(car), ThumbnailView.ThreeQuarter, StripWidth, StripHeight, $"banner car{car}");
        return strip;
    }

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
}
