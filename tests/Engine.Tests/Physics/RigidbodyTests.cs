/*
 * Tests how pushes reach a dynamic body: the size of the velocity change, the step in which it
 * lands, and the point it acts at. Each test builds a host, makes bodies with a box collider,
 * pushes them and ticks the host in steps of H. Velocities are read after a tick because a
 * continuous force or torque waits for the next step, while an impulse changes the velocity inside
 * the call.
 */
using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// A const, so that the attribute arguments below can compute their expected values from it.
    /// </summary>
    private const float H = 0.02f;

    /// <summary>
    /// With f = 10 and mass = 2, the force case expects 10 * 0.02 / 2 = 0.1 and the impulse case 10
    /// / 2 = 5. The second tick shows that neither is applied twice.
    /// </summary>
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_waiting_force_reaches_its_body_at_the_next_step_it_spends_in_the_world_and_only_as_a_dynamic_body(bool gravity)
    {
        using var host = Hosts.Make();
        if (gravity) Physics2D.Gravity = new Vector2(0f, -10f);
        Rigidbody2D Make(string name, float x)
        {
            var go = Bodies.Make(name, new Vector2(x, 0f), mass: 2f);
            go.With<BoxCollider2D>();
            var rb = go.GetComponent<Rigidbody2D>()!;
            rb.GravityScale = 1f;
            return rb;
        }
        var pushed = Make("Pushed", 0f);
        var turned = Make("Turned", 3f);
        var away = Make("Away", 6f);           // pushed, then out of the world for a step
        var made = Make("Made", 9f);           // pushed, then made kinematic for a step
        // This first step runs before any push, so it adds gravity only; it is one of the three
        // falls counted below.
        host.Tick(H);
        pushed.AddForce(new Vector2(10f, 0f));
        turned.AddTorque(4f);
        away.AddForce(new Vector2(10f, 0f));
        made.AddForce(new Vector2(10f, 0f));
        away.GameObject.SetActive(false);
        made.BodyType = RigidbodyType2D.Kinematic;
        host.Tick(H);
        away.GameObject.SetActive(true);
        made.BodyType = RigidbodyType2D.Dynamic;
        host.Tick(H);
        // With gravity each step in the world adds -10 * 0.02 = -0.2, so three steps give -0.6,
        // and Away, which missed one, has -0.4.
        float fall = gravity ? -10f * H : 0f;
        Assert.Equal(10f * H / 2f, pushed.Velocity.X, 4);
        Assert.True(turned.AngularVelocity > 0f);
        Assert.Equal(10f * H / 2f, away.Velocity.X, 4);      // kept while it was away, pushed once it was back
        Assert.Equal(0f, made.Velocity.X, 4);                 // a kinematic body takes no force, and the force is gone
        foreach (var rb in new[] { pushed, turned }) Assert.Equal(3 * fall, rb.Velocity.Y, 3);
        Assert.Equal(2 * fall, away.Velocity.Y, 3);
    }

    [Fact]
    public void A_force_pushes_at_the_centre_of_mass_even_when_that_is_off_the_body_s_origin()
    {
        using var host = Hosts.Make();
        var go = Bodies.Make("S", Vector2.Zero);
        // The offset puts the centre of mass at (0, 2). The same push applied at the origin would
        // have an arm of 2 and a torque of 20, so zero spin tells the two apart.
        go.With<BoxCollider2D>(b => { b.Size = new Vector2(1f, 1f); b.Offset = new Vector2(0f, 2f); });
        var rb = go.GetComponent<Rigidbody2D>()!;
        host.Tick(H);
        rb.AddForce(new Vector2(10f, 0f));
        host.Tick(H);
        Assert.True(rb.Velocity.X > 0f);
        Assert.Equal(0f, rb.AngularVelocity, 4);
    }
}
