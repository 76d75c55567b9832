using System.Numerics;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI.Drawing;

namespace Fleetyard.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one) stretched over the rectangle, tinted by the colour.
/// A sprite whose texture uses point filtering is drawn nearest-neighbour, so magnified pixel art stays sharp.
/// </summary>
public class Image : Graphic
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private bool _preserveAspect;

    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    /// <summary>Fits the sprite inside the rectangle keeping its proportions, placed by the pivot.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => _preserveAspect = value; }

    /// <summary>Sizes the rectangle to the sprite's pixels (in canvas units).</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = _sprite.Rect.Size;
    }

    /// <summary>The part of the own rectangle the picture covers, in local units.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!_preserveAspect || _sprite is null || _sprite.Rect.Width <= 0 || _sprite.Rect.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
            float aspect = _sprite.Rect.Width / _sprite.Rect.Height;
            var pivot = RectTransform.Pivot;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
            }
            float h = r.Width / aspect;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
    }

    internal override void Populate(UiDrawList list)
    {
        var r = DrawRect;
        var m = RectTransform.LocalToWorldMatrix;
        var quad = new UiQuad
        {
            BottomLeft = Xy(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m)),
            TopLeft = Xy(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m)),
            TopRight = Xy(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m)),
            BottomRight = Xy(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m)),
            Texture = _sprite?.Texture,
            Source = _sprite?.Rect ?? default,
            Color = DrawColor,
            PointFilter = _sprite?.Texture.FilterMode == FilterMode.Point,
            Graphic = this,
        };
        list.Add(quad);
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
