using System.Runtime.CompilerServices;
using Garazh.Content.Cars;
using Garazh.Content.Roster;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes.Garage;

/// <summary>Pictures of the part options for the part menus: each option photographed alone from a detached copy of the
/// car's own model (built once per design), from the side its row names; parts that only read on the paint are shown on
/// the whole car, light on a dark car. Made on demand and kept per world, per design, category and option.</summary>
internal static class PartPictures
{
    public const int Width = 176, Height = 132;

    static readonly ConditionalWeakTable<Runtime, PartPictureStudio> Studios = new();

    /// <summary>The picture of option <paramref name="option"/> of <paramref name="category"/> on roster car <paramref name="car"/>,
    /// or null when the car has no such option.</summary>
    public static Sprite? Of(Runtime runtime, int car, PartCategory category, int option)
    {
        if (car < 0 || car >= GarazhRoster.Count || option < 0) return null;
        var row = PartMenuRows.Of(category);
        var design = GarazhRoster.Entries[car].Design;
        var studio = Studios.GetOrCreateValue(runtime);
        var key = (design.Id, category.Name, option);
        if (studio.Made.TryGetValue(key, out var made)) return made;
        if (!studio.Models.TryGetValue(design.Id, out var model)) studio.Models[design.Id] = model = CarModels.Build(design);

        var parent = row.ModelPart is { } part ? model.PartParent(part) : model.Wheels[1];
        if (option >= parent.ChildCount) return null;
        var shown = parent.GetChild(option).Object;
        bool was = shown.ActiveSelf;
        shown.SetActive(true);
        bool onCar = row.PictureOnCar;
        var (body, accent) = (model.Body.Color, model.Garage.Color);
        if (onCar) (model.Body.Color, model.Garage.Color) = (new Color(0.2f, 0.21f, 0.24f), new Color(0.95f, 0.95f, 0.97f));
        var picture = runtime.Graphics.RenderThumbnail(onCar ? model.Root : shown, row.Picture, Width, Height);
        (model.Body.Color, model.Garage.Color) = (body, accent);
        shown.SetActive(was);
        picture.Name = $"{design.Id} {category.Name} {option}";
        return studio.Made[key] = Sprite.Whole(picture);
    }
}
