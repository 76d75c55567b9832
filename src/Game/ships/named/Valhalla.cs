using Fleetyard.Engine;
using Fleetyard.Engine.Audio;

namespace Fleetyard.Game;

/// <summary>The Earth carrier: its skill is the last order to its craft, to ram what they fight.</summary>
public class Valhalla : MotherShip
{
    public AudioSource? m_RageAudio;

    public Valhalla() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 80, new EngineB(), 4, new DynamoB(), 2, 3);

    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        if (m_RageAudio.Alive()) m_RageAudio!.Play();
        foreach (var slot in m_WeaponSlots)
            if (slot.Alive() && slot.m_Weapon is UAV launcher) launcher.SetSelfDestruct(true);
        return true;
    }
}
