namespace Fleetyard.Game;

/// <summary>The hardened shield feature.</summary>
[Serializable]
public partial class Shild : Feature
{
    public float m_Energy;
}
