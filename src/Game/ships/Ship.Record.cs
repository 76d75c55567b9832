using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// The ship record: how a docked ship lives between scenes. Only what the player changed is written (slots,
// merit, repair, effects); statistics, armor and structure come back from the template at every load.
public partial class Ship
{
    public virtual JsonObject save()
    {
        // NOTE: only plain fields are read, so the ship of a lost battle can still be written after its object died.
        var json = new JsonObject { ["ShipPath"] = m_Path };
        if (m_Feat > 0) json["Feat"] = m_Feat;
        var weapons = new JsonArray();
        var features = new JsonArray();
        json["WeaponSlots"] = weapons;
        json["FeatureSlots"] = features;
        for (int i = 0; i < m_WeaponSlots.Count; i++)
        {
            var slot = m_WeaponSlots[i];
            if (slot?.m_Weapon is not { } weapon) continue;
            weapons.Add(new JsonObject
            {
                ["WeaponReference"] = weapon.m_Type.ToString(),
                ["Group"] = slot.WeaponGroup,
                ["AutoFire"] = slot.m_FireMode == WeaponSlot.FireMode.WEAPON_MODE_AUTO,
                ["Index"] = i,
            });
        }
        for (int i = 0; i < m_FeatureSlots.Count; i++)
        {
            if (m_FeatureSlots[i]?.m_Feature is not { } feature) continue;
            features.Add(new JsonObject { ["FeatureReference"] = feature.m_Type.ToString(), ["Index"] = i });
        }
        if (m_StartOfRepairDay > 0) json["StartRepairDay"] = m_StartOfRepairDay;
        if (m_StartOfRepairTime > 0) json["StartRepairTime"] = m_StartOfRepairTime;
        if (m_RepairTime > 0) json["RepairTime"] = m_RepairTime;
        if (m_IsRepairing) json["IsRepairing"] = true;
        if (m_IsCustom) json["IsCustom"] = true;
        if (m_PaintCoatEffect is { } coat) json["PaintCoatEffect"] = EffectRecord(coat);
        json["ShipEffects"] = new JsonArray(m_ShipEffects.Select(e => (JsonNode?)EffectRecord(e)).ToArray());
        json["PluginEffects"] = new JsonArray(m_PluginEffects.Select(e => (JsonNode?)EffectRecord(e)).ToArray());
        return json;
    }

    private static JsonObject EffectRecord(ShipEffect effect)
    {
        var o = new JsonObject();
        effect.Save(o);
        return o;
    }

    /// <summary>Builds a ship from its record; none (with a log line) when the record cannot be rebuilt.</summary>
    public static Ship? loadByJson(JsonObject json)
    {
        Ship? ship = null;
        try
        {
            bool custom = JsonFields.Bool(json, "IsCustom") ?? false;
            string path = JsonFields.String(json, "ShipPath") ?? throw new InvalidDataException("no \"ShipPath\"");
            var template = custom ? ShipManager.Instance.GetCustomShip(path) : Resources.Load<Ship>(path);
            if (template is null) return null;
            ship = CreateForRecord(template);
            ship.load(json);
            ship.Init();
            return ship;
        }
        catch (Exception e)
        {
            Debug.LogError("ship load faild, config error. : " + e.Message);
            if (ship.Alive()) DestroyImmediate(ship!.GameObject);
            return null;
        }
    }

    // The record already holds the template's fixed effects (they became effects when the ship was first made),
    // so the copy must not make them again: each load would otherwise add one more and apply it again.
    private static Ship CreateForRecord(Ship template)
    {
        var fixedNames = template.m_ShipEffectFixed;
        template.m_ShipEffectFixed = new List<string>();
        try
        {
            return Instantiate(template.GameObject).GetComponent<Ship>()!;
        }
        finally
        {
            template.m_ShipEffectFixed = fixedNames;
        }
    }

    public static Ship? load(string data)
    {
        if (string.IsNullOrEmpty(data)) return null;
        return JsonText.Parse(data) is JsonObject json ? loadByJson(json) : null;
    }

    /// <summary>A file that cannot be read raises its error to the caller; an oversized one is refused unread.</summary>
    public static Ship? loadByFile(string fileName)
    {
        byte[] bytes;
        try { bytes = ConfinedFiles.ReadAllBytes(fileName, UtilsNorva.DataRoot(fileName), UtilsNorva.MaxFileBytes); }
        catch (InvalidDataException)
        {
            Debug.LogError($"ship file \"{fileName}\" is larger than {UtilsNorva.MaxFileBytes} bytes; not read");
            return null;
        }
        return load(JsonText.Decode(bytes));
    }

