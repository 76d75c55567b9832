/*
 * Builds a weapon slot from its record and adds a speciality to the shared slot keys. Init sizes
 * and aims the copied part, while Save in the base class calls back here for the extra key.
 */
using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>A weapon slot on a custom hull; a hidden one is drawn almost transparent.</summary>
public class WeaponSlotConfig : SlotConfig
{
    public int m_Speciality;

    public WeaponSlotConfig() => m_Type = CustomComType.WeaponSlots;

    public int speciality { get => m_Speciality; set => m_Speciality = value; }

    public override GameObject? Init(Ship ship)
    {
        // The level picks the template here and, cast to SlotSize, sets the size below.
        var part = CopyPart(ResourcesManager.Instance.GetWeaponSlotObject(m_Level), ship);
        if (part?.GetComponent<WeaponSlot>() is not { } slot) return part;
        if (part.GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = new Color(1f, 1f, 1f, m_IsHide ? 0.01f : 1f);
        slot.Size = (Slot.SlotSize)m_Level;
        slot.AngleRange = m_TurnMax;
        Finish(part, m_Angle, true);
        slot.m_Speciality = (Weapon.Speciality)m_Speciality;
        return part;
    }

    /// <summary>
    /// Called between "Level" and "Angle", so "Speciality" lands there in the file.
    /// </summary>
    protected override void SaveAfterLevel(JsonObject o) => o["Speciality"] = m_Speciality;

    public override bool Load(JsonObject root)
    {
        base.Load(root);
        if (JsonFields.Int(root, "Speciality") is { } speciality) m_Speciality = speciality;
        return true;
    }
}
