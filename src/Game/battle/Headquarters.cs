using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// A fleet: its direct children are its ships. It gives them its faction and removes itself when none is left,
/// which is what ends a level whose target object is a fleet.
/// </summary>
// NOTE: handing goals and targets to idle pilots and calling for support join with the AI pilots.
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
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<Ship>().Alive()) return;
        Destroy(GameObject);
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
