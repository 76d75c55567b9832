using System.Numerics;

namespace Fleetyard.Engine.UI;

/// <summary>One graphic under a screen point.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;
    public Graphic? Graphic;
    public GraphicRaycaster? Module;
    public Vector2 ScreenPosition;
    /// <summary>Draw position inside its canvas: higher is nearer the top.</summary>
    public int Depth;
    public int SortingOrder;

    public readonly bool IsValid => GameObject is not null && GameObject.Alive();
}
