using System.Runtime.InteropServices;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Fleetyard.Engine.Host;

/// <summary>
/// The desktop window (MonoGame DesktopGL). Each MonoGame update feeds the real frame time and the input
/// into one engine frame; each draw runs the registered render passes (the world at 0, UI at 100, the
/// immediate GUI at 200). Game state is never touched here beyond that: the engine runs the same headless.
/// </summary>
public sealed class WindowHost : Game
{
    private readonly WindowOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputPump _input;
    private SpriteBatch? _spriteBatch;
    private GpuTextures? _textures;
    private RenderContext? _context;
    private bool _resizing;
    private Point? _windowedSize;
    private readonly System.Diagnostics.Stopwatch _frameClock = System.Diagnostics.Stopwatch.StartNew();
    private long _framesDrawn;
    private readonly List<IRenderPass> _passes = new();
    // Stopwatch ticks spent per phase since the last TakeFrameTimes.
    private long _updateTicks, _worldTicks, _uiTicks, _presentTicks;
    // The runtime's fixed-step ticks at the last TakeFrameTimes.
    private long _stepTicksTaken;
    private int _timedFrames;
    private FramePresenter? _presenter;
    // A frame was drawn and waits to be presented (at the start of the next update).
    private bool _framePending;

    // Before the base constructor makes the window, and with it the GL driver.
    static WindowHost() => RasterThreads.Limit();

    public WindowHost(WindowOptions options)
    {
        _options = options;
        _input = new InputPump(options.TextInputOnlyInFields);
        if (!options.Silent) MonoGameAudioBackend.PrepareEnvironment();
        Runtime = EngineModules.CreateRuntime(options.ContentRoot);
        EngineRuntime.Current = Runtime;
        Runtime.SetService<UI.IClipboard>(new SdlClipboard());
        if (options.PersistentDataPath is not null) Runtime.Application.PersistentDataPath = options.PersistentDataPath;
        var windowed = AtLeastMinimum(new Point(options.Width, options.Height));
        Runtime.Screen.SetSize(windowed.X, windowed.Y);
        Runtime.Screen.FullScreen = options.FullScreen;
        Runtime.Screen.HasWindow = true;

        var size = options.FullScreen ? DisplaySize() : AtLeastMinimum(new Point(options.Width, options.Height));
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.X,
            PreferredBackBufferHeight = size.Y,
            IsFullScreen = false,   // entered in Initialize, after the window has been placed
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = options.FrameCap,
            // The display's own mode: a real full screen, which also works where no window manager runs.
            HardwareModeSwitch = true,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = options.Title;
        Window.AllowUserResizing = options.Resizable;
        Window.ClientSizeChanged += (_, _) => OnResize();
        Window.TextInput += (_, e) => _input.OnTextInput(e.Character);
        Exiting += (_, _) => Runtime.Quit();
    }

    public EngineRuntime Runtime { get; }

    private volatile bool _closeRequested;

