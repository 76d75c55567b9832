namespace Fleetyard.Engine.Tests;

public class StepCounter : MonoBehaviour
{
    public int Steps;
    protected override void FixedUpdate() => Steps++;
}

public class FixedStepTests
{
    [Fact]
    public void Slow_frames_at_a_high_time_scale_leave_no_flood_of_catch_up_steps()
    {
        using var host = Hosts.Make();
        var counter = new GameObject("Counter").AddComponent<StepCounter>();
        Time.TimeScale = 8f;
        for (int i = 0; i < 30; i++) host.Tick(0.5f);   // each frame owes 8 × 1/3 s = 133 steps, runs at most the cap
        Assert.True(counter.Steps <= 30 * EngineRuntime.MaxFixedStepsPerFrame);

        Time.TimeScale = 1f;
        counter.Steps = 0;
        host.Tick(1f / 60f);
        host.Tick(1f / 60f);
        Assert.InRange(counter.Steps, 0, 2);   // back to normal at once: about one step per frame
    }
}
