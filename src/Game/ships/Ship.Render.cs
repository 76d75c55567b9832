using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// What the ship draws besides its hull: the damage overlay and the friend-or-foe marker.
public partial class Ship
{
    // NOTE: the hull picture comes from the ship's sprite renderer once rendering is wired in; a ship can be
    // given one directly (tests, ships built in code).
    [NonSerialized] internal Sprite? m_HullSprite;

    public Sprite? HullSprite => m_HullSprite;

    private float HullWorldSizeSum()
    {
        if (HullSprite is not { } sprite) return 4f * m_Radius;
        var size = sprite.WorldSize;
        var scale = Transform.LossyScale;
        return size.X * MathF.Abs(scale.X) + size.Y * MathF.Abs(scale.Y);
    }

    private void CreateDamageOverlay() { }

    private void UpdateDamageOverlay() { }

    private void SetRelationColour(bool friend) { }

    private static void PlayParticles(GameObject obj) { }
}
