using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>One-shot particle effects that skills leave behind: smoke at a muzzle, ink behind a dash.</summary>
internal static class SkillEffects
{
    /// <summary>A copy of the effect at the point, played and destroyed after its main duration.</summary>
    public static void PlayOnce(GameObject? template, Vector3 at, float scale = 1f)
    {
        if (!template.Alive()) return;
        var obj = EngineObject.Instantiate(template!, at, Quaternion.Identity);
        if (scale != 1f) obj.Transform.LocalScale = new Vector3(scale, scale, scale);
        if (obj.GetComponent<ParticleSystem>() is { } ps)
        {
            ps.Play();
            EngineObject.Destroy(obj, ps.Main.duration);
        }
        else EngineObject.Destroy(obj, 2f);
    }
}
