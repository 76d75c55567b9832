namespace Fleetyard.Engine;

/// <summary>Where the game's content folder is, and the safe resolution of paths inside a folder.</summary>
public static class ContentPaths
{
    /// <summary>"content" beside the program, or in the nearest folder above it that has one.</summary>
    public static string FindContentRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "Resources"))) return c;
            dir = dir.Parent;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>
    /// Resolves a relative path under a base folder. Null when the path is rooted, contains "..", or would
    /// leave the folder once resolved.
    /// </summary>
    public static string? ResolveInside(string baseFolder, string relative)
    {
        if (string.IsNullOrEmpty(relative)) return null;
        if (Path.IsPathRooted(relative) || relative.StartsWith('/') || relative.StartsWith('\\')) return null;
        var parts = relative.Split('/', '\\');
        if (parts.Any(p => p == "..")) return null;
        if (relative.IndexOf('\0') >= 0) return null;
        var full = Path.GetFullPath(Path.Combine(baseFolder, relative));
        var root = Path.GetFullPath(baseFolder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }
}
