/*
 * Exercises coins, gift codes and adverts through the controls of the garage and the city, with
 * the in-house advert network taken from the runtime's services. Banners arrive only after some
 * frames, so tests that look at one first step BannerFrames. AssertBannerClear and
 * Layout.AssertNothingOverlaps compare screen rectangles to find controls that run into each
 * other. Expect runs on the result of a script and turns its failure text into the assertion's
 * message.
 */
using Garazh.Content.Adverts;
using Garazh.Content.Rewards;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Platform;
using Garazh.Game.Profile;
using Garazh.Game.Rewards;
using Garazh.Game.Media;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The adverts and codes as the scenes wire them, played headless through their controls.</summary>
[Collection(GarageCollection.Name)]
public sealed class RewardsInScenesTests : IDisposable
{
    /// <summary>Initialisation, the banner's request and its placing, with a little to spare.</summary>
    const int BannerFrames = 150;

    readonly GarageHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Play returns null when the whole script holds and a description otherwise. Passing that text
    /// on as the message makes a failed script say which expectation broke.
    /// </summary>
    static void Expect(string? failure) => Assert.True(failure == null, failure);

    [Fact]
    public void TheWalletsPlus_PaysItsGrantOnce_ThenOpensTheOffers_AndTheMenusCodePagePaysAGiftCodeOnce()
    {
        h.Open();
        // The first click on the plus pays, bringing the balance to 3000; the second pays nothing
        // and opens the offers. The code then adds 5000 to make 8000, and submitting it again must
        // leave the balance there and show NotFound in place of the payment.
        Expect(h.Play($"""
            click Canvas/TopBar/Coins/Add
            expect-text Canvas/TopBar/Coins/Text 3000
            expect-inactive Canvas/TopUp
            click Canvas/TopBar/Coins/Add
            expect-text Canvas/TopBar/Coins/Text 3000
            expect-active Canvas/TopUp/Card/Video
            click Canvas/TopUp/Card/Close
            expect-inactive Canvas/TopUp
            click Canvas/SelectButton
            click Canvas/Menu/CodesButton
            frames 2
            type KHOSHAMAD
            frames 2
            click Canvas/Codes/Card/Submit
            expect-text Canvas/TopBar/Coins/Text 8000
            expect-text Canvas/Codes/Card/CoinsPaid/Amount +5000
            expect-int hc-KHOSHAMAD 1
            expect-string cval {Balance.EncodeCoins(8000)}
            expect-inactive Canvas/Codes/Card/NotFound
            click Canvas/Codes/Card/Submit
            expect-inactive Canvas/Codes/Card/CoinsPaid
            expect-active Canvas/Codes/Card/NotFound
            expect-text Canvas/TopBar/Coins/Text 8000
            """));
    }

    [Fact]
    public void TheTopUpOffers_KeepTheirTexts_ClearOfThePriceAndOfEachOther()
    {
        h.Open();
        // Two clicks are needed: the first only pays the one-time grant and the second opens the
        // offers.
        Expect(h.Play("click Canvas/TopBar/Coins/Add\nclick Canvas/TopBar/Coins/Add\nframes 1"));
        foreach (var row in new[] { "Video", "Custom", "Barchasb" })
        {
            // Labels inside a button are left out, so a caption is not reported as running into
            // the button's own text.
            var labels = h.At($"Canvas/TopUp/Card/{row}").SelfAndDescendants()
                .Where(o => o.Find<Label>() != null && o.FindInParents<Button>() == null)
                .Select(o => (o.Name, Rect: o.Find<RectLayout>()!.ScreenRect)).ToList();
            // With fewer than two labels the pair loop would compare nothing and the test would
            // pass without checking anything.
            Assert.True(labels.Count >= 2, $"the {row} offer has {labels.Count} texts");
            for (int i = 0; i < labels.Count; i++)
                for (int j = i + 1; j < labels.Count; j++)
                {
                    var (a, b) = (labels[i].Rect, labels[j].Rect);
                    // The comparisons are strict, so labels that merely share an edge pass: one
                    // ending at X = 100 and one starting at 100 do not overlap.
                    bool overlaps = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                    Assert.False(overlaps, $"in the {row} offer '{labels[i].Name}' ({a}) runs into '{labels[j].Name}' ({b})");
                }
        }
    }

