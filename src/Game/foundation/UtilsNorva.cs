namespace Fleetyard.Game;

/// <summary>Helpers for the UI canvas, hit tests, popup placement, sprite loading and the game's files.</summary>
public static partial class UtilsNorva
{
    public enum Align
    {
        ALIGN_LEFT_TOP = 0,
        ALIGN_RIGHT_TOP = 1,
        ALIGN_LEFT_BOTTOM = 2,
        ALIGN_RIGHT_BOTTOM = 3,
        ALIGN_CENTER = 4,
    }

    /// <summary>Files from outside (blueprints, workshop items, external textures) larger than this are refused unread.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Pictures with more pixels than this are refused before they are decoded.</summary>
    public const long MaxPicturePixels = 4096L * 4096;
}
