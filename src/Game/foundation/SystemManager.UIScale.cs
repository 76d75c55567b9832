using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class SystemManager
{
    partial void ApplyUIScale()
    {
        float scale = Player.Instance.m_UIScale;
        var canvas = UtilsNorva.GetCanvas();
        if (canvas == null) return;
        if (scale > 0f)
        {
            if (MathF.Abs(canvas.ScaleFactor - scale) > 0.01f) canvas.ScaleFactor = scale;
        }
        else
        {
            canvas.ScaleFactor = GlobalClass.GetDefaultScreenScale();
        }
    }
}
