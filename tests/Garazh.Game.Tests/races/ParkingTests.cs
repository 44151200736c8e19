/*
 * Checks the parking zone, which opens a panel after the player's car has stayed inside for ten
 * seconds, and several small triggers that show or swap objects. Build creates the zone with its
 * panel, label and an object to switch off, and leaves the car outside at x -10. Tests then move
 * the car in and out with Place and let frames pass. The last test needs a real collision instead
 * of a trigger, so it lets a car drive into a block under its own velocity.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Races;

namespace Garazh.Game.Tests.Races;

public class ParkingTests
{
    sealed record Park(RaceScene Scene, parkScript Zone, SceneObject Panel, SceneObject Disable, Label Label, SceneObject Car) : IDisposable
    {
        public void Dispose() => Scene.Dispose();
        public bool Open => Panel.ActiveSelf;
    }

    static Park Build(string tag = CarTags.Player)
    {
        var scene = new RaceScene();
        var panel = scene.Panel("Panel");
        // This one starts active, the reverse of the panel, so the test can see it being switched
        // off when the panel opens.
        var disable = scene.Panel("Disable", true);
        var label = scene.Panel("Label").Add(new Label());
        var zone = scene.Zone(new parkScript { panel = panel, disable = disable, timeLeftText = label });
        var car = scene.Car(tag, -10f);
        scene.Step();
        return new Park(scene, zone, panel, disable, label, car);
    }

    [Fact]
    public void StayingTheWholeDelay_CountsTheLabelDown_AndOpensThePanelTheFrameAfterZero()
    {
        using var p = Build();
        p.Scene.Place(p.Car, 0f);
        Assert.True(p.Label.Object.ActiveSelf);
        Assert.Equal(parkScript.WaitCaption + "10", p.Label.Text);
        // The caption with 10 is already up after the entry frame and is recorded first, so the
        // list ends with eleven captions, 10 down to 0.
        var shown = new List<string> { p.Label.Text };
        int frames = 0;
        // Ten seconds take about 600 frames. The limit of 700 turns a panel that stays shut into a
        // failed check instead of an endless loop.
        while (!p.Open && frames++ < 700)
        {
            p.Scene.Step();
            if (shown[^1] != p.Label.Text) shown.Add(p.Label.Text);
        }
        Assert.Equal(Enumerable.Range(0, 11).Reverse().Select(n => parkScript.WaitCaption + n), shown);
        Assert.InRange(frames, 598, 602);
        Assert.False(p.Disable.ActiveSelf);
        Assert.True(p.Label.Object.ActiveSelf);
    }

    [Fact]
    public void LeavingHidesPanelAndLabel_AndAReEntryMustSitOutTheWholeDelayAgain()
    {
        using var p = Build();
        p.Scene.Place(p.Car, 0f);
        p.Scene.Seconds(6f);
        p.Scene.Place(p.Car, 10f);
        Assert.False(p.Label.Object.ActiveSelf);
        p.Scene.Seconds(2f);
        p.Scene.Place(p.Car, 0f);
        // Ten seconds after the first entry, two after the re-entry: the countdown left behind opens nothing.
        p.Scene.Seconds(2.5f);
        Assert.False(p.Open);
        Assert.True(p.Disable.ActiveSelf);
        // This makes 10.5 seconds since the re-entry, just past a full new delay, so the panel
        // must be open now.
        p.Scene.Seconds(8f);
        Assert.True(p.Open);
        p.Scene.Place(p.Car, 10f);
        Assert.False(p.Open);
        Assert.False(p.Label.Object.ActiveSelf);
    }

    [Fact]
    public void ACarWithAnotherTag_DoesNothing()
    {
        using var p = Build(tag: "Untagged");
        p.Scene.Place(p.Car, 0f);
        // Eleven seconds is longer than the delay, so a zone that ignored the tag would have
        // opened by now.
        p.Scene.Seconds(11f);
        Assert.False(p.Open);
        Assert.False(p.Label.Object.ActiveSelf);
    }

    /// <summary>
    /// Halves go to the even neighbour: 9.5 gives 10, but 8.5 gives 8 and 0.5 gives 0. A time
    /// slightly below zero must read "0", although rounding -0.01 yields a negative zero that .NET
    /// would print as "-0".
    /// </summary>
    [Theory]
    [InlineData(9.5f, "10")]
    [InlineData(8.5f, "8")]
    [InlineData(8.49f, "8")]
    [InlineData(0.5f, "0")]
    [InlineData(-0.01f, "0")]
    public void TheLabelRoundsHalvesToEven(float seconds, string number) =>
        Assert.Equal(parkScript.WaitCaption + number, parkScript.LabelText(seconds));

    /// <summary>
    /// Attribute arguments must be constants, so the cases name a component by enum value and the
    /// test creates it.
    /// </summary>
    public enum Small { LevelStsrt, Bar, testtttt, ActivatePanelOnCollision }

    /// <summary>
    /// The last two columns are the state while the car is inside and after it has left.
    /// ActivatePanelOnCollision is the odd one: it shows its object on leaving, and for the player
    /// alone, while LevelStsrt reacts to an untagged car as well.
    /// </summary>
    [Theory]
    [InlineData(Small.LevelStsrt, "Untagged", true, false)]
    [InlineData(Small.Bar, CarTags.Player, true, false)]
    [InlineData(Small.Bar, "Untagged", false, false)]
    [InlineData(Small.testtttt, CarTags.Player, true, false)]
    [InlineData(Small.ActivatePanelOnCollision, CarTags.Player, false, true)]
    [InlineData(Small.ActivatePanelOnCollision, CarTags.Opponent, false, false)]
    public void SmallTriggers_ShowTheirObjectAsTabled(Small kind, string tag, bool shownInside, bool shownAfter)
    {
        using var scene = new RaceScene();
        var shown = scene.Panel("Shown");
        // The type argument is given because the arms create different types. The last arm catches
        // every other value, so a new enum member without its own arm would be tested as
        // ActivatePanelOnCollision.
        scene.Zone<Component>(kind switch
        {
            Small.LevelStsrt => new LevelStsrt { panelStart = shown },
            Small.Bar => new Bar { BarC = shown },
            Small.testtttt => new testtttt { QRV = shown },
            _ => new ActivatePanelOnCollision { man = shown },
        });
        var car = scene.Car(tag, -10f);
        scene.Step();
        scene.Place(car, 0f);
        scene.Step();
        Assert.Equal(shownInside, shown.ActiveSelf);
        scene.Place(car, 10f);
        scene.Step();
        Assert.Equal(shownAfter, shown.ActiveSelf);
    }

    [Fact]
    public void LevelStartButton_SwapsTheStartObjectForTheLevel_AndAHitOnAPageBlockOpensItsPage()
    {
        using var scene = new RaceScene();
        var startObject = scene.Panel("Start", true);
        var level = scene.Panel("Level");
        var start = scene.Zone(new LevelStsrt { StartObject = startObject, EndLevel = level });
        bool heard = false;
        // The handler is attached before the call, since an event raised earlier would go unheard.
        start.Started += () => heard = true;
        start.startLevel();
        Assert.False(startObject.ActiveSelf);
        Assert.True(level.ActiveSelf);
        Assert.True(heard);

        var page = scene.Panel("Page");
        var block = new SceneObject("Block");
        block.Transform.LocalPosition = new System.Numerics.Vector3(30f, 1f, 0f);
        block.Add(new BoxCollider { Size = new System.Numerics.Vector3(2f, 2f, 2f) });
        block.Add(new OpenPageOnCollision { pageToOpen = page });
        scene.Runtime.Spawn(block);
        var car = scene.Car(CarTags.Player, 26f);
        // A kinematic body is moved by hand, so this is switched off to let the velocity drive the
        // car. Gravity goes too, because the scene has no ground to hold it up.
        car.Find<RigidBody>()!.IsKinematic = false;
        car.Find<RigidBody>()!.UseGravity = false;
        // The car's front is at 26.9 and the block's face at 29, so 2.1 m at 8 m/s takes about a
        // quarter of a second, well within the second allowed.
        car.Find<RigidBody>()!.Velocity = new System.Numerics.Vector3(8f, 0f, 0f);
        scene.Seconds(1f);
        Assert.True(page.ActiveSelf);
    }
}
