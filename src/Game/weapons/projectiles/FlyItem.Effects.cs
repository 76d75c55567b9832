using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// The rendering side of a projectile: sprite size and particle effects.
public partial class FlyItem
{
    /// <summary>Height of the projectile's picture in its own units (before the object's scale).</summary>
    private float SpriteHeight()
    {
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        return sprite is null ? 0f : sprite.Rect.Height / sprite.PixelsPerUnit;
    }

    /// <summary>Plays a hit effect and has it destroyed after its main duration.</summary>
    private static void PlayEffect(GameObject effect)
    {
        var ps = effect.GetComponent<ParticleSystem>();
        if (ps == null)
        {
            Destroy(effect);
            return;
        }
        ps.PlayAndDestroyObject();
    }

    private static void ScaleParticles(GameObject obj, float scale)
    {
        var ps = obj.GetComponent<ParticleSystem>();
        if (ps == null) return;
        obj.Transform.LocalScale *= scale;
        ScaledEffectModules.Current.Scale(ps, scale);
    }
}
