using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The values scenes hand to each other; one instance for the whole process.</summary>
public sealed class GlobalClass
{
    public static GlobalClass Instance { get; private set; } = new();

    public Ship? m_Ship;
    public string? m_GlobalString;
    public int m_GlobalInt;
    public bool m_StartedSound = true;

    private GlobalClass() { }

    public Ship? CurrentShip
    {
        get => m_Ship;
        set => m_Ship = value;
    }

    /// <summary>The UI scale used while the profile sets none: steps of 1.2 below full HD, 2 from full HD up.</summary>
    public static float GetDefaultScreenScale()
    {
        int h = Screen.Height;
        if (h >= 1080) return 2.0f;
        int q = h == 0 ? 0 : 1080 / h;
        return q * 1.2f;
    }

    /// <summary>A fresh process state for tests that run several "processes" in one.</summary>
    internal static void ResetForTests() => Instance = new GlobalClass();
}
