namespace Fleetyard.Engine.Physics;

public enum ForceMode2D
{
    /// <summary>A continuous force: summed until the next physics step, applied over it, then cleared (Δv = F·h/m).</summary>
    Force,
    /// <summary>An instant change of momentum (Δv = J/m), applied at once.</summary>
    Impulse,
}
