namespace Fleetyard.Engine.Host;

/// <summary>
/// PERF: how many threads a software renderer (llvmpipe) rasterises with. It starts one per core by default, and
/// those threads rasterise the frame just drawn while the window thread runs the next engine frame's fixed steps
/// (see <see cref="FramePresenter"/>): with a thread for every core they crowd out the game's own thread on a
/// busy machine, though the window's frame needs no more than a few of them. Leaves a core to the game and takes
/// at most <see cref="Most"/>; a count the user set in LP_NUM_THREADS is kept. Must run before the window's GL
/// driver starts (it reads the variable once). Hardware drivers ignore it.
/// </summary>
internal static class RasterThreads
{
    public const int Most = 8;

    public static void Limit() =>
        NativeEnvironment.Set("LP_NUM_THREADS", Count(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: false);

    /// <summary>The raster threads for a process that may run on <paramref name="cores"/> cores.</summary>
    public static int Count(int cores) => Math.Clamp(cores - 1, 1, Most);
}
