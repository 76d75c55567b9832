namespace Fleetyard.Game;

/// <summary>The Rate launcher: a striker with small high-explosive warheads.</summary>
[Serializable]
public class Rate : HighExplosiveCraft
{
    public Rate()
        : base(ItemsType.WEAPON_MIDDLE_UAV_RATE, "拉特(舰载机)", InfluenceMG.INFLUENCE_EARTH, damageRange: 3, craftHP: 400f,
            picture: "Rate", description: "精准强悍的破坏者，装载了大量高爆小弹头，它们总是出现在战场上应该出现的地方给予敌人最致命的一击")
    {
    }
}
