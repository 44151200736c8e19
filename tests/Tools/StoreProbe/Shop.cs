/*
 * Predicts what each garage action must leave in the stored preferences, performs it, then
 * compares. Run loads the scene made by Build, runs one frame, and only then looks up the garage
 * and tuning components that the loop drives. Each pass rolls a number, and a Try method either
 * returns false or fills a list of expected values and hands back the action without running it.
 * The prediction is therefore complete, and printed, before anything changes. Randomness comes
 * from one seeded generator, but the choices also depend on the balances and ownership found in
 * the profile.
 */
using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.Logging;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.Physics;
using Garazh.Engine.UI;
using Garazh.Game.CarBuild;
using Garazh.Game.Garage;
using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.StoreProbe;

/// <summary>
/// The child of the kill test: a garage with four cars on the given profile, where a seeded random player buys
/// parts, colours and cars, earns coins and diamonds and changes a setting, as fast as it can. Before each action it
/// writes "begin N" and every stored value the action must leave behind ("s:key=text", "i:key=number"); once the
/// action has returned it checks the store holds exactly that and writes "ack N". The parent kills it at a random
/// moment and then checks the profile against what was acknowledged. The tuning shop (<c>tuning</c>) switches the four
/// performance upgrades on and off and buys their unlocks, on whichever car it shows, and earns diamonds for them.
/// </summary>
public static class Shop
{
    /// <summary>
    /// Indexed by car, and given to the garage as its own prices in Build, so predicted and charged
    /// prices agree. With 1500 coins, cars 1 and 2 are affordable and car 3 is not.
    /// </summary>
    public static readonly int[] CarPrices = [0, 700, 1500, 3000];

    /// <summary>
    /// Returns only on a mismatch, with 1; otherwise the loop runs until the process is ended from
    /// outside.
    /// </summary>
    public static int Run(string dir, int seed, bool tuningOnly = false)
    {
        var scenes = new SceneRegistry();
        scenes.Add("Shop", Build);
        // The log is kept off the console because standard output carries the begin, ack and
        // mismatch lines.
        using var runtime = new Runtime(new RuntimeOptions { Scenes = scenes, ProfileDirectory = dir, Log = new GameLog { ToConsole = false } });
        runtime.Scenes.LoadNow("Shop");
        runtime.RunFrame(1f / 60f);
        var g = GarageManager.instance ?? throw new InvalidOperationException("the shop has no garage");
        var prefs = runtime.Prefs;
        var rng = new Random(seed);
        var tuning = runtime.FindFirst<Tuning>()!;
        var covers = runtime.FindFirst<Tuningkharid>()!;
        // Needs an entry for each category in PartCategory.All: TryPart picks from that list, and
        // a missing one would throw inside the action, after its begin line was written.
        var changes = new Dictionary<PartCategory, Action<int>>
        {
            [PartCategory.Rim] = g.ChangeRing, [PartCategory.Spoiler] = g.ChangeSpoiler, [PartCategory.Antenna] = g.ChangeAnten,
            [PartCategory.Exhaust] = g.ChangeExhaust, [PartCategory.Band] = g.ChangeBand, [PartCategory.RoofScop] = g.ChangeRoofScop,
            [PartCategory.Shishe] = g.ChangeShishe, [PartCategory.Cheshmak] = g.ChangeCheshmak, [PartCategory.Boksel] = g.ChangeBoksel,
            [PartCategory.PoliceLight] = g.ChangePoliceLight, [PartCategory.HeadLight] = g.ChangeHeadLight, [PartCategory.HLight] = g.ChangeHLight,
        };
        // Each channel pairs the call that prepares the garage for that kind of paint with the
        // call that takes the swatch; TryPaint's action makes them in that order.
        var paints = new (PaintChannel Channel, Action<bool> SetUp, Action<Image> Choose)[]
        {
            (PaintChannel.Ring, g.ColorTypering, g.ChangeColorring), (PaintChannel.Neon, g.ColorTypeneon, g.ChangeColorneon),
            (PaintChannel.Bale, g.ColorTypebale, g.ChangeColorbale), (PaintChannel.Dod, g.ColorTypeDod, g.ChangeColorDod),
        };
        Console.WriteLine("ready");
        for (long n = 0; ; n++)
        {
            // A fresh list per action. The Try methods add to it only after their last chance to
            // return false, so a refused attempt leaves nothing behind for the next one.
            var expect = new List<(char Type, string Key, string Value)>();
            Action act = () => { };
            int roll = rng.Next(100);
            // The tuning shop tunes three times in four and otherwise earns; the garage's shops tune now and then.
            if (tuningOnly) roll = roll < 75 ? -1 : 68 + roll % 17;
            // Rolls 85 to 89 try tuning in the ordinary shop; if that is refused they fall through
            // to the setting change at the end of the chain.
            bool tuned = (roll < 0 || roll is >= 85 and < 90) && TryTuning(g, tuning, covers, rng, expect, out act);
            // A refused tuning attempt in the tuning shop becomes 68, the first earning roll, so a
            // shop short of diamonds gets the chance to earn more.
            if (!tuned && roll < 0) roll = 68;
            // The thresholds also form a fallback chain: a roll of 30 whose part purchase is
            // refused tries paint, then a car, and finally earns money, so an empty purse cannot
            // stall the loop.
            if (tuned) { }
            else if (roll < 45 && TryPart(g, rng, changes, expect, out act)) { }
            else if (roll < 60 && TryPaint(g, rng, paints, expect, out act)) { }
            else if (roll < 68 && TryCar(g, rng, expect, out act)) { }
            else if (roll < 85)
            {
                bool diamonds = rng.Next(2) == 0;
                // Gives 250 to 9750 in steps of 250, since the upper bound of Next is exclusive.
                int amount = rng.Next(1, 40) * 250;
                // Balance.Add computes the expected total from the balance before the action, so
                // this must run before act.
                if (diamonds) expect.Add(('s', PrefKeys.Diamonds, Balance.EncodeDiamonds(Balance.Add(g.coinalmas, amount))));
                else expect.Add(('s', PrefKeys.Coins, Balance.EncodeCoins(Balance.Add(g.coin, amount))));
                act = diamonds ? () => g.AddDiamonds(amount) : () => g.AddCoins(amount);
            }
            else
            {
                var key = "probe" + rng.Next(8).ToString(CultureInfo.InvariantCulture);
                // Next without arguments is never negative, so a stored value cannot be confused
                // with the int.MinValue that the check reads for an absent key.
                int value = rng.Next();
                expect.Add(('i', key, value.ToString(CultureInfo.InvariantCulture)));
                act = () => prefs.SetInt(key, value);
            }
            // Must come before act: if the process dies in between, the reader already knows which
            // values were under way. Showing another car expects nothing, so its list is empty.
            Console.WriteLine($"begin {n} {string.Join(' ', expect.Select(e => $"{e.Type}:{e.Key}={e.Value}"))}");
            act();
            foreach (var (type, key, value) in expect)
            {
                // The defaults stand for a missing key, so an unsaved value shows up as a
                // mismatch.
                var stored = type == 's' ? prefs.GetString(key, "<absent>") : prefs.GetInt(key, int.MinValue).ToString(CultureInfo.InvariantCulture);
                if (stored != value)
                {
                    Console.WriteLine($"mismatch {n} {key}: the game stored '{stored}', expected '{value}'");
                    return 1;
                }
            }
            Console.WriteLine($"ack {n}");
        }
    }

