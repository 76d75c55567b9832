namespace Fleetyard.Game;

/// <summary>Campaign level 1: won when its fleet is gone.</summary>
public class BattleLevel1 : BattleLevel
{
    public override void OnSucceed()
    {
        AddRewards(100,
            new Reward(9, "MATERIAL_ORE_RED_GEM"),
            new Reward(49, "WEAPON_SMALL_MISSILE_STANDARD01"));
        base.OnSucceed();
    }
}
