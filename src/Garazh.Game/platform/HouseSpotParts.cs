using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Platform;

/// <summary>The pieces of a rewarded spot that its countdown works on.</summary>
/// <param name="Root">The whole spot; it covers the screen and catches the pointer.</param>
/// <param name="Countdown">Shows the whole seconds left.</param>
/// <param name="Close">The close control: early, it closes without a reward; after the end it returns the player.</param>
/// <param name="Progress">A bar or ring filled as the spot plays (optional).</param>
/// <param name="Watching">Shown while the spot plays ("watch to the end for the reward"), optional.</param>
/// <param name="Earned">Shown once the reward is earned, optional.</param>
/// <param name="Slides">Pictures shown in turn over the spot's length, each drifting slowly closer; may be empty.</param>
public sealed record HouseSpotParts(
    SceneObject Root,
    Label Countdown,
    Button Close,
    Image? Progress = null,
    SceneObject? Watching = null,
    SceneObject? Earned = null,
    IReadOnlyList<Image>? Slides = null);
