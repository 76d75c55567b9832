using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class SystemManager
{
    public const float MinUIScale = 0.5f;
    public const float MaxUIScale = 3f;

    // The window mode kept with the profile is applied once, at the first scene of the process.
    private bool m_WindowModeApplied;

    /// <summary>
    /// The interface scale the canvas may take: −1 (the default for the screen) for any value ≤ 0, else the value
    /// clamped to 0.5..3, so that no confirmed or hand-edited value leaves the interface too small or too large to use.
    /// </summary>
    public static float UsableUIScale(float scale) => !(scale > 0f) ? -1f : Math.Clamp(scale, MinUIScale, MaxUIScale);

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
