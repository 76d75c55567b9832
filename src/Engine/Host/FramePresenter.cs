using System.Runtime.InteropServices;

namespace Fleetyard.Engine.Host;

/// <summary>
/// PERF: presents the frame drawn last on a thread of its own while the window thread runs the next engine
/// frame. A software renderer (llvmpipe) rasterises a frame on its own threads and the swap waits for that;
/// here the window thread does game work meanwhile instead of waiting. The presenting thread has a GL context
/// of its own on the same window, sharing the window context's objects: it waits for a fence the window thread
/// set after the frame's last drawing, then swaps (MonoGame's present, which also deletes the GL objects
/// released since the last one). The window thread draws again only once the swap is done.
/// <see cref="TryStart"/> returns null where that cannot be set up; the host then presents in place.
/// </summary>
internal sealed unsafe class FramePresenter : IDisposable
{
    private const int ShareWithCurrentContext = 22;   // SDL_GL_SHARE_WITH_CURRENT_CONTEXT
    private const uint SyncGpuCommandsComplete = 0x9117, SyncFlushCommandsBit = 0x1;
    private const uint AlreadySignaled = 0x911A, ConditionSatisfied = 0x911C, WaitFailed = 0x911D;
    private const ulong WaitSlice = 100_000_000;   // ns

    private readonly Sdl _sdl;
    private readonly delegate* unmanaged<uint, uint, IntPtr> _fenceSync;
    private readonly delegate* unmanaged<IntPtr, uint, ulong, uint> _clientWaitSync;
    private readonly delegate* unmanaged<IntPtr, void> _deleteSync;
    private readonly delegate* unmanaged<void> _flush;
    private readonly IntPtr _window, _windowContext, _context;
    private readonly int _swapInterval;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _start = new(0), _done = new(0);
    private Action? _present;
    private IntPtr _fence;
    private bool _busy, _stopping, _ready;
    private Exception? _error;

    private FramePresenter(Sdl sdl, IntPtr window, IntPtr windowContext, IntPtr context, IntPtr fenceSync, IntPtr clientWaitSync, IntPtr deleteSync, IntPtr flush)
    {
        _sdl = sdl;
        _window = window;
        _windowContext = windowContext;
        _context = context;
        _fenceSync = (delegate* unmanaged<uint, uint, IntPtr>)fenceSync;
        _clientWaitSync = (delegate* unmanaged<IntPtr, uint, ulong, uint>)clientWaitSync;
        _deleteSync = (delegate* unmanaged<IntPtr, void>)deleteSync;
        _flush = (delegate* unmanaged<void>)flush;
        _swapInterval = sdl.GetSwapInterval();
        _thread = new Thread(Loop) { IsBackground = true, Name = "Frame presenter" };
        _thread.Start();
        _done.Wait();   // the thread has taken its context, or failed to
    }

    /// <summary>Call on the window thread with the window's context current.</summary>
    public static FramePresenter? TryStart()
    {
        if (!SdlLibrary.TryGet(out var lib) || Sdl.TryLoad(lib) is not { } sdl) return null;
        IntPtr window = sdl.GetCurrentWindow(), windowContext = sdl.GetCurrentContext();
        if (window == IntPtr.Zero || windowContext == IntPtr.Zero) return null;
        IntPtr fenceSync = sdl.ProcAddress("glFenceSync"), clientWaitSync = sdl.ProcAddress("glClientWaitSync"),
            deleteSync = sdl.ProcAddress("glDeleteSync"), flush = sdl.ProcAddress("glFlush");
        if (fenceSync == IntPtr.Zero || clientWaitSync == IntPtr.Zero || deleteSync == IntPtr.Zero || flush == IntPtr.Zero) return null;

        // A new context is made current where it is made: the window's goes back at once.
        sdl.GetAttribute(ShareWithCurrentContext, out int shared);
        sdl.SetAttribute(ShareWithCurrentContext, 1);
        var context = sdl.CreateContext(window);
        sdl.SetAttribute(ShareWithCurrentContext, shared);
        if (context == IntPtr.Zero) { sdl.MakeCurrent(window, windowContext); return null; }
        if (sdl.MakeCurrent(window, windowContext) != 0)
            throw new InvalidOperationException("The window's GL context could not be made current again.");
        var presenter = new FramePresenter(sdl, window, windowContext, context, fenceSync, clientWaitSync, deleteSync, flush);
        if (presenter._ready) return presenter;
        presenter.Dispose();
        return null;
    }

