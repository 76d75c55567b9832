using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

public static partial class UtilsNorva
{
    /// <summary>The first active object tagged "Canvas" (creation order) that carries a canvas.</summary>
    public static Canvas? GetCanvas()
    {
        // PERF: asked every physics step; the first tagged object is the canvas but for odd scenes, and only then
        // is the list of all of them made.
        var first = GameObject.FindWithTag("Canvas");
        if (first == null) return null;
        if (first.GetComponent<Canvas>() is { } canvasOfFirst) return canvasOfFirst;
        foreach (var go in GameObject.FindGameObjectsWithTag("Canvas"))
        {
            var canvas = go.GetComponent<Canvas>();
            if (canvas != null) return canvas;
        }
        return null;
    }

    public static float GetCanvasScale()
    {
        var canvas = GetCanvas();
        return canvas != null ? canvas.ScaleFactor : 1f;
    }

    /// <summary>Where a popup of <paramref name="size"/> canvas units goes so that it stays inside the screen.</summary>
    public static Vector3 GetPositionInScreen(Vector3 position, Vector2 size, Align align)
    {
        float s = GetCanvasScale();
        float px = position.X - 10f, py = position.Y - 10f;
        float w = size.X * s, h = size.Y * s;
        float W = Screen.Width, H = Screen.Height;
        switch (align)
        {
            case Align.ALIGN_LEFT_TOP:
                px = Clamp(px, 0f, W - w);
                py = Clamp(py, h, H);
                break;
            case Align.ALIGN_RIGHT_TOP:
                px = Clamp(px, w, W);
                py = Clamp(py, h, H);
                break;
            case Align.ALIGN_LEFT_BOTTOM:
                px = Clamp(px, 0f, W - w);
                py = Clamp(py, 0f, H - h);
                break;
            case Align.ALIGN_RIGHT_BOTTOM:
                px = Clamp(px, w, W);
                py = Clamp(py, 0f, H - h);
                break;
            case Align.ALIGN_CENTER:
                px = Clamp(px, w / 2f, W - w / 2f);
                py = Clamp(py, h / 2f, H - h / 2f);
                break;
        }
        return new Vector3(px, py, position.Z);
    }

    // The lower bound wins when the popup is larger than the screen.
    private static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    /// <summary>Whether the canvas has a UI element at the screen point.</summary>
    public static bool IsOnUI(Vector3 pos)
    {
        var canvas = GetCanvas();
        var raycaster = canvas != null ? canvas.GetComponent<GraphicRaycaster>() : null;
        if (raycaster == null) return false;
        var hits = new List<RaycastResult>();
        raycaster.Raycast(new Vector2(pos.X, pos.Y), hits);
        return hits.Count > 0;
    }

    /// <summary>Whether any hit under the mouse carries a component of type T.</summary>
    public static bool isOverUI<T>() where T : class
    {
        var canvas = GetCanvas();
        var raycaster = canvas != null ? canvas.GetComponent<GraphicRaycaster>() : null;
        if (raycaster == null) return false;
        var hits = new List<RaycastResult>();
        var mouse = Input.MousePosition;
        raycaster.Raycast(new Vector2(mouse.X, mouse.Y), hits);
        foreach (var hit in hits)
            if (hit.GameObject != null && hit.GameObject.GetComponent<T>() is not null) return true;
        return false;
    }

    /// <summary>Whether any UI ray caster hits something under the mouse.</summary>
    public static bool IsPointerOverUIObject()
    {
        var mouse = Input.MousePosition;
        return EventSystem.Current.RaycastAll(new Vector2(mouse.X, mouse.Y)).Count > 0;
    }

    /// <summary>The UI object under the mouse: the nearest one upward that handles pointer events, or the hit itself.</summary>
    public static GameObject? CheckUI()
    {
        if (!IsPointerOverUIObject()) return null;
        var mouse = Input.MousePosition;
        foreach (var hit in EventSystem.Current.RaycastAll(new Vector2(mouse.X, mouse.Y)))
        {
            if (hit.GameObject == null) continue;
            return EventSystem.NearestPointerHandler(hit.GameObject) ?? hit.GameObject;
        }
        return null;
    }

    /// <summary>The world position of the lower-left corner of the object's sprite (by its texture size).</summary>
    public static Vector3 GetLeftDownPoint(GameObject obj)
    {
        var renderer = obj.GetComponent<SpriteRenderer>();
        var sprite = renderer != null ? renderer.Sprite : null;
        if (sprite == null) return Vector3.Zero;
        var t = obj.Transform;
        var scale = t.LossyScale;
        var half = new Vector3(scale.X * sprite.Texture.Width * 0.5f / sprite.PixelsPerUnit,
            scale.Y * sprite.Texture.Height * 0.5f / sprite.PixelsPerUnit, 0f);
        return t.Position - Vector3.Transform(half, t.Rotation);
    }
}
