namespace Fleetyard.Engine.UI;

/// <summary>Where copied text goes: the desktop's clipboard in the window, one kept in the process without it.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard ("" when it holds none).</summary>
    string GetText();

    void SetText(string text);
}
