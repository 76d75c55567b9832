using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;

namespace Fleetyard.Game;

/// <summary>
/// Campaign level 2, the escort: won when the escorted ship comes within 10 units of its destination (or the
/// fleet is gone), lost as soon as the escorted ship or its destination is gone. The pilot is warned once when
/// a Cat comes near.
/// </summary>
public class BattleLevel2 : BattleLevel
{
    private const float ArrivalDistance = 10f;
    private const float CatWarningDistance = 16f;

    public Ship? ProtectShip;
    public GameObject? ProtectTarget;
    public AudioSource? m_BeCarefulOnCatSound;
    public bool m_IsTipsCat;

    public override void CheckComplete()
    {
        base.CheckComplete();
        if (Ended) return;
        if (ProtectShip.Alive() && ProtectTarget.Alive())
        {
            if (Vector3.Distance(ProtectShip!.Transform.Position, ProtectTarget!.Transform.Position) < ArrivalDistance) Succeed();
        }
        else Lose();
    }

    public override void OnSucceed()
    {
        AddRewards(200,
            new Reward(4, "MATERIAL_ORE_RED_GEM"),
            new Reward(89, "MATERIAL_ORE_AU"),
            new Reward(69, "MATERIAL_ORE_AU"),
            new Reward(49, "MATERIAL_ORE_AU"),
            new Reward(19, "MATERIAL_ORE_AU"),
            new Reward(9, "MATERIAL_ORE_AU"),
            new Reward(9, "MATERIAL_ORE_AU"),
            new Reward(9, "MATERIAL_ORE_AU"),
            new Reward(9, "MATERIAL_ORE_AU"),
            new Reward(49, "WEAPON_SMALL_MISSILE_VIPER_S"),
            new Reward(7, "WEAPON_SMALL_MISSILE_VIPER_S"));
        base.OnSucceed();
    }

    protected override void FixedUpdate()
    {
        if (m_IsTipsCat || m_Control is not { } control || !control.Alive() || control.ControlShp is not { } flown) return;
        var at = flown.Transform.Position;
        foreach (var ship in ShipManager.Instance.m_Ships)
        {
            if (!ship.Alive() || ship is not Cat) continue;
            if (Vector3.Distance(ship.Transform.Position, at) >= CatWarningDistance) continue;
            if (m_BeCarefulOnCatSound.Alive()) m_BeCarefulOnCatSound!.Play();
            m_IsTipsCat = true;
            return;
        }
    }
}
