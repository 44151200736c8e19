/*
 * Checks who wins at the drag race's finish line, what the reward buttons pay, and how the
 * opponent's car is picked. Build sets up a wallet, a win and a loss panel and the line, then
 * steps one frame so that the components start. Tests move cars onto the line with Place, which
 * steps a frame itself, and read the result from the panels and the line's Winner. The first
 * player or opponent to cross decides the race, and the losing side's panel or the winning one is
 * destroyed accordingly.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Physics;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Game.Races;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Races;

public class DragRaceTests
{
    /// <summary>
    /// Disposing of the race disposes of its scene, so a using declaration in the test is enough.
    /// </summary>
    sealed record Race(RaceScene Scene, drag Line, SceneObject Win, SceneObject Loss, Button Reward, GarageManager Wallet) : IDisposable
    {
        public void Dispose() => Scene.Dispose();
    }

    static Race Build(int storedCoins = 5000)
    {
        // The balance is stored before the wallet exists, so the wallet finds it when it starts.
        // The 5000 differs from the default of 1000, which exposes a wallet that ignores the
        // stored value.
        var scene = new RaceScene(p => p.SetString(PrefKeys.Coins, Balance.EncodeCoins(storedCoins)));
        var wallet = scene.Runtime.Spawn(new SceneObject("Wallet")).Add(new GarageManager());
        var win = scene.Panel("Bord");
        var loss = scene.Panel("Bazandeh");
        var reward = win.AddChild("Reward").Add(new Button());
        var line = scene.Zone(new drag { c = wallet, Bord = win, Bazandeh = loss, CoinInsatll = reward });
        scene.Step();
        return new Race(scene, line, win, loss, reward, wallet);
    }

    [Fact]
    public void OpponentFirst_ShowsTheLoss_TakesTheWinPanelAndTheLineAway_AndThePlayerAfterChangesNothing()
    {
        using var r = Build();
        // The two cars stand at z 1 and -1. Being 1.8 m wide, they leave a gap of 0.2 m between
        // them, and both still fit the zone, which reaches from -2 to 2.
        var harif = r.Scene.Car(CarTags.Opponent, -10f, 1f);
        var player = r.Scene.Car(CarTags.Player, -10f, -1f);
        r.Scene.Place(harif, 0f);
        r.Scene.Step();
        Assert.True(r.Loss.ActiveSelf);
        Assert.False(r.Win.IsLive);
        // With its colliders gone the line cannot be triggered again, which is why the player's
        // later crossing changes nothing.
        Assert.Empty(r.Line.Object.FindAll<Collider>());
        r.Scene.Place(player, 0f);
        r.Scene.Seconds(1f);
        Assert.True(r.Loss.ActiveSelf);
        Assert.Equal(CarTags.Opponent, r.Line.Winner);
    }

    [Fact]
    public void PlayerFirst_OpensTheWinPanel0_7sLater_AndTheOpponentAfterShowsNothing()
    {
        using var r = Build();
        var harif = r.Scene.Car(CarTags.Opponent, -10f, 1f);
        var player = r.Scene.Car(CarTags.Player, -10f, -1f);
        r.Scene.Place(player, 0f);
        // Place has already stepped the frame of the crossing, so this time is taken just after
        // it. The checks at 0.65 and about 0.8 seconds enclose the 0.7 second delay.
        float crossed = r.Scene.Runtime.Clock.Time;
        r.Scene.Step();
        Assert.False(r.Loss.IsLive);
        r.Scene.Place(harif, 0f);
        while (r.Scene.Runtime.Clock.Time < crossed + 0.65f) r.Scene.Step();
        Assert.False(r.Win.ActiveSelf);
        r.Scene.Seconds(0.15f);
        Assert.True(r.Win.ActiveSelf);
        Assert.Equal(CarTags.Player, r.Line.Winner);
    }

    [Fact]
    public void AnotherCarFirst_LeavesTheRaceOpen()
    {
        using var r = Build();
        var traffic = r.Scene.Car("Untagged", -10f, 1f);
        r.Scene.Place(traffic, 0f);
        r.Scene.Seconds(1f);
        Assert.Null(r.Line.Winner);
        // An untagged car must not use up the line: it stays enabled, and the player can still win
        // afterwards.
        Assert.True(r.Line.Enabled);
        var player = r.Scene.Car(CarTags.Player, -10f, -1f);
        r.Scene.Place(player, 0f);
        r.Scene.Seconds(1f);
        Assert.True(r.Win.ActiveSelf);
    }

    [Fact]
    public void EveryRewardClickPays_IntoTheStoredBalance_NotIntoANewProfilesOne()
    {
        using var r = Build(storedCoins: 5000);
        // The button pays without a race having been won, and again on each press here: 5000,
        // 6000, 7000. A wallet that had started from the default would show 2000 after the first.
        r.Reward.Press();
        Assert.Equal(6000, r.Wallet.coin);
        r.Reward.Press();
        Assert.Equal(7000, r.Wallet.coin);
        // Reading the preference shows that the payment reached the store and not just the
        // wallet's own field.
        Assert.Equal(Balance.EncodeCoins(7000), r.Scene.Runtime.Prefs.GetString(PrefKeys.Coins, ""));
    }

    [Fact]
    public void AFinishRun_OpensItsPanelForThePlayerOnly_AndPaysTwoThousand()
    {
        using var r = Build();
        var panel = r.Scene.Panel("Finish");
        var reward = panel.AddChild("Reward").Add(new Button());
        var run = r.Scene.Zone(new etmam { c = r.Wallet, Bord = panel, CoinInsatll = reward }, x: 20f);
        r.Scene.Step();
        // Cars start at x 10, clear of the zone that spans 18 to 22, so that Place makes them
        // enter it.
        r.Scene.Place(r.Scene.Car("Harif", 10f), 20f);
        r.Scene.Step();
        Assert.False(panel.ActiveSelf);
        r.Scene.Place(r.Scene.Car(CarTags.Player, 10f, 1f), 20f);
        Assert.True(panel.ActiveSelf);
        Assert.False(run.Enabled);
        reward.Press();
        Assert.Equal(7000, r.Wallet.coin);
    }

    [Fact]
    public void OpponentPick_IsOneOfTheCandidates_EachAsLikely_AndNoCandidatesIsNoFault()
    {
        using var scene = new RaceScene();
        var cars = new[] { scene.Panel("A"), scene.Panel("B"), scene.Panel("C") };
        var pick = scene.Runtime.Spawn(new SceneObject("Pick")).Add(new DragAICODE { cars = cars });
        scene.Step();
        Assert.Single(cars, c => c.ActiveSelf);
        Assert.Same(pick.Chosen, cars.Single(c => c.ActiveSelf));

        // A fixed seed makes the draws repeatable. Of 3000 picks each car should get about 1000,
        // and the allowed 100 either way is nearly four standard deviations.
        pick.random = new Random(7);
        var counts = new int[3];
        for (int i = 0; i < 3000; i++) counts[pick.Pick()]++;
        Assert.All(counts, n => Assert.InRange(n, 900, 1100));

        var none = scene.Runtime.Spawn(new SceneObject("None")).Add(new DragAICODE());
        scene.Step();
        Assert.Null(none.Chosen);
        Assert.DoesNotContain(scene.Session.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }
}
