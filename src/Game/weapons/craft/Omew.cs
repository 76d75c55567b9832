namespace Fleetyard.Game;

/// <summary>The Omew launcher: a bomber full of high explosive.</summary>
[Serializable]
public class Omew : HighExplosiveCraft
{
    public Omew()
        : base(ItemsType.WEAPON_MIDDLE_UAV_OMEW, "奥米尤(舰载机)", InfluenceMG.INFLUENCE_MARS, damageRange: 0, craftHP: 440f,
            picture: "Omew", description: "装了大量高爆炸弹")
    {
    }
}
