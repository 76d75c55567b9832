using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>Pictures of the item widgets, loaded by resource path with the aspect kept.</summary>
internal static class WidgetPictures
{
    public const string Null = "Textures/Null";

    /// <summary>A ship's preview picture, else its own hull sprite, else none (the caller shows a placeholder).</summary>
    public static Sprite? ShipPreview(Ship? ship)
    {
        if (!ship.Alive()) return null;
        return Resources.Load<Sprite>(GlobalDefine.ShipsPreviewPathInResource + ship!.Name)
               ?? ship.GetComponent<SpriteRenderer>()?.Sprite;
    }

    /// <summary>Puts a ship's preview on an image; without any picture the image keeps a plain placeholder block.</summary>
    public static void ShowShip(Image? image, Ship? ship)
    {
        if (!image.Alive()) return;
        image!.Sprite = ShipPreview(ship);
        image.PreserveAspect = true;
        image.Enabled = true;
    }

    public static void Show(Image? image, string path)
    {
        if (!image.Alive()) return;
        image!.Sprite = UtilsNorva.LoadSpriteByResouce(path);
        image.PreserveAspect = true;
        // Without its picture the image would draw as a plain block.
        image.Enabled = image.Sprite is not null;
    }
}
