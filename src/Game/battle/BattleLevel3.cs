namespace Fleetyard.Game;

/// <summary>Campaign level 3: won when its fleet is gone.</summary>
public class BattleLevel3 : BattleLevel
{
    public override void OnSucceed()
    {
        AddRewards(260,
            new Reward(39, "WEAPON_MIDDLE_KINETICS_MACHINE_GUNNERY"),
            new Reward(1, "MATERIAL_ADDITION_ACTIVEHULL", Bluemap: true));
        base.OnSucceed();
    }
}
