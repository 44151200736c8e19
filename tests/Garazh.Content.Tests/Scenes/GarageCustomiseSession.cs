using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Game.Garage;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The garage harness opened as far as the customisation menus: the shown car selected and the sporting menu open.</summary>
public sealed class GarageCustomiseSession : IDisposable
{
    readonly GarageHarness h = new();

    public HeadlessSession Session => h.Session;
    public Runtime Runtime => h.Runtime;
    public Engine.Storage.PreferenceStore Prefs => h.Prefs;
    public GarageManager Garage => h.Garage;

    public SceneObject At(string path) => h.At(path);
    public T At<T>(string path) where T : class => h.At<T>(path);

    /// <summary>Opens the garage, selects the shown car and opens the sporting menu.</summary>
    public GarageCustomiseSession Open(bool toSportingMenu = true)
    {
        h.Open();
        if (toSportingMenu) Assert.Null(Play("frames 1\nclick Canvas/SelectButton\nclick Canvas/Menu/Side/BigMenu/Customise"));
        return this;
    }

    public GarageCustomiseSession Reopen(bool toSportingMenu = true)
    {
        h.Session.Restart();
        return Open(toSportingMenu);
    }

    /// <summary>Runs a play script to its end (at most 30 s of frames) and returns its failure, or null.</summary>
    public string? Play(string script) => h.Play(script, maxFrames: 1800);

    public void Dispose() => h.Dispose();

    public const string Part = "Canvas/Customise/PartMenus/";
    public const string Paint = "Canvas/Customise/PaintMenus/";
    public const string Category = "Canvas/Customise/SportingMenu/Options/Category ";
    public static string OptionPath(string menu, int k) => $"{Part}{menu}/Options/Grid/Content/Option {k}";
    public static string RemovePath(string menu) => $"{Part}{menu}/Options/Grid/Content/Remove";
}
