using Fleetyard.Engine;
using Fleetyard.Engine.Net;

namespace Fleetyard.Game;

// The network form of a ship: its template path and its statistics record.
public partial class Ship
{
    /// <summary>The message carries the ship's own record, not a copy: serialise it before the ship changes.</summary>
    public virtual ShipNetworkMessage SaveToNetworkMessage() => new() { m_ShipPath = m_Path, m_ShipStruct = m_ShipStruct };

    /// <summary>
    /// A ship built from a peer's message. A peer is trusted with two things only: which built-in template (a key
    /// the registry knows) and what is fitted in each slot (names the catalogue knows that fit the slot). The
    /// statistics are the template's own; the faction is the message's when it names a known faction (the server
    /// writes the one of the player's room slot before it builds).
    /// </summary>
    public static Ship? LoadByNetworkMessage(ShipNetworkMessage message)
    {
        var template = ShipManager.Instance.m_ShipsPerfab.FirstOrDefault(s => s.m_Path == message.m_ShipPath);
        if (template is null || message.m_ShipStruct is null) return null;
        var ship = Instantiate(template.GameObject).GetComponent<Ship>()!;
        ship.ApplyNetworkLoadout(message.m_ShipStruct);
        string faction = message.m_ShipStruct.m_Influence;
        if (InfluenceMG.get().find(faction) is not null) ship.m_ShipStruct.Influence = faction;
        return ship;
    }

    /// <summary>Mounts what the slot records name, slot by slot; a name the catalogue does not know or that is too big for its slot leaves the slot empty.</summary>
    public void ApplyNetworkLoadout(ShipStruct record)
    {
        int n = Math.Min(m_WeaponSlots.Count, record.m_Weapons.Count);
        for (int k = 0; k < n; k++)
        {
            var slot = m_WeaponSlots[k];
            var rec = record.m_Weapons[k];
            if (!slot.Alive() || rec is null) continue;
            var weapon = rec.m_TypeS is { } name ? ItemFactory.Instance.createItem(name) as Weapon : null;
            if (weapon is not null && weapon.m_Level > slot.m_Level)
            {
                Debug.LogWarning("A network ship named a weapon too big for its slot: " + NetText.Escape(rec.m_TypeS));
                weapon = null;
            }
            else if (weapon is null && rec.m_TypeS is not null) Debug.LogWarning("A network ship named an unknown weapon: " + NetText.Escape(rec.m_TypeS));
            slot.switchWeapon(weapon, true);
            if (rec.m_GroupIndex is >= 1 and <= 4) slot.WeaponGroup = rec.m_GroupIndex;
            slot.m_FireMode = rec.m_IsAutoFire ? WeaponSlot.FireMode.WEAPON_MODE_AUTO : WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
            if (k < m_ShipStruct.m_Weapons.Count)
            {
                var own = m_ShipStruct.m_Weapons[k];
                own.m_TypeS = slot.m_Weapon?.m_Type.ToString();
                own.m_GroupIndex = slot.WeaponGroup;
                own.m_IsAutoFire = slot.m_FireMode == WeaponSlot.FireMode.WEAPON_MODE_AUTO;
            }
        }
        n = Math.Min(m_FeatureSlots.Count, record.m_Features.Count);
        for (int k = 0; k < n; k++)
        {
            var slot = m_FeatureSlots[k];
            var rec = record.m_Features[k];
            if (!slot.Alive() || rec is null) continue;
            var feature = rec.m_TypeS is { } name ? ItemFactory.Instance.createItem(name) as Feature : null;
            if (feature is not null && feature.m_Level > slot.m_Level)
            {
                Debug.LogWarning("A network ship named a feature too big for its slot: " + NetText.Escape(rec.m_TypeS));
                feature = null;
            }
            slot.switchFeature(feature);
            if (k < m_ShipStruct.m_Features.Count) m_ShipStruct.m_Features[k].m_TypeS = slot.Feature?.m_Type.ToString();
        }
    }
}
