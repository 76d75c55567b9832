namespace Fleetyard.Game;

/// <summary>Campaign level 7: won when its fleet is gone.</summary>
public class BattleLevel7 : BattleLevel
{
    public override void OnSucceed()
    {
        AddRewards(100,
            new Reward(9, "MATERIAL_ORE_RED_GEM"),
            new Reward(49, "WEAPON_SMALL_MISSILE_STANDARD01"),
            new Reward(1, "MATERIAL_ADDITION_NUCLEAR_FUSION_DYNAMO", Bluemap: true));
        base.OnSucceed();
    }
}
