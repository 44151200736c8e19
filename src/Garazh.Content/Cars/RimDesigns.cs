namespace Garazh.Content.Cars;

/// <summary>The rims every car can wear; a car's stock rim is listed first on its wheels.</summary>
public static class RimDesigns
{
    public static readonly IReadOnlyList<RimDesign> All =
    [
        new("Steel", RimStyle.Steel, 8, 0.64f),
        new("Five spoke", RimStyle.FiveSpoke, 5, 0.68f),
        new("Ten spoke", RimStyle.MultiSpoke, 10, 0.7f),
        new("Cross lace", RimStyle.Mesh, 8, 0.72f),
        new("Deep dish", RimStyle.DeepDish, 5, 0.7f),
        new("Turbine", RimStyle.Turbine, 12, 0.7f),
        new("Split seven", RimStyle.SplitSpoke, 7, 0.76f),
        new("Beadlock", RimStyle.Beadlock, 6, 0.64f),
        new("Blade", RimStyle.Blade, 5, 0.78f),
    ];

    /// <summary>The rims in the order a car's wheels carry them: its stock rim first, then the others in table order.</summary>
    public static IReadOnlyList<RimDesign> For(CarDesign d)
    {
        int stock = Math.Clamp(d.StockRim, 0, All.Count - 1);
        var list = new List<RimDesign> { All[stock] };
        for (int i = 0; i < All.Count; i++) if (i != stock) list.Add(All[i]);
        return list;
    }
}
