using System.Globalization;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The game's real content on a fresh profile, headless, for the customisation menus: prices in the invariant
/// culture, and a play scene with the car spawner until the real map is registered, so starting the game shows the
/// car the garage dressed.</summary>
public sealed class GarageCustomiseSession : IDisposable
{
    readonly HeadlessSession session;
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public GarageCustomiseSession()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        if (setup.Scenes.Find(GarageScene.PlayScene) == null)
            setup.Scenes.Add(GarageScene.PlayScene, scene => scene.Create("Spawn").Add(new CarSpawner()));
        session = new HeadlessSession(setup);
    }

    public HeadlessSession Session => session;
    public Runtime Runtime => session.Runtime;
    public Engine.Storage.PreferenceStore Prefs => Runtime.Prefs;
    public GarageManager Garage => Runtime.FindFirst<GarageManager>()!;

    public SceneObject At(string path) => Runtime.FindByPath(path) ?? throw new Xunit.Sdk.XunitException($"nothing at '{path}'");
    public T At<T>(string path) where T : class => At(path).Find<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} at '{path}'");

    /// <summary>Opens the garage, selects the shown car and opens the sporting menu.</summary>
    public GarageCustomiseSession Open(bool toSportingMenu = true)
    {
        session.Load(GarageScene.Name);
        session.Step(2);
        if (toSportingMenu) Assert.Null(Play("frames 1\nclick Canvas/SelectButton\nclick Canvas/Menu/Side/BigMenu/Customise"));
        return this;
    }

    public GarageCustomiseSession Reopen(bool toSportingMenu = true)
    {
        session.Restart();
        return Open(toSportingMenu);
    }

    /// <summary>Runs a play script to its end (at most 30 s of frames) and returns its failure, or null.</summary>
    public string? Play(string script)
    {
        var runner = new PlayScriptRunner(PlayScript.Parse(script, "customise"), session.Input);
        runner.Attach(Runtime);
        for (int i = 0; i < 1800 && !runner.Finished; i++) Runtime.RunFrame(HeadlessSession.Frame);
        Assert.True(runner.Finished, "the script did not finish");
        return runner.Failure;
    }

    public void Dispose()
    {
        session.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    public const string Part = "Canvas/Customise/PartMenus/";
    public const string Paint = "Canvas/Customise/PaintMenus/";
    public const string Category = "Canvas/Customise/SportingMenu/Options/Category ";
    public static string OptionPath(string menu, int k) => $"{Part}{menu}/Options/Grid/Content/Option {k}";
    public static string RemovePath(string menu) => $"{Part}{menu}/Options/Grid/Content/Remove";
}
