using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Collects textured, coloured triangles in world space and draws them in as few calls as the texture and
/// sampler changes allow. Vertices are already in world coordinates; one world-to-clip matrix per camera.
/// </summary>
internal sealed class TriangleBatch
{
    internal const int MaxVertices = 32_764;   // 16-bit indices
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly AlphaTestEffect _maskEffect;
    private VertexPositionColorTexture[] _verts = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private int _vertCount, _indexCount;
    private Texture2D? _texture;
    private SamplerState? _sampler;
    private bool _maskMode;

    public TriangleBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _maskEffect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater };
    }

    public Matrix WorldToClip { get; set; } = Matrix.Identity;

    public int DrawCalls { get; private set; }

    public void ResetStats() => DrawCalls = 0;

    /// <summary>
    /// Mask mode writes the stencil where the texture's alpha passes the cut-off and draws no colour. Masks of
    /// the same cut-off go in one call.
    /// </summary>
    public void BeginMaskMode(float alphaCutoff)
    {
        int reference = Math.Clamp((int)MathF.Round(alphaCutoff * 255f), 0, 254);
        if (_maskMode && _maskEffect.ReferenceAlpha == reference) return;
        Flush();
        _maskMode = true;
        _maskEffect.ReferenceAlpha = reference;
    }

    public void EndMaskMode()
    {
        Flush();
        _maskMode = false;
    }

    public void Use(Texture2D texture, SamplerState sampler)
    {
        if (ReferenceEquals(texture, _texture) && ReferenceEquals(sampler, _sampler)) return;
        Flush();
        _texture = texture;
        _sampler = sampler;
    }

    /// <summary>Room for <paramref name="verts"/> more vertices and <paramref name="indices"/> indices; returns the first new vertex index.</summary>
    public int Reserve(int verts, int indices)
    {
        if (_vertCount + verts > MaxVertices) Flush();
        if (_verts.Length < _vertCount + verts) Array.Resize(ref _verts, Math.Max(_verts.Length * 2, _vertCount + verts));
        if (_indices.Length < _indexCount + indices) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
        return _vertCount;
    }

    public void Vertex(float x, float y, XColor c, float u, float v)
    {
        ref var vert = ref _verts[_vertCount++];
        vert.Position.X = x; vert.Position.Y = y; vert.Position.Z = 0;
        vert.Color = c;
        vert.TextureCoordinate.X = u; vert.TextureCoordinate.Y = v;
    }

    public void Index(int i) => _indices[_indexCount++] = (short)i;

    /// <summary>Two triangles over the last four vertices (corners in order around the quad).</summary>
    public void Quad(int first)
    {
        var ix = _indices;
        int n = _indexCount;
        ix[n] = (short)first; ix[n + 1] = (short)(first + 1); ix[n + 2] = (short)(first + 2);
        ix[n + 3] = (short)first; ix[n + 4] = (short)(first + 2); ix[n + 5] = (short)(first + 3);
        _indexCount = n + 6;
    }

    public void Flush()
    {
        if (_indexCount == 0 || _texture is null) { _vertCount = 0; _indexCount = 0; return; }
        _device.SamplerStates[0] = _sampler ?? SamplerState.LinearClamp;
        Effect fx;
        // PERF: the effects keep their matrices (World and View stay the identity): setting one makes the effect
        // work its matrices out and upload them again.
        if (_maskMode)
        {
            _maskEffect.Texture = _texture;
            if (_maskEffect.Projection != WorldToClip) _maskEffect.Projection = WorldToClip;
            fx = _maskEffect;
        }
        else
        {
            _effect.Texture = _texture;
            if (_effect.Projection != WorldToClip) _effect.Projection = WorldToClip;
            fx = _effect;
        }
        foreach (var pass in fx.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.SamplerStates[0] = _sampler ?? SamplerState.LinearClamp;
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _verts, 0, _vertCount, _indices, 0, _indexCount / 3);
        }
        DrawCalls++;
        _vertCount = 0;
        _indexCount = 0;
    }
}
