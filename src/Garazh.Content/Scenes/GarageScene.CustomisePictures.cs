using System.Runtime.CompilerServices;
using Garazh.Content.Cars;
using Garazh.Content.Roster;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes;

// Pictures of the part options for the part menus: each option photographed alone from a detached copy of the
// car's own model (built once per design), from the side that shows it; stripes are shown on the whole car,
// since a stripe alone is only a line. Made on demand and kept per world, per design, category and option.
public static partial class GarageScene
{
    internal static class PartPictures
    {
        public const int Width = 176, Height = 132;

        sealed class Studio
        {
            public readonly Dictionary<string, CarModel> Models = new(StringComparer.Ordinal);
            public readonly Dictionary<(string Design, string Category, int Option), Sprite> Made = new();
        }

        static readonly ConditionalWeakTable<Runtime, Studio> Studios = new();

        static readonly Dictionary<PartCategory, CarPartCategory> Parents = new()
        {
            [PartCategory.Spoiler] = CarPartCategory.Spoilers, [PartCategory.Antenna] = CarPartCategory.Antennas,
            [PartCategory.PoliceLight] = CarPartCategory.PoliceLights, [PartCategory.Band] = CarPartCategory.Bands,
            [PartCategory.Exhaust] = CarPartCategory.Exhausts, [PartCategory.RoofScop] = CarPartCategory.RoofScoops,
            [PartCategory.Shishe] = CarPartCategory.Shishes, [PartCategory.Cheshmak] = CarPartCategory.Cheshmaks,
            [PartCategory.Boksel] = CarPartCategory.Boksels, [PartCategory.HLight] = CarPartCategory.HLights,
            [PartCategory.HeadLight] = CarPartCategory.HeadLights,
        };

        /// <summary>Yaw from the option's front (180 looks at its back) and pitch above it, per category.</summary>
        static ThumbnailView ViewOf(PartCategory c)
        {
            if (c == PartCategory.Rim) return new ThumbnailView { Yaw = 90f, Pitch = 4f, Margin = 0.04f };
            if (c == PartCategory.Spoiler) return new ThumbnailView { Yaw = 145f, Pitch = 22f };
            if (c == PartCategory.Exhaust) return new ThumbnailView { Yaw = 155f, Pitch = 12f };
            if (c == PartCategory.Band) return new ThumbnailView { Yaw = 35f, Pitch = 48f, Margin = 0.03f };
            if (c == PartCategory.RoofScop) return new ThumbnailView { Yaw = 30f, Pitch = 28f };
            if (c == PartCategory.Shishe) return new ThumbnailView { Yaw = 120f, Pitch = 16f };
            if (c == PartCategory.Antenna) return new ThumbnailView { Yaw = 100f, Pitch = 10f };
            if (c == PartCategory.PoliceLight) return new ThumbnailView { Yaw = 25f, Pitch = 24f };
            return new ThumbnailView { Yaw = 25f, Pitch = 12f };
        }

        /// <summary>The picture of option <paramref name="option"/> of <paramref name="category"/> on roster car <paramref name="car"/>,
        /// or null when the car has no such option.</summary>
        public static Sprite? Of(Runtime runtime, int car, PartCategory category, int option)
        {
            if (car < 0 || car >= GarazhRoster.Count || option < 0) return null;
            var design = GarazhRoster.Entries[car].Design;
            var studio = Studios.GetOrCreateValue(runtime);
            var key = (design.Id, category.Name, option);
            if (studio.Made.TryGetValue(key, out var made)) return made;
            if (!studio.Models.TryGetValue(design.Id, out var model)) studio.Models[design.Id] = model = CarModels.Build(design);

            var parent = category.IsRim ? model.Wheels[1] : model.PartParent(Parents[category]);
            if (option >= parent.ChildCount) return null;
            var part = parent.GetChild(option).Object;
            bool was = part.ActiveSelf;
            part.SetActive(true);
            // Stripes lie flat on the paint: only the car under them makes them read, light stripes on a dark car.
            bool onCar = category == PartCategory.Band;
            var (body, accent) = (model.Body.Color, model.Garage.Color);
            if (onCar) (model.Body.Color, model.Garage.Color) = (new Color(0.2f, 0.21f, 0.24f), new Color(0.95f, 0.95f, 0.97f));
            var picture = runtime.Graphics.RenderThumbnail(onCar ? model.Root : part, ViewOf(category), Width, Height);
            (model.Body.Color, model.Garage.Color) = (body, accent);
            part.SetActive(was);
            picture.Name = $"{design.Id} {category.Name} {option}";
            return studio.Made[key] = Sprite.Whole(picture);
        }
    }
}