    static bool TryPart(GarageManager g, Random rng, Dictionary<PartCategory, Action<int>> changes, List<(char, string, string)> expect, out Action act)
    {
        act = () => { };
        var cat = PartCategory.All[rng.Next(PartCategory.All.Length)];
        var owned = cat.Owned(g);
        // Option 0 is left out for rims. With four rims of which only 1 is owned, the open options
        // are 2 and 3.
        var open = Enumerable.Range(cat.IsRim ? 1 : 0, owned.Length - (cat.IsRim ? 1 : 0)).Where(i => !owned[i]).ToArray();
        bool diamonds = cat.Currency == Currency.Diamonds;
        if (open.Length == 0 || (diamonds ? g.coinalmas : g.coin) < cat.Price) return false;
        int option = open[rng.Next(open.Length)];
        // Works on a copy, because changing the garage's own array would mark the part as owned
        // before it is bought.
        var after = (bool[])owned.Clone();
        after[option] = true;
        int car = g.selectedCar;
        expect.Add(('s', diamonds ? PrefKeys.Diamonds : PrefKeys.Coins,
            diamonds ? Balance.EncodeDiamonds(g.coinalmas - cat.Price) : Balance.EncodeCoins(g.coin - cat.Price)));
        expect.Add(('s', PrefKeys.PerCar(cat.UnlockKey, car), IndexList.Write(after)));
        expect.Add(('i', PrefKeys.PerCar(cat.SelectionKey, car), option.ToString(CultureInfo.InvariantCulture)));
        // The option has to be shown before the button is pressed, and the button must match the
        // category's currency.
        act = () =>
        {
            changes[cat](option);
            (diamonds ? g.buyButtonalmas : g.buyButton)!.Press();
        };
        return true;
    }

    static bool TryPaint(GarageManager g, Random rng, (PaintChannel Channel, Action<bool> SetUp, Action<Image> Choose)[] paints,
        List<(char, string, string)> expect, out Action act)
    {
        act = () => { };
        var (channel, setUp, choose) = paints[rng.Next(paints.Length)];
        if (g.coin < channel.Price) return false;
        // The expected text is written from this same colour value, so both sides start from
        // identical floats.
        var swatch = new Image { Color = new Color(rng.Next(256) / 255f, rng.Next(256) / 255f, rng.Next(256) / 255f) };
        expect.Add(('s', PrefKeys.Coins, Balance.EncodeCoins(g.coin - channel.Price)));
        expect.Add(('s', PrefKeys.PerCar(channel.Key, g.selectedCar), ColorString.Write(swatch.Color)));
        act = () =>
        {
            setUp(true);
            choose(swatch);
            g.buyButton!.Press();
        };
        return true;
    }

