namespace Fleetyard.Engine.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by forces and contacts; a moved transform teleports it exactly before the next step.</summary>
    Dynamic,
    /// <summary>
    /// Moved only by its velocity or by its transform, never pushed; it touches dynamic bodies only. A small move
    /// of its transform is swept through during the next step, so its contacts there show one step later; this
    /// is the cheap choice for shots that are moved by position every frame.
    /// </summary>
    Kinematic,
    /// <summary>Never moves by itself.</summary>
    Static,
}
