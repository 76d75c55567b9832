using System.Runtime.InteropServices;

namespace Fleetyard.Engine.Host;

/// <summary>
/// PERF: presents the frame drawn last on a thread of its own while the window thread runs the next engine
/// frame. A software renderer (llvmpipe) rasterises a frame on its own threads and the swap waits for that;
/// here the window thread does game work meanwhile instead of waiting. The GL context goes to the presenting
/// thread for the swap and comes back before anything draws again, so only one thread ever uses it; the
/// engine frame in between issues no GL calls (GPU work happens in render passes only).
/// Without the SDL calls this needs, <see cref="TryStart"/> returns null and the host presents in place.
/// </summary>
internal sealed unsafe class FramePresenter : IDisposable
{
    private readonly delegate* unmanaged<IntPtr> _currentWindow, _currentContext;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int> _makeCurrent;
    private readonly GlxSwitch? _glx;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _start = new(0), _done = new(0);
    private Action? _present;
    private IntPtr _window, _context;
    private GlxSwitch.Binding _binding;
    private bool _busy, _stopping, _failed, _presented;
    private Exception? _error;

    private FramePresenter(IntPtr window, IntPtr context, IntPtr makeCurrent)
    {
        _currentWindow = (delegate* unmanaged<IntPtr>)window;
        _currentContext = (delegate* unmanaged<IntPtr>)context;
        _makeCurrent = (delegate* unmanaged<IntPtr, IntPtr, int>)makeCurrent;
        _glx = GlxSwitch.TryLoad();
        _thread = new Thread(Loop) { IsBackground = true, Name = "Frame presenter" };
        _thread.Start();
    }

    public static FramePresenter? TryStart()
    {
        if (!SdlLibrary.TryGet(out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "SDL_GL_GetCurrentWindow", out var window)
            || !NativeLibrary.TryGetExport(lib, "SDL_GL_GetCurrentContext", out var context)
            || !NativeLibrary.TryGetExport(lib, "SDL_GL_MakeCurrent", out var makeCurrent)) return null;
        return new FramePresenter(window, context, makeCurrent);
    }

    /// <summary>
    /// Hands the context to the presenting thread, which runs <paramref name="present"/> (the swap). False, with
    /// nothing started, when the context cannot be handed over: the caller then presents itself.
    /// </summary>
    public bool Begin(Action present)
    {
        Wait();
        if (_failed || _stopping) return false;
        _window = _currentWindow();
        _context = _currentContext();
        if (_window == IntPtr.Zero || _context == IntPtr.Zero || !Release()) return false;
        _present = present;
        _busy = true;
        _start.Release();
        return true;
    }

    /// <summary>
    /// Waits for the present under way, if any, and takes the context back to this thread (which presents the
    /// frame itself when the presenting thread could not take the context).
    /// </summary>
    public void Wait()
    {
        if (!_busy) return;
        _done.Wait();
        _busy = false;
        if (!Acquire()) throw new InvalidOperationException("The GL context could not be made current again after presenting.");
        var present = _present;
        _present = null;
        if (!_presented) present!();
        if (_error is { } e)
        {
            _error = null;
            throw new InvalidOperationException("Presenting the frame failed.", e);
        }
    }

    // The window thread lets go of the context and takes it back. SDL's own switch asks the X server for a
    // round trip each time; GLX's does not, and SDL's notion of what is current on this thread stays right.
    private bool Release()
    {
        if (_glx is not null && _glx.TryCurrent(out _binding)) return _glx.MakeCurrent(_binding.Display, IntPtr.Zero, IntPtr.Zero);
        _binding = default;
        return _makeCurrent(_window, IntPtr.Zero) == 0;
    }

    private bool Acquire() => _binding.Display != IntPtr.Zero
        ? _glx!.MakeCurrent(_binding.Display, _binding.Drawable, _binding.Context)
        : _makeCurrent(_window, _context) == 0;

    private void Loop()
    {
        while (true)
        {
            _start.Wait();
            if (_stopping) return;
            _presented = false;
            try
            {
                // Through SDL here: its swap wants the window current on the calling thread as SDL sees it.
                if (_makeCurrent(_window, _context) != 0) _failed = true;
                else
                {
                    _presented = true;
                    try { _present!(); }
                    finally { _makeCurrent(_window, IntPtr.Zero); }
                }
            }
            catch (Exception e) { _error = e; }
            _done.Release();
        }
    }

    public void Dispose()
    {
        Wait();
        _stopping = true;
        _start.Release();
        _thread.Join();
        _start.Dispose();
        _done.Dispose();
    }

    /// <summary>GLX's context switch, where the window's context is a GLX one (X11).</summary>
    private sealed class GlxSwitch
    {
        public readonly record struct Binding(IntPtr Display, IntPtr Drawable, IntPtr Context);

        private readonly delegate* unmanaged<IntPtr> _display, _drawable, _context;
        private readonly delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> _makeCurrent;

        private GlxSwitch(IntPtr display, IntPtr drawable, IntPtr context, IntPtr makeCurrent)
        {
            _display = (delegate* unmanaged<IntPtr>)display;
            _drawable = (delegate* unmanaged<IntPtr>)drawable;
            _context = (delegate* unmanaged<IntPtr>)context;
            _makeCurrent = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int>)makeCurrent;
        }

        public static GlxSwitch? TryLoad()
        {
            if (!OperatingSystem.IsLinux()) return null;
            foreach (var name in new[] { "libGLX.so.0", "libGL.so.1" })
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (NativeLibrary.TryGetExport(lib, "glXGetCurrentDisplay", out var display)
                    && NativeLibrary.TryGetExport(lib, "glXGetCurrentDrawable", out var drawable)
                    && NativeLibrary.TryGetExport(lib, "glXGetCurrentContext", out var context)
                    && NativeLibrary.TryGetExport(lib, "glXMakeCurrent", out var makeCurrent))
                    return new GlxSwitch(display, drawable, context, makeCurrent);
            }
            return null;
        }

        /// <summary>What is current on this thread, when it is a GLX context (not one made through EGL).</summary>
        public bool TryCurrent(out Binding binding)
        {
            binding = new Binding(_display(), _drawable(), _context());
            return binding.Display != IntPtr.Zero && binding.Drawable != IntPtr.Zero && binding.Context != IntPtr.Zero;
        }

        public bool MakeCurrent(IntPtr display, IntPtr drawable, IntPtr context) => _makeCurrent(display, drawable, context) != 0;
    }
}
