using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Base of every projectile: flies, expires at its range and resolves hits.</summary>
public partial class FlyItem : MonoBehaviour
{
    public Vector3 FlyDirection = new(0f, 1f, 0f);
    public float FlyVelocity;
    public float CurFlyVelocity = 1f;
    public float Damage = 1f;
    public string WeaponClassName = "";
    public bool FriendsHurt = true;
    public float m_ExplotionScale = 1f;
    public Vector3 m_Position;
    public Vector3 m_PerviusPosition;
    public Quaternion m_Rotation = Quaternion.Identity;
    public Quaternion m_PerviusRotation;
    public Vector3 m_Scale = Vector3.One;
    public Vector3 m_PerviusScale;
    public Weapon.DamageType WeaponType = Weapon.DamageType.TYPE_ENERGY;
    public Weapon? m_Weapon;
    public WeaponSlot? m_Slot;
    /// <summary>The effect template shown at each hit.</summary>
    public GameObject? m_BoomEffect;
    public Callback? OnBoomCallback;
    public bool m_Death;
    public float m_Life = 1f;
    public float m_LifeMax = 1f;
    public float m_DamageDamping = 1f;
    public GameObject? m_Ship;
    public string? m_Influence;
    public float m_NetworkUpdateTimeCount;
    public float m_NetworkUpdateTimeCountMax = 0.1f;

    public float Life { get => m_Life; set => m_Life = value; }

    public float LifeMax { get => m_LifeMax; set => m_LifeMax = value; }

    public bool Death { get => m_Death; set => m_Death = value; }

    /// <summary>The owner ship's object; setting it takes over the owner's faction.</summary>
    public GameObject? Ship
    {
        get => m_Ship;
        set
        {
            m_Ship = value;
            if (value != null && value.GetComponent<Ship>() is { } ship) m_Influence = ship.m_ShipStruct.m_Influence;
            SpareOwner(value);
            // One that spares no friends now and is not watched has nothing to be told: it makes every pair.
            if (SparesFriends || _sidesSlot != 0) Sides.Current?.Watch(this);
        }
    }

    /// <summary>
    /// Whether every trigger callback of this kind leaves the colliders on its owner ship's own object alone, whatever
    /// state it is in: no damage, no effect, no change to itself. A kind that shows an effect or changes itself on
    /// touching its own ship says no.
    /// </summary>
    protected virtual bool LeavesOwnerAlone => true;

    /// <summary>
    /// Whether, with friendly fire off, every trigger callback of this kind leaves the colliders on a friendly ship's
    /// own object alone, whatever state it is in (<see cref="IgnoresHit"/> first). A kind that shows an effect on
    /// touching a friend or hurts it all the same says no.
    /// </summary>
    protected virtual bool LeavesFriendsAlone => true;

    /// <summary>Whether this shot's callbacks leave friendly ships alone now (see <see cref="Sides"/>).</summary>
    internal bool SparesFriends => !FriendsHurt && LeavesFriendsAlone;

    // What the physics was last told this shot spares (see Sides): its place there, for which faction and table.
    [NonSerialized] internal int _sidesSlot;
    [NonSerialized] internal int _sidesVersion;
    [NonSerialized] internal string? _sidesInfluence;

    // PERF: most contacts of a battle would be shots against their own shooter's hull, which they leave alone; the
    // physics makes no contact of such a pair while the hull hears no trigger (Collider2D.SparedOwner). The promise
    // covers every behaviour on this object, so any other that hears triggers withholds it.
    private void SpareOwner(GameObject? owner)
    {
        var comps = GameObject.Components;
        if (owner == null || !LeavesOwnerAlone || owner.GetComponent<Ship>() == null || OthersHearTriggers()) owner = null;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Fleetyard.Engine.Physics.Collider2D c && c != null) c.SparedOwner = owner;
    }

    /// <summary>Whether another behaviour on this object hears triggers: then this one cannot promise for them all.</summary>
    internal bool OthersHearTriggers()
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !ReferenceEquals(b, this) && b.HearsTriggers) return true;
        return false;
    }

    /// <summary>Offline, or on the server: only there projectiles move, hit and expire.</summary>
    protected bool Simulates => !UtilsGame.IsOnline() || UtilsGame.IsServer(GameObject);

    /// <summary>Sets the projectile up for launch, after the pool handed it out.</summary>
    public virtual void InitParameter(Vector3 position, Vector3 direction, float flyVelocity, float range, float damge,
        string weaponClassName, Weapon.DamageType dameageType, Ship? ship, Weapon? weapon)
    {
        clean();
        FlyDirection = direction;
        m_DamageDamping = 1f;
        Transform.Position = position;
        FlyVelocity = flyVelocity;
        m_Life = m_LifeMax = range;
        WeaponClassName = weaponClassName;
        WeaponType = dameageType;
        // NOTE: a pooled projectile launched without a ship (a sub-munition or a second barrel after its ship died)
        // must not keep the owner and faction of whoever fired it last.
        m_Influence = null;
        Ship = ship != null ? ship.GameObject : null;
        m_Weapon = weapon;
        CurFlyVelocity = FlyVelocity;
        Damage = damge;
    }

    /// <summary>Resets launch state; projectiles that hold a target drop it here.</summary>
    public virtual void clean() { }

    /// <summary>Handed out again by the pool.</summary>
    public virtual void BeTaken() => SetCollidersEnabled(true);

    /// <summary>Parked by the pool: off the physics world while it waits far away.</summary>
    public virtual void BeRecycled()
    {
        SetCollidersEnabled(false);
        // PERF: parked sparing nobody, its colliders come back sparing nobody, and the next owner is only noted: there
        // is no pair left out to look for.
        SpareOwner(null);
        Sides.Current?.Unwatch(this);
    }

    /// <summary>
    /// Whether this kind's own per-frame callbacks do nothing while it lies dead in the pool, so the pool parks them
    /// (<see cref="Behaviour.CallbacksParked"/>): it comes back in its old place in each callback list. A kind whose
    /// callbacks still count, move or fire while dead keeps them.
    /// </summary>
    protected virtual bool IdleWhileParked => false;

    // PERF: walks the components in place instead of making an array at every shot and every return to the pool;
    // switching a collider adds or removes no component.
    private void SetCollidersEnabled(bool on)
    {
        if (IdleWhileParked) CallbacksParked = !on;
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Fleetyard.Engine.Physics.Collider2D c && c != null) c.Enabled = on;
    }

    /// <summary>Back to the pool, or destroyed when the pool will not take it.</summary>
    protected void ReturnToPool()
    {
        if (BulletPool.get().Recycle(GameObject)) return;
        m_Death = true;
        Destroy(GameObject);
    }
}
