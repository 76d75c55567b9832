using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float H = 0.02f;

    [Theory]
    [InlineData(ForceMode2D.Force, 10f, 2f, 10f * H / 2f)]
    [InlineData(ForceMode2D.Impulse, 10f, 2f, 10f / 2f)]
    public void A_force_over_one_step_gives_F_h_over_m_and_an_impulse_J_over_m(ForceMode2D mode, float f, float mass, float dv)
    {
        using var host = Hosts.Make();
        var go = Bodies.Make("S", Vector2.Zero, mass: mass);
        go.With<BoxCollider2D>();
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.AddForce(new Vector2(f, 0f), mode);
        if (mode == ForceMode2D.Impulse) Assert.Equal(dv, rb.Velocity.X, 4);   // at once
        host.Tick(H);
        Assert.Equal(dv, rb.Velocity.X, 4);
        host.Tick(H);
        Assert.Equal(dv, rb.Velocity.X, 4);          // the continuous force was cleared after its step
        Assert.True(go.Transform.Position.X > 0f);   // and the body's motion reached the transform
    }

    [Fact]
    public void A_force_pushes_at_the_centre_of_mass_even_when_that_is_off_the_body_s_origin()
    {
        using var host = Hosts.Make();
        var go = Bodies.Make("S", Vector2.Zero);
        go.With<BoxCollider2D>(b => { b.Size = new Vector2(1f, 1f); b.Offset = new Vector2(0f, 2f); });
        var rb = go.GetComponent<Rigidbody2D>()!;
        host.Tick(H);
        rb.AddForce(new Vector2(10f, 0f));
        host.Tick(H);
        Assert.True(rb.Velocity.X > 0f);
        Assert.Equal(0f, rb.AngularVelocity, 4);
    }
}
