using Garazh.Engine.UI;

namespace Garazh.Engine.Rendering;

/// <summary>What a <see cref="WorldLabel"/> asks of its layout; compared to decide whether to lay out again.</summary>
internal readonly record struct WorldTextStyle(float LineHeight, float BoxWidth, float BoxHeight, TextAlign Alignment, bool Wrap, bool ShrinkToFit, float LineSpacing);
