namespace Fleetyard.Engine.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or by its transform; touches dynamic bodies only.</summary>
    Kinematic,
    /// <summary>Never moves by itself.</summary>
    Static,
}
