using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Engine.Physics;

// A collider remade with the shapes it has.
//
// PERF: a collider is remade (its fixtures destroyed and made anew, so that contacts under way end) when a pair it
// belongs to starts or stops being ignored: each ship's start has its hull ignore its own hook, which remade every
// hull's pieces in a battle's first frame (about 2,600 fixtures at 200 ships). When nothing that shapes the collider
// changed since its fixtures were built (the same outline, offset, density and trigger, the same place on the same
// body to the bit), the shapes a build would make are exactly the ones it has: the same fixtures are taken off the
// body and put back instead, through the same steps of Aether's (each fixture removed, then each added, in the same
// order), so the broad phase gives out the same proxy ids and the contacts end and begin as they would. What is
// skipped is building the outline's pieces again and copying each into a new fixture: the hulls' remakes in the
// first frame at 200 ships took about 135-190 ms, now 60-100 (a busy machine; the rest is Aether's removing and adding,
// still in its first compilation then). A body that has moved since usually puts its collider at another place in
// the last bits, and the collider is built anew as before.
internal sealed partial class PhysicsWorld
{
    // The fixtures of the collider being remade, taken off its body to be put back.
    private readonly List<Fixture> _takenOff = new();

    /// <summary>On: every collider remade gets new fixtures (for checking that both play alike).</summary>
    internal bool RemakesAnew;

    /// <summary>Whether the collider, to be remade, may put back its fixtures: they hold the shapes its last build made, untouched since.</summary>
    private bool MayPutBack(Collider2D c) => !RemakesAnew && c._builtShape == c._shapeVersion && c._fixtures.Count > 0;

    /// <summary>Takes the collider's fixtures off their body, as <see cref="DestroyFixtures"/> does, keeping them to be put back.</summary>
    private void TakeOff(Collider2D c)
    {
        _takenOff.Clear();
        _takenOff.AddRange(c._fixtures);
        DestroyFixtures(c);
    }

    /// <summary>
    /// Puts the fixtures taken off back on the body, each as a new fixture of its shape would be added, if the
    /// collider's place on its body is the one they were built for; else drops them (they are destroyed).
    /// </summary>
    private bool PutBack(Collider2D c, Body body, Category category, Category mask)
    {
        bool same = _takenOff.Count > 0 && c._rel.SameBits(c._builtRel);
        if (same)
            foreach (var f in _takenOff)
            {
                // What a new fixture is added with (the broad phase notes it as it is added).
                f.Tag = null;
                Categories(f) = Category.Cat1;
                CollidesWith(f) = Category.All;
                body.Add(f);
                Dress(f, c, category, mask);
            }
        _takenOff.Clear();
        return same;
    }

    /// <summary>What the world gives each fixture of a collider once it is on its body.</summary>
    private static void Dress(Fixture f, Collider2D c, Category category, Category mask)
    {
        f.Tag = c;
        f.Friction = 0.4f;
        f.Restitution = 0f;
        f.CollisionCategories = category;
        f.CollidesWith = mask;
        c._fixtures.Add(f);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collisionCategories")]
    private static extern ref Category Categories(Fixture fixture);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collidesWith")]
    private static extern ref Category CollidesWith(Fixture fixture);
}
