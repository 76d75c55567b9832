using System.Runtime.InteropServices;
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
    private readonly List<(GameObject obj, float distance)> m_SupportCandidates = new();
    private readonly List<Member> m_Members = new();

    // PERF: each member's pilot and ship, found once: the pilots ask the fleet about its members many times a
    // second. Only components found alive are kept (a component added later comes after them, so a kept one is
    // still the one a look-up finds); a member without one is looked up again at every question.
    private struct Member
    {
        public Transform? Child;
        public Driver? Pilot;
        public Ship? Ship;
    }

    private ref Member Entry(int index, Transform child)
    {
        while (m_Members.Count <= index) m_Members.Add(default);
        ref var m = ref CollectionsMarshal.AsSpan(m_Members)[index];
        if (!ReferenceEquals(m.Child, child)) m = new Member { Child = child };
        return ref m;
    }

    private Driver? PilotOf(int index, Transform child)
    {
        ref var m = ref Entry(index, child);
        if (!m.Pilot.Alive()) m.Pilot = child.GameObject.GetComponent<Driver>();
        return m.Pilot;
    }

    private Ship? ShipOf(int index, Transform child)
    {
        ref var m = ref Entry(index, child);
        if (!m.Ship.Alive()) m.Ship = child.GameObject.GetComponent<Ship>();
        return m.Ship;
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(Influence)) return;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<Ship>() is { } ship) ship.m_ShipStruct.Influence = Influence;
    }

    // PERF: the members are walked by index: a fleet's pilots ask these questions many times a second, and a
    // snapshot or an enumerator per question is garbage. None of these walks changes the children.
    protected override void Update()
    {
        var t = Transform;
        if (m_Members.Count > t.ChildCount) m_Members.RemoveRange(t.ChildCount, m_Members.Count - t.ChildCount);
        if (Target.Alive())
            for (int i = 0; i < t.ChildCount; i++)
                if (PilotOf(i, t.GetChild(i)) is { } d
                    && d.driveStyle is AIDriveStyle { m_CurrentState: DriveStyle.State.STATE_STANDBY } pilot)
                {
                    pilot.m_CurrentState = DriveStyle.State.STATE_MOVE;
                    d.Target = Target;
                }
        for (int i = 0; i < t.ChildCount; i++)
            if (ShipOf(i, t.GetChild(i)).Alive()) return;
        Destroy(GameObject);
    }

    /// <summary>A member that is not a factory and whose pilot has nothing to shoot at.</summary>
    private bool IsIdle(int index, Transform child, out Driver driver)
    {
        driver = null!;
        var obj = child.GameObject;
        // The busy pilots, most of a fleet in a battle, are ruled out first, with one look-up.
        if (!obj.Alive() || PilotOf(index, child) is not { } d || d.Target.Alive()) return false;
        if (obj.GetComponent<ShipFactory>() is not null) return false;
        driver = d;
        return true;
    }

    /// <summary>Hands a pilot's new target to the idle members in turn, up to the first one too far away to care.</summary>
    public void FoundTarget(GameObject? target)
    {
        if (!target.Alive()) return;
        var at = target!.Transform.Position;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var obj = child.GameObject;
            if (!IsIdle(i, child, out var driver) || ShipOf(i, child) is not { } ship) continue;
            if (System.Numerics.Vector3.Distance(obj.Transform.Position, at) > ship.m_ShipStruct.m_DetectRange * 3f) break;
            driver.Target = target;
        }
    }

    /// <summary>Sends the nearest idle members within 20 units of <paramref name="me"/> until the missing capacity is covered.</summary>
    public void SupportMe(GameObject? target, GameObject? me, float supportFightingCapacity)
    {
        if (!target.Alive() || !me.Alive()) return;
        var at = me!.Transform.Position;
        // Nearest first; members at the same distance keep their child order.
        var candidates = m_SupportCandidates;
        candidates.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var obj = t.GetChild(i).GameObject;
            if (!IsIdle(i, t.GetChild(i), out _)) continue;
            float d = System.Numerics.Vector3.Distance(obj.Transform.Position, at);
            if (d > 20f) break;
            int k = candidates.Count;
            while (k > 0 && candidates[k - 1].distance > d) k--;
            candidates.Insert(k, (obj, d));
        }
        float need = supportFightingCapacity;
        foreach (var (obj, _) in candidates)
        {
            if (!obj.Alive() || obj.GetComponent<Ship>() is not { } ship || obj.GetComponent<Driver>() is not { } driver) continue;
            driver.Target = target;
            need -= ship.FightingCapacity;
            if (need <= 0f) break;
        }
        candidates.Clear();
    }

    /// <summary>The members whose pilot is after <paramref name="target"/>, in child order.</summary>
    public List<GameObject> GetShipsOfAimTarget(GameObject? target)
    {
        var list = new List<GameObject>();
        if (!target.Alive()) return list;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (IsAfter(i, t.GetChild(i), target!)) list.Add(t.GetChild(i).GameObject);
        return list;
    }

    /// <summary>The summed fighting capacity of <see cref="GetShipsOfAimTarget"/>'s members that are ships, in child order.</summary>
    public float CapacityOfAimTarget(GameObject? target)
    {
        float sum = 0f;
        if (!target.Alive()) return sum;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (IsAfter(i, child, target!) && ShipOf(i, child) is { } s) sum += s.FightingCapacity;
        }
        return sum;
    }

    private bool IsAfter(int index, Transform member, GameObject target)
        => PilotOf(index, member) is { } d && d.Target == target;
}
