/*
 * Gives a family of explosive craft one set of stats, so that a derived class passes only its
 * type, name, research influence, damage range, hit points, picture and description. This
 * constructor runs before the derived constructor's body, which can therefore still replace any
 * value set here. A change to a shared number reaches every derived craft that does not replace
 * it.
 */
namespace Fleetyard.Game;

/// <summary>
/// What the middle high-explosive craft share: two in the hangar, 35 shots each, 150 of electricity to build,
/// and one blueprint.
/// </summary>
[Serializable]
public abstract class HighExplosiveCraft : UAV
{
    protected HighExplosiveCraft(ItemsType type, string name, string researchInfluence, int damageRange, float craftHP,
        string picture, string description)
    {
        m_Type = type;
        Name = name;
        ResearchInfluence = researchInfluence;
        m_DamageRange = damageRange;
        m_UAVHP = craftHP;
        // One picture name completes three paths, so the texture, launcher and craft assets must
        // share that name in their separate folders.
        Perview = "Textures/Weapon/WeaponMiddle/" + picture;
        WeaponResource = "Perfabs/Weapon/Middle/" + picture;
        BulletResource = "Perfabs/Bullet/UAV/" + picture;
        Description = description;
        m_Level = Level.LEVEL_MIDDLE;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_Price = 4000;
        m_DropRate = 0.03f;
        ShutRange = 200f;
        CheckRange = 200f;
        ShutVelocity = 9.5f;
        BulletFlyVelocity = 3f;
        Damage = 150f;
        m_TrunVelocity = 160f;
        m_LoadingCapacity = 2;
        m_LoadingCount = 2;
        m_AmmoCapacity = 35;
        m_BornSpend = 150f;
        m_RecycleEnegyScale = 0.9f;
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new ECore { m_Number = 1 },
            m_MainMaterial = new ItemMaterial { m_Number = 40 },
            m_EngineMaterial = new EngineD { m_Number = 1 },
            m_IsUnlock = true,
        };
    }
}
