using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

public static partial class UtilsNorva
{
    /// <summary>A copy of the sprite resource at the path, or nothing.</summary>
    public static Sprite? LoadSpriteByResouce(string url)
    {
        var sprite = Resources.Load<Sprite>(url);
        if (sprite is null) return null;
        return Sprite.Create(sprite.Texture, sprite.Rect, sprite.PivotFraction, sprite.PixelsPerUnit);
    }

    /// <summary>
    /// A sprite over a whole PNG or JPEG file that lies inside <paramref name="baseFolder"/>. Oversized files and
    /// pictures are refused before decoding; every failure is logged and gives nothing.
    /// </summary>
    public static Sprite? LoadSpriteByIo(string url, Vector2 piovt, float pixelPerUnit, string baseFolder, long maxDecodedBytes = long.MaxValue)
    {
        var full = Confine(url, baseFolder);
        if (full is null)
        {
            Debug.LogError($"LoadSpriteByIo exception in {url}: the path leaves \"{baseFolder}\"");
            return null;
        }
        return LoadPicture(full, baseFolder, url, piovt, pixelPerUnit, maxDecodedBytes);
    }

    /// <summary>A sprite over a whole PNG or JPEG file of the game's own; failures are logged and give nothing.</summary>
    public static Sprite? LoadSpriteByIo(string url, Vector2 piovt, float pixelPerUnit) => LoadPicture(url, DataRoot(url), url, piovt, pixelPerUnit);

    private static Sprite? LoadPicture(string path, string root, string url, Vector2 piovt, float pixelPerUnit, long maxDecodedBytes = long.MaxValue)
    {
        try
        {
            var bytes = ConfinedFiles.ReadAllBytes(path, root, MaxFileBytes);
            var size = Texture2D.PeekSize(bytes) ?? throw new InvalidDataException("not a picture");
            if (size.width <= 0 || size.height <= 0 || (long)size.width * size.height > MaxPicturePixels)
                throw new InvalidDataException($"picture of {size.width}x{size.height} pixels refused");
            if ((long)size.width * size.height * 4 > maxDecodedBytes)
                throw new InvalidDataException($"picture of {size.width}x{size.height} pixels refused: the budget for decoded pictures is spent");
            var texture = new Texture2D(1, 1);
            if (!texture.LoadImage(bytes)) throw new InvalidDataException("picture could not be decoded");
            return Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), piovt, pixelPerUnit);
        }
        catch (Exception e)
        {
            Debug.LogError($"LoadSpriteByIo exception in {url}");
            Debug.Log(e.Message);
            return null;
        }
    }
}
