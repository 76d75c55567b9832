namespace Fleetyard.Engine.Physics;

/// <summary>Base of the 2D colliders. The physics module fills in shapes, bodies and events.</summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private bool _isTrigger;

    public bool IsTrigger { get => _isTrigger; set => _isTrigger = value; }
}
