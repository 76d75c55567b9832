using Microsoft.Xna.Framework.Graphics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// One drawing pass of the window host, run after each frame in ascending <see cref="Order"/>:
/// the world (sprites, lines, particles) draws at 0, UI canvases at 100, the immediate-mode GUI at 200.
/// Modules register passes with <see cref="RenderPasses.Register"/>; a headless host never calls them.
/// </summary>
public interface IRenderPass
{
    int Order { get; }
    void Draw(RenderContext context);
}

/// <summary>What a pass may draw with.</summary>
public sealed class RenderContext
{
    public required GraphicsDevice Device { get; init; }
    public required SpriteBatch Batch { get; init; }
    public required EngineRuntime Runtime { get; init; }
    /// <summary>
    /// The GPU copy of a CPU texture, uploaded on first use and again after it changed: top row first, with
    /// premultiplied alpha (draw with BlendState.AlphaBlend and premultiplied tints).
    /// </summary>
    public required Func<Texture2D, Microsoft.Xna.Framework.Graphics.Texture2D> GpuTexture { get; init; }
    /// <summary>The stencil values the passes stamp masks with (the host starts each frame's).</summary>
    public StencilValues Stencil { get; } = new();
    public int Width => Runtime.Screen.Width;
    public int Height => Runtime.Screen.Height;
}

/// <summary>The passes a runtime draws with, kept per runtime.</summary>
public sealed class RenderPasses
{
    private readonly List<IRenderPass> _passes = new();

    public static RenderPasses Of(EngineRuntime rt) => rt.GetService(_ => new RenderPasses());

    public IReadOnlyList<IRenderPass> All => _passes;

    public void Register(IRenderPass pass)
    {
        if (_passes.Contains(pass)) return;
        _passes.Add(pass);
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }
}
