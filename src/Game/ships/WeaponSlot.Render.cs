using System.Numerics;

namespace Fleetyard.Game;

public partial class WeaponSlot
{
    /// <summary>The last range fan handed to the line, in the slot's own frame.</summary>
    [NonSerialized] public List<Vector3>? m_RangePoints;

    private void SyncEmitterSorting() { }

    private void SetFanPoints(List<Vector3> points) => m_RangePoints = points;
}
