using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Sits on a slot's selection marker and animates it through its slot while the marker is shown: a hidden
/// marker gets no frame call at all.
/// </summary>
public class SlotMarker : MonoBehaviour
{
    [NonSerialized] private Slot? _slot;

    protected override void Update()
    {
        var slot = _slot ??= Transform.Parent?.GameObject.GetComponent<Slot>();
        // As before, the marker moves only with an enabled slot that names it as its marker.
        if (slot is null || !slot.Enabled || slot.HighLightObj != GameObject) return;
        slot.AnimateMarker();
    }
}
