using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Settings;

namespace Garazh.Game.Tests.Settings;

/// <summary>
/// A profile with a scene "Options" holding the options menu wired to its labels, sliders, two pages and their tabs
/// (as the game's menus are), a scene "Play" with the applier and a frame-rate object, and an empty scene to leave to.
/// </summary>
public sealed class OptionsFixture : IDisposable
{
    public OptionsFixture(bool applyOnStart = false, Action<bl_AllOptions>? author = null)
    {
        var setup = new GameSetup();
        setup.Scenes.Add("Empty", _ => { });
        setup.Scenes.Add("Options", scene => BuildMenu(scene, applyOnStart, author));
        setup.Scenes.Add("Play", scene =>
        {
            var fps = scene.Create("FPS");
            scene.Create("Settings").Add(new bl_ApplySettings { FPSObject = [fps] });
        });
        Session = new HeadlessSession(setup);
    }

    public HeadlessSession Session { get; }
    public Runtime Runtime => Session.Runtime;
    public Engine.Storage.PreferenceStore Prefs => Runtime.Prefs;
    public QualitySettings Quality => Runtime.Graphics.Quality;
    public GameSettings Settings => GameSettings.Of(Runtime);
    public bl_AllOptions Menu => Runtime.FindFirst<bl_AllOptions>(includeInactive: true)!;

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void Load(string scene)
    {
        Session.Load(scene);
        Session.Step();
    }

    public void Step(int frames = 1) => Session.Step(frames);

    /// <summary>Quits and starts again on the same profile, in <paramref name="scene"/>.</summary>
    public void Restart(string scene)
    {
        Session.Restart();
        Load(scene);
    }

    public static string Text(Label? l) => l?.Text ?? "(no label)";

    static void BuildMenu(SceneBuilder scene, bool applyOnStart, Action<bl_AllOptions>? author)
    {
        var canvas = scene.Add(UiFactory.Canvas("Canvas"));
        var root = UiFactory.Child(canvas, "Options", RectLayout.Stretch());
        Label L(string name) => UiFactory.Label(root, name, RectLayout.Stretch(), "");
        var pages = new SceneObject[] { UiFactory.Child(root, "Page0", RectLayout.Stretch()), UiFactory.Child(root, "Page1", RectLayout.Stretch()) };
        pages[1].SetActive(false);
        var m = new bl_AllOptions
        {
            ApplyOnStart = applyOnStart,
            Panels = pages,
            PanelButtons = [UiFactory.Button(root, "Tab0", RectLayout.Stretch(), "0"), UiFactory.Button(root, "Tab1", RectLayout.Stretch(), "1")],
            QualityText = L("Quality"), AnisotropicText = L("Aniso"), AntiAliasingText = L("AA"), vSyncText = L("VSync"),
            blendWeightsText = L("Bones"), ResolutionText = L("Resolution"), FullScreenOnText = L("Full"), TextureLimitText = L("Texture"),
            ShadowCascadeText = L("Cascades"), ShadowDistanceText = L("Distance"), ShadowProjectionText = L("Projection"),
            PauseText = L("Pause"), VolumenText = L("Volume"), ShowFPSText = L("ShowFps"),
            ShadowDistanceSlider = UiFactory.Slider(root, "DistanceSlider", RectLayout.Stretch(), 0f, 150f, 0f),
            VolumenSlider = UiFactory.Slider(root, "VolumeSlider", RectLayout.Stretch(), 0f, 1f, 0f),
        };
        author?.Invoke(m);
        root.Add(m);
    }

    public void Dispose() => Session.Dispose();
}
