using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>How a driver steers its ship. The base only remembers its ship, driver and target.</summary>
public class DriveStyle
{
    public enum State
    {
        STATE_STANDBY = 0, STATE_CHASE = 1, STATE_MOVE = 2, STATE_PATROL = 3, STATE_RETREAT = 4,
        STATE_FIGHT = 5, STATE_HARASS = 6, STATE_ENCIRCLE = 7, STATE_FOLLOW = 8, STATE_VANGUARD = 9,
    }

    public Ship? m_Ship;
    public Driver? m_Driver;
    public GameObject? m_Target;

    public virtual void Init(Driver driver, Ship? ship)
    {
        m_Ship = ship;
        m_Driver = driver;
    }

    public virtual void Update(GameObject? target) => m_Target = target;

    /// <summary>Lets go of whatever the style subscribed to on its ship.</summary>
    public virtual void Release() { }

    public GameObject? target { set => m_Target = value; }
}
