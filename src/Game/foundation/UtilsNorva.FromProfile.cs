using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

// The canvas lookup as the scene switcher uses it, until the UI helpers land.
public static partial class UtilsNorva
{
    public static Canvas? GetCanvas()
    {
        foreach (var go in GameObject.FindGameObjectsWithTag("Canvas"))
            if (go.ActiveInHierarchy && go.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }
}
