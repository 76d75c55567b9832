/*
 * Makes the ship a ram: a launch gives one kick of spin and forward force, and Update then holds
 * full forward thrust until the duration runs out. Collision damage is set separately for the hull
 * and for the head, which is a ship of its own.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The ram: a spin and a lunge behind its armoured head, at full thrust for half a second.</summary>
public class Hammer : Ship
{
    public ParticleSystem? m_AddtionalFireTell;
    public bool m_IsOpen;
    public float m_DurationTimeCount;
    public float m_DurationTimeMax = 0.5f;
    public float m_Torque = 1500f;
    public Ship? HammerHead;

    public Hammer()
    {
        CollisionDamageMutiple = 3f;
        m_Bluemap = ShipRecipe.Make(new ECore(), 1, 45, new EngineB(), 2, new DynamoC(), 1, 2);
    }

    protected override void Start()
    {
        base.Start();
        // Done in Start, not in the constructor, because HammerHead is not assigned yet while the
        // object is being constructed.
        if (HammerHead.Alive()) HammerHead!.CollisionDamageMutiple = 2f;
    }

    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        m_IsOpen = true;
        if (m_AddtionalFireTell.Alive()) m_AddtionalFireTell!.Play();
        AddTorque(-m_Torque);
        // The same number serves as spin and as push, so changing m_Torque alters both.
        AddForce(Transform.Up, m_Torque, false);
        SoundsPool.get().PlaySound("Perfabs/Audio/PuShi", Transform.Position, 90, -1f);
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (!m_IsOpen) return;
        // Thrust comes before the timer check, so the frame that ends the lunge still gets it.
        moveForward(1f);
        if (!RunOut(ref m_DurationTimeCount, m_DurationTimeMax)) return;
        m_IsOpen = false;
        if (m_AddtionalFireTell.Alive()) m_AddtionalFireTell!.Stop();
    }

    public override void OnFight() => LaunchWhenReady();
    public override void OnRetreat() => LaunchWhenReady();
}
