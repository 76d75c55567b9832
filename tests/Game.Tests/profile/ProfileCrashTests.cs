/*
 * Tests that a save is all or nothing by killing a child process that saves in a loop and then
 * loading what it left. The child goes on from the money in the file, so the states keep counting
 * up from 1000 across the rounds.
 */
namespace Fleetyard.Game.Tests.profile;

public class ProfileCrashTests : ProfileFixture
{
    [Fact]
    public void A_save_loop_killed_at_random_moments_always_leaves_the_old_or_the_new_profile()
    {
        var rng = new Random(20261226);
        P.load();
        SaveLoopChild.SetState(P, 1000);
        P.save();
        int midSave = 0;
        for (int round = 0; round < 200; round++)
        {
            var (begun, done) = RunAndKill(TimeSpan.FromTicks(rng.Next(0, 40_000)));   // 0 to 4 ms into the loop

            Player.ResetForTests();
            Shown.Clear();
            P.load();
            Assert.True(P.m_Loaded);
            Assert.Empty(Shown);   // no recovery was needed
            int k = P.m_Money;
            // A kill before the new file is in place leaves state done; one after that, but before
            // the child reports it, leaves state begun.
            Assert.True(k == done || k == begun, $"round {round}: loaded {k}, last save begun {begun}, last done {done}");
            Assert.True(SaveLoopChild.IsState(P, k), $"round {round}: state {k} is mixed");
            if (begun != done) midSave++;
        }
        // The kills must land inside saves often enough for the test to mean anything.
        Assert.True(midSave >= 20, $"only {midSave} of 200 kills fell inside a save");
    }

    private (int begun, int done) RunAndKill(TimeSpan delay) => KillHarness.RunAndKill(SaveLoopChild.Verb, Folder, delay);
}
