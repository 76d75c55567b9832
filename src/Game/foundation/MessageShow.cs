using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Short coloured lines on screen: shown at once (they rise and fade over 2 s) or queued to appear 0.4 s apart.
/// Every line shown also goes to the current scene's message log.
/// </summary>
public sealed partial class MessageShow
{
    public static MessageShow Instance { get; private set; } = new();

    public CallbackString? OnMessageCallback;
    public readonly List<MessageStruct> m_ShowMessageList = new();
    public float m_TimeCount;

    public const float QueueInterval = 0.4f;

    private MessageShow() { }

    internal static void ResetForTests() => Instance = new MessageShow();

    /// <summary>A white line, shown at once.</summary>
    public void Messaage(string message) => Messaage(message, Color.White, false);

    /// <summary>The same as <see cref="Messaage(string)"/>: a white line shown at once.</summary>
    public void Error(string message) => Messaage(message);

    public void Messaage(string message, Color color, bool append)
    {
        if (append) m_ShowMessageList.Add(new MessageStruct(message, color));
        else ShowNow(message, color);
    }

    /// <summary>Once per frame (the system manager): the oldest queued line appears when 0.4 s have passed.</summary>
    public void Update()
    {
        m_TimeCount += Time.DeltaTime;
        if (m_TimeCount > QueueInterval && m_ShowMessageList.Count > 0)
        {
            var next = m_ShowMessageList[0];
            ShowNow(next.m_Message, next.m_Color);
            m_ShowMessageList.RemoveAt(0);
            m_TimeCount = 0f;
        }
    }

    private void ShowNow(string message, Color color)
    {
        DrawLine(message, color);
        OnMessageCallback?.Invoke(message);
    }

    /// <summary>Puts the line on any canvas of the scene; without one it is only passed on.</summary>
    partial void DrawLine(string message, Color color);
}
