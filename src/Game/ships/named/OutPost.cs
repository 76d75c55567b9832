using Fleetyard.Engine;
namespace Fleetyard.Game;

/// <summary>
/// A turret platform. Its frame replaces the ship's own: no bars, no skill, no group fire, no flames; with
/// automatic fire on, every slot fires as soon as its weapon is ready.
/// </summary>
public class OutPost : Ship
{
    public bool m_AutoFire;
    public float m_ShotCoolingMutiple = 1f;

    protected override void Start()
    {
        base.Start();
        ShotVelocityMultiply = m_ShotCoolingMutiple;
    }

    protected override void Update()
    {
        if (!m_AutoFire) return;
        foreach (var slot in m_WeaponSlots)
            if (slot.Alive() && slot.m_FireReady) slot.fire();
    }
}
