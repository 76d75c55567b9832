using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// The battle camera for the whole process: follows the point the control gives it, zooms by pinch or wheel,
/// pans in free-camera mode and shakes. The control calls <see cref="Update"/> once per frame.
/// </summary>
public sealed class MainCamera
{
    public const float MinZoom = 2f, MaxZoom = 30f;

    // One wheel notch changes the view by a tenth, the same feel as spreading the fingers a tenth apart.
    private const float WheelStep = 0.1f;

    private static MainCamera? s_Instance;

    public static MainCamera Instance => s_Instance ??= new MainCamera();

    public bool m_IsZoom = true;
    public Camera? m_Camera;
    public Vector3 m_CameraPosition;
    public Vector3 m_CameraMove;
    public float m_CameraZoom = -1f;
    public bool m_IsOffset = true;
    public CameraEffect m_CameraEffect = new();
    public bool wasZoomingLastFrame;
    public Vector2[] lastZoomPositions = new Vector2[2];
    public float cameraInitCount;
    public float cameraInitCountMax = 0.5f;

    private MainCamera() { }

    public bool isZoom { set => m_IsZoom = value; }

    public bool isOffset { get => m_IsOffset; set => m_IsOffset = value; }

    public Camera? camera
    {
        get => m_Camera;
        set
        {
            m_Camera = value;
            if (value.Alive()) m_CameraZoom = value!.OrthographicSize;
        }
    }

    public void SetCameraPosition(Vector3 position) => m_CameraPosition = position;

    public Vector3 GetCameraPosition() => m_CameraPosition;

    public void MoveCamera(Vector3 direction)
    {
        if (!m_Camera.Alive()) return;
        m_CameraMove += direction * m_Camera!.OrthographicSize * Time.DeltaTime;
    }

    public void ResetCameraMove() => m_CameraMove = Vector3.Zero;

    public void Vibrate(float damage, bool force) => m_CameraEffect.Vibrate(damage, force);

    public void Update()
    {
        Pinch();
        Wheel();
        float dt = Time.DeltaTime;
        if (!m_Camera.Alive()) return;
        var cam = m_Camera!;
        if (cameraInitCount > cameraInitCountMax && MathF.Abs(cam.OrthographicSize - m_CameraZoom) > 0.1f)
            cam.OrthographicSize += (m_CameraZoom - cam.OrthographicSize) * MathF.Min(1f, 3f * dt);
        cameraInitCount += dt;
        m_CameraPosition.Z = -1000f;
        m_CameraPosition = m_CameraEffect.Update(m_CameraPosition);
        cam.Transform.Position = m_CameraPosition + m_CameraMove;
    }

    private void Pinch()
    {
        if (Input.TouchCount != 2 || !m_IsZoom)
        {
            wasZoomingLastFrame = false;
            return;
        }
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        var a = Input.GetTouch(0).Position;
        var b = Input.GetTouch(1).Position;
        var p0 = new Vector2(a.X / w, a.Y / h);
        var p1 = new Vector2(b.X / w, b.Y / h);
        if (wasZoomingLastFrame)
        {
            float now = Vector2.Distance(p0, p1);
            float before = Vector2.Distance(lastZoomPositions[0], lastZoomPositions[1]);
            m_CameraZoom = Math.Clamp(m_CameraZoom - (now - before) * m_CameraZoom, MinZoom, MaxZoom);
        }
        wasZoomingLastFrame = true;
        lastZoomPositions[0] = p0;
        lastZoomPositions[1] = p1;
    }

    /// <summary>A PC has no pinch: the wheel zooms under the same gate (away from the player zooms in).</summary>
    private void Wheel()
    {
        float notches = Input.MouseScrollDelta.Y;
        if (notches == 0f || !m_IsZoom || m_CameraZoom <= 0f) return;
        m_CameraZoom = Math.Clamp(m_CameraZoom * MathF.Pow(1f - WheelStep, notches), MinZoom, MaxZoom);
    }

    /// <summary>A fresh process state for tests that run several battles in one process.</summary>
    internal static void ResetForTests() => s_Instance = null;
}