    /// <summary>
    /// Starts presenting the frame drawn on the window thread: <paramref name="present"/> (the swap) runs on the
    /// presenting thread once the frame's drawing is done. False, with nothing started, when the window's context
    /// is no longer the one this was made for: the caller then presents itself.
    /// </summary>
    public bool Begin(Action present)
    {
        Wait();
        if (!_ready || _sdl.GetCurrentContext() != _windowContext || _sdl.GetCurrentWindow() != _window) return false;
        _fence = _fenceSync(SyncGpuCommandsComplete, 0);
        if (_fence == IntPtr.Zero) return false;
        _flush();
        _present = present;
        _busy = true;
        _start.Release();
        return true;
    }

    /// <summary>Waits for the present under way, if any (the window thread draws again only after it).</summary>
    public void Wait()
    {
        if (!_busy) return;
        _done.Wait();
        _busy = false;
        _present = null;
        if (_error is { } e)
        {
            _error = null;
            throw new InvalidOperationException("Presenting the frame failed.", e);
        }
    }

    private void Loop()
    {
        _ready = _sdl.MakeCurrent(_window, _context) == 0;
        if (_ready) _sdl.SetSwapInterval(_swapInterval);
        _done.Release();
        if (!_ready) return;
        try
        {
            while (true)
            {
                _start.Wait();
                if (_stopping) return;
                try
                {
                    uint status;
                    do status = _clientWaitSync(_fence, SyncFlushCommandsBit, WaitSlice);
                    while (status != AlreadySignaled && status != ConditionSatisfied && status != WaitFailed);
                    _deleteSync(_fence);
                    _present!();
                }
                catch (Exception e) { _error = e; }
                _done.Release();
            }
        }
        finally { _sdl.MakeCurrent(_window, IntPtr.Zero); }
    }

    public void Dispose()
    {
        Wait();
        _stopping = true;
        _start.Release();
        _thread.Join();
        _sdl.DeleteContext(_context);
        _start.Dispose();
        _done.Dispose();
    }

    /// <summary>The SDL calls this needs.</summary>
    private sealed class Sdl
    {
        private delegate* unmanaged<IntPtr> _currentWindow, _currentContext;
        private delegate* unmanaged<IntPtr, IntPtr, int> _makeCurrent;
        private delegate* unmanaged<IntPtr, IntPtr> _createContext;
        private delegate* unmanaged<IntPtr, void> _deleteContext;
        private delegate* unmanaged<int, int, int> _setAttribute;
        private delegate* unmanaged<int, int*, int> _getAttribute;
        private delegate* unmanaged<byte*, IntPtr> _procAddress;
        private delegate* unmanaged<int> _getSwapInterval;
        private delegate* unmanaged<int, int> _setSwapInterval;

        public static Sdl? TryLoad(IntPtr lib)
        {
            IntPtr F(string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : IntPtr.Zero;
            var s = new Sdl
            {
                _currentWindow = (delegate* unmanaged<IntPtr>)F("SDL_GL_GetCurrentWindow"),
                _currentContext = (delegate* unmanaged<IntPtr>)F("SDL_GL_GetCurrentContext"),
                _makeCurrent = (delegate* unmanaged<IntPtr, IntPtr, int>)F("SDL_GL_MakeCurrent"),
                _createContext = (delegate* unmanaged<IntPtr, IntPtr>)F("SDL_GL_CreateContext"),
                _deleteContext = (delegate* unmanaged<IntPtr, void>)F("SDL_GL_DeleteContext"),
                _setAttribute = (delegate* unmanaged<int, int, int>)F("SDL_GL_SetAttribute"),
                _getAttribute = (delegate* unmanaged<int, int*, int>)F("SDL_GL_GetAttribute"),
                _procAddress = (delegate* unmanaged<byte*, IntPtr>)F("SDL_GL_GetProcAddress"),
                _getSwapInterval = (delegate* unmanaged<int>)F("SDL_GL_GetSwapInterval"),
                _setSwapInterval = (delegate* unmanaged<int, int>)F("SDL_GL_SetSwapInterval"),
            };
            return s._currentWindow == null || s._currentContext == null || s._makeCurrent == null || s._createContext == null
                || s._deleteContext == null || s._setAttribute == null || s._getAttribute == null || s._procAddress == null
                || s._getSwapInterval == null || s._setSwapInterval == null ? null : s;
        }

        public IntPtr GetCurrentWindow() => _currentWindow();
        public IntPtr GetCurrentContext() => _currentContext();
        public int MakeCurrent(IntPtr window, IntPtr context) => _makeCurrent(window, context);
        public IntPtr CreateContext(IntPtr window) => _createContext(window);
        public void DeleteContext(IntPtr context) => _deleteContext(context);
        public void SetAttribute(int attribute, int value) => _setAttribute(attribute, value);
        public void GetAttribute(int attribute, out int value) { int v = 0; _getAttribute(attribute, &v); value = v; }
        public int GetSwapInterval() => _getSwapInterval();
        public void SetSwapInterval(int interval) => _setSwapInterval(interval);

        public IntPtr ProcAddress(string name)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return _procAddress(p);
        }
    }
}
