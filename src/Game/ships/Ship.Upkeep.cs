/*
 * Keeps a ship running between set-up and destruction: status bars, skill cooldown, firing,
 * electricity and self-repair. Update moves the bars, handles pending fire and skill input, then
 * hands out power. FixedUpdate restores structure and electricity and rescales each bar's first
 * child. Both work on m_ShipStruct, and both stop early when IsShip is false, after the structure
 * bar has been served. The bars are not made children of the ship, so they are moved, toggled and
 * destroyed by hand.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class Ship
{
    protected override void Update()
    {
        var pos = Transform.Position;
        if (m_StructValueObj.Alive())
            m_StructValueObj!.Transform.Position = new Vector3(pos.X - m_Radius, pos.Y + m_Radius, pos.Z);
        if (!IsShip) return;
        if (m_EnergyValueObj.Alive())
        {
            float barScale = m_StructValueObj.Alive() ? m_StructValueObj!.Transform.LocalScale.Y : 0f;
            // The energy bar hangs below the structure bar by twice that bar's height scale;
            // without a structure bar the offset is 0 and it takes the top place.
            m_EnergyValueObj!.Transform.Position = new Vector3(pos.X - m_Radius, pos.Y + m_Radius - 2f * barScale, pos.Z);
        }

        SkillCoolingTimeCount += Time.DeltaTime;
        if (m_UseSkill) PressSkill();
        if (m_FireGroup >= 0) fireByWeaponGourp(m_FireGroup);
        if (fireByManual)
        {
            // Cleared before firing, so one request gives one salvo.
            fireByManual = false;
            fireAll();
        }
        GrantShieldCharge();
        ShareElectricityWithSons();
        UpdateEngineFlames(Time.DeltaTime);
        UpdateChainEnds();
    }

    /// <summary>
    /// Sons earlier in the list draw first. With a maximum of 100, a son at 80 and a mother holding
    /// 15, t is min(15, 20) = 15: the mother drops to 0 and the son reaches 95. A son at 90 or more
    /// waits.
    /// </summary>
    private void ShareElectricityWithSons()
    {
        foreach (var son in m_SonsShip)
        {
            if (!son.Alive()) continue;
            var s = son.m_ShipStruct;
            if (s.Electricity >= 0.9f * s.ElectricityMax) continue;
            float t = MathF.Min(m_ShipStruct.Electricity, s.ElectricityMax - s.Electricity);
            m_ShipStruct.Electricity -= t;
            s.Electricity += t;
        }
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var s = m_ShipStruct;
        autoFixCount += dt;
        // The counter also runs while m_AutoFix is 0, so the first repair can come at once when it
        // turns positive.
        if (autoFixCount >= 1f && m_AutoFix > 0f)
        {
            s.StructurePoint = s.StructurePoint + s.StructurePointMax * m_AutoFix;
            autoFixCount = 0f;
        }
        // Compared with the last drawn value, so small changes add up until they show.
        if (MathF.Abs(s.StructurePoint - m_BeforeStructPoint) > 0.1f && m_StructValueObj.Alive() && m_StructValueObj!.Transform.ChildCount > 0)
        {
            m_BeforeStructPoint = s.StructurePoint;
            m_StructValueObj.Transform.GetChild(0).LocalScale = new Vector3(s.StructurePoint / s.StructurePointMax, 1f, 1f);
        }
        if (!IsShip) return;

        // An idle ship regenerates 2.2 times as fast.
        float inc = s.ElectricityIncrement;
        s.Electricity = MathF.Min(s.Electricity + (m_IsMoveNow == 0 ? inc + 1.2f * inc : inc) * dt, s.ElectricityMax);
        if (m_EnergyValueObj.Alive() && m_EnergyValueObj!.Transform.ChildCount > 0)
            m_EnergyValueObj.Transform.GetChild(0).LocalScale = new Vector3(s.Electricity / s.ElectricityMax, 1f, 1f);
        UpdateHook();
        collisionSounPlayCount += dt;
    }

    protected override void OnEnable() => SetBarsActive(true);

    protected override void OnDisable() => SetBarsActive(false);

    private void SetBarsActive(bool active)
    {
        if (m_StructValueObj.Alive()) m_StructValueObj!.SetActive(active);
        if (m_EnergyValueObj.Alive()) m_EnergyValueObj!.SetActive(active);
    }

    protected override void OnDestroy()
    {
        ShipManager.Instance.RemoveShip(this);
        // Listeners run while the bars and children have not yet been destroyed here.
        OnShipDestory?.Invoke(this);
        if (m_StructValueObj.Alive()) Destroy(m_StructValueObj);
        if (m_EnergyValueObj.Alive()) Destroy(m_EnergyValueObj);
        foreach (var child in Transform.Children.ToArray()) Destroy(child.GameObject);
        // A hook that holds another ship is not among the children.
        if (m_Hook.Alive()) Destroy(m_Hook!.GameObject);
    }

    /// <summary>
    /// Needs m_Radius from Init: a hull 8 by 4 gives radius 3 and a bar scale of 6. The reference
    /// ends null when the path loads nothing.
    /// </summary>
    public void createProcessUI(ref GameObject? objs, string path)
    {
        if (objs.Alive()) Destroy(objs);
        objs = null;
        var template = Resources.Load(path);
        if (template is null) return;
        objs = Instantiate(template);
        objs.Transform.LocalPosition = new Vector3(-m_Radius, m_Radius, 0f);
        var sc = objs.Transform.LocalScale;
        objs.Transform.LocalScale = new Vector3(2f * m_Radius, sc.Y, sc.Z);
        if (GameObject.Find("Process") is { } process) objs.Transform.SetParent(process.Transform);
    }
}
