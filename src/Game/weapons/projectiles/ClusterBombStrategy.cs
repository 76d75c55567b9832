namespace Fleetyard.Game;

/// <summary>How a cluster bomb lets its sub-munitions go; the base lets none go.</summary>
public class ClusterBombStrategy
{
    public ClusterBomb? m_Bomb;

    public virtual void Free() { }
}
