using Garazh.StoreProbe;

namespace Garazh.Game.Tests.Profile;

public class KillTests
{
    /// <summary>Shops (child processes buying and setting through the game's wallet) are killed with SIGKILL at random
    /// moments; after each kill the profile must be whole, hold every acknowledged change, and show no purchase half done.
    /// The long run of the same test is the "kills" bench harness.</summary>
    [Fact]
    public void KillingTheGameAtAnyMoment_LosesNoAcknowledgedChange_AndLeavesNoPurchaseHalfDone()
    {
        var figures = KillRun.Run(new KillRun.Options { Kills = 36, Lanes = 6, Seed = 18 });
        Assert.True(figures.Sound, figures.ToString());
        Assert.Equal(36, figures.Kills);
        Assert.True(figures.Acknowledged >= 36, figures.ToString());
    }
}
