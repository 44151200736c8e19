using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>
/// Darkens the edges and corners of the screen's 3D picture, under the UI: at a point p of the screen (0 to 1 from its
/// top left corner) it lays <see cref="Color"/> over the picture with the opacity
/// clamp((|(p − <see cref="Centre"/>) / <see cref="Radius"/>|² − <see cref="Start"/>) × <see cref="Gain"/>, 0, <see cref="Most"/>).
/// The renderer works it out in the pass that brings the 3D picture to the screen when there is one (a render scale
/// below 1, anti-aliasing), and otherwise in one pass of its own over the parts it darkens: a picture stretched over the
/// screen instead cost the UI for every pixel it covered, and its texture lookups.
/// </summary>
public sealed record ScreenVignette(Color Color, Vector2 Centre, Vector2 Radius, float Start, float Gain, float Most);
