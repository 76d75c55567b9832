using FontStashSharp;
using Fleetyard.Engine.Rendering;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.UI.Drawing;

/// <summary>
/// Draws UI quads and text with one SpriteBatch, starting a new batch only when the clip rectangle, the
/// sampling (nearest-neighbour for point-filtered pictures) or the alpha masks change. A set of masks is
/// stamped into the stencil buffer with values of its own from the frame's <see cref="StencilValues"/>, one per
/// mask: the first mask writes the first value where its picture is opaque, each next one adds one where its
/// picture is opaque and the ones before it stamped, and masked quads draw only where all of them did. PERF: values
/// no stamp since the last clear has used need no clear of the stencil before each set.
/// </summary>
internal sealed class UiPainter
{
    private static readonly RasterizerState Scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private static readonly RasterizerState NoScissor = new() { CullMode = CullMode.None };

    private RenderContext _ctx = null!;
    private Texture2D? _white;
    private bool _open;
    private SamplerState? _sampler;
    private Rect? _clip;
    private Image[]? _masks, _stamped;
    // The value where every mask of the stamped set stamped.
    private int _stampedTop;
    private AlphaTestEffect? _alphaTest;
    private static readonly BlendState NoColor = new() { ColorWriteChannels = ColorWriteChannels.None };
    private readonly DepthStencilState?[] _inside = new DepthStencilState?[StencilValues.Most + 1],
        _stampFirst = new DepthStencilState?[StencilValues.Most + 1], _stampNext = new DepthStencilState?[StencilValues.Most + 1];
    // A mask's own picture, made again for each stamp (a list kept for it rather than a new one each time).
    private readonly UiDrawList _maskQuads = new() { KeepTransparent = true };

    public void Begin(RenderContext ctx)
    {
        _ctx = ctx;
        if (_white is null || _white.GraphicsDevice != ctx.Device)
        {
            _white = new Texture2D(ctx.Device, 1, 1);
            _white.SetData(new[] { XColor.White });
        }
        _open = false;
        _stamped = null;
    }

    public void End()
    {
        if (_open) _ctx.Batch.End();
        _open = false;
        _ctx.Device.ScissorRectangle = new XRect(0, 0, _ctx.Width, _ctx.Height);
    }

