/*
 * Pins the text and number formats in which a profile keeps owned items, colours, balances, the
 * chosen car, float lists and preference keys. Many expectations are written out as literals, so a
 * changed format fails here even if its writer and reader still agree with each other. Damaged
 * input is treated by kind: an index list keeps what came before the damage, colours, balances and
 * float lists are refused whole, and a car number falls back to index 0. The tests share no state,
 * and the one that changes the current culture puts it back.
 */
using Garazh.Engine.Rendering;
using Garazh.Game.Profile;

namespace Garazh.Game.Tests.Profile;

public class EncodingTests
{
    /// <summary>
    /// Indices count from zero, so 24 is the last one in an array of 25. Owning nothing gives an
    /// empty text without a separator.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 4 }, 25, "1.4")]
    [InlineData(new[] { 0, 3, 7 }, 25, "0.3.7")]
    [InlineData(new int[0], 25, "")]
    [InlineData(new[] { 24 }, 25, "24")]
    public void IndexList_WritesAscendingIndices_NeverALoneDot(int[] owned, int size, string text)
    {
        var a = new bool[size];
        foreach (var i in owned) a[i] = true;
        Assert.Equal(text, IndexList.Write(a));
    }

    /// <summary>
    /// "2.30.1" sets index 2, meets 30, which lies outside the 25 entries, and stops, so the valid
    /// 1 behind it is lost. A repeated index merely sets the same entry again and does not count as
    /// bad.
    /// </summary>
    [Theory]
    [InlineData("0.3.x.5", new[] { 0, 3 })]
    [InlineData("2.30.1", new[] { 2 })]
    [InlineData("", new int[0])]
    [InlineData("0.", new[] { 0 })]
    [InlineData("-1.2", new int[0])]
    [InlineData("4.4.4", new[] { 4 })]
    public void IndexList_ReadStopsAtTheFirstBadPiece_KeepingWhatCameBefore(string text, int[] expected)
    {
        var a = new bool[25];
        IndexList.Read(text, a);
        Assert.Equal(expected, Enumerable.Range(0, 25).Where(i => a[i]));
    }

    [Fact]
    public void IndexList_ReadOnlyEverAddsOwnership()
    {
        // Index 4 is set beforehand and absent from the text, yet must stay true. A caller that
        // wants exactly what the text says has to pass a cleared array.
        var a = new bool[5];
        a[4] = true;
        IndexList.Read("1", a);
        Assert.Equal([false, true, false, false, true], a);
    }

    /// <summary>
    /// Channels are limited to 0..1 and scaled to 255: 0.5 gives 127.5, which becomes 128 or hex
    /// 80, 0.2 gives 51 or hex 33, and 2 and -1 end as FF and 00.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "#FF8000")]
    [InlineData(0f, 1f, 1f, "#00FFFF")]
    [InlineData(2f, -1f, 0.2f, "#FF0033")]
    public void ColorString_WritesUpperCaseRrggbbWithoutAlpha(float r, float g, float b, string text)
    {
        Assert.Equal(text, ColorString.Write(new Color(r, g, b, 0.3f)));
    }

    /// <summary>
    /// Short forms double each digit, so the 8 in "#abc8" becomes 88. Without alpha digits the
    /// colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#BBB", 0xBB, 0xBB, 0xBB, 0xFF)]
    [InlineData("#FFF", 0xFF, 0xFF, 0xFF, 0xFF)]
    [InlineData("#000", 0, 0, 0, 0xFF)]
    [InlineData("#FFFABB", 0xFF, 0xFA, 0xBB, 0xFF)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#abc8", 0xAA, 0xBB, 0xCC, 0x88)]
    public void ColorString_ReadsShortAndLongForms(string text, int r, int g, int b, int a)
    {
        Assert.True(ColorString.TryRead(text, out var c));
        Assert.Equal((r, g, b, a), ((int)c.ToBytes().R, (int)c.ToBytes().G, (int)c.ToBytes().B, (int)c.ToBytes().A));
    }

    [Theory]
    [InlineData("#RRR")]
    [InlineData("#GGG")]
    [InlineData("#NNN")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("FFFFFF")]
    [InlineData("#12345")]
    public void ColorString_RefusesTextsThatAreNotColours(string? text) => Assert.False(ColorString.TryRead(text, out _));

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(-250)]
    [InlineData(Balance.Max)]
    [InlineData(-Balance.Max)]
    public void Balance_EveryReachableValue_DecodesUnchanged(int value)
    {
        Assert.True(Balance.TryDecode(Balance.EncodeCoins(value), Balance.CoinOffset, out var coins));
        Assert.True(Balance.TryDecode(Balance.EncodeDiamonds(value), Balance.DiamondOffset, out var diamonds));
        Assert.Equal((value, value), (coins, diamonds));
    }

