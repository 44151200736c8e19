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

    public static void Prepare(Runtime runtime, int car)
    {
        Slides(runtime, car);
        Strip(runtime, car);
    }

    public static IReadOnlyList<Texture> Slides(Runtime runtime, int car)
    {
        var album = Albums.GetOrCreateValue(runtime);
        if (!album.Slides.TryGetValue(car, out var slides))
        {
            var model = CarModels.Build(GarazhRoster.Entries[car].Design).Root;
            slides = SlideViews.Select((v, k) => Named(runtime.Graphics.RenderThumbnail(model, v, SlideWidth, SlideHeight), $"advert car{car} {k}")).ToArray();
            album.Slides[car] = slides;
        }
        return slides;
    }

    public static Texture Strip(Runtime runtime, int car)
    {
        var album = Albums.GetOrCreateValue(runtime);
        if (!album.Strips.TryGetValue(car, out var strip))
        {
            var model = CarModels.Build(GarazhRoster.Entries[car].Design).Root;
            strip = album.Strips[car] = Named(runtime.Graphics.RenderThumbnail(model, ThumbnailView.ThreeQuarter, StripWidth, StripHeight), $"banner car{car}");
        }
        return strip;
    }

    static Texture Named(Texture t, string name)
    {
        t.Name = name;
        return t;
    }
}
