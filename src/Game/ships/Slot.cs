using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Base of a ship's mount points among its child objects.</summary>
public partial class Slot : MonoBehaviour
{
    public enum SlotSize { SIZE_SMALL = 0, SIZE_MIDDLE = 1, SIZE_BIG = 2 }

    public SlotSize Size;
    public GameObject? EmiterObject;
    public GameObject? HighLightObj;
    public Ship? m_Ship;
    public bool m_Fixed;

    /// <summary>
    /// The selection marker pulses and spins while it is shown. Its own <see cref="SlotMarker"/> calls this each
    /// frame it is shown, so the slots of a battle, whose markers are hidden, spend nothing on them.
    /// </summary>
    internal void AnimateMarker()
    {
        if (!HighLightObj.Alive() || !HighLightObj!.ActiveInHierarchy) return;
        float a = MathF.Sin(10f * Time.TimeSinceStart) + 0.5f;
        HighLightObj.Transform.Rotate(new Vector3(0f, 0f, a * Time.DeltaTime * 180f));
        float f = Size switch { SlotSize.SIZE_SMALL => 0.33f, SlotSize.SIZE_MIDDLE => 0.5f, _ => 1f };
        HighLightObj.Transform.LocalScale = new Vector3(f * (a * 0.5f + 2f));
    }

    internal static float LevelScale(Weapon.Level level)
        => level switch { Weapon.Level.LEVEL_SMALL => 0.33f, Weapon.Level.LEVEL_MIDDLE => 0.5f, _ => 1f };
}
