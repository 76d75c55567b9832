/*
 * Pushes a ship that enters the trigger, then waits for Update's timer to set the ready flag
 * again.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>A boost pad: a ship crossing it is pushed along its nose; the pad rests briefly between pushes.</summary>
public class AddSpeedPanel : MonoBehaviour
{
    public AudioSource? m_Xiu;
    public float m_SpeedScale = 2f;
    public float trigerInterval = 0.3f;
    public float trigerCounter;
    public bool isReadyToTriger = true;

    protected override void Update()
    {
        // The timer runs on whether or not a push happened, so the wait is whatever is left of the
        // interval: a push at 0.2 s of 0.3 s waits about 0.1 s.
        trigerCounter += Time.DeltaTime;
        if (trigerCounter <= trigerInterval) return;
        isReadyToTriger = true;
        trigerCounter = 0f;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isReadyToTriger) return;
        isReadyToTriger = false;
        if (UtilsGame.FindShip(other.GameObject) is not { } ship) return;
        ship.AddForce(ship.Transform.Up, ship.m_ShipStruct.VelocityMax * m_SpeedScale, false);
        if (m_Xiu.Alive() && !m_Xiu!.IsPlaying) m_Xiu.Play();
    }
}
