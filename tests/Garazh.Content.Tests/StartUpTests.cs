/*
 * Checks that the warm-up, starting from the content assembly, finds the game's own assemblies and
 * the Jitter2 physics library, but nothing whose name starts with Raylib.
 */
using Garazh.Engine.Core;

namespace Garazh.Content.Tests;

public class StartUpTests
{
    [Fact]
    public void TheWarmUpReachesEveryAssemblyOfTheGame_AndThePhysics()
    {
        var names = CodeWarmUp.GameAssemblies(typeof(GarazhContent).Assembly).Select(a => a.GetName().Name).ToHashSet();
        Assert.Superset(new HashSet<string?> { "Garazh.Content", "Garazh.Game", "Garazh.Vehicles", "Garazh.Engine", "Jitter2" }, names);
        Assert.DoesNotContain(names, n => n!.StartsWith("Raylib", StringComparison.Ordinal));
    }
}
