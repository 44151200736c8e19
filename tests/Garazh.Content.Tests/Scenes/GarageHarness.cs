using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;
using Garazh.Game.Garage;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The game's real content on a fresh profile, headless, with a play scene to start into; prices read
/// in the invariant culture. <see cref="Play"/> runs a play script the way the executable does.</summary>
public sealed class GarageHarness : IDisposable
{
    readonly HeadlessSession session;
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public GarageHarness()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        session = new HeadlessSession(setup);
    }

    public HeadlessSession Session => session;
    public Runtime Runtime => session.Runtime;
    public Engine.Storage.PreferenceStore Prefs => Runtime.Prefs;
    public GarageManager Garage => Runtime.FindByPath("Garage")!.Find<GarageManager>()!;

    public SceneObject At(string path) => Runtime.FindByPath(path) ?? throw new Xunit.Sdk.XunitException($"nothing at '{path}'");
    public T At<T>(string path) where T : class => At(path).Find<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} at '{path}'");
    public string TextAt(string path) => At(path).Find<Label>()!.Text;

    /// <summary>Opens the garage and runs frames until its start has run and the picker is filled.</summary>
    public GarageHarness Open()
    {
        session.Load(Garazh.Content.Scenes.GarageScene.Name);
        session.Step(2);
        return this;
    }

    /// <summary>Ends the game and opens the garage again on the same profile.</summary>
    public GarageHarness Reopen()
    {
        session.Restart();
        return Open();
    }

    /// <summary>Runs a play script to its end (at most <paramref name="maxFrames"/> frames) and returns its failure, or null.</summary>
    public string? Play(string script, int maxFrames = 1200)
    {
        var runner = new PlayScriptRunner(PlayScript.Parse(script, "garage"), session.Input);
        runner.Attach(Runtime);
        for (int i = 0; i < maxFrames && !runner.Finished; i++) Runtime.RunFrame(HeadlessSession.Frame);
        Assert.True(runner.Finished, "the script did not finish");
        return runner.Failure;
    }

    public void Dispose()
    {
        session.Dispose();
        CultureInfo.CurrentCulture = culture;
    }
}
