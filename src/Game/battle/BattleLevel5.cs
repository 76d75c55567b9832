namespace Fleetyard.Game;

/// <summary>Campaign level 5: won when its fleet is gone.</summary>
public class BattleLevel5 : BattleLevel
{
    public override void OnSucceed()
    {
        AddRewards(300,
            new Reward(29, "WEAPON_MIDDLE_KINETICS_LONG_SPEAR"),
            new Reward(4, "WEAPON_BIG_KINETICS_GUSTAF_800"));
        base.OnSucceed();
    }
}
