/*
 * Charges one crystal from the ship's electricity and shoots it from the nose. A fire button
 * launches the skill, which creates the crystal; PressSkill moves energy into it and renews a
 * short timer; Update lets the timer run down and calls Release. Where the game is online and this
 * is not the server, only sound and the inherited calls run. m_CurrentBullet is the held crystal,
 * and is cleared on release, explosion or destruction. Subclasses join in through three empty
 * hooks.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;

namespace Fleetyard.Game;

/// <summary>
/// Crystal artillery: the fire buttons charge an energy crystal from the battery at the nose; it flies 0.5 s
/// after the last charging frame, or at once when the battery runs short.
/// </summary>
public class HighEnergyCore : Ship
{
    private const float CrystalCost = 300f;

    public GameObject? m_HighEnergyCrystalBullet;
    [NonSerialized] public HighEnergyCrystalBullet? m_CurrentBullet;
    public GameObject? m_ChargePoint;
    public AudioSource? m_EndChargeAudio, m_ChargeAudio;
    /// <summary>
    /// Total put into the held crystal so far; above 0 it also tells Update that there is something
    /// to release.
    /// </summary>
    public float m_ChargeEnergy;
    public float m_ChargeTimeCount;
    /// <summary>
    /// Set by PressSkill and cleared by each Update, so it means charged since the last step.
    /// </summary>
    public bool m_ChargeFlag;
    /// <summary>
    /// True from the making of a crystal to the next PressSkill, which then takes the full
    /// CrystalCost.
    /// </summary>
    public bool FirstActive;

    private bool OnClient => UtilsGame.IsOnline() && !UtilsGame.IsServer(GameObject);

    private bool Holding => m_CurrentBullet.Alive();

    public override void fireByWeaponGourp(int groupIndex)
    {
        if (OnClient)
        {
            StartChargeSound();
            base.fireByWeaponGourp(groupIndex);
            return;
        }
        if (!Holding && !UseSkill)
        {
            LaunchSkill();
            // Set even when the launch was refused, so holding the button does not repeat the
            // attempt; FireUp clears it.
            UseSkill = true;
        }
    }

    public override void FireUp(int groupIndex)
    {
        if (!OnClient) UseSkill = false;
    }

    public override bool LaunchSkillInClient()
    {
        bool ok = base.LaunchSkillInClient();
        if (ok && OnClient) StartChargeSound();
        return ok;
    }

    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        float e = m_ShipStruct.Electricity;
        if (e < CrystalCost)
        {
            if (IsControlledByPlayer) MessageShow.Instance.Messaage("能量不足~");
            return false;
        }
        // A crystal already held is kept, and the launch still counts as a success.
        if (!Holding && e > CrystalCost && m_HighEnergyCrystalBullet.Alive())
        {
            var copy = Instantiate(m_HighEnergyCrystalBullet!);
            if (copy.GetComponent<HighEnergyCrystalBullet>() is { } crystal)
            {
                // Stays false while the crystal is held; Release sets it to true.
                crystal.m_IsEmit = false;
                crystal.Ship = GameObject;
                crystal.OnBoomCallback = OnCrystalBoom;
                if (m_ChargePoint.Alive()) crystal.Transform.Position = m_ChargePoint!.Transform.Position;
                if (UtilsGame.IsOnline() && UtilsGame.IsServer(GameObject)) UtilsGame.SpawnInServer(copy);
                // Set before OnCrystalMade, so that a hook can already use the held crystal.
                m_CurrentBullet = crystal;
                FirstActive = true;
                StartChargeSound();
                OnCrystalMade();
            }
            else Destroy(copy);
        }
        return true;
    }

    public override bool PressSkill()
    {
        // The first charge costs 300, later ones depend on frame time: with a power of 100 and a
        // frame of 0.02 s each adds 2, so the second call brings the crystal to 302.
        float cost = FirstActive ? CrystalCost : m_ShipStruct.ElectricityPower * Time.DeltaTime;
        FirstActive = false;
        if (m_ShipStruct.Electricity < cost)
        {
            // A zero timer makes the next Update release what has been charged, without the 0.5 s
            // wait.
            m_ChargeTimeCount = 0f;
            return true;
        }
        m_ChargeFlag = true;
        m_ChargeTimeCount = 0.5f;
        if (!Holding) return false;
        m_ChargeEnergy += cost;
        m_ShipStruct.Electricity -= cost;
        m_CurrentBullet!.Energy = m_ChargeEnergy;
        return true;
    }

    /// <summary>The held crystal blew up before it was let go.</summary>
    private void OnCrystalBoom()
    {
        if (m_CurrentBullet.Alive())
        {
            // Unhooked first, so the dying crystal cannot call back into this method.
            m_CurrentBullet!.OnBoomCallback = null;
            m_CurrentBullet.m_Death = true;
            m_CurrentBullet.GameObject.SetActive(false);
        }
        m_CurrentBullet = null;
        StopChargeSound();
        UseSkill = false;
        // With no energy left on record, Update does not go on to its release branch.
        m_ChargeEnergy = 0f;
    }

    protected override void Update()
    {
        base.Update();
        if (OnClient) return;
        // Runs before the release check, so a subclass still sees the held crystal in the frame
        // that fires it.
        BeforeChargeStep();
        if (!m_ChargeFlag) m_ChargeTimeCount = Math.Clamp(m_ChargeTimeCount - Time.DeltaTime, 0f, 0.5f);
        m_ChargeFlag = false;
        // The exact test for 0 works because the timer is either set to 0 or clamped there. The
        // energy can be zeroed before Release, since the crystal carries its own copy.
        if (m_ChargeTimeCount == 0f && m_ChargeEnergy > 0f)
        {
            m_ChargeTimeCount = 0f;
            m_ChargeEnergy = 0f;
            if (Holding) Release(m_CurrentBullet!);
        }
        // After a release nothing is held, so the flying crystal is not pulled back to the nose.
        if (Holding && m_ChargePoint.Alive()) m_CurrentBullet!.Transform.Position = m_ChargePoint!.Transform.Position;
    }

    private void Release(HighEnergyCrystalBullet crystal)
    {
        OnChargeFired();
        crystal.FlyDirection = Transform.Up;
        crystal.FlyVelocity = crystal.CurFlyVelocity = 10f;
        crystal.WeaponType = Weapon.DamageType.TYPE_ENERGY;
        crystal.WeaponClassName = "none";
        crystal.Ship = GameObject;
        crystal.m_IsEmit = true;
        crystal.m_Influence = m_ShipStruct.Influence;
        // Once let go, its explosion must not reset the state of a crystal charged after it.
        crystal.OnBoomCallback = null;
        crystal.m_LifeMax = crystal.m_Life;
        // Recoil grows with the charge: 300 energy gives a force of 60 against the nose direction.
        AddForce(-Transform.Up, crystal.Energy / 5f, false);
        m_CurrentBullet = null;
        if (m_EndChargeAudio.Alive()) m_EndChargeAudio!.Play();
        StopChargeSound();
    }

    protected virtual void OnCrystalMade() { }

    protected virtual void BeforeChargeStep() { }

    protected virtual void OnChargeFired() { }

    private void StartChargeSound()
    {
        if (m_ChargeAudio.Alive() && !m_ChargeAudio!.IsPlaying) m_ChargeAudio.Play();
    }

    private void StopChargeSound()
    {
        if (m_ChargeAudio.Alive()) m_ChargeAudio!.Stop();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!Holding) return;
        // A held crystal would outlive its ship, so it goes back to the pool, or is destroyed if
        // the pool does not take it.
        var obj = m_CurrentBullet!.GameObject;
        m_CurrentBullet = null;
        if (!BulletPool.get().Recycle(obj)) Destroy(obj);
    }
}
