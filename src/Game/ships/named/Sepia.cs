/*
 * Pushes the ship along its nose and releases a charge the opposite way, all within one
 * LaunchSkill call, so no state is kept between frames. The pilot uses it both to retreat and to
 * harass, whenever the skill is ready.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Mars skirmisher: dashes forward and drops an explosive ink charge behind it.</summary>
public class Sepia : Ship
{
    public GameObject? m_ProjectilePerfab;
    public GameObject? m_EmitPoint;
    public GameObject? m_DarkFog;

    public Sepia() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 32, new EngineC(), 2, new DynamoC(), 3, 2);

    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        AddForce(Transform.Up, 800f, false);
        // Without an emit point the charge and the fog both start at the ship's own position, so
        // the skill still works.
        var at = m_EmitPoint.Alive() ? m_EmitPoint!.Transform.Position : Transform.Position;
        if (m_ProjectilePerfab.Alive())
        {
            var charge = Instantiate(m_ProjectilePerfab!);
            // Online, only the server registers the new charge with the network.
            if (UtilsGame.IsOnline() && UtilsGame.IsServer(GameObject)) UtilsGame.SpawnInServer(charge);
            charge.GetComponent<FlyItem>()?.InitParameter(at, -Transform.Up, 3f, 7f, 180f, "",
                Weapon.DamageType.TYPE_EXPLOSION, this, new MissileStandard01());
        }
        SkillEffects.PlayOnce(m_DarkFog, at);
        return true;
    }

    public override void OnRetreat() => LaunchWhenReady();
    public override void OnHarass() => LaunchWhenReady();
}
