/*
 * Checks what typed codes do in a running garage: pay coins, pay diamonds or reveal hidden
 * objects. Each test builds a Codes fixture that puts the three code components on one shared
 * input field, so the text alone decides nothing and a code acts only through the component whose
 * CheckCode is called. Outcomes are read back from the wallet, the stored preferences and the log.
 * After a restart the test builds a new Codes on the same garage, because the stored profile
 * carries over while the scene objects have to be spawned again.
 */
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Profile;
using Garazh.Game.Rewards;
using Garazh.Game.Tests.Support;

namespace Garazh.Game.Tests.Rewards;

public class CodeTests
{
    /// <summary>The three code components on one field in a garage, with small tables: a one-time code authored
    /// twice, a repeatable code authored twice, a record with an empty code, and a code in both tables.</summary>
    sealed class Codes : IDisposable
    {
        public readonly GarageFixture Garage;
        /// <summary>
        /// True only if this instance created the garage. A Codes built after a restart borrows it,
        /// so disposing the first one is enough.
        /// </summary>
        readonly bool owns;
        public readonly InputField Field;
        public readonly HedieCode Coins;
        public readonly HH Diamonds;
        public readonly Codetaghalob Cheats;
        public readonly SceneObject Ramp, RampPanel;

        /// <summary>On a fixture of its own, or in the running garage of <paramref name="garage"/> (after a restart).</summary>
        public Codes(GarageFixture? garage = null)
        {
            owns = garage == null;
            Garage = garage ?? new GarageFixture();
            var root = new SceneObject("Codes");
            Field = root.AddChild("Field").Add(new InputField());
            // The doubled records tell the two kinds apart: one submission of REP pays 50 + 20 =
            // 70, while ONCE pays 500 and its second record of 300 is not added. The 999 coins on
            // the empty code would show in the wallet if an empty field ever matched.
            Coins = root.Add(new HedieCode
            {
                input = Field,
                codeArray =
                [
                    new() { code = "ONCE", coin = 500, yekbarMasraf = true },
                    new() { code = "REP", coin = 50 },
                    new() { code = "ONCE", coin = 300, yekbarMasraf = true },
                    new() { code = "REP", coin = 20 },
                    new() { code = "", coin = 999 },
                    new() { code = "BOTH", coin = 10, yekbarMasraf = true },
                ],
            });
            Diamonds = root.Add(new HH { input = Field, CodeArrayalmas = [new() { code = "BOTH", coinalmas = 7, yekbarMasraf = true }] });
            Ramp = root.AddChild("Ramp");
            RampPanel = root.AddChild("RampPanel");
            var orphan = root.AddChild("Orphan");
            var emptyCode = root.AddChild("EmptyCode");
            // All targets start hidden, so ActiveSelf turning true can only come from a reveal.
            foreach (var hidden in (SceneObject[])[Ramp, RampPanel, orphan, emptyCode]) hidden.SetActive(false);
            Cheats = root.Add(new Codetaghalob
            {
                input = Field,
                Codetaghaloob =
                [
                    new() { code = "RAMP", TAGHALOB = Ramp, paneldorost = RampPanel },
                    new() { code = "GONE", TAGHALOB = null, paneldorost = orphan },
                    new() { code = "", TAGHALOB = emptyCode },
                ],
            });
            Garage.Runtime.Spawn(root);
            Garage.Step();
        }

        /// <summary>
        /// Runs the coin handler alone, although the other two components read the same field.
        /// </summary>
        public void SubmitCoins(string text)
        {
            Field.Text = text;
            Coins.CheckCode();
        }

        /// <summary>
        /// Coins first, then diamonds; a new profile holds 1000 of each.
        /// </summary>
        public (int, int) Wallet => (Garage.Garage.coin, Garage.Garage.coinalmas);

        public void Dispose()
        {
            if (owns) Garage.Dispose();
        }
    }

    /// <summary>
    /// From 1000 coins, ONCE gives 1500 and stays there, and REP gives 1070, then 1140. Letter case
    /// and spaces count, so near misses pay nothing.
    /// </summary>
    [Theory]
    [InlineData("ONCE", 1500, 1500)]
    [InlineData("REP", 1070, 1140)]
    [InlineData("once", 1000, 1000)]
    [InlineData("ONCE ", 1000, 1000)]
    [InlineData(" REP", 1000, 1000)]
    [InlineData("", 1000, 1000)]
    [InlineData("NOPE", 1000, 1000)]
    public void ACoinCode_PaysEveryMatchingRecord_OneTimeOnesOnce(string typed, int afterFirst, int afterSecond)
    {
        using var c = new Codes();
        c.SubmitCoins(typed);
        Assert.Equal((afterFirst, 1000), c.Wallet);
        c.SubmitCoins(typed);
        Assert.Equal((afterSecond, 1000), c.Wallet);
        // The stored balance has to follow the one in memory, in its encoded form.
        Assert.Equal(Balance.EncodeCoins(afterSecond), c.Garage.Prefs.GetString(PrefKeys.Coins, Balance.DefaultCoins));
        // A redeemed one-time code is recorded under "hc-" plus its text; a repeatable one leaves
        // no such key, or it could not pay again.
        Assert.Equal(typed == "ONCE", c.Garage.Prefs.HasKey("hc-ONCE"));
        Assert.False(c.Garage.Prefs.HasKey("hc-" + typed) && typed != "ONCE");
    }

