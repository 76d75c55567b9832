/*
 * Update runs a timer that, when full, copies the template under the headquarters, stamps the
 * faction on its Ship and lists it in m_ProductList. That list is what the limit counts, and
 * FixedUpdate clears dead ships from it.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Copies a ship into a fleet at a fixed interval, keeping at most six of its ships alive.</summary>
public class ShipFactory : MonoBehaviour
{
    public string m_ProductionInfluence = "";
    public GameObject? m_ProductioMachineType;
    public GameObject? m_ProductioHeadquarters;
    public GameObject? m_ProductionPoint;
    public GameObject? m_Target;
    public float m_ProductionFrequency = 7f;
    [NonSerialized] public float m_ProductionFrequencyTimeCount;
    [NonSerialized] public List<Ship> m_ProductList = new();

    // The count starts full, so the first ship comes on the first frame.
    protected override void Awake() => m_ProductionFrequencyTimeCount = m_ProductionFrequency;

    protected override void Update()
    {
        if (UtilsGame.IsOnline() && !UtilsGame.IsServer(GameObject)) return;
        // The timer stands still while six live: the sixth ship set it to 0, so after a loss the
        // next one takes a whole interval, 7 seconds by default.
        if (m_ProductList.Count(s => s.Alive()) > 5) return;
        m_ProductionFrequencyTimeCount += Time.DeltaTime;
        if (m_ProductionFrequencyTimeCount < m_ProductionFrequency) return;
        // Reset before the check below, so a missing headquarters or template costs a full
        // interval before the next try.
        m_ProductionFrequencyTimeCount = 0f;
        if (!m_ProductioHeadquarters.Alive() || !m_ProductioMachineType.Alive()) return;
        var copy = Instantiate(m_ProductioMachineType!);
        copy.SetActive(true);
        copy.Transform.SetParent(m_ProductioHeadquarters!.Transform);
        if (copy.GetComponent<Ship>() is { } ship)
        {
            ship.m_ShipStruct.Influence = m_ProductionInfluence;
            m_ProductList.Add(ship);
        }
        if (m_ProductioHeadquarters.GetComponent<Headquarters>() is { } hq) hq.Target = m_Target;
        if (m_ProductionPoint.Alive()) copy.Transform.Position = m_ProductionPoint!.Transform.Position;
        // Comes last, so the copy already has its faction, parent and position when spawned.
        if (UtilsGame.IsServer(GameObject)) UtilsGame.SpawnInServer(copy);
    }

    protected override void FixedUpdate() => m_ProductList.RemoveAll(s => !s.Alive());
}