    [Fact]
    public void Balance_DefaultsDecodeTo1000_AndAdditionsSaturateInsteadOfWrapping()
    {
        Assert.True(Balance.TryDecode(Balance.DefaultCoins, Balance.CoinOffset, out var c));
        Assert.True(Balance.TryDecode(Balance.DefaultDiamonds, Balance.DiamondOffset, out var d));
        Assert.Equal((1000, 1000), (c, d));
        // Plain int addition would wrap: -5 plus int.MinValue comes out as a large positive
        // number, where the lower limit is expected.
        Assert.Equal(Balance.Max, Balance.Add(Balance.Max - 10, int.MaxValue));
        Assert.Equal(-Balance.Max, Balance.Add(-5, int.MinValue));
        Assert.Equal(Balance.EncodeCoins(Balance.Max), Balance.EncodeCoins(int.MaxValue));
    }

    [Theory]
    [InlineData("c")]
    [InlineData("")]
    [InlineData("cabc")]
    [InlineData("c99999999999")]
    [InlineData(null)]
    public void Balance_DamagedTextsDoNotDecode(string? text) => Assert.False(Balance.TryDecode(text, Balance.CoinOffset, out _));

    [Fact]
    public void Balance_FirstCharacterIsDroppedWhateverItIs()
    {
        // The digits 1234667 decode to 100, so the stored coin number lies 1234567 above the
        // balance.
        Assert.True(Balance.TryDecode("x1234667", Balance.CoinOffset, out var v));
        Assert.Equal(100, v);
    }

    /// <summary>
    /// The stored number is the index plus 100, so a roster of 8 accepts 100 to 107. Subtracting
    /// 100 from int.MinValue would wrap to a huge positive index, which must count as out of range
    /// too.
    /// </summary>
    [Theory]
    [InlineData(100, 8, 0, false)]
    [InlineData(105, 8, 5, false)]
    [InlineData(99, 8, 0, true)]
    [InlineData(108, 8, 0, true)]
    [InlineData(int.MinValue, 8, 0, true)]
    public void SelectedCar_OutsideTheRosterFallsBackToCarZero(int stored, int roster, int index, bool outOfRange)
    {
        Assert.Equal(index, CarIndexStore.DecodeWithin(stored, roster, out var bad));
        Assert.Equal(outOfRange, bad);
    }

    [Theory]
    [InlineData("0.2,0.2,0.2,0.2", true)]
    [InlineData("0.1,0.2,0.3,0.4", true)]
    [InlineData("0.1,0.2,0.3", false)]
    [InlineData("0.1,x,0.3,0.4", false)]
    [InlineData("0,1,2,3,4", true)]
    [InlineData("NaN,0,0,0", false)]
    public void FloatList_ReadsFourNumbersOrNothing(string text, bool ok)
    {
        // Surplus numbers are ignored: five in the text still give an array of four.
        Assert.Equal(ok, FloatList.TryRead(text, 4, out var v));
        if (ok) Assert.Equal(4, v.Length);
    }

    [Fact]
    public void FloatList_WritesAtMostSevenSignificantDigits_InvariantCulture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Number formatting follows the current culture unless told otherwise, so the test
            // runs under one whose format differs from the invariant one. The finally block keeps
            // later tests on this thread from inheriting it.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("fa-IR");
            Assert.Equal("0.2,0.35,0.1234568,1", FloatList.Write([0.2f, 0.35f, 0.12345678f, 1f]));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void PerCarKeys_AppendThePlainDecimalIndex()
    {
        // The literals fix the stored names. Changing a key constant would leave values saved
        // under the old name unread.
        Assert.Equal("selectedSpoiler12", PrefKeys.PerCar(PrefKeys.SelectedSpoiler, 12));
        Assert.Equal("unlkexus3", PrefKeys.PerCar(PrefKeys.OwnedExhausts, 3));
        Assert.Equal("hc-NOROOZ", PrefKeys.PerCode(PrefKeys.CoinCodePrefix, "NOROOZ"));
    }
}
