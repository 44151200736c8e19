using Garazh.Engine.Core;

namespace Garazh.Game.Platform;

/// <summary>
/// Marks the rectangle of a scene's UI where a banner may go (put it on an object with a layout rectangle);
/// the house ad network places its banner inside it by the gravity codes. Scenes put it where it covers no
/// control the player needs, the driving controls above all.
/// </summary>
public sealed class AdBannerArea : Component
{
}
