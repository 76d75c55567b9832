using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at its transform's x and y (its rotation about z turns
/// the view). <see cref="OrthographicSize"/> is half the visible height in world units, divided by
/// <see cref="Zoom"/>. Screen points are pixels from the bottom-left corner, y up; their z is the distance
/// in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    [SerializeField] private float _orthographicSize = 5f;
    [SerializeField] private float _zoom = 1f;
    [SerializeField] private Color _backgroundColor = new(0.02f, 0.03f, 0.08f, 1f);
    [SerializeField] private float _depth;
    [SerializeField] private bool _clearBackground = true;

    public float OrthographicSize { get => _orthographicSize; set => _orthographicSize = MathF.Max(1e-4f, value); }
    public float Zoom { get => _zoom; set => _zoom = MathF.Max(1e-4f, value); }
    public Color BackgroundColor { get => _backgroundColor; set => _backgroundColor = value; }
    /// <summary>Cameras draw in ascending depth; the first clears the screen.</summary>
    public float Depth { get => _depth; set => _depth = value; }
    public bool ClearBackground { get => _clearBackground; set => _clearBackground = value; }

    public bool Orthographic => true;

    public int PixelWidth => GameObject.Runtime.Screen.Width;
    public int PixelHeight => GameObject.Runtime.Screen.Height;
    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    /// <summary>Half the visible height in world units, zoom included.</summary>
    public float HalfHeight => _orthographicSize / _zoom;
    public float HalfWidth => HalfHeight * Aspect;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? Main => RenderWorld.Of(EngineRuntime.Current).MainCamera;

    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Of(EngineRuntime.Current).Cameras;

    private float Angle
    {
        get
        {
            var r = Transform.Rotation;
            return 2f * MathF.Atan2(r.Z, r.W);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var cam = Transform.Position;
        float dx = world.X - cam.X, dy = world.Y - cam.Y;
        float a = -Angle, c = MathF.Cos(a), s = MathF.Sin(a);
        float lx = dx * c - dy * s, ly = dx * s + dy * c;
        return new Vector3(0.5f + lx / (2f * HalfWidth), 0.5f + ly / (2f * HalfHeight), world.Z - cam.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var cam = Transform.Position;
        float lx = (viewport.X - 0.5f) * 2f * HalfWidth, ly = (viewport.Y - 0.5f) * 2f * HalfHeight;
        float a = Angle, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector3(cam.X + lx * c - ly * s, cam.Y + lx * s + ly * c, cam.Z + viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Math.Max(1, PixelWidth), screen.Y / Math.Max(1, PixelHeight), screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Math.Max(1, PixelWidth), screen.Y / Math.Max(1, PixelHeight), screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 v) => new(v.X * PixelWidth, v.Y * PixelHeight, v.Z);

    /// <summary>The world box the view covers: the view turned with the camera fits in it exactly.</summary>
    public (float MinX, float MinY, float MaxX, float MaxY) ViewBox()
    {
        var cam = Transform.Position;
        float a = Angle, c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        float hw = HalfWidth, hh = HalfHeight;
        float ex = c * hw + s * hh, ey = s * hw + c * hh;
        return (cam.X - ex, cam.Y - ey, cam.X + ex, cam.Y + ey);
    }

    /// <summary>World to clip space (x and y in [-1, 1], y up), as a row-vector matrix.</summary>
    public Matrix4x4 WorldToClipMatrix()
    {
        var cam = Transform.Position;
        float a = -Angle, c = MathF.Cos(a), s = MathF.Sin(a);
        float sx = 1f / HalfWidth, sy = 1f / HalfHeight;
        // p' = R(-angle) (p - cam), scaled; z flattened to the middle of the depth range.
        return new Matrix4x4(
            c * sx, s * sy, 0, 0,
            -s * sx, c * sy, 0, 0,
            0, 0, 0, 0,
            (-cam.X * c + cam.Y * s) * sx, (-cam.X * s - cam.Y * c) * sy, 0.5f, 1);
    }

    internal override void InternalEnable() => RenderWorld.Of(GameObject.Runtime).AddCamera(this);

    internal override void InternalDisable() => RenderWorld.Of(GameObject.Runtime).RemoveCamera(this);
}
