using Fleetyard.Engine;

namespace Fleetyard.Game;

// The rendering side of a projectile: sprite size and particle effects.
public partial class FlyItem
{
    private float SpriteHeight() => 0f;

    /// <summary>Plays a hit effect and has it destroyed after its main duration.</summary>
    private static void PlayEffect(GameObject effect) => Destroy(effect, 1f);

    private static void ScaleParticles(GameObject obj, float scale) { }
}
