using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class SystemManager
{
    // The window mode kept with the profile is applied once, at the first scene of the process.
    private bool m_WindowModeApplied;

    /// <summary>
    /// The interface scale the canvas may take: −1 (the default for the screen) for any value ≤ 0, else the value
    /// clamped to the profile's usable range, so that no confirmed value leaves the interface too small or too large.
    /// </summary>
    public static float UsableUIScale(float scale) => !(scale > 0f) ? -1f : Math.Clamp(scale, Player.MinUIScale, Player.MaxUIScale);

    partial void ApplyUIScale() => ApplyUIScaleNow();

    /// <summary>Puts the profile's interface scale on the canvas.</summary>
    public static void ApplyUIScaleNow()
    {
        float scale = UsableUIScale(Player.Instance.m_UIScale);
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

    private void ApplyWindowMode()
    {
        if (m_WindowModeApplied) return;
        m_WindowModeApplied = true;
        if (Player.Instance.m_FullScreen && Screen.HasWindow) Screen.FullScreen = true;
    }
}
