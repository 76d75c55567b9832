using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

public sealed partial class MessageShow
{
    // A line is drawn on a plate that sets it off from whatever lies behind it: a light plate under a dark line (the
    // factory's black "made" line over its dark panels), a dark one under a light line. Both nearly opaque: a line
    // rises over screens full of text (a briefing, a list) and must not mix with it.
    private static readonly Color LightPlate = new(0.9f, 0.93f, 0.97f, 0.9f);
    private static readonly Color DarkPlate = new(0.02f, 0.03f, 0.07f, 0.9f);
    private const float PlatePadding = 24f;

    partial void DrawLine(string message, Color color)
    {
        var canvas = EngineObject.FindObjectOfType<Canvas>();
        if (canvas == null) return;
        var plate = new GameObject("MessagePlate", typeof(RectTransform));
        var plateRect = (RectTransform)plate.Transform;
        plateRect.SetParent(canvas.Transform);
        plateRect.LocalScale = Vector3.One;
        var plateImage = plate.AddComponent<Image>();
        plateImage.RaycastTarget = false;
        plateImage.Color = PlateFor(color);

        var line = new GameObject("Message", typeof(RectTransform));
        var rect = (RectTransform)line.Transform;
        rect.SetParent(canvas.Transform);
        rect.SizeDelta = new Vector2(Screen.Width, Message.LineHeight);
        rect.LocalScale = Vector3.One;
        var text = line.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        text.Color = color;
        var shown = line.AddComponent<Message>();
        shown.Text = message;
        plateRect.SizeDelta = new Vector2(MathF.Min(text.PreferredWidth + PlatePadding, Screen.Width), Message.LineHeight);
        shown.SetPlate(plateImage);
        shown.Place(0f);
    }

    /// <summary>The plate under a line of <paramref name="color"/>: light under a dark line, dark under a light one.</summary>
    internal static Color PlateFor(Color color) =>
        0.299f * color.R + 0.587f * color.G + 0.114f * color.B < 0.45f ? LightPlate : DarkPlate;
}
