using Fleetyard.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Masks in the stencil buffer: the masks acting on a run of sprites are stamped into it (alpha-tested), then the
/// run is drawn inside or outside them.
/// PERF: only masks acting on a sprite that will be drawn (on screen, not fully transparent) are stamped: a battle
/// has a masked damage overlay on every ship, most of them still invisible. Each set of masks is stamped with a
/// value of its own, taken from the frame's <see cref="StencilValues"/>, and sprites test against that value, so an
/// earlier set never needs taking out.
/// </summary>
public sealed partial class WorldRenderPass
{
    private readonly List<SpriteMask> _masks = new(), _stamped = new();
    private SpriteMaskInteraction _stencilMode;
    // The value the current mask set is stamped with.
    private int _stampValue;
    private readonly DepthStencilState?[] _insideStates = new DepthStencilState?[StencilValues.Most + 1],
        _outsideStates = new DepthStencilState?[StencilValues.Most + 1], _stampStates = new DepthStencilState?[StencilValues.Most + 1];
    private BlendState? _noColor;

    private void BeginStencilCamera()
    {
        _stencilMode = SpriteMaskInteraction.None;
        _stamped.Clear();
    }

    private bool SameMasks()
    {
        if (_masks.Count != _stamped.Count) return false;
        for (int i = 0; i < _masks.Count; i++) if (!ReferenceEquals(_masks[i], _stamped[i])) return false;
        return true;
    }

    // Stamps the current mask set into the stencil with a value no other stamp in it has.
    private void Stamp(RenderContext ctx)
    {
        var b = _batch!;
        var device = ctx.Device;
        b.Flush();
        _stampValue = ctx.Stencil.Take(device, 1);
        device.DepthStencilState = State(_stampStates, CompareFunction.Always, StencilOperation.Replace);
        device.BlendState = _noColor ??= new BlendState { ColorWriteChannels = ColorWriteChannels.None };
        foreach (var m in _masks)
        {
            var s = m.Sprite;
            if (s is null) continue;
            b.BeginMaskMode(m.AlphaCutoff);
            var (x0, y0, x1, y1) = m.LocalRect();
            EmitSprite(Textures!.Region(s.Texture), s, m.Transform.LocalToWorldMatrix, x0, y0, x1, y1, XColor.White);
        }
        b.EndMaskMode();
        _stamped.Clear();
        _stamped.AddRange(_masks);
        device.BlendState = BlendState.AlphaBlend;
        _stencilMode = (SpriteMaskInteraction)(-1);
    }

    private void SetStencil(RenderContext ctx, SpriteMaskInteraction mode)
    {
        if (mode == _stencilMode) return;
        _batch!.Flush();
        ctx.Device.DepthStencilState = mode switch
        {
            SpriteMaskInteraction.VisibleInsideMask => State(_insideStates, CompareFunction.Equal, StencilOperation.Keep),
            SpriteMaskInteraction.VisibleOutsideMask => State(_outsideStates, CompareFunction.NotEqual, StencilOperation.Keep),
            _ => DepthStencilState.None,
        };
        _stencilMode = mode;
    }

    // The state that compares with (or writes) the current stamp value; made once per value.
    private DepthStencilState State(DepthStencilState?[] states, CompareFunction compare, StencilOperation pass) =>
        states[_stampValue] ??= new DepthStencilState
        {
            StencilEnable = true, StencilFunction = compare, ReferenceStencil = _stampValue, StencilPass = pass, DepthBufferEnable = false,
        };
}
