using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The designer's raster routines (brush line, flood fill, colour comparison) and the thin UI line the parameter
/// panels draw. Pixels go through a callback so that the paint board can record and mirror every write.
/// </summary>
public static class UtilsDraw
{
    public delegate void SetPixel(int x, int y, Color color);

    /// <summary>Two colours closer than this on every channel are the same colour (less than one 8-bit step).</summary>
    public const float ColorTolerance = 0.0039f;

    public static readonly Color LineColor = new(0.8f, 0.65f, 0.3f, 1f);

    /// <summary>
    /// A brush stroke from start to end. The walk runs from the end toward the start and stops one step short of it
    /// (the start was painted by the previous segment or the press).
    /// </summary>
    public static void DrawLine(SetPixel setPixel, Texture2D texture, Vector2 startPos, Vector2 endPos, Color color, int size)
    {
        var d = endPos - startPos;
        float n = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        if (!float.IsFinite(n)) return;
        int steps = (int)n;
        int count = steps + 1;
        int half = size / 2;
        int k = Math.Max(half, 2);
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)(count - i) / count;
            int X = (int)Math.Clamp(startPos.X + d.X * t, 0f, texture.Width);
            int Y = (int)Math.Clamp(startPos.Y + d.Y * t, 0f, texture.Height);
            if (size < 1) continue;
            if (size == 1)
            {
                setPixel(X, Y, color);
                continue;
            }
            for (int a = 0; a < half; a++)
                for (int b = 0; b < half; b++)
                    setPixel(X + a, Y + b, color);
            if (size < 4) continue;
            for (int col = X - 1; col >= X - (k - 1); col--)
                for (int row = Y; row >= Y - half + 1; row--)
                    setPixel(col, row, color);
        }
    }

    public static void DrawLine(Texture2D texture, Vector2 startPos, Vector2 endPos, Color color)
        => DrawLine(texture.SetPixel, texture, startPos, endPos, color, 1);

    /// <summary>
    /// Flood fill through a first-in first-out queue (no recursion), four neighbours in the order right, left, up,
    /// down. Returns the emptied queue, or nothing when the two colours are the same.
    /// </summary>
    public static Queue<(int x, int y)>? FullColor(SetPixel setPixel, Texture2D texture, int x, int y, Color fullColor, Color newColor)
    {
        if (IsEqupmentColor(fullColor, newColor)) return null;
        int w = texture.Width, h = texture.Height;
        // NOTE: a pixel is taken once. The board refuses writes outside its own size, so on a picture larger than
        // the board a pixel could keep the fill colour and be queued again for ever.
        var taken = new bool[w * h];
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue((x, y));
        while (queue.Count > 0)
        {
            var (px, py) = queue.Dequeue();
            if (px < 0 || py < 0 || px >= w || py >= h || taken[py * w + px]) continue;
            if (!IsEqupmentColor(texture.GetPixel(px, py), fullColor)) continue;
            taken[py * w + px] = true;
            setPixel(px, py, newColor);
            queue.Enqueue((px + 1, py));
            queue.Enqueue((px - 1, py));
            queue.Enqueue((px, py + 1));
            queue.Enqueue((px, py - 1));
        }
        return queue;
    }

    public static Queue<(int x, int y)>? FullColor(Texture2D texture, int x, int y, Color fullColor, Color newColor)
        => FullColor(texture.SetPixel, texture, x, y, fullColor, newColor);

    public static bool IsEqupmentColor(Color color1, Color color2)
        => MathF.Abs(color1.R - color2.R) < ColorTolerance && MathF.Abs(color1.G - color2.G) < ColorTolerance
           && MathF.Abs(color1.B - color2.B) < ColorTolerance && MathF.Abs(color1.A - color2.A) < ColorTolerance;

    /// <summary>
    /// A thin line from world point A to B under <paramref name="parent"/>; pass the returned object back in to move
    /// the same line.
    /// </summary>
    public static GameObject DrawLine(Transform parent, GameObject? self, Vector3 pointA, Vector3 pointB)
    {
        var line = self.Alive() ? self! : new GameObject("line", typeof(RectTransform));
        var image = line.GetComponent<Image>() ?? line.AddComponent<Image>();
        image.Color = LineColor;
        image.RaycastTarget = false;
        var rt = (RectTransform)line.Transform;
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.SetParent(parent, false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        var d = pointB - pointA;
        rt.SizeDelta = new Vector2(new Vector2(d.X, d.Y).Length(), 3f);
        rt.AnchoredPosition = new Vector2((pointA.X + pointB.X) / 2f, (pointA.Y + pointB.Y) / 2f);
        rt.Rotation = Quat.AngleAxis(RotateAngle(d.X, d.Y), Vector3.UnitZ);
        rt.Position = pointA;
        return line;
    }

    /// <summary>The direction's angle in degrees, computed with 3.14 for pi as the designer always has.</summary>
    public static float RotateAngle(float x, float y) => MathF.Atan2(y, x) * 180f / 3.14f;
}
