using System.Numerics;
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// The dock: owned ships as inactive objects of the current scene, rebuilt from their records at every load.
public partial class Player
{
    // Records that built no ship (a template or blueprint gone, a corrupt record): kept as they stand and written
    // back where they were, so a ship is never lost because it cannot be built today. Anchor = the number of
    // rebuilt ships that stood before the record.
    private readonly List<(int Anchor, JsonNode Record)> m_UnbuiltShips = new();

    public int UnbuiltShipRecords => m_UnbuiltShips.Count;

    /// <summary>What the dock list shows for each record that built no ship: the last part of its template path.</summary>
    public IEnumerable<string> UnbuiltShipNames()
    {
        foreach (var (_, record) in m_UnbuiltShips)
        {
            string? path = null;
            if (record is JsonObject json && json["ShipPath"] is JsonValue value) value.TryGetValue(out path);
            yield return string.IsNullOrEmpty(path) ? "?" : path![(path.LastIndexOf('/') + 1)..];
        }
    }

    private void LoadDock(JsonArray records)
    {
        foreach (var record in records)
        {
            if (record is null)
            {
                JsonFields.NoteMend();
                Debug.LogWarning("\"Ships\": an empty entry was skipped.");
                continue;
            }
            var ship = record is JsonObject json ? Ship.loadByJson(json) : null;
            if (ship is null)
            {
                Debug.LogWarning("A docked ship could not be rebuilt; its record is kept as it stands.");
                m_UnbuiltShips.Add((Ships.Count, record.DeepClone()));
                continue;
            }
            if (JsonFields.Bool((JsonObject)record, SellableKey) == false) ship.m_IsPutable = false;
            ship.GameObject.SetActive(false);
            Ships.Add(ship);
            Commander.Instance.InitShip(ship);
        }
    }

    private JsonArray SaveDock()
    {
        var array = new JsonArray();
        int u = 0;
        for (int i = 0; i < Ships.Count; i++)
        {
            while (u < m_UnbuiltShips.Count && m_UnbuiltShips[u].Anchor <= i) array.Add(m_UnbuiltShips[u++].Record.DeepClone());
            array.Add(DockRecord(Ships[i]));
        }
        while (u < m_UnbuiltShips.Count) array.Add(m_UnbuiltShips[u++].Record.DeepClone());
        return array;
    }

    // A ship that may not be sold (the school's first-ship gift) says so in its dock entry; without it the dock,
    // rebuilt from the records at every scene load, would offer the gift for sale after the first battle.
    private const string SellableKey = "IsPutable";

    private static JsonObject DockRecord(Ship ship)
    {
        var record = ship.save();
        if (!ship.m_IsPutable) record[SellableKey] = false;
        return record;
    }

    public void addShip(Ship ship)
    {
        Ships.Add(ship);
        foreach (var name in ship.m_ShipEffectPreload)
            if (ShipEffectFactory.CreateEffect(name) is { } effect) ship.m_ShipEffects.Add(effect);
        ship.m_ShipEffectFixed.Clear();
    }

    public void RemoveShip(Ship ship)
    {
        var selected = GetCurrentShip();
        Ships.Remove(ship);
        if (!selected.Alive())
        {
            SelectShip = -1;
            return;
        }
        for (int i = 0; i < Ships.Count; i++)
            if (ReferenceEquals(Ships[i], selected)) SelectShip = i;
    }

    /// <summary>
    /// A docked ship becomes the one flown when none is chosen yet and the licence allows it: a pilot's first ship
    /// bought, which comes armed, is ready to fly without a visit to the hangar.
    /// </summary>
    public void ChooseIfNoneChosen(Ship ship)
    {
        int index = Ships.IndexOf(ship);
        if (index < 0 || GetCurrentShip() is not null || ship.m_IsRepairing || ship.m_ShipStruct.m_LicenseLevel < m_DriveLevel) return;
        SelectShip = index;
    }

    public Ship? placeSelectShip(Vector3 position, Quaternion rotation)
    {
        if (Ships.Count == 0) return null;
        foreach (var s in Ships)
            if (s.Alive()) s.GameObject.SetActive(false);
        var ship = GetCurrentShip();
        if (ship is null)
        {
            var first = Ships[0];
            if (!first.Alive() || first.m_IsRepairing || first.m_ShipStruct.m_LicenseLevel < m_DriveLevel) return null;
            m_SelectShip = 0;
            ship = first;
        }
        if (!ship.Alive()) return null;
        if (ship.GetComponent<Driver>() is { } driver) driver.isManual = true;
        ship.GameObject.SetActive(true);
        ship.Transform.Position = position;
        ship.Transform.Rotation = rotation;
        return ship;
    }
}
