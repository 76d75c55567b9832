/*
 * Keeps the slot's visuals in step: the emitter sprite takes the slot sprite's sorting layer and
 * the next order up, while the range line gets its fan of points.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

public partial class WeaponSlot
{
    /// <summary>The turret draws just above its slot.</summary>
    private void SyncEmitterSorting()
    {
        var own = GetComponent<SpriteRenderer>();
        var emitter = EmiterObject?.GetComponent<SpriteRenderer>();
        if (emitter is null) return;
        if (own is null)
        {
            Debug.LogError("not found weapon emitter resouces: " + m_Weapon?.WeaponResource);
            return;
        }
        emitter.SortingLayerName = own.SortingLayerName;
        emitter.SortingOrder = own.SortingOrder + 1;
    }

    private void SetFanPoints(List<Vector3> points)
    {
        if (RangeRender?.GetComponent<LineRenderer>() is not { } line) return;
        // Points count from the line's own transform, so the fan moves and turns with it.
        line.UseWorldSpace = false;
        line.SetPositions(points);
    }
}
