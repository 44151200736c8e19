/*
 * Drives the UI showcase scene through play scripts and checks its controls and its right-to-left
 * text. The constructor loads the scene into a headless session for each test, and Play feeds a
 * script to the session's input while frames run. Tests then find objects by path and read their
 * components.
 */
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;

namespace Garazh.Content.Tests.Scenes;

public sealed class UiShowcaseSceneTests : IDisposable
{
    readonly HeadlessSession session;

    public UiShowcaseSceneTests()
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        session = new HeadlessSession(setup);
        // The runtime property reads session, so this load has to come after session is assigned.
        Assert.True(runtime.Scenes.LoadNow(UiShowcaseScene.Name));
    }

    Runtime runtime => session.Runtime;

    public void Dispose() => session.Dispose();

    string? Play(string script)
    {
        var runner = new PlayScriptRunner(PlayScript.Parse(script, "showcase"), session.Input);
        runner.Attach(runtime);
        // The limit of 600 frames, 10 s, keeps a stuck script from hanging the test. Running out
        // fails here, while a failed step is returned to the caller.
        for (int i = 0; i < 600 && !runner.Finished; i++) runtime.RunFrame(1f / 60f);
        Assert.True(runner.Finished, "the script did not finish");
        return runner.Failure;
    }

    [Fact]
    public void IsNotInTheBuild()
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        Assert.Equal(-1, setup.Scenes.Find(UiShowcaseScene.Name)!.BuildPosition);
    }

    [Fact]
    public void PlayScript_ClicksTypesAndChoosesThroughEveryKindOfControl()
    {
        var failure = Play("""
            frames 2
            click Canvas/Shop/Buy
            click Canvas/Shop/Buy
            expect-text Canvas/Shop/CoinText 0
            click Canvas/RearWindow/Text
            type سلام BMW
            frames 1
            expect-text Canvas/RearWindow/Glass/Text سلام BMW
            click Canvas/Settings/Quality
            click Canvas/Settings/Quality/List/Content/Item 0
            click Canvas/Cars/Strip/Content/Car 3
            expect-text Canvas/Header/Status Selected Zagros (car 3)
            """);
        Assert.Null(failure);
        Assert.False(runtime.FindByPath("Canvas/Shop/Buy")!.Find<Button>()!.Interactable);
        Assert.Equal(0, runtime.FindByPath("Canvas/Settings/Quality")!.Find<Dropdown>()!.Value);
        var rear = runtime.FindByPath("Canvas/RearWindow/Glass/Text")!.Find<RtlLabel>()!;
        // The four typed letters become three glyphs in left-to-right drawing order: final meem,
        // the joined lam-alef, then the initial seen. The Latin word keeps its letter order and
        // moves to the left.
        Assert.Equal("BMW \uFEE1\uFEFC\uFEB3", rear.ShapedText);
    }

    /// <summary>
    /// The expected strings are in drawing order: Persian runs are reversed and joined, while Latin
    /// words and numbers such as "12 Sara" keep theirs. A line break stays put, each line being
    /// ordered by itself.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Texts/Brackets/Text", "ﻒﯿﻔﺨﺗ %20 ﺎﺑ (BMW M3) ﻦﯿﺷﺎﻣ ﺪﯾﺮﺧ")]
    [InlineData("Canvas/Texts/Name/Text", "ﺖﻓﺮﮔ ﺯﺎﯿﺘﻣﺍ 12 Sara ﻩﺪﻨﻧﺍﺭ")]
    [InlineData("Canvas/Texts/Plate/Frame/Number", "۱۲ \uFE8F ۳۴۵")]
    [InlineData("Canvas/Texts/Plate/Frame/Region", "ﻥﺍﺮﯾﺍ\n۶۷")]
    public void TextSamples_ShowTypedTextInReadingOrder(string path, string shown)
    {
        Assert.Equal(shown, runtime.FindByPath(path)!.Find<RtlLabel>()!.ShapedText);
    }

    [Fact]
    public void ArrowButton_FlipsTheArrow_AndSlidesTheShortMenu()
    {
        Assert.Null(Play("frames 1\nclick Canvas/Header/ShowHide"));
        // A scale of -1 on X mirrors the arrow.
        Assert.Equal(-1f, runtime.FindByPath("Canvas/Header/ShowHide")!.Transform.LocalScale.X);
        Assert.Equal(-106f, runtime.FindByPath("Canvas/Header/ShortMenu")!.Transform.LocalPosition.X);
    }
}
