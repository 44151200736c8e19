using BenchmarkDotNet.Attributes;
using Garazh.Engine.UI;

namespace Garazh.Bench.UI;

/// <summary>What laying out one label's text costs (shaping and ordering, as a label does when its text changes):
/// the game's own captions typed in logical order, and the texts players type (names, plates, mixed lines).</summary>
[MemoryDiagnoser]
public class TextLayoutBench
{
    static readonly string[] Labels =
    [
        "خرید",
        "قیمت: 500 سکه",
        "خرید پلاک با 100 سکه",
        "با مسابقه دادن سکه و الماس بیشتری جمع کن",
        "تغییرات همزمان روی ماشین دیده می شود",
        "ماشین BMW M3",
        "قیمت: 500 سکه برای ماشین BMW M3",
        "پلاک ۱۲ ب ۳۴۵ - ایران ۶۷",
        "سرعت (km/h): 120",
        "Hello world 42",
    ];

    /// <summary>All ten labels; divide by ten for the cost of one.</summary>
    [Benchmark(OperationsPerInvoke = 10)]
    public int LayoutLabel()
    {
        int n = 0;
        foreach (var s in Labels) n += RtlText.Layout(s).Display.Length;
        return n;
    }
}
