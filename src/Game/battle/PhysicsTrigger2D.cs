using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>Relays its trigger's enter events to handlers bound in the scene.</summary>
public class PhysicsTrigger2D : MonoBehaviour
{
    public SceneEvent<Collider2D> m_TriggerEnterEvent = new();

    protected override void OnTriggerEnter2D(Collider2D collision) => m_TriggerEnterEvent.Invoke(collision);
}
