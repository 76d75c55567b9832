using System.Numerics;

namespace Fleetyard.Game;

/// <summary>Where the barrels of a multi-barrel mount sit relative to its muzzle point.</summary>
internal static class Barrels
{
    /// <summary>The right-hand perpendicular of a firing direction in the game plane.</summary>
    public static Vector3 RightOf(Vector3 d) => new(d.Y, -d.X, 0f);
}
