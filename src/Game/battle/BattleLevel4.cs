/*
 * Decides the level by a clock and by the life of one ship. Update advances the clock only while
 * the level is running and calls Succeed at the limit. CheckComplete adds the loss to the base
 * checks.
 */
using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// Campaign level 4, the defence: hold out for <see cref="m_TimeCountMax"/> seconds while the defended ship
/// lives; the relief fleet arrives 50 seconds before the end.
/// </summary>
public class BattleLevel4 : BattleLevel
{
    private const float ReliefBeforeEnd = 50f;

    public Ship? ProtectShip;
    public Text? m_TimeCountL;
    public GameObject? m_ReliefTroops;
    public float m_TimeCountMax = 120f;
    public float m_TimeCount;

    protected override void Update()
    {
        base.Update();
        if (!m_IsInLevel || Ended) return;
        m_TimeCount += Time.DeltaTime;
        if (m_TimeCountL.Alive())
            m_TimeCountL!.Value = m_TimeCount.ToString("F2", CultureInfo.InvariantCulture) + "/" + m_TimeCountMax.ToString(CultureInfo.InvariantCulture) + "秒";
        // With the default 120 s the relief comes once the clock passes 70 s; a fleet already
        // active is skipped.
        if (m_TimeCount > m_TimeCountMax - ReliefBeforeEnd && m_ReliefTroops.Alive() && !m_ReliefTroops!.ActiveSelf) m_ReliefTroops.SetActive(true);
        if (m_TimeCount >= m_TimeCountMax) Succeed();
    }

    public override void CheckComplete()
    {
        base.CheckComplete();
        if (!ProtectShip.Alive()) Lose();
    }

    public override void OnSucceed()
    {
        // The rows share one roll: 0 or 1 reaches all four, 2 to 9 the first and last, 10 to 89
        // the first, 90 or more none. The spoils must be filled before the base call completes the
        // level.
        AddRewards(300,
            new Reward(89, "WEAPON_SMALL_KINETICS_SHORT_SPEAR"),
            new Reward(1, "WEAPON_SMALL_MISSILE_DEATH"),
            new Reward(1, "MATERIAL_ADDITION_ADDITIONAL_BATTERY", Bluemap: true),
            new Reward(9, "WEAPON_MIDDLE_MISSILE_STANDARDJ4"));
        base.OnSucceed();
    }
}
