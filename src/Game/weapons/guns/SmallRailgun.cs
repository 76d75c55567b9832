namespace Fleetyard.Game;

/// <summary>What the small railguns share besides every railgun's build: the mount, the round's speed and the plates.</summary>
[Serializable]
public abstract class SmallRailgun : Railgun
{
    protected SmallRailgun(float power) : base(power)
    {
        m_Level = Level.LEVEL_SMALL;
        BulletFlyVelocity = 12.8f;
        TurnSpeed = 90f;
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new AgPlate { m_Number = 2 } };
    }
}
