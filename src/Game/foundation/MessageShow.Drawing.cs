using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

public sealed partial class MessageShow
{
    partial void DrawLine(string message, Color color)
    {
        var canvas = EngineObject.FindObjectOfType<Canvas>();
        if (canvas == null) return;
        var line = new GameObject("Message", typeof(RectTransform));
        var rect = (RectTransform)line.Transform;
        rect.SetParent(canvas.Transform);
        rect.SizeDelta = new Vector2(Screen.Width, 30f);
        rect.LocalScale = Vector3.One;
        var text = line.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        text.Color = color;
        var shown = line.AddComponent<Message>();
        shown.Text = message;
        shown.Place(0f);
    }
}
