using Garazh.Engine.Core;

namespace Garazh.Engine.Tests.Core;

/// <summary>The start-up warm-up compiles code without running any of it.</summary>
public class CodeWarmUpTests
{
    /// <summary>Would leave a mark if the warm-up ran it.</summary>
    public static class Tripwire
    {
        public static int Runs;
        public static void Step() => Runs++;
    }

    [Fact]
    public async Task ItCompilesAnAssemblysMethods_AndRunsNone()
    {
        int compiled = await CodeWarmUp.Start([typeof(Tripwire).Assembly], threads: 2).WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(compiled > 100, $"only {compiled} methods compiled");
        Assert.Equal(0, Tripwire.Runs);
    }
}
