using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class Ship
{
    protected override void Awake()
    {
        ReloadComponent();
        Init();
    }


    /// <summary>
    /// Sets the ship up. Runs at creation and again after a record is loaded into the ship, so every step must
    /// stand being repeated: parts are collected afresh, the grid and the overlay are made only when missing.
    /// </summary>
    public void Init()
    {
        if (Transform.Parent is { } parent)
        {
            m_DaddyShip = UtilsGame.FindShip(parent.GameObject);
            // NOTE: set-up runs again after a record loads; the mother lists each part once.
            if (m_DaddyShip is not null && !m_DaddyShip.m_SonsShip.Contains(this)) m_DaddyShip.AddSon(this);
        }
        m_ShipStruct.Electricity = m_ShipStruct.ElectricityMax;
        m_Radius = HullWorldSizeSum() / 4f;
        ShipManager.Instance.AddShip(this);
        Sides.Current?.Watch(this);
        m_ShipStruct.OnInFluenceChanged = onInfluenceChanged;
        CreateHookParts();
        SkillCoolingTimeCount = m_SkillCoolingTimeMax / m_SkillCoolingTimeMaxMultiply;
        CleanShipComponents();
        collectEngines(GameObject);
        collectSlots(GameObject);
        m_ShipStruct.Influence = m_ShipStruct.Influence;
        if (m_ShipStruct.m_Armor is null) BuildArmor();
        CalcFightingCapacity();
        ReattachPullBody();
        if (m_ShipStruct.m_LicenseLevel == Driver.DriveLevel.LEVEL_D) BackMoveMutiple = 0.3f;
        foreach (var name in m_ShipEffectFixed)
            if (ShipEffectFactory.CreateEffect(name) is { } effect) m_ShipEffects.Add(effect);
        m_ShipEffectFixed.Clear();
        foreach (var e in m_ShipEffects) e.Init(this);
        foreach (var e in m_PluginEffects) e.Init(this);
        m_PaintCoatEffect?.Init(this);
        if (m_ID == -1) m_ID = ShipManager.Instance.GenerateShipID();
        CreateDamageOverlay();
        DamageMultiply = DamageMultiply;
        ShotRangeMultiply = ShotRangeMultiply;
        ShotVelocityMultiply = ShotVelocityMultiply;
        ReloadTimeMultiply = ReloadTimeMultiply;
        WeaponAngleMultiply = WeaponAngleMultiply;
        AmmoMultiply = AmmoMultiply;
        SubAmmoMultiply = SubAmmoMultiply;
        AdditionalHangarNumber = AdditionalHangarNumber;
    }

    public void CleanShipComponents()
    {
        m_Components.Clear();
        m_Engines.Clear();
        m_WeaponSlots.Clear();
        m_FeatureSlots.Clear();
        FeatureSlot.NoteFeatureChange();
        m_ShipStruct.m_Weapons.Clear();
        m_ShipStruct.m_Features.Clear();
    }

    /// <summary>Part ships keep their own engines: the walk stops at children that are ships.</summary>
    public void collectEngines(GameObject obj)
    {
        if (obj.GetComponent<EngineObject>() is { } engine)
        {
            switch (m_ShipStruct.m_LicenseLevel)
            {
                case Driver.DriveLevel.LEVEL_A: engine.m_Scale = 3f; break;
                case Driver.DriveLevel.LEVEL_B: engine.m_Scale = 2f; break;
                case Driver.DriveLevel.LEVEL_C: engine.m_Scale = 1.5f; break;
                case Driver.DriveLevel.LEVEL_D: engine.m_Scale = 1f; break;
            }
            m_Engines.Add(engine);
        }
        foreach (var child in obj.Transform.Children)
            if (child.GameObject.GetComponent<Ship>() is null) collectEngines(child.GameObject);
    }

    /// <summary>
    /// A mother ship lists the slots of its part ships too (their guns follow its pilot), but only its own slots
    /// point back to it.
    /// </summary>
    public void collectSlots(GameObject obj)
    {
        bool own = UtilsGame.FindShip(obj) == this;
        if (obj.GetComponent<WeaponSlot>() is { } ws)
        {
            if (own) ws.m_Ship = this;
            m_WeaponSlots.Add(ws);
            m_ShipStruct.m_Weapons.Add(new WeaponSlotStruct());
        }
        if (obj.GetComponent<FeatureSlot>() is { } fs)
        {
            if (own) fs.m_Ship = this;
            m_FeatureSlots.Add(fs);
            m_ShipStruct.m_Features.Add(new FeatureSlotStruct());
        }
        if (obj.GetComponent<ShipComponent>() is { } sc)
        {
            if (own) sc.m_Ship = this;
            m_Components.Add(sc);
        }
        foreach (var child in obj.Transform.Children) collectSlots(child.GameObject);
    }

    /// <summary>Adds to the estimate and never resets it, so a ship set up twice carries the sum twice.</summary>
    public void CalcFightingCapacity()
    {
        foreach (var slot in m_WeaponSlots)
            FightingCapacity += slot.m_Level switch { Weapon.Level.LEVEL_SMALL => 3f, Weapon.Level.LEVEL_BIG => 8f, _ => 5f };
        FightingCapacity += 5f * m_FeatureSlots.Count;
        var s = m_ShipStruct;
        FightingCapacity += s.StructurePointMax / 80f + s.VelocityMax / 12f + s.m_RotateSpeedMax / 10f
                            + s.ElectricityMax / 30f + s.ElectricityPower / 10f;
    }

    private void onInfluenceChanged(string influence)
    {
        var record = InfluenceMG.get().find(influence);
        if (record is null) return;
        foreach (var son in m_SonsShip)
            if (son.Alive()) son.m_ShipStruct.Influence = influence;
        if (record.Name == InfluenceMG.INFLUENCE_PLAYER || !m_ShipInfluenceRelationFlag.Alive()) return;
        SetRelationColour(record.findHostile(InfluenceMG.INFLUENCE_PLAYER) < 0);
        foreach (var slot in m_WeaponSlots) slot.m_FireMode = WeaponSlot.FireMode.WEAPON_MODE_AUTO;
    }

    protected override void Start()
    {
        HookIgnoreShipCollider();
        if (IsSubShip)
        {
            m_ID = m_DaddyShip!.m_ID;
            m_ShipStruct.Influence = m_DaddyShip.m_ShipStruct.Influence;
            IgnoreMotherCollisions();
        }
        m_ShipStruct.Electricity = m_ShipStruct.ElectricityMax;
        m_ShipStruct.Influence = m_ShipStruct.Influence;
    }

    /// <summary>
    /// NOTE: a part ship with a body of its own (a trailing funnel, a held egg, a thrown spear) must never push
    /// against its mother's hull: a kinematic funnel would pin the carrier in place.
    /// </summary>
    public void IgnoreMotherCollisions()
    {
        if (!m_DaddyShip.Alive() || GetComponent<Fleetyard.Engine.Physics.Rigidbody2D>() is null) return;
        foreach (var mine in GetComponents<Fleetyard.Engine.Physics.Collider2D>())
            foreach (var theirs in m_DaddyShip!.GetComponents<Fleetyard.Engine.Physics.Collider2D>())
                Fleetyard.Engine.Physics.Physics2D.IgnoreCollision(mine, theirs);
    }
}
