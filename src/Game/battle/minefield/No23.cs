namespace Fleetyard.Game;

/// <summary>The level of region 23.</summary>
public class No23 : MineFiledLevel
{
    public No23() => m_MineFiled = new MineFiled_23();
}
