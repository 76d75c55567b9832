namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Collision of particles with 2D colliders of the layers in <see cref="collidesWith"/>. Each hit is
/// reported to the system's handlers; <see cref="lifetimeLoss"/> 1 kills the particle, otherwise it bounces.
/// </summary>
[Serializable]
public sealed class CollisionModule
{
    public bool enabled;
    public LayerMask collidesWith = new(-1);
    public float lifetimeLoss = 1f;
    public float bounce = 1f;
    public float dampen;
    public float radiusScale = 1f;
    public bool sendCollisionMessages = true;
}
