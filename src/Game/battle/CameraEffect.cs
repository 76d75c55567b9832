using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The camera shake on heavy hits.</summary>
public class CameraEffect
{
    public float m_VibrateIntensityMax;
    public float m_VibrateIntensity;
    public float m_DuringTime = 0.5f;
    public float m_DuringTimeCount;
    public float m_Frequency = 0.05f;

    /// <summary>
    /// Forced shakes (explosions) always run; other hits shake only when heavier than the heaviest so far.
    /// NOTE: the count is never advanced, so the "still shaking" half of the test never lets a hit through.
    /// </summary>
    public void Vibrate(float damage, bool force)
    {
        float a = damage / 1000f;
        if (!force)
        {
            if (damage < 200f) return;
            if (a <= m_VibrateIntensityMax && m_DuringTimeCount <= m_DuringTime) return;
        }
        m_DuringTimeCount = 0f;
        if (a != 0f) m_VibrateIntensityMax = a;
        else a = m_VibrateIntensityMax;
        m_VibrateIntensity = Math.Clamp(a, 0.2f, 1f);
    }

    public Vector3 Update(Vector3 position)
    {
        if (m_VibrateIntensity <= 0f) return position;
        float dt = Time.DeltaTime;
        m_VibrateIntensity -= m_VibrateIntensity * dt + dt;
        float i2 = m_VibrateIntensity * m_VibrateIntensity;
        position.X += Rng.Range(-1f, 1f) * i2;
        position.Y += Rng.Range(-1f, 1f) * i2;
        return position;
    }
}
