/*
 * Draws the log overlay while isDebug is set: one button flips isShowDetail, which decides whether
 * the text area appears.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

public partial class LoggerManager
{
    // Rectangles are screen pixels from the top-left corner.
    protected override void OnGUI()
    {
        if (!isDebug) return;
        float W = Screen.Width, H = Screen.Height;
        if (!isShowDetail)
        {
            if (Gui.Button(new Rect(W - 80f, H - 50f, 80f, 50f), "显示日志")) isShowDetail = true;
        }
        else
        {
            if (Gui.Button(new Rect(W - 80f, 50f, 80f, 50f), "关闭日志")) isShowDetail = false;
            // Reads the file again on every GUI pass while open, so new entries show up without
            // reopening.
            Gui.TextArea(new Rect(0f, 100f, W, H - 100f), ReadLogFile());
        }
    }
}
