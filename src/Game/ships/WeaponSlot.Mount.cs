using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class WeaponSlot
{
    /// <summary>
    /// Mounts a fresh copy of the weapon's type, never the object handed in (that stays in the inventory).
    /// A weapon bigger than the slot is refused and the slot keeps what it had.
    /// </summary>
    public void switchWeapon(Weapon? weapon, bool syncRenderSort)
    {
        if (weapon is null)
        {
            if (EmiterObject.Alive()) Destroy(EmiterObject);
            EmiterObject = null;
            m_Weapon = null;
            return;
        }
        if (weapon.m_Level > m_Level) return;

        if (EmiterObject.Alive()) Destroy(EmiterObject);
        EmiterObject = null;
        if (ItemFactory.Instance.createItem(weapon.m_Type) is not Weapon copy)
        {
            m_Weapon = null;
            return;
        }
        m_Weapon = copy;
        // Multipliers first, then the refills that read them.
        copy.m_DamageMultiply = m_DamageMultiply;
        copy.m_ShotRangeMultiply = m_ShotRangeMultiply;
        copy.m_ShotVelocityMultiply = m_ShotVelocityMultiply;
        copy.m_ReloadTimeMaxMultiply = m_ReloadTimeMultiply;
        copy.m_SubAmmoNumberMaxMultiply = m_SubAmmoNumberMaxMultiply;
        copy.SubAmmoNumber = copy.SubAmmoNumberMax;
        copy.m_AmmoNumberMaxMultiply = m_AmmoNumberMaxMultiply;
        copy.AmmoNumber = copy.AmmoNumberMax;
        AdditionalHangarNumber = AdditionalHangarNumber;
        copy.Init(m_Ship.Alive() ? m_Ship : null, this);

        var template = Resources.Load(copy.WeaponResource);
        if (template is null) Debug.LogError("not found weapon emitter resouces: " + copy.WeaponResource);
        else
        {
            EmiterObject = Instantiate(template, Transform, false);
            EmiterObject.Transform.LocalPosition = Vector3.Zero;
            EmiterObject.Transform.LocalScale = new Vector3(LevelScale(copy.m_Level));
            if (syncRenderSort) SyncEmitterSorting();
        }
        GenerateRangeLine();
    }

    /// <summary>The range fan: the origin, then one point per degree across the arc, in the slot's own frame.</summary>
    public void GenerateRangeLine()
    {
        if (m_Weapon is null) return;
        if (!RangeRender.Alive())
        {
            var template = Resources.Load("Perfabs/Line");
            if (template is not null) RangeRender = Instantiate(template, Transform, false);
        }
        if (!RangeRender.Alive()) return;
        RangeRender!.SetActive(m_ShowRange);
        var ls = Transform.LocalScale;
        RangeRender.Transform.LocalScale = new Vector3(1f / ls.X, 1f / ls.Y, 1f / ls.Z);
        RangeFanPoints(ForwardDirection, AngleRangeP, m_Weapon.CheckRange, s_FanPoints);
        SetFanPoints(s_FanPoints);
    }

    // PERF: every ship that arrives draws the fans of all its slots; the points are made in one kept list.
    private static readonly List<Vector3> s_FanPoints = new();

    internal static List<Vector3> RangeFanPoints(Vector3 forward, float arc, float range)
    {
        var points = new List<Vector3>();
        RangeFanPoints(forward, arc, range, points);
        return points;
    }

    private static void RangeFanPoints(Vector3 forward, float arc, float range, List<Vector3> points)
    {
        points.Clear();
        points.Add(Vector3.Zero);
        var v = Vector3.Transform(forward, Quat.Z(arc / 2f));
        var clockwise = Quat.Z(-1f);
        for (int i = 1; i - 1 < arc; i++)
        {
            v = Vector3.Normalize(Vector3.Transform(v, clockwise));
            points.Add(v * range);
        }
    }
}
