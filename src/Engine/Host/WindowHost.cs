using Fleetyard.Engine.Audio;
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
    private readonly InputPump _input = new();
    private SpriteBatch? _spriteBatch;
    private GpuTextures? _textures;
    private RenderContext? _context;
    private bool _resizing;
    private long _framesDrawn;

    public WindowHost(WindowOptions options)
    {
        _options = options;
        if (!options.Silent) MonoGameAudioBackend.PrepareEnvironment();
        Runtime = new EngineRuntime(options.ContentRoot);
        EngineRuntime.Current = Runtime;
        if (options.PersistentDataPath is not null) Runtime.Application.PersistentDataPath = options.PersistentDataPath;
        Runtime.Screen.SetSize(options.Width, options.Height);
        Runtime.Screen.FullScreen = options.FullScreen;

        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            IsFullScreen = options.FullScreen,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = options.FrameCap,
            HardwareModeSwitch = false,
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

    /// <summary>Frames drawn and presented so far.</summary>
    public long FramesDrawn => Interlocked.Read(ref _framesDrawn);

    public WorldRenderPass WorldPass { get; } = new();

    protected override void Initialize()
    {
        base.Initialize();
        EngineRuntime.Current = Runtime;
        _spriteBatch = new SpriteBatch(GraphicsDevice);
        _textures = new GpuTextures(GraphicsDevice);
        _context = new RenderContext { Device = GraphicsDevice, Batch = _spriteBatch, Runtime = Runtime, GpuTexture = _textures.Get };
        RenderPasses.Of(Runtime).Register(WorldPass);
        UI.UiSystem.Install(Runtime);   // canvases at 100 and OnGUI at 200, with or without a canvas
        if (!_options.Silent) AudioSystem.Of(Runtime).Backend = new MonoGameAudioBackend();
        SyncScreenSize();
        _options.Setup?.Invoke(Runtime);
    }

    protected override void Update(GameTime gameTime)
    {
        EngineRuntime.Current = Runtime;
        ApplyScreenRequests();
        _input.Pump(Runtime.Input, Runtime.Screen.Height, IsActive);
        Runtime.Tick((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (Runtime.Application.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        EngineRuntime.Current = Runtime;
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        var ctx = _context!;
        foreach (var pass in RenderPasses.Of(Runtime).All.ToArray())
        {
            try { pass.Draw(ctx); }
            catch (Exception e) { Debug.LogException(e); }
            GraphicsDevice.DepthStencilState = DepthStencilState.None;
            GraphicsDevice.BlendState = BlendState.AlphaBlend;
        }
        base.Draw(gameTime);
        Interlocked.Increment(ref _framesDrawn);
        _options.AfterDraw?.Invoke(this);
    }

    private void ApplyScreenRequests()
    {
        var screen = Runtime.Screen;
        if (!screen.FullScreenRequested) return;
        screen.FullScreenRequested = false;
        if (_graphics.IsFullScreen == screen.FullScreen) return;
        _graphics.IsFullScreen = screen.FullScreen;
        _graphics.ApplyChanges();
        SyncScreenSize();
    }

    private void OnResize()
    {
        if (_resizing) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        _resizing = true;
        try
        {
            if (_graphics.PreferredBackBufferWidth != b.Width || _graphics.PreferredBackBufferHeight != b.Height)
            {
                _graphics.PreferredBackBufferWidth = b.Width;
                _graphics.PreferredBackBufferHeight = b.Height;
                _graphics.ApplyChanges();
            }
            SyncScreenSize();
        }
        finally { _resizing = false; }
    }

    private void SyncScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        Runtime.Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) AudioSystem.Of(Runtime).Backend = null;
        base.Dispose(disposing);
    }
}
