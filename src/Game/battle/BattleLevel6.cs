namespace Fleetyard.Game;

/// <summary>Campaign level 6: won when its fleet is gone.</summary>
public class BattleLevel6 : BattleLevel
{
    public override void OnSucceed()
    {
        AddRewards(400,
            new Reward(19, "WEAPON_MIDDLE_KINETICS_SUNSET_GROW"),
            new Reward(1, "WEAPON_SMALL_MISSILE_DEATH"),
            new Reward(1, "MATERIAL_ADDITION_LENGTHEN_BARREL", Bluemap: true));
        base.OnSucceed();
    }
}
