using Garazh.Content.Cars;
using Garazh.Engine.UI;

namespace Garazh.Content.Scenes.Garage;

/// <summary>One world's part pictures: a detached copy of each design's model to photograph, and the pictures made so far.</summary>
internal sealed class PartPictureStudio
{
    public readonly Dictionary<string, CarModel> Models = new(StringComparer.Ordinal);
    public readonly Dictionary<(string Design, string Category, int Option), Sprite> Made = new();
}
