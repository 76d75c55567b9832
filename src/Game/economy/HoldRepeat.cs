namespace Fleetyard.Game;

/// <summary>
/// The hold-to-repeat state of one button (buy, sell, merge): held past 0.7 s it repeats its action, each repeat
/// followed by a pause the row chooses. A hold that repeated at least once swallows the click its release makes,
/// and a hold stops repeating at its first refusal, so one message tells the player why.
/// </summary>
public sealed class HoldRepeat
{
    public const float FirstRepeat = 0.7f;

    public bool m_IsDown;
    public float m_DownTimeCount;
    /// <summary>Seconds held, at most <see cref="m_MaxDownAllCount"/>.</summary>
    public float m_DownAllCount;
    public float m_MaxDownAllCount = float.MaxValue;
    private bool m_Repeated, m_Stopped;

    public void OnDown()
    {
        m_IsDown = true;
        m_Repeated = m_Stopped = false;
        m_DownTimeCount = m_DownAllCount = 0f;
    }

    public void OnUp() => m_IsDown = false;

    /// <summary>A row hidden or destroyed mid-hold never gets its release: it forgets the hold.</summary>
    public void Reset()
    {
        m_IsDown = m_Repeated = m_Stopped = false;
        m_DownTimeCount = m_DownAllCount = 0f;
    }

    /// <summary>One frame of holding; true when a repeat is due (at most one a frame).</summary>
    public bool Step(float deltaTime)
    {
        if (!m_IsDown)
        {
            m_DownTimeCount = m_DownAllCount = 0f;
            return false;
        }
        m_DownTimeCount += deltaTime;
        m_DownAllCount = Math.Min(m_DownAllCount + deltaTime, m_MaxDownAllCount);
        return !m_Stopped && m_DownTimeCount > FirstRepeat;
    }

    /// <summary>After a due repeat: whether it went through, and the pause before the next one.</summary>
    public void Repeated(bool done, float pause)
    {
        // The action may have hidden the row, which ended the hold.
        if (!m_IsDown) return;
        m_DownTimeCount -= pause;
        m_Repeated = true;
        if (!done) m_Stopped = true;
    }

    /// <summary>The click a release makes: false (swallowed) when the hold already repeated.</summary>
    public bool TakeClick()
    {
        bool swallow = m_Repeated;
        m_Repeated = false;
        return !swallow;
    }
}
