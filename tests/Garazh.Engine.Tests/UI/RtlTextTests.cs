using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

/// <summary>Shaping and ordering of typed text as players see it. The ordering rules themselves are held to the
/// Unicode conformance files (<see cref="BidiConformanceTests"/>); these cases check the whole way to the drawn
/// string: joined forms, hidden controls, mirrored brackets, marks after their letter, line breaks.</summary>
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
    // Hamza forms.
    [InlineData("سؤال", "\uFEDD\uFE8D\uFE86\uFEB3")]
    [InlineData("ئ", "\uFE89")]
    // Lam-alef ligatures, isolated and joined to the letter before; a vowel mark between lam and alef still ligates.
    [InlineData("لا", "\uFEFB")]
    [InlineData("لآ", "\uFEF5")]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("بلإ", "\uFEFA\uFE91")]
    [InlineData("لَا", "\uFEFB\u064E")]
    [InlineData("سلَام", "\uFEE1\uFEFC\u064E\uFEB3")]
    // An alef with a combining madda is composed into آ first, alone, joined and in a ligature.
    [InlineData("ا\u0653", "\uFE81")]
    [InlineData("با\u0653", "\uFE82\uFE91")]
    [InlineData("لا\u0653", "\uFEF5")]
    // Marks follow the letter they sit on.
    [InlineData("بِب", "\uFE90\uFE91\u0650")]
    // The zero-width non-joiner keeps two letters apart, the joiner and tatweel join; joiners show nothing.
    [InlineData("ب\u200Cب", "\uFE8F\uFE8F")]
    [InlineData("ب\u200D", "\uFE91")]
    [InlineData("بـ", "\u0640\uFE91")]
    // Latin text is composed as well.
    [InlineData("e\u0301", "\u00E9")]
    public void Shape_JoinsLettersAsTheFontNeeds(string logical, string display)
    {
        Assert.Equal(Hex(display), Hex(RtlText.Shape(logical)));
    }

    [Fact]
    public void Shape_ShowsALoneSurrogateAsTheReplacementCharacter()
    {
        // Built here: a test case's data would not carry a lone surrogate through.
        Assert.Equal("a\uFFFDb", RtlText.Shape("a" + (char)0xD800 + "b"));
        Assert.Equal("\uFFFD\uFE8F", RtlText.Shape("ب" + (char)0xDC00));
        Assert.Equal("\uFE8F\uFFFD", RtlText.Shape((char)0xDBFF + "ب"));
    }

    [Theory]
    // The game's own captions, typed in logical order.
    [InlineData("قیمت: 500 سکه", TextDirection.Auto, "ﻪﮑﺳ 500 :ﺖﻤﯿﻗ")]
    [InlineData("قیمت:3000 الماس", TextDirection.Auto, "ﺱﺎﻤﻟﺍ 3000:ﺖﻤﯿﻗ")]
    [InlineData("خرید ماشین", TextDirection.Auto, "ﻦﯿﺷﺎﻣ ﺪﯾﺮﺧ")]
    [InlineData("خریداری شده", TextDirection.Auto, "ﻩﺪﺷ ﯼﺭﺍﺪﯾﺮﺧ")]
    // Numbers keep their order, with the separators and signs that belong to them.
    [InlineData("سکه 1,250", TextDirection.Auto, "1,250 ﻪﮑﺳ")]
    [InlineData("۱۲۳ ب", TextDirection.Auto, "\uFE8F ۱۲۳")]
    [InlineData("50% تخفیف", TextDirection.Auto, "\uFED2\uFBFF\uFED4\uFEA8\uFE97 50%")]
    // European digits after an Arabic letter are an Arabic number: the percent sign no longer sticks to them.
    [InlineData("ب%1", TextDirection.Auto, "1%\uFE8F")]
    // Arabic-Indic digits alone: no letter sets the direction, yet they read right to left with their brackets.
    [InlineData("١ (٢)", TextDirection.Auto, "(٢) ١")]
    // Bracket pairs stay around what they hold.
    [InlineData("ابج book(s)", TextDirection.Auto, "book(s) \uFE9E\uFE91\uFE8D")]
    [InlineData("ب a(1)", TextDirection.Auto, "a(1) \uFE8F")]
    [InlineData("a(1)", TextDirection.RightToLeft, "a(1)")]
    [InlineData("ب(ا)", TextDirection.Auto, "(\uFE8D)\uFE8F")]
    [InlineData("(سلام)", TextDirection.Auto, "(\uFEE1\uFEFC\uFEB3)")]
    // Latin runs keep their order inside right-to-left text, and the other way round.
    [InlineData("ماشین BMW M3", TextDirection.Auto, "BMW M3 ﻦﯿﺷﺎﻣ")]
    [InlineData("I like سلام!", TextDirection.Auto, "I like \uFEE1\uFEFC\uFEB3!")]
    // A Latin name isolated in a Persian caption: the number after it stays with the caption, the "!" with the name.
    [InlineData("امتیاز \u2068Sara\u2069 12 است", TextDirection.Auto, "ﺖﺳﺍ 12 Sara ﺯﺎﯿﺘﻣﺍ")]
    [InlineData("امتیاز Sara 12 است", TextDirection.Auto, "ﺖﺳﺍ Sara 12 ﺯﺎﯿﺘﻣﺍ")]
    [InlineData("برنده: \u2068Reza!\u2069", TextDirection.Auto, "Reza! :ﻩﺪﻧﺮﺑ")]
    // An override turns Latin letters right to left; the controls show nothing.
    [InlineData("\u202Eabc\u202C", TextDirection.Auto, "cba")]
    // A plate reads left to right, its letter isolated so the number after it stays a number of its own.
    [InlineData("۱۲ \u2067ب\u2069 ۳۴۵", TextDirection.LeftToRight, "۱۲ \uFE8F ۳۴۵")]
    [InlineData("۱۲ ب ۳۴۵", TextDirection.LeftToRight, "۱۲ ۳۴۵ \uFE8F")]
    // A forced direction wins over the text's own; a trailing space stays at the line's end, its left.
    [InlineData("Hello!", TextDirection.RightToLeft, "!Hello")]
    [InlineData("سلام ", TextDirection.Auto, " \uFEE1\uFEFC\uFEB3")]
    // Every kind of line break starts a paragraph with its own direction and is one "\n".
    [InlineData("بر\nلا", TextDirection.Auto, "\uFEAE\uFE91\n\uFEFB")]
    [InlineData("سلام\rدنیا", TextDirection.Auto, "\uFEE1\uFEFC\uFEB3\n\uFE8E\uFBFF\uFEE7\uFEA9")]
    [InlineData("سلام\r\nدنیا", TextDirection.Auto, "\uFEE1\uFEFC\uFEB3\n\uFE8E\uFBFF\uFEE7\uFEA9")]
    [InlineData("Hi\rسلام", TextDirection.Auto, "Hi\n\uFEE1\uFEFC\uFEB3")]
    // Text without right-to-left letters is shown as typed.
    [InlineData("Hello, World 42", TextDirection.Auto, "Hello, World 42")]
    [InlineData("12 34", TextDirection.Auto, "12 34")]
    [InlineData("", TextDirection.Auto, "")]
    public void Shape_OrdersTextAsPlayersRead(string logical, TextDirection direction, string display)
    {
        Assert.Equal(Hex(display), Hex(RtlText.Shape(logical, direction)));
    }

    [Theory]
    // Display "x ﻡﻼﺳ": x at 0, space 1, meem 2, lam-alef 3 (both letters), seen 4.
    [InlineData("سلام x", "4 3 3 2 1 0", "RRRRRL")]
    // The vowel mark shows with the ligature; the madda is composed into the alef it sits on.
    [InlineData("سلَام", "3 1 1 1 0", "RRRRR")]
    [InlineData("با\u0653", "1 0 0", "RRR")]
    // The joiner and the isolate controls show nothing and stand with the glyph before them.
    [InlineData("ب\u200Cب", "1 1 0", "RRR")]
    [InlineData("ب \u2066a\u2069", "2 1 1 0 0", "RRRLR")]
    // A carriage return and line feed are one line break, drawn as one "\n".
    [InlineData("ب\r\nب", "0 1 1 2", "RRRR")]
    // A surrogate pair is one glyph: both halves point at its first unit.
    [InlineData("ب \U0001F600", "3 2 0 0", "RRRR")]
    public void Layout_MapsEachTypedCharacterToItsGlyph(string logical, string indices, string directions)
    {
        var s = RtlText.Layout(logical);
        Assert.Equal(indices, string.Join(' ', s.DisplayIndex));
        Assert.Equal(directions, string.Concat(s.RightToLeft.Select(r => r ? 'R' : 'L')));
    }

    [Fact]
    public void Layout_HoldsTextThatGrowsWhenComposed()
    {
        // U+0344 composes to two marks, so the composed paragraph is longer than the typed one.
        var typed = "ب" + new string('\u0344', 300);
        var s = RtlText.Layout(typed);
        Assert.Equal("\uFE8F" + string.Concat(Enumerable.Repeat("\u0308\u0301", 300)), s.Display);
        Assert.All(s.DisplayIndex, i => Assert.Equal(0, i));
    }

    [Theory]
    [InlineData("سلام", TextDirection.Auto, true)]
    [InlineData("Hello سلام", TextDirection.Auto, false)]
    [InlineData("\u2067سلام\u2069 Hello", TextDirection.Auto, false)]
    [InlineData("١٢٣", TextDirection.Auto, false)]
    [InlineData("Hello", TextDirection.RightToLeft, true)]
    [InlineData("سلام", TextDirection.LeftToRight, false)]
    public void Layout_TakesTheParagraphDirectionFromTheFirstLetterUnlessGiven(string logical, TextDirection direction, bool rightToLeft)
    {
        Assert.Equal(rightToLeft, RtlText.Layout(logical, direction).ParagraphRightToLeft);
    }

    static string Hex(string s) => string.Join(' ', s.Select(c => ((int)c).ToString("X4")));
}
