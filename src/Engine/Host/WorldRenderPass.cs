using System.Numerics;
using Fleetyard.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using CpuTexture = Fleetyard.Engine.Rendering.Texture2D;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Draws the world (sprites, masks, lines, particles, meshes) for every camera in depth order, sorted as the
/// <see cref="RenderWorld"/> says. Masked sprites are cut by the stencil buffer (WorldRenderPass.Stencil.cs).
/// </summary>
public sealed partial class WorldRenderPass : IRenderPass
{
    private TriangleBatch? _batch;
    private CpuTexture? _white;
    private readonly List<Camera> _cameras = new();
    private readonly List<LineVertex> _lineVerts = new();
    private readonly List<int> _lineIdx = new();

    public int Order => 0;

    /// <summary>The host's GPU textures (set by the host before the first frame).</summary>
    public GpuTextures? Textures { get; set; }

    public int DrawCalls => _batch?.DrawCalls ?? 0;

    /// <summary>
    /// For comparing frames across changes to culling: before each frame's drawing, places the picture of every
    /// registered renderer in the texture atlas, in the registry's order. The atlas otherwise places a picture when
    /// it is first drawn, so culling another off-screen sprite moves pictures in it, and sampling them changes by a
    /// rounding error.
    /// </summary>
    public bool FillAtlasInRegistryOrder { get; set; }

    public void Draw(RenderContext ctx)
    {
        var device = ctx.Device;
        Textures ??= new GpuTextures(device);
        _batch ??= new TriangleBatch(device);
        _white ??= MakeWhite();
        _dot ??= MakeDot();
        _batch.ResetStats();

        var world = RenderWorld.Of(ctx.Runtime);
        if (FillAtlasInRegistryOrder) PlacePictures(world);
        _cameras.Clear();
        foreach (var cam in world.Cameras)
            if (!cam._destroyed && cam.IsActiveAndEnabled) _cameras.Add(cam);
        // The screen is cleared once a frame (the host leaves it to this pass): by the first camera that clears,
        // or to black before anything is drawn when none does.
        bool anyClears = _cameras.Exists(c => c.ClearBackground), cleared = false;
        if (_cameras.Count == 0) Clear(ctx, XColor.Black);
        foreach (var cam in _cameras)
        {
            XColor? clear = null;
            if (!cleared && (!anyClears || cam.ClearBackground))
            {
                var bg = cam.BackgroundColor;
                clear = anyClears ? new XColor(bg.R, bg.G, bg.B, 1f) : XColor.Black;
                cleared = true;
            }
            DrawCamera(ctx, world, cam, clear);
        }
        _cameras.Clear();
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
    }

    private void PlacePictures(RenderWorld world)
    {
        Textures!.Region(_dot!);
        foreach (var r in world.Renderers)
        {
            var sprite = r switch
            {
                SpriteRenderer sr => sr.Sprite,
                SpriteMask m => m.Sprite,
                Rendering.ParticleSystem ps => ps.RendererView.sprite,
                _ => null,
            };
            if (sprite is not null) Textures.Region(sprite.Texture);
        }
    }

