using System.Globalization;
using Garazh.Engine.Logging;
using Garazh.Engine.Storage;

// A second process for the preference store's tests: it writes and then waits to be killed,
// or writes many keys while another process does the same.
var log = new GameLog { ToConsole = false };
var dir = args[1];
switch (args[0])
{
    case "set-and-wait":
    {
        var store = PreferenceStore.Open(dir, log);
        store.SetInt(args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
        Console.WriteLine("ready");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        break;
    }
    case "hammer":
    {
        using var store = PreferenceStore.Open(dir, log);
        int count = int.Parse(args[3], CultureInfo.InvariantCulture);
        for (int i = 0; i < count; i++)
        {
            store.SetInt($"{args[2]}{i}", i);
            store.SetString($"{args[2]}s{i}", $"value {i}");
        }
        Console.WriteLine("done");
        break;
    }
}
