using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A button whose label can be read and written through it.</summary>
public class WButton : Button
{
    public Text? GetText() => GetComponentInChildren<Text>();

    public string text
    {
        get => GetText()?.Value ?? "";
        set
        {
            if (GetText() is { } label) label.Value = value;
        }
    }
}
