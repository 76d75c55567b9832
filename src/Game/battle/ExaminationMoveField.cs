/*
 * Turns collisions with this object into counted hits on the running exam, then ignores further
 * contact until Update has let the rest interval pass.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>The walls of the move exam: each counted hit costs the examinee, and a wall rests a moment before it counts again.</summary>
public class ExaminationMoveField : MonoBehaviour
{
    public AudioSource? theFirstFailureSound;
    public AudioSource? theSecondFailureSound;
    public AudioSource? theThridFailureSound;
    public AudioSource? theFourthFailureSound;
    public ExaminationMove? m_Boss;
    public float m_CollisionIntervalCount;
    public float m_CollisionIntervalMax = 1.5f;
    public int m_CollisionCount;
    public bool m_IsEnabled = true;

    protected override void Update()
    {
        if (m_IsEnabled) return;
        m_CollisionIntervalCount += Time.DeltaTime;
        if (m_CollisionIntervalCount > m_CollisionIntervalMax) m_IsEnabled = true;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // A contact while the wall rests or no exam runs changes nothing, so it does not restart
        // the rest either.
        if (!m_IsEnabled || !m_Boss.Alive() || !m_Boss!.m_Start) return;
        m_Boss.OnCollision();
        m_IsEnabled = false;
        m_CollisionIntervalCount = 0f;
        m_CollisionCount++;
        // The count is already raised here, so the first hit gives 1; from the fifth on the sound
        // is null and the hit is silent, though the exam was still told.
        var sound = m_CollisionCount switch
        {
            1 => theFirstFailureSound,
            2 => theSecondFailureSound,
            3 => theThridFailureSound,
            4 => theFourthFailureSound,
            _ => null,
        };
        if (sound.Alive()) sound!.Play();
    }
}