    /// <summary>Closes the window at the next frame as its own close button would (quit callbacks included); any thread.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>The frame just drawn (call from <see cref="WindowOptions.AfterDraw"/>, before it is presented) as a PNG.</summary>
    public byte[] CaptureFrame()
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var data = new Microsoft.Xna.Framework.Color[w * h];
        GraphicsDevice.GetBackBufferData(data);
        var pixels = new Color32[w * h];
        // The back buffer's rows come top first; a texture's bottom first.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = data[(h - 1 - y) * w + x];
                pixels[y * w + x] = new Color32(c.R, c.G, c.B, 255);
            }
        var tex = new Rendering.Texture2D(w, h);
        tex.SetPixels32(pixels);
        return tex.EncodeToPNG();
    }

    /// <summary>Frames drawn and presented so far.</summary>
    public long FramesDrawn => Interlocked.Read(ref _framesDrawn);

    public WorldRenderPass WorldPass { get; } = new();

    /// <summary>The phases' times summed since the previous call (window thread only); starts a new sum.</summary>
    public WindowFrameTimes TakeFrameTimes()
    {
        double ms = 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        long steps = Runtime.FixedStepTicks;
        var t = new WindowFrameTimes(_timedFrames, _updateTicks * ms, _worldTicks * ms, _uiTicks * ms, _presentTicks * ms, (steps - _stepTicksTaken) * ms);
        _stepTicksTaken = steps;
        _updateTicks = _worldTicks = _uiTicks = _presentTicks = 0;
        _timedFrames = 0;
        return t;
    }

    protected override void Initialize()
    {
        base.Initialize();
        EngineRuntime.Current = Runtime;
        _spriteBatch = new SpriteBatch(GraphicsDevice);
        _textures = new GpuTextures(GraphicsDevice);
        _context = new RenderContext { Device = GraphicsDevice, Batch = _spriteBatch, Runtime = Runtime, GpuTexture = _textures.Get };
        WorldPass.Textures = _textures;
        RenderPasses.Of(Runtime).Register(WorldPass);
        UI.UiSystem.Install(Runtime);   // canvases at 100 and OnGUI at 200, with or without a canvas
        if (!_options.Silent) AudioSystem.Of(Runtime).Backend = new MonoGameAudioBackend();
        SetMinimumWindowSize();
        if (_options.FullScreen) EnterFullScreen();
        SyncScreenSize();
        _options.Setup?.Invoke(Runtime);
        _presenter = FramePresenter.TryStart();
    }

    // The frame drawn last is presented (on the presenter's thread) while the engine frame runs; it is on screen
    // before the update returns, so drawing the next frame never touches a buffer still being presented.
    protected override void Update(GameTime gameTime)
    {
        EngineRuntime.Current = Runtime;
        ApplyScreenRequests();
        BeginPresent();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            _input.Pump(Runtime.Input, Runtime.Screen.Height, IsActive);
            Runtime.Tick(_options.FixedFrameTime ?? (float)gameTime.ElapsedGameTime.TotalSeconds);
            if (Runtime.Application.QuitRequested || _closeRequested) Exit();
            base.Update(gameTime);
        }
        finally
        {
            _updateTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            FinishPresent();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        EngineRuntime.Current = Runtime;
        // The world pass (always the first) clears the screen.
        _textures!.BeginFrame();
        var ctx = _context!;
        ctx.Stencil.BeginFrame();
        _passes.Clear();
        _passes.AddRange(RenderPasses.Of(Runtime).All);
        foreach (var pass in _passes)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            try { pass.Draw(ctx); }
            catch (Exception e) { Debug.LogException(e); }
            GraphicsDevice.DepthStencilState = DepthStencilState.None;
            GraphicsDevice.BlendState = BlendState.AlphaBlend;
            long spent = System.Diagnostics.Stopwatch.GetTimestamp() - start;
            if (ReferenceEquals(pass, WorldPass)) _worldTicks += spent; else _uiTicks += spent;
        }
        base.Draw(gameTime);
        Interlocked.Increment(ref _framesDrawn);
        _options.AfterDraw?.Invoke(this);
        Pace();
    }

    // The frame is presented at the start of the next update (see Update).
    protected override void EndDraw()
    {
        _framePending = true;
        _timedFrames++;
    }

    private void BeginPresent()
    {
        if (!_framePending) return;
        _framePending = false;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_presenter is null || !_presenter.Begin(_presentFrame ??= PresentFrame)) PresentFrame();
        _presentTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    // Waits until the frame is on screen.
    private void FinishPresent()
    {
        if (_presenter is null) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _presenter.Wait();
        _presentTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    private Action? _presentFrame;

    private void PresentFrame() => base.EndDraw();

    // Vertical sync paces real displays; a virtual one (Xvfb) has none, so a capped host also stops
    // itself at about 120 frames a second rather than spin.
    private void Pace()
    {
        if (!_options.FrameCap) return;
        const double MinFrame = 1.0 / 120.0;
        double left = MinFrame - _frameClock.Elapsed.TotalSeconds;
        if (left > 0.001) Thread.Sleep(TimeSpan.FromSeconds(left));
        _frameClock.Restart();
    }

    private void ApplyScreenRequests()
    {
        var screen = Runtime.Screen;
        if (!screen.FullScreenRequested) return;
        screen.FullScreenRequested = false;
        if (_graphics.IsFullScreen == screen.FullScreen) return;
        if (screen.FullScreen)
        {
            _windowedSize = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
            EnterFullScreen();
        }
        else
        {
            _graphics.IsFullScreen = false;
            if (_windowedSize is { } w)
            {
                _graphics.PreferredBackBufferWidth = w.X;
                _graphics.PreferredBackBufferHeight = w.Y;
            }
            _graphics.ApplyChanges();
        }
        SyncScreenSize();
    }

    private void OnResize()
    {
        if (_resizing || GraphicsDevice is null) return;
        if (_graphics.IsFullScreen) { SyncScreenSize(); return; }   // full screen takes the display's size
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        // A window made smaller than the minimum (where no window manager holds the size hint) is set back to it:
        // applying the back buffer's size resizes the window too.
        var size = AtLeastMinimum(new Point(b.Width, b.Height));
        _resizing = true;
        try
        {
            if (_graphics.PreferredBackBufferWidth != size.X || _graphics.PreferredBackBufferHeight != size.Y || size != new Point(b.Width, b.Height))
            {
                _graphics.PreferredBackBufferWidth = size.X;
                _graphics.PreferredBackBufferHeight = size.Y;
                _graphics.ApplyChanges();
            }
            SyncScreenSize();
        }
        finally { _resizing = false; }
    }

    private Point AtLeastMinimum(Point size) => new(Math.Max(size.X, _options.MinWidth), Math.Max(size.Y, _options.MinHeight));

    // The size hint a window manager keeps when the player drags the window's edge.
    private unsafe void SetMinimumWindowSize()
    {
        if (!SdlLibrary.TryGet(out var lib) || !NativeLibrary.TryGetExport(lib, "SDL_SetWindowMinimumSize", out var fn)) return;
        if (Window.Handle == IntPtr.Zero) return;
        ((delegate* unmanaged<IntPtr, int, int, void>)fn)(Window.Handle, _options.MinWidth, _options.MinHeight);
    }

    // The window goes to the screen's corner first: without a window manager nothing else would move it there.
    private void EnterFullScreen()
    {
        var d = DisplaySize();
        Window.Position = Point.Zero;
        _graphics.PreferredBackBufferWidth = d.X;
        _graphics.PreferredBackBufferHeight = d.Y;
        _graphics.IsFullScreen = true;
        _graphics.ApplyChanges();
    }

    private static Point DisplaySize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new Point(mode.Width, mode.Height);
    }

    private void SyncScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        Runtime.Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _presenter?.Dispose();
            _presenter = null;
            AudioSystem.Of(Runtime).Backend = null;
        }
        base.Dispose(disposing);
    }
}
