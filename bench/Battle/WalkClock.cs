using System.Diagnostics;
using Fleetyard.Engine;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// Stamps the clock first and last in the FixedUpdate and Update walks (see <see cref="WalkCensus"/>): the time
/// between the two stamps of a walk is what the behaviours in it took.
/// </summary>
[ExecutionOrder(int.MinValue)]
internal sealed class WalkClockFirst : MonoBehaviour
{
    public static long FixedAt, UpdateAt;

    protected override void FixedUpdate() => FixedAt = Stopwatch.GetTimestamp();

    protected override void Update() => UpdateAt = Stopwatch.GetTimestamp();
}

[ExecutionOrder(int.MaxValue)]
internal sealed class WalkClockLast : MonoBehaviour
{
    public static long FixedTicks, UpdateTicks;

    protected override void FixedUpdate() => FixedTicks += Stopwatch.GetTimestamp() - WalkClockFirst.FixedAt;

    protected override void Update() => UpdateTicks += Stopwatch.GetTimestamp() - WalkClockFirst.UpdateAt;
}
