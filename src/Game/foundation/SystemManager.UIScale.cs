using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class SystemManager
{
    // The window mode kept with the profile is applied once, at the first scene of the process.
    private bool m_WindowModeApplied;

    // The hub's screens are laid out to hold in this many canvas units: what a 1920 x 1080 screen shows at its
    // default scale of 2. A larger scale would push them off the screen or onto each other.
    public const float SmallestCanvasWidth = 960f, SmallestCanvasHeight = 540f;

    /// <summary>
    /// The interface scale the canvas may take: −1 (the default for the screen) for any value ≤ 0, else the value
    /// clamped to the profile's usable range and to what the screen can hold, so that no confirmed value leaves the
    /// interface too small or too large.
    /// </summary>
    public static float UsableUIScale(float scale) => UsableUIScale(scale, Screen.Width, Screen.Height);

    public static float UsableUIScale(float scale, int width, int height) =>
        !(scale > 0f) ? -1f : Math.Clamp(scale, Player.MinUIScale, LargestUIScale(width, height));

    /// <summary>The largest scale at which a screen of this size still holds the hub's screens.</summary>
    public static float LargestUIScale(int width, int height)
    {
        if (width <= 0 || height <= 0) return Player.MaxUIScale;
        float fits = MathF.Min(width / SmallestCanvasWidth, height / SmallestCanvasHeight);
        return Math.Clamp(fits, Player.MinUIScale, Player.MaxUIScale);
    }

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
