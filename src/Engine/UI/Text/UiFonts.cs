using FontStashSharp;

namespace Fleetyard.Engine.UI;

/// <summary>
/// The glyph source of every UI text: one font system with the Latin face first and the Chinese face after
/// it, so Latin letters keep their own shapes and everything else falls through to the Chinese face. Built
/// once per process on first use; without a Chinese font one line is logged and Chinese shows as nothing.
/// </summary>
internal static class UiFonts
{
    private static readonly Lazy<FontSystem?> Fonts = new(Build);

    /// <summary>The glyph cache is not thread-safe; runtimes on other threads (tests) measure under this lock.</summary>
    public static readonly object Sync = new();

    public static bool Available => Fonts.Value is not null;

    public static bool HasCjk { get; private set; }

    public static SpriteFontBase? Get(float pixelSize)
    {
        var fs = Fonts.Value;
        if (fs is null) return null;
        return fs.GetFont(MathF.Max(1f, MathF.Round(pixelSize)));
    }

    private static FontSystem? Build()
    {
        var fs = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        bool any = false;
        var latin = FontLocator.FindLatin();
        if (latin is not null) any |= TryAdd(fs, latin);
        var cjk = FontLocator.FindCjk();
        if (cjk is not null && TryAdd(fs, cjk)) { any = true; HasCjk = true; }
        if (!HasCjk)
            Debug.LogWarning("No Chinese font found on this machine (install fonts-wqy-microhei); Chinese text will not be shown.");
        if (!any)
        {
            Debug.LogWarning("No font found on this machine; UI text will not be shown.");
            fs.Dispose();
            return null;
        }
        return fs;
    }

    private static bool TryAdd(FontSystem fs, string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            fs.AddFont(TrueTypeCollection.ExtractFace(bytes, 0));
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Font {path} could not be loaded: {e.Message}");
            return false;
        }
    }
}