    private void Clear(RenderContext ctx, XColor color)
    {
        ctx.Device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, color, 1, 0);
        ctx.Stencil.Cleared();
        _stamped.Clear();
    }

    // PERF: the camera sorts what it draws before it clears the screen. On a software renderer the first drawing
    // after a swap asks the X server for the window's size, and the answer waits until the server has taken in
    // the frame just swapped: meanwhile the sort runs.
    private void DrawCamera(RenderContext ctx, RenderWorld world, Camera cam, XColor? clear)
    {
        var device = ctx.Device;
        var b = _batch!;
        b.WorldToClip = ToXna(cam.WorldToClipMatrix());
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        BeginStencilCamera();
        world.IndexMasks();
        var sorted = Cull(world, cam);
        float minX = _minX, maxX = _maxX, minY = _minY, maxY = _maxY;
        if (clear is { } color) Clear(ctx, color);
        foreach (var r in sorted)
        {
            switch (r)
            {
                case SpriteRenderer sr:
                    var interaction = sr.MaskInteraction;
                    if (interaction != SpriteMaskInteraction.None)
                    {
                        world.MasksForIndexed(sr, _masks);
                        if (_masks.Count == 0)
                        {
                            if (interaction == SpriteMaskInteraction.VisibleInsideMask) break;
                            SetStencil(ctx, SpriteMaskInteraction.None);
                        }
                        else
                        {
                            if (!SameMasks()) Stamp(ctx);
                            SetStencil(ctx, interaction);
                        }
                    }
                    else SetStencil(ctx, SpriteMaskInteraction.None);
                    DrawSprite(sr);
                    break;
                case LineRenderer lr:
                    SetStencil(ctx, SpriteMaskInteraction.None);
                    DrawLine(lr);
                    break;
                case Rendering.ParticleSystem ps:
                    SetStencil(ctx, SpriteMaskInteraction.None);
                    DrawParticles(ps, minX, maxX, minY, maxY);
                    break;
                case MeshRenderer mr:
                    SetStencil(ctx, SpriteMaskInteraction.None);
                    DrawMesh(ctx, mr, minX, maxX, minY, maxY);
                    break;
            }
        }
        b.Flush();
        SetStencil(ctx, SpriteMaskInteraction.None);
    }

    /// <summary>
    /// What the camera may draw, in drawing order. PERF: culled against the camera's view box (everything drawn
    /// is in world units) before sorting, so only what may be drawn is sorted. The box reaches a pixel past the
    /// view on every side. The same as the whole sorted list filtered by <see cref="MayDraw"/>.
    /// </summary>
    public IReadOnlyList<Renderer> Cull(RenderWorld world, Camera cam)
    {
        View(cam);
        return world.Sorted(_mayDraw ??= MayDraw, _groupMayDraw ??= GroupMayDraw, masks: false);
    }

    /// <summary>Makes <paramref name="cam"/> the camera <see cref="MayDraw"/> tests for.</summary>
    public void View(Camera cam)
    {
        var (minX, minY, maxX, maxY) = cam.ViewBox();
        float pixel = 2f * cam.HalfHeight / Math.Max(1, cam.PixelHeight);
        _minX = minX - pixel; _minY = minY - pixel; _maxX = maxX + pixel; _maxY = maxY + pixel;
        _maxReach = 0.25f * MathF.Min(_maxX - _minX, _maxY - _minY);
    }

    // The current camera's view box, for MayDraw.
    private float _minX, _maxX, _minY, _maxY, _maxReach;
    private Func<Renderer, bool>? _mayDraw;
    private Func<Transform, float, bool>? _groupMayDraw;

    // Whether a cull group's ball may reach the current camera's view: when not, no sprite of the group would pass Visible.
    private bool GroupMayDraw(Transform anchor, float reach) =>
        CullGroup.BallMayReach(anchor.LocalToWorldMatrix, reach, _minX, _maxX, _minY, _maxY);

    /// <summary>Whether the renderer may put anything on screen for the current camera (masks are stamped, not drawn in order).</summary>
    public bool MayDraw(Renderer r) => r switch
    {
        SpriteRenderer sr => sr.Sprite is not null && Visible(sr),
        Rendering.ParticleSystem ps => MayShowParticles(ps),
        SpriteMask => false,
        _ => true,
    };

    /// <summary>
    /// PERF: a first test that needs the world matrix of only one object per group of nearby renderers: a battle
    /// moves every ship at every step, so each of its parts' matrices would be worked out anew. Whatever the
    /// rotations along the chain between the sprite and an ancestor, the sprite lies within a reach of the
    /// ancestor's position made of the chain's offsets and scales; when the box around that ball misses the view,
    /// so does the sprite. The ancestor is the highest one the reach stays within <paramref name="maxReach"/> to
    /// (a ship, for its parts), so the test stays nearly as sharp as the sprite's own.
    /// </summary>
    private static bool MayReachView(SpriteRenderer sr, float x0, float y0, float x1, float y1, float minX, float maxX, float minY, float maxY, float maxReach)
    {
        var t = sr.DrawTransform;
        if (t._parent is null) return true;   // the sprite's own test needs no other matrix
        float reach = CullGroup.OwnReach(x0, y0, x1, y1);
        var top = t;
        while (top._parent is not null)
        {
            float up = CullGroup.ReachUp(reach, top);
            if (up > maxReach) break;
            reach = up;
            top = top._parent;
        }
        if (ReferenceEquals(top, t)) return true;
        return CullGroup.BallMayReach(top.LocalToWorldMatrix, reach, minX, maxX, minY, maxY);
    }

    /// <summary>
    /// Whether the sprite renderer would put anything on screen: its quad (corners placed as <see cref="DrawSprite"/>
    /// places them) reaches into the view, and it is not fully transparent.
    /// </summary>
    private bool Visible(SpriteRenderer sr)
    {
        var (x0, y0, x1, y1) = sr.LocalRect();
        if (!MayReachView(sr, x0, y0, x1, y1, _minX, _maxX, _minY, _maxY, _maxReach)) return false;
        var m = sr.DrawTransform.LocalToWorldMatrix;
        float ax = x0 * m.M11 + y0 * m.M21 + m.M41, bx = x1 * m.M11 + y0 * m.M21 + m.M41, cx = x1 * m.M11 + y1 * m.M21 + m.M41, dx = x0 * m.M11 + y1 * m.M21 + m.M41;
        if (MathF.Max(MathF.Max(ax, bx), MathF.Max(cx, dx)) < _minX || MathF.Min(MathF.Min(ax, bx), MathF.Min(cx, dx)) > _maxX) return false;
        float ay = x0 * m.M12 + y0 * m.M22 + m.M42, by = x1 * m.M12 + y0 * m.M22 + m.M42, cy = x1 * m.M12 + y1 * m.M22 + m.M42, dy = x0 * m.M12 + y1 * m.M22 + m.M42;
        if (MathF.Max(MathF.Max(ay, by), MathF.Max(cy, dy)) < _minY || MathF.Min(MathF.Min(ay, by), MathF.Min(cy, dy)) > _maxY) return false;
        float a = sr.Color.A;
        if (sr.SharedMaterial is { } mat) a *= mat.Color.A;
        return a > 0;
    }

    private void DrawSprite(SpriteRenderer sr)
    {
        // Only called for what Visible let through: on screen and not fully transparent.
        var s = sr.Sprite!;
        var m = sr.DrawTransform.LocalToWorldMatrix;
        var (x0, y0, x1, y1) = sr.LocalRect();
        var tint = sr.Color;
        var mat = sr.SharedMaterial;
        if (mat is not null) tint *= mat.Color;
        // A material that moves or scales the texture may sample outside the picture: that needs its own texture.
        if (mat is not null && (mat.MainTextureOffset != Vector2.Zero || mat.MainTextureScale != Vector2.One))
            EmitQuad(Textures!.Own(s.Texture), s.Texture, s.Rect, m, x0, y0, x1, y1, Premultiply(tint), sr.FlipX, sr.FlipY, mat.MainTextureOffset, mat.MainTextureScale);
        else EmitSprite(Textures!.Region(s.Texture), s, m, x0, y0, x1, y1, Premultiply(tint), sr.FlipX, sr.FlipY);
    }

    private void EmitQuad(in GpuRegion region, CpuTexture tex, Rect rect, in Matrix4x4 m, float x0, float y0, float x1, float y1, XColor color,
        bool flipX = false, bool flipY = false, Vector2 uvOffset = default, Vector2? uvScale = null)
    {
        var b = _batch!;
        b.Use(region.Texture, region.Sampler);
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        var k = uvScale ?? Vector2.One;
        // Texture coordinates y-up (as the material's offset is), then turned to the GPU copy's top-first rows.
        float u0 = rect.X * iw * k.X + uvOffset.X, u1 = (rect.X + rect.Width) * iw * k.X + uvOffset.X;
        float vb = 1f - (rect.Y * ih * k.Y + uvOffset.Y), vt = 1f - ((rect.Y + rect.Height) * ih * k.Y + uvOffset.Y);
        u0 = region.U(u0); u1 = region.U(u1); vb = region.V(vb); vt = region.V(vt);
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (vb, vt) = (vt, vb);
        int first = b.Reserve(4, 6);
        b.Vertex(x0 * m.M11 + y0 * m.M21 + m.M41, x0 * m.M12 + y0 * m.M22 + m.M42, color, u0, vb);
        b.Vertex(x1 * m.M11 + y0 * m.M21 + m.M41, x1 * m.M12 + y0 * m.M22 + m.M42, color, u1, vb);
        b.Vertex(x1 * m.M11 + y1 * m.M21 + m.M41, x1 * m.M12 + y1 * m.M22 + m.M42, color, u1, vt);
        b.Vertex(x0 * m.M11 + y1 * m.M21 + m.M41, x0 * m.M12 + y1 * m.M22 + m.M42, color, u0, vt);
        b.Quad(first);
    }

    private void DrawLine(LineRenderer lr)
    {
        lr.BuildMesh(_lineVerts, _lineIdx);
        if (_lineIdx.Count == 0) return;
        var mat = lr.SharedMaterial;
        var tex = mat?.MainTexture ?? _white!;
        var tint = mat?.Color ?? Fleetyard.Engine.Color.White;
        var offset = mat?.MainTextureOffset ?? Vector2.Zero;
        var scale = mat?.MainTextureScale ?? Vector2.One;
        var b = _batch!;
        var own = Textures!.Own(tex);
        b.Use(own.Texture, own.Sampler);
        int first = b.Reserve(_lineVerts.Count, _lineIdx.Count);
        foreach (var v in _lineVerts)
            b.Vertex(v.Position.X, v.Position.Y, Premultiply(v.Color * tint), v.Uv.X * scale.X + offset.X, 1f - (v.Uv.Y * scale.Y + offset.Y));
        foreach (var i in _lineIdx) b.Index(first + i);
    }

    private static XColor Premultiply(Fleetyard.Engine.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static XMatrix ToXna(Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);

    private static CpuTexture MakeWhite()
    {
        var t = new CpuTexture(1, 1) { Name = "white" };
        t.SetPixel32(0, 0, new Color32(255, 255, 255, 255));
        return t;
    }
}
