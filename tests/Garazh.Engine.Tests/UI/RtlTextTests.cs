using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

public class RtlTextTests
{
    [Theory]
    // Forms of a dual-joining letter: isolated, initial + final, medial.
    [InlineData("ب", "\uFE8F")]
    [InlineData("بب", "\uFE90\uFE91")]
    [InlineData("ببب", "\uFE90\uFE92\uFE91")]
    // Non-joining letters break the join on their left.
    [InlineData("داد", "\uFEA9\uFE8D\uFEA9")]
    [InlineData("بر", "\uFEAE\uFE91")]
    [InlineData("وز", "\uFEAF\uFEED")]
    [InlineData("برب", "\uFE8F\uFEAE\uFE91")]
    // Persian letters.
    [InlineData("پژ", "\uFB8B\uFB58")]
    [InlineData("چک", "\uFB8F\uFB7C")]
    [InlineData("گی", "\uFBFD\uFB94")]
    [InlineData("ییی", "\uFBFD\uFBFF\uFBFE")]
    [InlineData("ژژ", "\uFB8A\uFB8A")]
    // Lam-alef ligatures, isolated and joined to the letter before.
    [InlineData("لا", "\uFEFB")]
    [InlineData("لآ", "\uFEF5")]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("بلإ", "\uFEFA\uFE91")]
    // The zero-width non-joiner keeps two letters apart and shows nothing.
    [InlineData("ب\u200Cب", "\uFE8F\uFE8F")]
    // The game's own captions, typed in logical order.
    [InlineData("قیمت: 500 سکه", "ﻪﮑﺳ 500 :ﺖﻤﯿﻗ")]
    [InlineData("قیمت:3000 الماس", "ﺱﺎﻤﻟﺍ 3000:ﺖﻤﯿﻗ")]
    [InlineData("خرید ماشین", "ﻦﯿﺷﺎﻣ ﺪﯾﺮﺧ")]
    [InlineData("خریداری شده", "ﻩﺪﺷ ﯼﺭﺍﺪﯾﺮﺧ")]
    [InlineData("انتخاب ماشین", "ﻦﯿﺷﺎﻣ ﺏﺎﺨﺘﻧﺍ")]
    // Numbers keep their order, with separators and signs that belong to them.
    [InlineData("سکه 1,250", "1,250 ﻪﮑﺳ")]
    [InlineData("۱۲۳ ب", "\uFE8F ۱۲۳")]
    [InlineData("50% تخفیف", "\uFED2\uFBFF\uFED4\uFEA8\uFE97 50%")]
    // Latin runs keep their order inside right-to-left text, and the other way round.
    [InlineData("ماشین BMW M3", "BMW M3 ﻦﯿﺷﺎﻣ")]
    [InlineData("I like سلام!", "I like \uFEE1\uFEFC\uFEB3!")]
    [InlineData("ب A B ب", "\uFE8F A B \uFE8F")]
    // Brackets mirror in right-to-left runs; a trailing space stays at the line's end, its left.
    [InlineData("(سلام)", "(\uFEE1\uFEFC\uFEB3)")]
    [InlineData("سلام ", " \uFEE1\uFEFC\uFEB3")]
    // Lines are laid out one by one.
    [InlineData("بر\nلا", "\uFEAE\uFE91\n\uFEFB")]
    // Text without right-to-left letters is shown as typed.
    [InlineData("Hello, World 42", "Hello, World 42")]
    [InlineData("12 34", "12 34")]
    [InlineData("", "")]
    public void Shape_GivesJoinedFormsInDisplayOrder(string logical, string display)
    {
        Assert.Equal(Hex(display), Hex(RtlText.Shape(logical)));
    }

    [Fact]
    public void Layout_MapsEachTypedCharacterToItsGlyph()
    {
        var s = RtlText.Layout("سلام x");
        // Display: "x ﻡﻼﺳ": x at 0, space at 1, meem 2, lam-alef 3, seen 4.
        Assert.Equal("x \uFEE1\uFEFC\uFEB3", s.Display);
        Assert.Equal(new[] { 4, 3, 3, 2, 1, 0 }, s.DisplayIndex);
        Assert.Equal(new[] { true, true, true, true, true, false }, s.RightToLeft);
        Assert.True(s.ParagraphRightToLeft);
    }

    static string Hex(string s) => string.Join(' ', s.Select(c => ((int)c).ToString("X4")));
}
