namespace Fleetyard.Game;

/// <summary>What a bomb's sub-munitions share: small, fired by their bomb and never mounted by the player.</summary>
[Serializable]
public abstract class SubMissile : Missile
{
    protected SubMissile()
    {
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_AimTargetLevel = AimTargetLevel.TYPE_MISSLE;
        m_Price = 1;
        m_DropRate = 0.1f;
        m_TrunVelocity = 160;
        ReloadTimeMax = 1;
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "";
    }
}
