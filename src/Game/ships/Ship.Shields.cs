using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class Ship
{
    /// <summary>
    /// Only the emptiest shield that may charge gets to draw power this frame: one that is not full and is
    /// collapsed, switched off or charged while running. The first wins a tie.
    /// </summary>
    private void GrantShieldCharge()
    {
        Shild? chosen = null;
        float lowest = 111110f;
        foreach (var slot in ShieldSlots())
        {
            if (!slot.Alive() || slot.Shield is not { } shild) continue;
            shild.m_EnegyPermission = 0f;
            float ratio = shild.Energy / shild.m_EnergyMax;
            if (ratio < 1f && (shild.m_DynamicCharge || shild.m_IsOverload || !shild.m_Switch) && ratio < lowest)
            {
                lowest = ratio;
                chosen = shild;
            }
        }
        if (chosen is not null) chosen.m_EnegyPermission = 1f;
    }

    // PERF: the ship asks its shields every frame and most feature slots hold none: the slots that hold one are
    // kept, in slot order, until a slot's feature changes anywhere or the slot list is another or of another length.
    [NonSerialized] private FeatureSlot[] m_ShieldSlots = [];
    [NonSerialized] private int m_ShieldSlotCount;
    [NonSerialized] private List<FeatureSlot>? m_ShieldSlotsOf;
    [NonSerialized] private int m_ShieldSlotsListed = -1, m_ShieldSlotsChange = -1;

    /// <summary>The feature slots of <see cref="m_FeatureSlots"/> that hold a shield, in slot order.</summary>
    internal ReadOnlySpan<FeatureSlot> ShieldSlots()
    {
        var slots = m_FeatureSlots;
        int change = FeatureSlot.FeatureChanges;
        if (!ReferenceEquals(slots, m_ShieldSlotsOf) || slots.Count != m_ShieldSlotsListed || change != m_ShieldSlotsChange)
        {
            m_ShieldSlotsOf = slots;
            m_ShieldSlotsListed = slots.Count;
            m_ShieldSlotsChange = change;
            m_ShieldSlotCount = 0;
            foreach (var slot in slots)
            {
                if (slot?.Shield is null) continue;
                if (m_ShieldSlotCount == m_ShieldSlots.Length) Array.Resize(ref m_ShieldSlots, Math.Max(4, 2 * m_ShieldSlots.Length));
                m_ShieldSlots[m_ShieldSlotCount++] = slot;
            }
            // The first shield's slot and the shield lie apart from the ship: the walks ask for them ahead (the
            // frame's walks only: a ship's FixedUpdate reads neither).
            ReadAhead(m_ShieldSlotCount > 0 ? m_ShieldSlots[0] : null, m_ShieldSlotCount > 0 ? m_ShieldSlots[0].Shield : null,
                firstInFixedUpdate: false, secondInFixedUpdate: false);
        }
        return m_ShieldSlots.AsSpan(0, m_ShieldSlotCount);
    }
}
