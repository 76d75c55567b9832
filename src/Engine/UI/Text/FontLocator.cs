/*
 * Looks for a font file on disk and returns its path, or null when nothing is found. Both finders
 * go from cheap to costly: a fixed list of known paths, then the files fontconfig reports through
 * the fc-list program. FindCjk has a last step, a walk through the font folders, which FindLatin
 * lacks. Nothing is cached, so each call searches again.
 */
using System.Diagnostics;

namespace Fleetyard.Engine.UI;

/// <summary>Finds the fonts the UI draws with on this machine: a Latin face first, then a Chinese one.</summary>
public static class FontLocator
{
    /// <summary>
    /// Order is preference: the first path that exists wins.
    /// </summary>
    private static readonly string[] CjkFiles =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/STHeiti Light.ttc",
        @"C:\Windows\Fonts\msyh.ttc",
        @"C:\Windows\Fonts\simhei.ttf",
        @"C:\Windows\Fonts\simsun.ttc",
    ];

    private static readonly string[] LatinFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
        @"C:\Windows\Fonts\arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
    ];

    /// <summary>
    /// Matched anywhere in a lower-cased file name, so entries must be lower case themselves.
    /// </summary>
    private static readonly string[] CjkNameHints = ["wqy", "cjk", "droidsansfallback", "uming", "ukai", "pingfang", "heiti", "msyh", "simhei", "simsun", "hei", "song"];

    public static string? FindCjk()
    {
        foreach (var f in CjkFiles) if (File.Exists(f)) return f;
        // The file name must look Chinese too, so a font that fontconfig lists for the language
        // under an unfamiliar name is passed over.
        foreach (var f in FontConfig(":lang=zh-cn")) if (LooksCjk(f)) return f;
        return ScanFolders(LooksCjk);
    }

    public static string? FindLatin()
    {
        foreach (var f in LatinFiles) if (File.Exists(f)) return f;
        // Only .ttf files are taken here, though the fixed list above may yield a .ttc.
        foreach (var f in FontConfig(":lang=en:style=Regular")) if (f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }

    /// <summary>
    /// Judges by name alone, without opening the file: NotoSansCJK-Regular.ttc passes through "cjk"
    /// and its extension.
    /// </summary>
    private static bool LooksCjk(string path)
    {
        var n = Path.GetFileName(path).ToLowerInvariant();
        return CjkNameHints.Any(n.Contains) && (n.EndsWith(".ttf") || n.EndsWith(".ttc") || n.EndsWith(".otf"));
    }

    private static string? ScanFolders(Func<string, bool> match)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] roots = ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".fonts"), Path.Combine(home, ".local/share/fonts")];
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            // Enumeration is lazy, so an unreadable folder can throw midway; that ends the walk of
            // this root and the next one is tried.
            try
            {
                foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                    if (match(f)) return f;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    /// <summary>Font files fontconfig lists for a pattern; empty when fc-list is not there.</summary>
    private static IEnumerable<string> FontConfig(string pattern)
    {
        var found = new List<string>();
        try
        {
            var psi = new ProcessStartInfo("fc-list", [pattern, "file"]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using var p = Process.Start(psi);
            if (p is null) return found;
            // Output is read to its end before waiting, since a process blocked on a full pipe
            // would not exit.
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } }
            foreach (var line in output.Split('\n'))
            {
                // Strips the colon that ends a listed path, then keeps only files that exist.
                var f = line.Trim().TrimEnd(':').Trim();
                if (f.Length > 0 && File.Exists(f)) found.Add(f);
            }
            // Sorting makes the callers' first match independent of the order fc-list prints.
            found.Sort(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException) { }
        return found;
    }
}
