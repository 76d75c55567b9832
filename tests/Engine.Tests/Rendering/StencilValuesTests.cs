using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class StencilValuesTests
{
    [Fact]
    public void Stamps_take_values_no_stamp_since_the_clear_used_and_clear_only_when_they_must()
    {
        var v = new StencilValues();
        v.BeginFrame();
        // Nothing cleared the stencil this frame: what last frame stamped may be left in it.
        Assert.Equal(1, v.Take(1, out bool clear));
        Assert.True(clear);
        Assert.Equal(2, v.Take(3, out clear));
        Assert.False(clear);
        Assert.Equal(5, v.Take(1, out clear));
        Assert.False(clear);

        // A new frame whose first pass cleared the screen starts again at 1 with no clear of its own.
        v.BeginFrame();
        v.Cleared();
        Assert.Equal(1, v.Take(2, out clear));
        Assert.False(clear);
        Assert.Equal(3, v.Take(StencilValues.Most - 3, out clear));
        Assert.False(clear);
        Assert.Equal(StencilValues.Most, v.Take(1, out clear));   // the last value
        Assert.False(clear);
        // The values ran out: the stencil is cleared and they start over.
        Assert.Equal(1, v.Take(2, out clear));
        Assert.True(clear);

        // A new frame with no clear clears at its first stamp even with values left.
        v.BeginFrame();
        Assert.Equal(1, v.Take(1, out clear));
        Assert.True(clear);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(StencilValues.Most + 1)]
    public void A_stamp_takes_one_to_all_values(int count) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new StencilValues().Take(count, out _));
}
