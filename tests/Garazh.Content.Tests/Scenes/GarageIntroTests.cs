/*
 * Checks the intro's timing and logo animation, and that the captions of the intro and the garage
 * hold joined Persian letters. The constructor starts a headless session without loading a scene,
 * so the first two tests see whatever the game itself opens on, and their times count from that
 * start. The caption test loads its scene explicitly.
 */
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The intro before the garage, and the Persian text of both scenes.</summary>
[Collection(GarageCollection.Name)]
public sealed class GarageIntroTests : IDisposable
{
    readonly HeadlessSession session;

    public GarageIntroTests()
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        session = new HeadlessSession(setup);
    }

    public void Dispose() => session.Dispose();

    Runtime Runtime => session.Runtime;

    [Fact]
    public void TheGameOpensOnTheIntro_AndFiveSecondsLater_OnTheGarage()
    {
        Assert.Equal(IntroScene.Name, Runtime.Scenes.CurrentName);
        // The two steps bracket the change of scene: still the intro at 4.9 seconds, the garage at
        // 5.1.
        session.StepSeconds(4.9f);
        Assert.Equal(IntroScene.Name, Runtime.Scenes.CurrentName);
        session.StepSeconds(0.2f);
        Assert.Equal(GarageScene.Name, Runtime.Scenes.CurrentName);
    }

    [Fact]
    public void TheLogo_StartsHidden_AndIsWhole_BeforeTheIntroEnds()
    {
        // One frame must run first, so that the animation has set its starting values.
        session.Step(1);
        Assert.Equal(0f, Image("Canvas/Logo/Badge").Color.A, 2);
        Assert.Equal(0f, Runtime.FindByPath("Canvas/Logo/Wordmark")!.Find<Label>()!.Color.A, 2);
        Assert.Equal(0f, Image("Canvas/Logo/Stripe").FillAmount, 2);
        session.StepSeconds(3f);
        Assert.All(["Canvas/Logo/Wordmark", "Canvas/Logo/Persian", "Canvas/Logo/Tagline"], p => Assert.Equal(1f, Runtime.FindByPath(p)!.Find<Label>()!.Color.A, 2));
        Assert.Equal(1f, Image("Canvas/Logo/Badge").Color.A, 2);
        Assert.Equal(1f, Image("Canvas/Logo/Stripe").FillAmount, 2);
        // About 3 of the 5 seconds have passed, so the bar should stand near 0.6; the range leaves
        // room for frame rounding.
        Assert.InRange(Image("Canvas/Progress/Fill").FillAmount, 0.55f, 0.7f);
        Assert.Equal(IntroScene.PersianName, Runtime.FindByPath("Canvas/Logo/Persian")!.Find<Label>()!.Text);
    }

    Image Image(string path) => Runtime.FindByPath(path)!.Find<Image>()!;

    /// <summary>Labels draw what they hold as it is: Persian must be stored as joined presentation forms, never as the
    /// letters typed.</summary>
    [Theory]
    [InlineData(IntroScene.Name)]
    [InlineData(GarageScene.Name)]
    public void EveryPersianCaption_IsStoredShaped(string scene)
    {
        Assert.True(Runtime.Scenes.LoadNow(scene));
        session.Step(2);
        int persian = 0;
        foreach (var label in Runtime.FindAll<Label>(includeInactive: true))
        {
            if (label is RtlLabel) continue;
            var text = label.Text;
            // The range covers the plain Arabic and Persian letters. U+0628 would fail, while
            // U+FE91, its joined initial form, passes and is counted below.
            Assert.DoesNotContain(text, c => c is >= '\u0621' and <= '\u06D3');
            if (text.Any(c => c is >= '\uFB50' and <= '\uFEFC')) persian++;
        }
        // The minimum keeps the test from passing on a scene with no Persian at all. Inactive
        // labels count too, so closed panels are covered.
        Assert.True(persian >= (scene == GarageScene.Name ? 40 : 2), $"only {persian} Persian captions");
    }
}
