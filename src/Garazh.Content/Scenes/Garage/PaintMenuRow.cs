using Garazh.Engine.Rendering;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes.Garage;

/// <summary>How the garage shows one paint channel: the object name and title of its menu, the tint of its drop on the
/// sporting menu, its palette (colours as 0xRRGGBB) and the view the showroom takes while the menu shows.</summary>
public sealed record PaintMenuRow(PaintChannel Channel, string Menu, string Title, Color Tint, uint[] Palette, GarageView View, float Heading);
