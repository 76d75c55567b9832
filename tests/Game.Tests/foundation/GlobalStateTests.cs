/*
 * Checks the default screen scale at the heights where it changes, and the global state just after
 * a reset.
 */
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.foundation;

public class GlobalStateTests
{
    /// <summary>
    /// From 540 down the scale grows as the height shrinks: 1296 / 540 = 2.4 and 1296 / 360 = 3.6.
    /// </summary>
    [Theory]
    [InlineData(2160, 2.0f)]
    [InlineData(1080, 2.0f)]
    [InlineData(1079, 1.2f)]
    [InlineData(720, 1.2f)]
    [InlineData(541, 1.2f)]
    [InlineData(540, 2.4f)]
    [InlineData(360, 3.6f)]
    public void Default_screen_scale_moves_in_steps(int height, float expected)
    {
        using var host = new HeadlessHost(1280, height);
        Assert.Equal(expected, GlobalClass.GetDefaultScreenScale(), 5);
    }

    [Fact]
    public void Process_start_values()
    {
        GlobalClass.ResetForTests();
        var g = GlobalClass.Instance;
        Assert.True(g.m_StartedSound);
        Assert.Equal(0, g.m_GlobalInt);
        Assert.Null(g.CurrentShip);
    }
}
