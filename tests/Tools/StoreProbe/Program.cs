using System.Globalization;
using Garazh.StoreProbe;

// A second process for the profile's kill test. "shop DIR SEED" buys and sets through the game's own wallet and
// store on the profile DIR, announcing each change before it and acknowledging it once it is stored, until it is
// killed. "kills N [LANES]" runs the whole kill test (it starts the shops itself) and prints its figures.
switch (args)
{
    case ["shop", var dir, var seed]:
        return Shop.Run(dir, int.Parse(seed, CultureInfo.InvariantCulture));
    case ["kills", var n, ..]:
        var figures = KillRun.Run(new KillRun.Options
        {
            Kills = int.Parse(n, CultureInfo.InvariantCulture),
            Lanes = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 4,
            Progress = Console.Out,
        });
        Console.WriteLine(figures);
        return figures.Sound ? 0 : 1;
    default:
        Console.Error.WriteLine("usage: StoreProbe shop DIR SEED | kills N [LANES]");
        return 2;
}
