using System.Globalization;
using Garazh.StoreProbe;

/// <summary>The long kill run: "kills [N] [LANES]" (default 1,000 kills in 8 lanes). Shops buying through the game's wallet
/// are killed with SIGKILL at random moments; every kill is followed by a check of the whole profile.</summary>
static class KillBench
{
    public static int Run(string[] args)
    {
        int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        int lanes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 8;
        var figures = KillRun.Run(new KillRun.Options { Kills = kills, Lanes = lanes, Seed = 1000, Progress = Console.Out });
        Console.WriteLine(figures);
        return figures.Sound ? 0 : 1;
    }
}
