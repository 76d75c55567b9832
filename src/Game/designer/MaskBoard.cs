using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The mirror mode's overlay: it lies over the right half of the board it follows (pivot lower left).</summary>
public class MaskBoard : MonoBehaviour
{
    public RectTransform? m_FlloweCom;

    protected override void Update()
    {
        if (!m_FlloweCom.Alive() || Transform is not RectTransform rt) return;
        var size = m_FlloweCom!.SizeDelta;
        rt.SizeDelta = new Vector2(size.X / 2f, size.Y);
        var canvas = UtilsNorva.GetCanvas();
        float scale = canvas.Alive() ? canvas!.ScaleFactor : 1f;
        rt.Position = m_FlloweCom.Position + new Vector3(scale * size.X / 2f + 2f, 0f, 0f);
    }
}
