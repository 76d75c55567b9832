using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Where particles start and where they head: a point; a cone along the object's up axis whose base is
/// <see cref="radius"/> wide and whose sides open by <see cref="angle"/> degrees; or a circle (outward).
/// </summary>
[Serializable]
public sealed class ShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float angle = 25f;
    public float radius = 1f;
    public Vector3 position;
    public float rotation;
}
