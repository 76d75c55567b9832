namespace Fleetyard.Engine;

public sealed class ScreenState
{
    private int _width = 1280, _height = 720;

    public int Width => _width;
    public int Height => _height;
    public bool FullScreen { get; set; }
    /// <summary>True when a desktop window shows the game (false headless).</summary>
    public bool HasWindow { get; set; }
    /// <summary>Set when the game asks for a full-screen change; the host applies it.</summary>
    public bool FullScreenRequested { get; set; }

    /// <summary>A size of 0 (a minimised window) keeps the last real size.</summary>
    public void SetSize(int width, int height)
    {
        if (width > 0) _width = width;
        if (height > 0) _height = height;
    }
}

public static class Screen
{
    private static ScreenState S => EngineRuntime.Current.Screen;

    public static int Width => S.Width;
    public static int Height => S.Height;
    public static bool HasWindow => S.HasWindow;

    public static bool FullScreen
    {
        get => S.FullScreen;
        set
        {
            if (S.FullScreen == value) return;
            S.FullScreen = value;
            S.FullScreenRequested = true;
        }
    }
}
