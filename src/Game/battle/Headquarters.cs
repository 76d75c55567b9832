using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// A fleet: its direct children are its ships. It gives them its faction, sends idle pilots to its goal,
/// spreads a target one pilot found to the idle pilots nearby, sends help to an outgunned pilot, and removes
/// itself when no ship is left, which is what ends a level whose target object is a fleet.
/// </summary>
public class Headquarters : MonoBehaviour
{
    public GameObject? Target;
    public string Influence = "";

    protected override void Start()
    {
        if (string.IsNullOrEmpty(Influence)) return;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<Ship>() is { } ship) ship.m_ShipStruct.Influence = Influence;
    }

    protected override void Update()
    {
        if (Target.Alive())
            foreach (var child in Transform.Children)
                if (child.GameObject.GetComponent<Driver>() is { } d
                    && d.driveStyle is AIDriveStyle { m_CurrentState: DriveStyle.State.STATE_STANDBY } pilot)
                {
                    pilot.m_CurrentState = DriveStyle.State.STATE_MOVE;
                    d.Target = Target;
                }
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<Ship>().Alive()) return;
        Destroy(GameObject);
    }

    /// <summary>Members that are not factories and whose pilot has nothing to shoot at, in child order.</summary>
    private IEnumerable<(GameObject obj, Driver driver)> IdleMembers()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            var obj = child.GameObject;
            if (!obj.Alive() || obj.GetComponent<ShipFactory>() is not null) continue;
            if (obj.GetComponent<Driver>() is not { } d || d.Target.Alive()) continue;
            yield return (obj, d);
        }
    }

    /// <summary>Hands a pilot's new target to the idle members in turn, up to the first one too far away to care.</summary>
    public void FoundTarget(GameObject? target)
    {
        if (!target.Alive()) return;
        var at = target!.Transform.Position;
        foreach (var (obj, driver) in IdleMembers())
        {
            if (obj.GetComponent<Ship>() is not { } ship) continue;
            if (System.Numerics.Vector3.Distance(obj.Transform.Position, at) > ship.m_ShipStruct.m_DetectRange * 3f) break;
            driver.Target = target;
        }
    }

    /// <summary>Sends the nearest idle members within 20 units of <paramref name="me"/> until the missing capacity is covered.</summary>
    public void SupportMe(GameObject? target, GameObject? me, float supportFightingCapacity)
    {
        if (!target.Alive() || !me.Alive()) return;
        var at = me!.Transform.Position;
        var candidates = new List<(GameObject obj, float distance)>();
        foreach (var (obj, _) in IdleMembers())
        {
            float d = System.Numerics.Vector3.Distance(obj.Transform.Position, at);
            if (d > 20f) break;
            candidates.Add((obj, d));
        }
        float need = supportFightingCapacity;
        foreach (var (obj, _) in candidates.OrderBy(c => c.distance))
        {
            if (!obj.Alive() || obj.GetComponent<Ship>() is not { } ship || obj.GetComponent<Driver>() is not { } driver) continue;
            driver.Target = target;
            need -= ship.FightingCapacity;
            if (need <= 0f) break;
        }
    }

    /// <summary>The members whose pilot is after <paramref name="target"/>, in child order.</summary>
    public List<GameObject> GetShipsOfAimTarget(GameObject? target)
    {
        var list = new List<GameObject>();
        if (!target.Alive()) return list;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<Driver>() is { } d && d.Target == target) list.Add(child.GameObject);
        return list;
    }
}
