/*
 * Relays physics events of its object to other code. Each handler passes its argument on
 * unchanged, first to the single-slot callback where there is one, then to the event list.
 * Collision exit has only the list.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>Hands contact and trigger events of its object to event lists and single-slot callbacks.</summary>
public class CollsionCallback : MonoBehaviour
{
    public SceneEvent<Collision2D> OnCollision2DEnter = new();
    public SceneEvent<Collision2D> OnCollision2DExit = new();
    public SceneEvent<Collider2D> OnTrigger2DEnter = new();
    public SceneEvent<Collider2D> OnTrigger2DExit = new();
    /// <summary>
    /// Assigning a slot with = replaces the handler set before, so a slot suits one owner; use the
    /// lists for several listeners. An empty slot is skipped.
    /// </summary>
    [NonSerialized] public CallbackCollision2D? OnCollision2DEnterCallback;
    [NonSerialized] public CallbackCollider2D? OnTrigger2DEnterCallback;
    [NonSerialized] public CallbackCollider2D? OnTrigger2DExitCallback;

    protected override void OnTriggerEnter2D(Collider2D collision)
    {
        OnTrigger2DEnterCallback?.Invoke(collision);
        OnTrigger2DEnter.Invoke(collision);
    }

    protected override void OnTriggerExit2D(Collider2D collision)
    {
        OnTrigger2DExitCallback?.Invoke(collision);
        OnTrigger2DExit.Invoke(collision);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        OnCollision2DEnterCallback?.Invoke(collision);
        OnCollision2DEnter.Invoke(collision);
    }

    protected override void OnCollisionExit2D(Collision2D collision) => OnCollision2DExit.Invoke(collision);
}
