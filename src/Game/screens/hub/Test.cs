using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>Debugging aid: logs the name of whatever its object's particles hit.</summary>
public class Test : MonoBehaviour, IParticleCollisionHandler
{
    public void OnParticleCollision(ParticleSystem system, ParticleCollisionEvent collision) =>
        Debug.Log(collision.Collider.GameObject.Name);
}
