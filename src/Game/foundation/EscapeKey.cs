using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// One Escape press closes one thing: the first handler of the frame that takes the press owns it, so a chooser and
/// the screen under it never both close on the same key. Handlers that close inner popups run before the screens'.
/// </summary>
public static class EscapeKey
{
    private static int s_TakenFrame = -1;
    private static EngineRuntime? s_Runtime;

    /// <summary>True once per Escape press: for the first caller of the frame in which the key went down.</summary>
    public static bool Take()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return false;
        var rt = EngineRuntime.Current;
        if (ReferenceEquals(rt, s_Runtime) && s_TakenFrame == Time.FrameCount) return false;
        s_Runtime = rt;
        s_TakenFrame = Time.FrameCount;
        return true;
    }
}
