using System.Numerics;

namespace Garazh.Engine.Rendering;

/// <summary>One glyph quad of a <see cref="WorldLabel"/> on its object's local XY plane, metres: the local
/// positions of the glyph's top-left and bottom-right corners as a reader sees them, and its atlas rectangle.</summary>
internal readonly record struct WorldGlyph(Vector2 TopLeft, Vector2 BottomRight, RectF Uv);