    [Fact]
    public void ACodeInBothTables_PaysOnlyThroughTheComponentWhoseHandlerRuns_AndOneTimeCodesSurviveARestartButNotAClearedProfile()
    {
        using var c = new Codes();
        c.SubmitCoins("BOTH");
        Assert.Equal((1010, 1000), c.Wallet);
        // The field still holds BOTH, so the diamond handler redeems the same text from its own
        // table.
        c.Diamonds.CheckCode();
        Assert.Equal((1010, 1007), c.Wallet);
        // Each table records under its own prefix, hc- or hh-, so spending the code in one leaves
        // it open in the other.
        Assert.True(c.Garage.Prefs.HasKey("hh-BOTH"));

        c.Garage.Restart();
        var again = new Codes(c.Garage);
        again.SubmitCoins("BOTH");
        again.Diamonds.CheckCode();
        Assert.Equal((1010, 1007), again.Wallet);

        // Clearing the profile drops the balance along with the records, so the next 10 coins land
        // on a fresh 1000 and not on 1010.
        c.Garage.Prefs.DeleteAll();
        c.Garage.Restart();
        again = new Codes(c.Garage);
        again.SubmitCoins("BOTH");
        Assert.Equal((1010, 1000), again.Wallet);
    }

    [Fact]
    public void AOneTimeCodeTheStoreCannotWrite_PaysNothing_AndStaysRedeemable()
    {
        using var c = new Codes();
        c.Garage.Prefs.RefuseWrites(true);
        c.SubmitCoins("ONCE");
        Assert.Equal((1000, 1000), c.Wallet);
        // The label is checked too, since it must not show a payment that was not stored.
        Assert.Equal("1000", c.Garage.Garage.coinText!.Text);
        c.Garage.Prefs.RefuseWrites(false);
        // Paying now proves that the refused attempt did not mark the code as spent.
        c.SubmitCoins("ONCE");
        Assert.Equal((1500, 1000), c.Wallet);
    }

    [Fact]
    public void WithoutAWallet_ACodePaysNothing_AndSaysSoOnce()
    {
        using var c = new Codes();
        c.Garage.Garage.Object.DestroyNow();
        c.SubmitCoins("ONCE");
        c.SubmitCoins("ONCE");
        Assert.False(c.Garage.Prefs.HasKey("hc-ONCE"));
        Assert.Equal(1, c.Garage.Session.Log.Count("no wallet"));
    }

    [Theory]
    [InlineData("RAMP", true)]
    [InlineData("ramp", false)]
    [InlineData("RAMP ", false)]
    [InlineData("", false)]
    [InlineData("GONE", false)]
    public void ACheatCode_RevealsItsObjectAndPanel_OnlyOnAnExactMatch(string typed, bool revealed)
    {
        using var c = new Codes();
        c.Field.Text = typed;
        c.Cheats.CheckCode();
        // The second call must not hide the object again, nor log the missing target of GONE a
        // second time.
        c.Cheats.CheckCode();
        Assert.Equal(revealed, c.Ramp.ActiveSelf);
        Assert.Equal(revealed, c.RampPanel.ActiveSelf);
        // GONE matches a record that has a panel but no object, and the panel must stay hidden as
        // well.
        Assert.False(c.Garage.Runtime.FindObject("Orphan")!.ActiveSelf);
        Assert.False(c.Garage.Runtime.FindObject("EmptyCode")!.ActiveSelf);
        Assert.Equal(1000, c.Garage.Garage.coin);
        Assert.Equal(typed == "GONE" ? 1 : 0, c.Garage.Session.Log.Count("has nothing to reveal"));
    }

    [Fact]
    public void ACheatWhoseBlockingKeyExists_StaysHidden()
    {
        using var c = new Codes();
        // The blocking key is "mm" followed by the code, and it has to exist before the code is
        // checked.
        c.Garage.Prefs.SetInt("mmRAMP", 1);
        c.Field.Text = "RAMP";
        c.Cheats.CheckCode();
        Assert.False(c.Ramp.ActiveSelf);
    }
}
