using Garazh.Content.Cars;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes.Garage;

/// <summary>
/// How the garage shows one part category: the object name and title of its menu, the icon of its button on the
/// sporting menu, the view the showroom takes while the menu shows (0 shows the car's nose, 180 its tail, 90 its
/// side), the model part that carries its options on every car (none for the rims, which hang under the wheels),
/// and how an option's picture is taken (<paramref name="PictureOnCar"/>: on the whole car, for parts that only
/// read on the paint).
/// </summary>
public sealed record PartMenuRow(PartCategory Category, string Menu, string Title, Sprite Icon, GarageView View, float Heading,
    CarPartCategory? ModelPart, ThumbnailView Picture, bool PictureOnCar = false);