    static bool TryCar(GarageManager g, Random rng, List<(char, string, string)> expect, out Action act)
    {
        act = () => { };
        // Ownership and price are both checked here, so the action only ever selects a car the
        // player can pay for.
        var open = Enumerable.Range(0, CarPrices.Length).Where(c => !g.unlockedCars[c] && CarPrices[c] <= g.coin).ToArray();
        if (open.Length == 0) return false;
        int car = open[rng.Next(open.Length)];
        var after = (bool[])g.unlockedCars.Clone();
        after[car] = true;
        expect.Add(('s', PrefKeys.Coins, Balance.EncodeCoins(g.coin - CarPrices[car])));
        expect.Add(('s', PrefKeys.OwnedCars, IndexList.Write(after)));
        expect.Add(('i', PrefKeys.SelectedCar, CarIndexStore.Encode(car).ToString(CultureInfo.InvariantCulture)));
        act = () =>
        {
            g.ChangeCar(car);
            g.SelectCar();
        };
        return true;
    }

    /// <summary>A tuning switch or unlock on the shown car (the player's car), or a different car shown first.</summary>
    static bool TryTuning(GarageManager g, Tuning tuning, Tuningkharid covers, Random rng, List<(char, string, string)> expect, out Action act)
    {
        act = () => { };
        // One time in six only the shown car changes, with no stored value to check; the draw may
        // pick the car already showing.
        if (rng.Next(6) == 0)
        {
            int shown = rng.Next(CarPrices.Length);
            act = () => g.ChangeCar(shown);
            return true;
        }
        var upgrade = TuningUpgrade.All[rng.Next(TuningUpgrade.All.Length)];
        var prefs = g.Runtime.Prefs;
        // This is the vehicle's own number, 20 plus its index in Build, not the index used for
        // prices; the third car gives 22.
        int car = VehiclePackage.Of(g.Runtime).ActivePlayerVehicle!.CarNumber;
        string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
        // A case whose guard fails lands in default, so an upgrade already unlocked, or one that
        // is not on, leads to an attempt to switch it on.
        switch (rng.Next(3))
        {
            case 0 when !prefs.HasKey(upgrade.UnlockKey):
                if (g.coinalmas < upgrade.UnlockPrice) return false;
                expect.Add(('s', PrefKeys.Diamonds, Balance.EncodeDiamonds(g.coinalmas - upgrade.UnlockPrice)));
                // The unlock is stored as 0, so it is the key's presence that counts, as the
                // HasKey guard above tests.
                expect.Add(('i', upgrade.UnlockKey, "0"));
                expect.Add(('i', upgrade.RecordKey, "1"));
                act = upgrade == TuningUpgrade.Nitro ? covers.CoinAlmasnitro : upgrade == TuningUpgrade.Turbo ? covers.CoinAlmasTurbo
                    : upgrade == TuningUpgrade.Torque ? covers.CoinAlmasGhashtavar : covers.CoinAlmasSpeed;
                return true;
            case 1 when upgrade.Switchable && TuningLoader.IsOn(prefs, upgrade, car):
                expect.Add(('i', upgrade.Key, Number(TuningUpgrade.Off)));
                act = upgrade == TuningUpgrade.Nitro ? tuning.falseNitro : tuning.FalseTurbo;
                return true;
            default:
                if (TuningLoader.IsOn(prefs, upgrade, car) || g.coinalmas < upgrade.Price) return false;
                expect.Add(('s', PrefKeys.Diamonds, Balance.EncodeDiamonds(g.coinalmas - upgrade.Price)));
                // The value stored for a switched-on upgrade is the car's number, so one key per
                // upgrade names the car that has it.
                expect.Add(('i', upgrade.Key, Number(car)));
                // The method names mislead: Speed goes with Torque, and SpeedCar with the upgrade
                // left over.
                act = upgrade == TuningUpgrade.Nitro ? tuning.TureNitro : upgrade == TuningUpgrade.Turbo ? tuning.TrueTurbo
                    : upgrade == TuningUpgrade.Torque ? tuning.Speed : tuning.SpeedCar;
                return true;
        }
    }

    /// <summary>
    /// Run registers this as the Shop scene. The garage needs both buy buttons, since the purchase
    /// actions press them.
    /// </summary>
    static void Build(SceneBuilder scene)
    {
        var ui = scene.Create("Canvas");
        ui.Add(new Canvas());
        Button NewButton(string name) => ui.AddChild(name).Add(new Button());
        var cars = Enumerable.Range(0, CarPrices.Length).Select(i =>
        {
            var car = scene.Create($"Car {i}");
            car.Add(new RigidBody { IsKinematic = true });
            car.Add(new VehicleController { CarNumber = 20 + i });
            return (SceneObject?)car;
        }).ToList();
        scene.Create("Tuning").Add(new Tuning());
        scene.Create("Covers").Add(new Tuningkharid());
        scene.Create("Garage").Add(new GarageManager
        {
            cars = cars,
            prices = [.. CarPrices],
            buyButton = NewButton("Buy"),
            buyButtonalmas = NewButton("BuyAlmas"),
            notHaveMoney = ui.AddChild("NotHaveMoney"),
        });
    }
}
