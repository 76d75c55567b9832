/*
 * Drawing helpers for effect subclasses, both working from the ship's SpriteRenderer. Tint
 * overwrites its colour and does nothing without one; AddHighLight hangs a new glow object under
 * the ship on each call, so a second call adds a second glow.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// What some effects add to the ship's looks: a hull tint and the mirror coat's highlight.
public partial class ShipEffect
{
    public const string HighLightPath = "Perfabs/Effect/Other/HighLight";

    protected static void Tint(Ship ship, float r, float g, float b, float a)
    {
        if (ship.GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = new Color(r, g, b, a);
    }

    protected static void AddHighLight(Ship ship)
    {
        var template = Resources.Load(HighLightPath);
        if (template is null)
        {
            Debug.LogWarning("The mirror coat's highlight template is missing: " + HighLightPath);
            return;
        }
        var light = EngineObject.Instantiate(template);
        light.Name = "highLighting";
        light.Transform.SetParent(ship.Transform, false);
        light.Transform.LocalPosition = Vector3.Zero;
        light.Transform.LocalScale = Vector3.One;
        var own = ship.GetComponent<SpriteRenderer>();
        if (light.GetComponent<SpriteRenderer>() is not { } glow) return;
        // Pixels divided by pixels per unit give world units: a sprite 200 pixels wide at 100 per
        // unit makes a glow 2 units wide.
        if (own?.Sprite is { } sprite) glow.Size = new Vector2(sprite.Rect.Width / sprite.PixelsPerUnit, sprite.Rect.Height / sprite.PixelsPerUnit);
        if (own is not null) glow.SortingLayerName = own.SortingLayerName;
        glow.SortingOrder = 10;
    }
}
