namespace Fleetyard.Game;

// A blueprint's name is a folder name and the stem of its two files, and it comes from other players' files too:
// only names that cannot leave the blueprints' folder, alias another folder or fail on some file system pass.
public partial class CustomShipBluemap
{
    public const int MaxNameLength = 64;

    private static readonly char[] ForbiddenNameChars = { '/', '\\', '<', '>', ':', '"', '|', '?', '*' };

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength) return false;
        if (name.Contains("..") || name.IndexOfAny(ForbiddenNameChars) >= 0) return false;
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsControl(c)) return false;
            // Bidirectional controls and zero-width characters (all of them format characters) make one name
            // look like another, or hide part of it.
            if (char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format) return false;
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }
        // "." is the blueprints' folder itself; a trailing dot or space is dropped by Windows, so "a." is "a" there.
        if (name[^1] is '.' or ' ' || name[0] == ' ') return false;
        int dot = name.IndexOf('.');
        return !DeviceNames.Contains(dot < 0 ? name : name[..dot]);
    }

    public bool HasValidName => IsValidName(Name);
}
