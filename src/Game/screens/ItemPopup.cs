/*
 * Fills a popup's picture, name and description from one item, falling back to WidgetPictures.Null
 * and the text "null" where the item or its value is missing.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The shared filling of the feature and material popups.</summary>
internal static class ItemPopup
{
    public static void Fill(Image? perview, Text? name, Text? description, Item? item)
    {
        WidgetPictures.Show(perview, item?.Perview ?? WidgetPictures.Null);
        if (name.Alive()) name!.Value = item?.Name ?? "null";
        if (description.Alive()) description!.Value = item?.Description ?? "null";
    }
}