    [Fact]
    public void TheGaragesBanner_CoversNoControl_OnThePicker_NorOnTheMainMenu()
    {
        h.Open();
        h.Session.Step(BannerFrames);
        AssertBannerClear("Canvas", "the picker");
        Expect(h.Play("click Canvas/SelectButton\nframes 2"));
        AssertBannerClear("Canvas", "the main menu");
        Expect(h.Play($"click Canvas/BannerArea/{AdvertLayout.CloseName}\nframes 1"));
        Assert.False(Network.BannerShowing);
        Assert.False(h.At($"Canvas/BannerArea/{AdvertLayout.CloseName}").ActiveSelf);
    }

    [Fact]
    public void InTheCity_TheBannerCoversNoDrivingControl_CodesOnThePausePanelPayAndReveal_AndResultPanelsOfferAVideo()
    {
        h.Session.Load(MapTorviScene.Name);
        h.Session.Step(BannerFrames);
        AssertBannerClear(PlayScene.HudCanvasName, "the driving HUD");
        const string page = "PausePanel/Shade/Card/Pages/Codes";
        // The field keeps the first code after submitting, so one Backspace for each of its
        // characters empties it before the second is typed. The stored 6000 is the 5000 paid on
        // top of the 1000 held before.
        Expect(h.Play($"""
            expect-inactive {RainbowRoad.Name}
            click Canvas/Pause
            click PausePanel/Shade/Card/Tabs/Codes
            click {page}/Code/Field
            frames 2
            type {CodeTables.RainbowCode}
            frames 2
            click {page}/Code/Submit
            expect-active {RainbowRoad.Name}
            expect-active {page}/Found/Rainbow
            expect-inactive {SecretRamp.Name}
            click {page}/Found/Rainbow/Ok
            expect-inactive {page}/Found/Rainbow
            click {page}/Code/Field
            frames 2
            {string.Concat(Enumerable.Repeat("press Backspace\nframes 1\n", CodeTables.RainbowCode.Length))}
            type KHOSHAMAD
            frames 2
            click {page}/Code/Submit
            expect-active {page}/Found/CoinsPaid
            expect-text {page}/Found/CoinsPaid/Amount +5000
            expect-string cval {Balance.EncodeCoins(6000)}
            expect-inactive {page}/Found/NotFound
            click {page}/Code/Submit
            expect-inactive {page}/Found/CoinsPaid
            expect-active {page}/Found/NotFound
            """));

        // The parking bays' panels are there from the start (the races make theirs as they begin).
        var offers = h.Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).Select(o => o.Find<AdOffer>()).OfType<AdOffer>().ToList();
        Assert.True(offers.Count >= 3, $"only {offers.Count} result panels offer a video");
        // The pause panel has to be closed first, and one frame run, before the video is asked
        // for.
        Expect(h.Play("click PausePanel/Shade/Card/Resume\nframes 1"));
        // A parking bay's result panel shows (its card holds the button) and the player asks for a video.
        offers[0].Object.Parent!.Parent!.SetActive(true);
        // Watch is called directly in place of a click, and the frames after it give the network
        // time to bring up its spot.
        offers[0].Watch();
        h.Session.Step(BannerFrames);
        Assert.NotNull(Network.Spot);
    }

    [Fact]
    public void ABannerThatArrivesInPhotoMode_GoesInItsPlaceOnTheHiddenScreen_AndShowsOnlyAfter()
    {
        h.Session.Load(MapTorviScene.Name);
        h.Session.Step(2);
        // Photo mode is switched on after only 2 frames, before the banner has had time to arrive,
        // so its placing happens while the HUD is hidden.
        Expect(h.Play("press P\nframes 2"));
        var mode = h.Runtime.FindFirst<PhotoMode>()!;
        Assert.True(mode.IsOn);
        h.Session.Step(BannerFrames);
        Assert.NotNull(Network.Banner);
        Assert.Same(h.At($"{PlayScene.HudCanvasName}/{AdvertLayout.AreaName}"), Network.Banner!.Parent);
        // The banner already has its proper parent, and it is kept from view by the hidden HUD
        // above it; leaving photo mode is enough to show it.
        Assert.False(Network.Banner.ActiveInHierarchy, "the banner shows over the photo view");
        Expect(h.Play("press Escape\nframes 2"));
        Assert.False(mode.IsOn);
        Assert.True(Network.Banner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("MapTorvi")]
    [InlineData("MapTorvi.Drag")]
    [InlineData("FirstScene")]
    public void AtTheStartOfADrive_TheHudsPanels_HintsAndButtons_LieApart(string scene)
    {
        // Regression: the start-of-drive hints ran under the speed cluster, and a picture's notice over it and the music player.
        h.Session.Load(scene);
        // The wait brings the banner up while the opening hints are still showing, so the layout
        // is checked at its fullest.
        h.Session.Step(BannerFrames);
        var hud = h.At(PlayScene.HudCanvasName);
        // On the strip's grid the start prompt is up as well, and must cover none of it.
        var prompt = scene == "MapTorvi.Drag" ? [h.At("Drag Race/Drag Start Gate/Prompt/Card")] : Array.Empty<SceneObject>();
        Assert.All(prompt, p => Assert.True(p.ActiveInHierarchy));
        // The prompt is passed as an extra object to check against the HUD; in the other two
        // scenes that list is empty.
        Layout.AssertNothingOverlaps(hud, $"{scene}'s driving HUD", everyPicture: true, prompt);
        // Once the hints have gone, a notice covers nothing of the HUD.
        h.Session.StepSeconds(10f);
        var toast = h.At("Toasts/Toast");
        // The notice is switched on by hand, and the single step that follows lets the layout
        // place it before the rectangles are read.
        toast.SetActive(true);
        h.Session.Step(1);
        Layout.AssertNothingOverlaps(hud, $"{scene}'s driving HUD", everyPicture: true, toast);
    }

    /// <summary>
    /// The cast ties these tests to the in-house network: with another one registered it throws.
    /// </summary>
    HouseAdNetwork Network => (HouseAdNetwork)h.Runtime.Services.Get<IAdNetwork>()!;

    /// <summary>The banner is up in the canvas's banner area, and nothing else the canvas shows — a button, a field,
    /// a gauge, a panel, a caption — lies under it; only pictures as large as the screen (shading) may.</summary>
    void AssertBannerClear(string canvas, string where)
    {
        var banner = Network.Banner;
        Assert.True(banner is { ActiveInHierarchy: true }, $"no banner shows on {where}");
        var root = h.At(canvas);
        var area = h.At($"{canvas}/{AdvertLayout.AreaName}");
        Assert.Same(area, banner!.Parent);
        var strip = banner.Find<RectLayout>()!.ScreenRect;
        // Uses the canvas's own rectangle when it has a width, otherwise falls back to 1280 by
        // 720.
        var screen = root.Find<RectLayout>()?.ScreenRect is { Width: > 0 } whole ? whole : new RectF(0f, 0f, 1280f, 720f);
        foreach (var o in root.SelfAndDescendants())
        {
            // Hidden objects, the canvas itself and everything in the banner's area, including the
            // banner, are passed over; without that the banner would be reported as covering
            // itself.
            if (!o.ActiveInHierarchy || o == root || IsUnder(o, area)) continue;
            if (o.Find<UiElement>() == null || o.Find<RectLayout>() is not { } layout) continue;
            // An element whose nearest canvas is another one nested below the root belongs to a
            // different layer and is not compared.
            if (o.FindInParents<Canvas>() is { } layer && layer.Object != root) continue;
            var r = layout.ScreenRect;
            // Anything at least nine tenths of the screen both ways counts as shading: on 1280 by
            // 720 that is 1152 by 648. A strip that is full width but low is still checked.
            if (r.Width >= screen.Width * 0.9f && r.Height >= screen.Height * 0.9f) continue;
            bool overlaps = r.X < strip.Right && strip.X < r.Right && r.Y < strip.Bottom && strip.Y < r.Bottom;
            Assert.False(overlaps, $"the banner covers '{o.Name}' on {where} ({r} under {strip})");
        }
    }

    static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        // The walk starts at the object itself, so an object counts as under itself, and it ends
        // at a root, whose Parent is null.
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
