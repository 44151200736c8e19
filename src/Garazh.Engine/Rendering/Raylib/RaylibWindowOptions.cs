/*
 * Settings for a window, each init-only: a value is chosen in the object initialiser, and one left
 * out keeps its default.
 */
namespace Garazh.Engine.Rendering.Raylib;

public sealed class RaylibWindowOptions
{
    public string Title { get; init; } = "Garazh";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool Resizable { get; init; } = true;
    public bool Hidden { get; init; }
    public int TargetFrameRate { get; init; } = 60;
    /// <summary>The TrueType font every text is drawn with.</summary>
    public string FontPath { get; init; } = DefaultFontPath;

    /// <summary>
    /// Built from the program's own folder, so the working directory doesn't matter.
    /// </summary>
    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf");
}
