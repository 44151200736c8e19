using System.Globalization;
using Garazh.StoreProbe;

// A second process for the profile's kill test. "shop DIR SEED" buys and sets through the game's own wallet and
// store on the profile DIR, announcing each change before it and acknowledging it once it is stored, until it is
// killed ("shop DIR SEED tuning": the tuning shop only). "kills N [LANES] [tuning]" runs the whole kill test (it starts the shops itself) and prints its figures.
switch (args)
{
    case ["shop", var dir, var seed, ..]:
        return Shop.Run(dir, int.Parse(seed, CultureInfo.InvariantCulture), tuningOnly: args is [.., "tuning"]);
    case ["kills", var n, ..]:
        var figures = KillRun.Run(new KillRun.Options
        {
            Kills = int.Parse(n, CultureInfo.InvariantCulture),
            Lanes = args.Length > 2 && args[2] != "tuning" ? int.Parse(args[2], CultureInfo.InvariantCulture) : 4,
            Tuning = args is [.., "tuning"],
            Progress = Console.Out,
        });
        Console.WriteLine(figures);
        return figures.Sound ? 0 : 1;
    default:
        Console.Error.WriteLine("usage: StoreProbe shop DIR SEED [tuning] | kills N [LANES] [tuning]");
        return 2;
}