    /// <summary>
    /// Loads a record into this ship; its effects apply at the next set-up. Values are checked as they are read:
    /// one of the wrong kind, a slot entry that is not a record, a fire group outside 1..4, is logged and skipped.
    /// </summary>
    public virtual bool load(JsonObject json)
    {
        CleanShipComponents();
        collectEngines(GameObject);
        collectSlots(GameObject);
        if (JsonFields.Int(json, "Feat") is { } feat) m_Feat = feat;
        if (JsonFields.Int(json, "StartRepairDay", 0, int.MaxValue) is { } day) m_StartOfRepairDay = day;
        if (JsonFields.Int(json, "StartRepairTime", 0, int.MaxValue) is { } time) m_StartOfRepairTime = time;
        if (JsonFields.Int(json, "RepairTime", 0, int.MaxValue) is { } total) m_RepairTime = total;
        if (JsonFields.Bool(json, "IsRepairing") is { } repairing) m_IsRepairing = repairing;
        if (JsonFields.Bool(json, "IsCustom") is { } custom) m_IsCustom = custom;

        if (JsonFields.Array(json, "WeaponSlots") is { } weapons)
        {
            for (int k = 0; k < m_WeaponSlots.Count && k < weapons.Count; k++)
            {
                if (SlotEntry(weapons[k], "WeaponSlots", m_WeaponSlots.Count) is not ({ } e, var idx)) continue;
                string? name = JsonFields.String(e, "WeaponReference");
                var slot = m_WeaponSlots[idx];
                int group = JsonFields.Enum(e, "Group", 1, 4) ?? slot.WeaponGroup;
                bool auto = JsonFields.Bool(e, "AutoFire") ?? false;
                slot.switchWeapon(name is null ? null : ItemFactory.Instance.createItem(name) as Weapon, true);
                slot.WeaponGroup = group;
                slot.FireMode2 = auto ? WeaponSlot.FireMode.WEAPON_MODE_AUTO : WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
                var record = m_ShipStruct.m_Weapons[idx];
                record.m_TypeS = name;
                record.m_GroupIndex = group;
                record.m_IsAutoFire = auto;
            }
        }

        if (JsonFields.Array(json, "FeatureSlots") is { } features)
        {
            for (int k = 0; k < m_FeatureSlots.Count && k < features.Count; k++)
            {
                if (SlotEntry(features[k], "FeatureSlots", m_FeatureSlots.Count) is not ({ } e, var idx)) continue;
                string? name = JsonFields.String(e, "FeatureReference");
                m_FeatureSlots[idx].switchFeature(name is null ? null : ItemFactory.Instance.createItem(name) as Feature);
                m_ShipStruct.m_Features[idx].m_TypeS = name;
            }
        }

        if (JsonFields.Object(json, "PaintCoatEffect") is { } coat) m_PaintCoatEffect = ShipEffectFactory.LoadEffect(coat);
        LoadEffects(json, "ShipEffects", m_ShipEffects);
        LoadEffects(json, "PluginEffects", m_PluginEffects);
        isLoaded = true;
        return true;
    }

    // A slot entry and its index, or nothing (logged) for an entry that is not a record or names no slot here.
    private (JsonObject, int)? SlotEntry(JsonNode? entry, string list, int slots)
    {
        if (entry is not JsonObject e)
        {
            Debug.LogWarning($"ship record: an entry of \"{list}\" is not a record: {JsonFields.Shown(entry)}; skipped");
            return null;
        }
        // NOTE: an entry that says no slot is a record this version cannot read: the whole record is kept as it is.
        int idx = JsonFields.Int(e, "Index") ?? throw new InvalidDataException($"an entry of \"{list}\" has no slot index");
        if (idx < 0 || idx >= slots)
        {
            Debug.LogWarning($"ship record: {list} index {idx} is outside the {slots} slots of {m_Path}; skipped");
            return null;
        }
        return (e, idx);
    }

    private static void LoadEffects(JsonObject json, string key, List<ShipEffect> into)
    {
        if (JsonFields.Array(json, key) is not { } list) return;
        foreach (var e in list)
        {
            if (e is JsonObject record && ShipEffectFactory.LoadEffect(record) is { } effect) into.Add(effect);
            else if (e is not JsonObject) Debug.LogWarning($"ship record: an entry of \"{key}\" is not a record: {JsonFields.Shown(e)}; skipped");
        }
    }

    /// <summary>Makes the record the ship's own and mounts what its slot records name.</summary>
    public void LoadByStruct(ShipStruct shipStruct)
    {
        m_ShipStruct = shipStruct;
        // A received record may list more slots than this ship has: the extra records are ignored.
        for (int k = 0; k < m_ShipStruct.m_Weapons.Count && k < m_WeaponSlots.Count; k++)
        {
            var record = m_ShipStruct.m_Weapons[k];
            var slot = m_WeaponSlots[k];
            slot.switchWeapon(record.m_TypeS is { } n ? ItemFactory.Instance.createItem(n) as Weapon : null, true);
            slot.WeaponGroup = record.m_GroupIndex;
            slot.FireMode2 = record.m_IsAutoFire ? WeaponSlot.FireMode.WEAPON_MODE_AUTO : WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
        }
        for (int k = 0; k < m_ShipStruct.m_Features.Count && k < m_FeatureSlots.Count; k++)
        {
            var record = m_ShipStruct.m_Features[k];
            m_FeatureSlots[k].switchFeature(record.m_TypeS is { } n ? ItemFactory.Instance.createItem(n) as Feature : null);
        }
    }

    public void OnSetShipStruct(ShipStruct _OldshipStruct, ShipStruct _NewshipStruct) => LoadByStruct(m_ShipStruct);
}
