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

    /// <summary>
    /// The scale used while the profile sets none: the screen's default, but never more than the screen can hold
    /// (a 1024 x 768 window's default of 1.2 would show only 853 units across).
    /// </summary>
    public static float DefaultUIScale() =>
        MathF.Min(GlobalClass.GetDefaultScreenScale(), LargestUIScale(Screen.Width, Screen.Height));

    /// <summary>The scale the canvas takes: the profile's, held to what the screen can show, or the default.</summary>
    public static float CanvasUIScale()
    {
        float scale = UsableUIScale(Player.Instance.m_UIScale);
        return scale > 0f ? scale : DefaultUIScale();
    }

    /// <summary>Puts the profile's interface scale, or the default, on the canvas.</summary>
    public static void ApplyUIScaleNow()
    {
        var canvas = UtilsNorva.GetCanvas();
        if (canvas == null) return;
        float scale = UsableUIScale(Player.Instance.m_UIScale);
        if (scale <= 0f) canvas.ScaleFactor = DefaultUIScale();
        else if (MathF.Abs(canvas.ScaleFactor - scale) > 0.01f) canvas.ScaleFactor = scale;
    }

    private void ApplyWindowMode()
    {
        if (m_WindowModeApplied) return;
        m_WindowModeApplied = true;
        if (Player.Instance.m_FullScreen && Screen.HasWindow) Screen.FullScreen = true;
    }
}