    private void Use(SamplerState sampler, Rect? clip, Image[]? masks = null)
    {
        if (_open && ReferenceEquals(sampler, _sampler) && Nullable.Equals(clip, _clip) && ReferenceEquals(masks, _masks)) return;
        if (_open) _ctx.Batch.End();
        _open = false;
        _sampler = sampler;
        _clip = clip;
        _masks = masks;
        if (masks is not null && !ReferenceEquals(masks, _stamped)) Stamp(masks);
        SetScissor(clip);
        var depth = masks is null ? DepthStencilState.None : Inside(_stampedTop);
        _ctx.Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, depth, clip is null ? NoScissor : Scissor);
        _open = true;
    }

    private DepthStencilState Inside(int value) =>
        _inside[value] ??= new DepthStencilState { StencilEnable = true, StencilFunction = CompareFunction.Equal, ReferenceStencil = value, StencilPass = StencilOperation.Keep, DepthBufferEnable = false };

    // The first mask of a set writes its value wherever it is opaque; each next one adds one where the one before stamped.
    private DepthStencilState StampState(int first, int i) => i == 0
        ? _stampFirst[first] ??= new DepthStencilState { StencilEnable = true, StencilFunction = CompareFunction.Always, ReferenceStencil = first, StencilPass = StencilOperation.Replace, DepthBufferEnable = false }
        : _stampNext[first + i - 1] ??= new DepthStencilState { StencilEnable = true, StencilFunction = CompareFunction.Equal, ReferenceStencil = first + i - 1, StencilPass = StencilOperation.Increment, DepthBufferEnable = false };

    private void Stamp(Image[] masks)
    {
        var device = _ctx.Device;
        int first = _ctx.Stencil.Take(device, masks.Length);
        _alphaTest ??= new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater, ReferenceAlpha = 0 };
        _alphaTest.Projection = Matrix.CreateOrthographicOffCenter(0, _ctx.Width, _ctx.Height, 0, 0, 1);
        _alphaTest.View = Matrix.Identity;
        _alphaTest.World = Matrix.Identity;
        SetScissor(null);
        for (int i = 0; i < masks.Length; i++)
        {
            var m = masks[i];
            if (!m.Alive()) continue;
            var list = _maskQuads;
            list.Clear();
            m.Populate(list);
            if (list.Quads.Count == 0) continue;
            var q = list.Quads[0];
            q.Color = Color.White;
            _ctx.Batch.Begin(SpriteSortMode.Deferred, NoColor, SamplerState.PointClamp, StampState(first, i), NoScissor, _alphaTest);
            DrawQuad(q);
            _ctx.Batch.End();
        }
        _stamped = masks;
        _stampedTop = first + masks.Length - 1;
    }

    private void SetScissor(Rect? clip)
    {
        if (clip is { } c)
        {
            int x0 = (int)MathF.Floor(c.XMin), x1 = (int)MathF.Ceiling(c.XMax);
            int y0 = (int)MathF.Floor(_ctx.Height - c.YMax), y1 = (int)MathF.Ceiling(_ctx.Height - c.YMin);
            x0 = Math.Clamp(x0, 0, _ctx.Width); x1 = Math.Clamp(x1, 0, _ctx.Width);
            y0 = Math.Clamp(y0, 0, _ctx.Height); y1 = Math.Clamp(y1, 0, _ctx.Height);
            _ctx.Device.ScissorRectangle = new XRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    // The GPU pictures and the glyph atlas hold premultiplied alpha, so tints are premultiplied too.
    private static XColor X(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Draw(in UiQuad q)
    {
        if (q.Clip is { } c && (c.Width <= 0 || c.Height <= 0)) return;
        if (q.Text is not null) { DrawText(q); return; }
        Use(q.PointFilter ? SamplerState.PointClamp : SamplerState.LinearClamp, q.Clip, q.Masks);
        DrawQuad(q);
    }

    private void DrawQuad(in UiQuad q)
    {
        Texture2D tex;
        XRect src;
        if (q.Texture is null) { tex = _white!; src = new XRect(0, 0, 1, 1); }
        else
        {
            tex = _ctx.GpuTexture(q.Texture);
            var s = q.Source;
            // CPU rows count from the bottom; the GPU copy is top row first.
            src = new XRect((int)s.X, (int)(q.Texture.Height - s.YMax), Math.Max(1, (int)s.Width), Math.Max(1, (int)s.Height));
        }
        int h = _ctx.Height;
        var tl = new XVector2(q.TopLeft.X, h - q.TopLeft.Y);
        var across = q.TopRight - q.TopLeft;
        var down = q.BottomLeft - q.TopLeft;
        float w = across.Length(), hh = down.Length();
        if (w <= 0f || hh <= 0f) return;
        float rot = MathF.Atan2(-across.Y, across.X);
        _ctx.Batch.Draw(tex, tl, src, X(q.Color), rot, XVector2.Zero, new XVector2(w / src.Width, hh / src.Height), SpriteEffects.None, 0f);
    }

    private static readonly Color SelectionColor = new(0.25f, 0.5f, 1f, 0.55f);

    private void DrawText(in UiQuad q)
    {
        var text = q.Text!;
        var local = text.RectTransform.Rect;
        float widthPx = (q.TopRight - q.TopLeft).Length(), heightPx = (q.TopLeft - q.BottomLeft).Length();
        float scale = local.Width > 0 ? widthPx / local.Width : 1f;
        float px = text.FontSize * scale;
        var font = UiFonts.Get(px);
        if (font is null) return;
        Use(SamplerState.LinearClamp, q.Clip, q.Masks);
        var lines = text.LinesAt(px, widthPx);
        float lineH = TextLayout.LineHeight(px) * text.LineSpacing;
        if (text.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            int fit = Math.Max(1, (int)MathF.Floor((heightPx + 0.5f) / lineH));
            if (lines.Count > fit) lines = lines.GetRange(0, fit);
        }
        var (ax, ay) = text.Alignment.Fractions();
        float minX = MathF.Min(q.TopLeft.X, q.BottomLeft.X);
        float top = _ctx.Height - MathF.Max(q.TopLeft.Y, q.TopRight.Y);
        float y = top + (heightPx - lines.Count * lineH) * ay;
        var color = X(q.Color);
        var field = text.EditingField;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            float w = line.Length > 0 ? font.MeasureString(line).X : 0f;
            float x = minX + (widthPx - w) * ax;
            if (field is not null && i == 0) DrawMarks(font, line, field.ShownMarks, x, y, lineH, scale, color);
            if (line.Length > 0) font.DrawText(_ctx.Batch, line, new XVector2(MathF.Round(x), MathF.Round(y)), color);
            y += lineH;
        }
    }

    /// <summary>
    /// The selection behind the edited text, the line under what the input method is composing, and the caret: a
    /// bar of the text's own colour, the line's height.
    /// </summary>
    private void DrawMarks(SpriteFontBase font, string line, (int caret, int selStart, int selEnd, int underStart, int underEnd) marks, float x, float y, float lineH, float scale, XColor color)
    {
        float At(int i) => i <= 0 ? 0f : font.MeasureString(line[..Math.Min(i, line.Length)]).X;
        int top = (int)MathF.Round(y), height = (int)MathF.Ceiling(lineH);
        if (marks.selEnd > marks.selStart)
        {
            int x0 = (int)MathF.Round(x + At(marks.selStart)), x1 = (int)MathF.Round(x + At(marks.selEnd));
            _ctx.Batch.Draw(_white!, new XRect(x0, top, Math.Max(1, x1 - x0), height), X(SelectionColor));
        }
        if (marks.underEnd > marks.underStart)
        {
            int x0 = (int)MathF.Round(x + At(marks.underStart)), x1 = (int)MathF.Round(x + At(marks.underEnd));
            int thick = Math.Max(1, (int)MathF.Round(scale));
            _ctx.Batch.Draw(_white!, new XRect(x0, top + height - thick - 1, Math.Max(1, x1 - x0), thick), color);
        }
        if (marks.caret >= 0)
        {
            int width = Math.Max(1, (int)MathF.Round(1.5f * scale));
            _ctx.Batch.Draw(_white!, new XRect((int)MathF.Round(x + At(marks.caret)), top, width, height), color);
        }
    }

    /// <summary>A filled box or text for the immediate-mode GUI (top-left pixel rectangles).</summary>
    public void GuiBox(Rect r, Color color)
    {
        Use(SamplerState.LinearClamp, null);
        _ctx.Batch.Draw(_white!, new XRect((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height), X(color));
    }

    public void GuiText(Rect r, string text, int size, Color color, bool centre)
    {
        var font = UiFonts.Get(size);
        if (font is null || text.Length == 0) return;
        // The GUI clips to its rectangle (y down here, so flip into the y-up clip the batch expects).
        Use(SamplerState.LinearClamp, new Rect(r.X, _ctx.Height - r.YMax, r.Width, r.Height));
        float lineH = TextLayout.LineHeight(size);
        if (centre)
        {
            var lines = TextLayout.Lines(text, size, r.Width, true);
            float cy = r.Y + (r.Height - lines.Count * lineH) / 2f;
            foreach (var l in lines)
            {
                float x = r.X + (r.Width - font.MeasureString(l).X) / 2f;
                font.DrawText(_ctx.Batch, l, new XVector2(MathF.Round(x), MathF.Round(cy)), X(color));
                cy += lineH;
            }
            return;
        }
        // PERF: a log overlay can hold a whole log file; only the lines that fit are wrapped and drawn.
        float y = r.Y;
        foreach (var raw in text.Split('\n'))
        {
            foreach (var l in TextLayout.Lines(raw, size, r.Width, true))
            {
                if (y > r.YMax) return;
                font.DrawText(_ctx.Batch, l, new XVector2(MathF.Round(r.X), MathF.Round(y)), X(color));
                y += lineH;
            }
        }
    }
}
