/*
 * Checks the garage as it is assembled: the order of scenes in the build, the controller's
 * references, the picker's entries, and what the main buttons do. Most tests share the pattern of
 * a harness that has already opened the garage, then a play script, then direct looks at the
 * scene. Tests that need another starting point build their own: a bare setup for the build list,
 * a second harness to catch the first frame, and a session with a profile directory for
 * screenshots. Per-car lists are compared by index, since index k must mean the same car in the
 * roster, the controller and the picker.
 */
using System.Reflection;
using Garazh.Content.Roster;
using Garazh.Content.Scenes;
using Garazh.Content.Scenes.Garage;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Game.Garage;

namespace Garazh.Content.Tests.Scenes;

/// <summary>The garage scene as shipped: its place in the build, how it is wired to the controller, and the picker.</summary>
[Collection(GarageCollection.Name)]
public sealed class GarageSceneTests : IDisposable
{
    /// <summary>
    /// Open has already run two frames when a test begins, so the controller has started and the
    /// picker is filled.
    /// </summary>
    readonly GarageHarness h = new GarageHarness().Open();

    public void Dispose() => h.Dispose();

    [Fact]
    public void TheBuildStartsWithTheIntro_ThenTheGarage_AndKeepsTheShowcasesOutOfIt()
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        // A negative position keeps a scene out of the build. The rest are sorted by position and
        // compared as a whole list, so an added, missing or moved scene fails the test.
        var build = setup.Scenes.All.Where(s => s.BuildPosition >= 0).OrderBy(s => s.BuildPosition).Select(s => s.Name).ToArray();
        Assert.Equal([IntroScene.Name, GarageScene.Name, MapTorviScene.Name, FirstScene.Name, MultiPlayerScene.Name,
            LoadingScreens.Map, LoadingScreens.Circuit, LoadingScreens.Lobby, LoadingScreens.Garage], build);
        Assert.All([ShowcaseScene.Name, ShowcaseScene.NightName, UiShowcaseScene.Name], n => Assert.Equal(-1, setup.Scenes.Find(n)!.BuildPosition));
        Assert.True(setup.Resources.Has(GarazhRoster.CarsFolder) && setup.Resources.Has(GarazhRoster.PicturesFolder));
    }

    /// <summary>Every reference the controller uses is authored; only the two that no behaviour uses may stay empty.</summary>
    [Fact]
    public void EveryReferenceOfTheController_IsSet_AndThePerCarListsFollowTheRoster()
    {
        var g = h.Garage;
        string[] unused = [nameof(GarageManager.zed)];
        // The fields are found by reflection, so a new public reference on the controller is
        // checked without touching this test. Strings, arrays and generic lists are left out here;
        // the per-car ones are checked below.
        var refs = typeof(GarageManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType.IsClass && f.FieldType != typeof(string) && !f.FieldType.IsArray && !f.FieldType.IsGenericType && !unused.Contains(f.Name));
        Assert.All(refs, f => Assert.True(f.GetValue(g) != null, $"{f.Name} is not set"));

        int n = GarazhRoster.Count;
        Assert.Equal(n, g.cars.Count);
        // Names and prices are compared in sequence, not as sets, because the controller's lists
        // are matched to the roster by position.
        Assert.Equal(GarazhRoster.Entries.Select(e => e.Name), g.carsModels.Select(m => m.name));
        Assert.Equal(GarazhRoster.Entries.Select(e => e.Price), g.prices);
        Assert.All(g.carsModels, m => Assert.NotNull(m.company));
        foreach (var list in new[] { g.carDetailPages, g.carDrag, g.Barchasb })
        {
            Assert.Equal(n, list.Length);
            Assert.All(list, o => Assert.NotNull(o));
        }
        // The full path is compared, so each car must be a direct child of a root object named
        // Cars; a parent such as Showroom/Cars would fail.
        Assert.All(g.cars, c => Assert.Equal("Cars", PathOf(c!.Transform.Parent!)));
    }

    /// <summary>
    /// Walks up to the root and joins the names on the way back, giving for example Canvas/Picker.
    /// </summary>
    static string PathOf(Transform t) => t.Parent == null ? t.Object.Name : PathOf(t.Parent) + "/" + t.Object.Name;

    [Fact]
    public void ThePickerHasOneEntryPerCar_InRosterOrder_SideBySide_WithItsPictureAndName()
    {
        var content = h.At("Canvas/Picker/Viewport/Content").Transform;
        // The loaded pictures are expected in roster order, because picture k is compared with
        // entry k below.
        var pictures = h.Runtime.Resources.LoadAll<Texture>(GarazhRoster.PicturesFolder);
        Assert.Equal(GarazhRoster.Count, content.ChildCount);
        Assert.Equal(GarazhRoster.Count * ListCars.EntryWidth, content.Object.Find<RectLayout>()!.Size.X, 3);
        float? lastX = null;
        for (int k = 0; k < content.ChildCount; k++)
        {
            var entry = h.At($"Canvas/Picker/Viewport/Content/Car {k}");
            // An entry's children are read by position: the picture is child 0 and the name child
            // 1, so reordering them breaks this test.
            Assert.Same(pictures[k], entry.Transform.GetChild(0).Object.Find<Image>()!.Sprite!.Texture);
            Assert.Equal(GarazhRoster.Entries[k].Name, entry.Transform.GetChild(1).Object.Find<Label>()!.Text);
            float x = entry.Find<Button>()!.ScreenRect.X;
            // The first entry has no neighbour to measure from, so the spacing is checked from the
            // second one on.
            if (lastX is { } previous) Assert.Equal(ListCars.EntryWidth, x - previous, 2);
            lastX = x;
        }
    }

    [Fact]
    public void ThePickersPictures_ArePaintedAfterTheGarageShows_IntoTheEntriesOwnPictures_AndAnEntryWorksBeforeItsPictureIs()
    {
        // The class's own harness has already run two frames, so a second one is needed to stop
        // after the first. It is disposed first and puts back the culture it found, after which
        // the outer harness restores the one before that.
        using var cold = new GarageHarness();
        cold.Session.Load(GarageScene.Name);
        cold.Session.Step(1);
        // Asked for on the garage's first frame, painted after it: the entries are there and can be clicked meanwhile.
        var pictures = cold.Runtime.Resources.LoadAll<Texture>(GarazhRoster.PicturesFolder);
        // The click comes while pictures may still be waiting, and the car's name must change all
        // the same.
        Assert.Null(cold.Play("click Canvas/Picker/Viewport/Content/Car 6\nframes 1"));
        Assert.Equal("Toufan Rostam", cold.TextAt("Canvas/CarInfo/Name"));

        // The loop ends as soon as nothing is waiting; the limit of 600 frames turns a picture
        // that never arrives into a failed assertion instead of an endless loop.
        for (int i = 0; i < 600 && cold.Runtime.Graphics.LatePicturesWaiting > 0; i++) cold.Session.Step(1);
        Assert.Equal(0, cold.Runtime.Graphics.LatePicturesWaiting);
        for (int k = 0; k < GarazhRoster.Count; k++)
        {
            var shown = cold.At($"Canvas/Picker/Viewport/Content/Car {k}").Transform.GetChild(0).Object.Find<Image>()!.Sprite!.Texture;
            // The texture must be the very object loaded before the painting, so the picture was
            // filled in place and not swapped for another.
            Assert.Same(pictures[k], shown);
            Assert.Equal($"car{k}", shown.Name);
            // A non-zero fourth byte in the middle pixel shows that something was really painted
            // there.
            Assert.NotEqual(0, shown.GetPixel(shown.Width / 2, shown.Height / 2).ToBytes().Item4);
        }
    }

    [Fact]
    public void ClickingAnEntry_ShowsThatCarRaisedOnTheDeck_WithItsCards_AndMarksTheEntry()
    {
        // Car 5 is clicked first so that the checks below also prove that the car shown before is
        // put away.
        Assert.Null(h.Play("frames 1\nclick Canvas/Picker/Viewport/Content/Car 5\nclick Canvas/Picker/Viewport/Content/Car 2\nframes 1"));
        var g = h.Garage;
        // Comparing the list of active indices with [2] requires car 2 to be shown and every other
        // car to be hidden, in a single check.
        Assert.Equal([2], Enumerable.Range(0, g.cars.Count).Where(k => g.cars[k]!.ActiveSelf));
        // Raised to the deck and settled on its own suspension there.
        Assert.InRange(g.cars[2]!.Transform.Position.Y, ShowroomTurntable.DeckHeight - 0.02f, ShowroomTurntable.DeckHeight + 0.02f);
        foreach (var list in new[] { "Canvas/Details", "Canvas/CarInfo/Tags", "Canvas/CarInfo/Drag" })
            Assert.Equal([2], Enumerable.Range(0, GarazhRoster.Count).Where(k => h.At($"{list}/Car {k}").ActiveSelf));
        Assert.Equal([2], Enumerable.Range(0, GarazhRoster.Count).Where(k => h.At($"Canvas/Picker/Viewport/Content/Car {k}/Shown").ActiveSelf));
        Assert.Equal("Sepand Sahar", h.TextAt("Canvas/CarInfo/Name"));
        Assert.Same(MakerBadges.Of(2), h.At("Canvas/CarInfo/Logo").Find<Image>()!.Sprite);
    }

    [Fact]
    public void SelectingTheShownCar_SwapsThePickerScreenForTheMainMenu_AndChangeCarSwapsBack()
    {
        // Car 0 is owned on a fresh profile, so the select button opens the menu instead of
        // buying. The car's details card leaves and returns together with the picker.
        Assert.Null(h.Play("""
            frames 1
            expect-active Canvas/Picker
            expect-active Canvas/SelectButton
            expect-inactive Canvas/Menu
            click Canvas/SelectButton
            expect-active Canvas/Menu
            expect-active Canvas/Menu/Menudasti
            expect-inactive Canvas/Picker
            expect-inactive Canvas/SelectButton
            expect-inactive Canvas/Details/Car 0
            click Canvas/Menu/ChangeCarButton
            expect-active Canvas/Picker
            expect-active Canvas/SelectButton
            expect-inactive Canvas/Menu
            expect-active Canvas/Details/Car 0
            """));
    }

    [Fact]
    public void TheStartButton_LeadsToTheCityThroughItsLoadingScreen_TheLinkOpensTheWebsite_AndExitQuits()
    {
        // The link is clicked on the way and must not leave the garage, or the start button after
        // it could not be reached.
        Assert.Null(h.Play("frames 1\nclick Canvas/SelectButton\nclick Canvas/TopBar/Link\nclick Canvas/Menu/StartButton\nclick Canvas/Destinations/Card/City\nframes 2\nexpect-scene LoadingMap"));
        // The headless device records the addresses it is asked to open; comparing the whole list
        // also proves that the link opened just once.
        Assert.Equal([TopBar.Website], h.Session.Device.OpenedUrls);
        // The script above ended on the loading scene, so the garage has to be loaded again before
        // Exit can be clicked.
        h.Open();
        Assert.Null(h.Play("frames 1\nclick Canvas/TopBar/Exit"));
        Assert.True(h.Runtime.QuitRequested);
    }

    [Fact]
    public void ThePencil_OpensTheNameForTyping_EnterKeepsIt_AndEscapeOrAnEmptyFieldKeepsTheOldOne()
    {
        // Three edits in a row: Enter stores Sara, Escape drops the typed Reza, and Enter on an
        // emptied field keeps Sara. A single Delete clears the whole name and typing replaces it,
        // so the field must open with its text selected. The expect-text line without a value
        // expects an empty field. Frames run between the steps so that the input is handled before
        // the next check.
        Assert.Null(h.Play("""
            frames 1
            click Canvas/Profile/Shown/Edit
            frames 2
            type Sara
            frames 1
            expect-text Canvas/Profile/Edit/Field Sara
            press Enter
            frames 2
            expect-string user_name Sara
            expect-active Canvas/Profile/Shown
            expect-text Canvas/Profile/Shown/Name Sara
            click Canvas/Profile/Shown/Edit
            frames 2
            expect-text Canvas/Profile/Edit/Field Sara
            type Reza
            frames 1
            press Escape
            frames 2
            expect-string user_name Sara
            expect-text Canvas/Profile/Shown/Name Sara
            click Canvas/Profile/Shown/Edit
            frames 2
            press Delete
            frames 1
            expect-text Canvas/Profile/Edit/Field
            press Enter
            frames 2
            expect-string user_name Sara
            """));
    }

    [Fact]
    public void F12InTheGarage_SavesAScreenshotIntoTheProfile_AndSaysWhere()
    {
        var setup = new GameSetup();
        GarazhContent.Register(setup);
        // The screenshot is a real file, so this session is given a profile directory to write it
        // in.
        using var s = new HeadlessSession(setup, withProfile: true);
        // The null backend draws nothing, so a plain grey texture is handed to it as the picture
        // of the screen.
        var screen = new Texture(1280, 720, "screen");
        screen.Fill(new Color(0.5f, 0.5f, 0.5f));
        ((NullRenderBackend)s.Runtime.Graphics.Backend).ScreenPicture = screen;
        s.Load(GarageScene.Name);
        s.Step(2);
        s.Input.Press(Engine.Input.Key.F12);
        s.Step(3);
        Assert.True(File.Exists(Path.Combine(s.ProfileDirectory!, "ScreenShots", "ScreenShot_0.png")));
        // The message is checked for the file name only, as the directory differs between runs.
        Assert.Contains("ScreenShot_0.png", s.Runtime.FindFirst<Game.Media.Toast>()!.Current);
    }

    [Fact]
    public void TheArrow_FoldsAndUnfoldsTheBigMenu_AndTwiceLeavesItAsItWas()
    {
        Assert.Null(h.Play("frames 1\nclick Canvas/SelectButton\nexpect-active Canvas/Menu/Side/BigMenu"));
        var arrow = h.At("Canvas/Menu/Side/ShortMenu/ShowHide").Transform;
        var shortMenu = h.At("Canvas/Menu/Side/ShortMenu").Transform;
        // Both values are kept as one tuple, so that the state after two clicks can be compared
        // exactly, without a tolerance.
        var before = (arrow.LocalScale, shortMenu.LocalPosition);
        // With the big menu open the arrow is mirrored by a negative X scale and the short menu
        // sits at -16; folding turns them to 1 and 16.
        Assert.Equal(new System.Numerics.Vector3(-1, 1, 1), arrow.LocalScale);
        Assert.Equal(-16f, shortMenu.LocalPosition.X);

        Assert.Null(h.Play("click Canvas/Menu/Side/ShortMenu/ShowHide\nexpect-inactive Canvas/Menu/Side/BigMenu"));
        Assert.Equal(System.Numerics.Vector3.One, arrow.LocalScale);
        Assert.Equal(16f, shortMenu.LocalPosition.X);

        Assert.Null(h.Play("click Canvas/Menu/Side/ShortMenu/ShowHide\nexpect-active Canvas/Menu/Side/BigMenu"));
        Assert.Equal(before, (arrow.LocalScale, shortMenu.LocalPosition));
    }

    [Fact]
    public void NothingTheGarageShows_LiesOverAnotherControlOrPanel_OnThePickerNorOnTheMainMenu()
    {
        // Regression: a button added to the top bar pushed the watch-a-video button under the music player.
        h.Session.Step(150);
        AssertNothingOverlaps("the picker");
        // The showroom's lamp button once stood under the gear, over the top of the car's figures and the offers.
        var lamp = h.At<RectLayout>("Canvas/Lights").ScreenRect;
        // This compares the whole rectangle of the details, whether or not it carries a control or
        // picture that the general check would pick up. Overlap ignores contact of up to half a
        // pixel.
        Assert.False(Layout.Overlap(lamp, h.At<RectLayout>("Canvas/Details").ScreenRect), $"the lamp button {lamp} lies over the car's figures");
        // The menu was inactive until now, so two frames run for its layout before anything is
        // measured.
        Assert.Null(h.Play("click Canvas/SelectButton\nframes 2"));
        AssertNothingOverlaps("the main menu");
        Assert.False(Layout.Overlap(lamp, h.At<RectLayout>("Canvas/Menu/Offers").ScreenRect), $"the lamp button {lamp} lies over the offers");
    }

    /// <summary>
    /// Pictures that let the pointer through are not counted, because everyPicture keeps its
    /// default of false.
    /// </summary>
    void AssertNothingOverlaps(string where) => Layout.AssertNothingOverlaps(h.At("Canvas"), where);
}
