namespace Fleetyard.Game;

// The network form of a ship: its template path and its statistics record.
public partial class Ship
{
    /// <summary>The message carries the ship's own record, not a copy: serialise it before the ship changes.</summary>
    public virtual ShipNetworkMessage SaveToNetworkMessage() => new() { m_ShipPath = m_Path, m_ShipStruct = m_ShipStruct };

    /// <summary>A ship of the named built-in template with the received record; the template's mounts stay.</summary>
    public static Ship? LoadByNetworkMessage(ShipNetworkMessage message)
    {
        // Only templates the registry knows: a peer names no file of its own choosing.
        var template = ShipManager.Instance.m_ShipsPerfab.FirstOrDefault(s => s.m_Path == message.m_ShipPath);
        if (template is null || message.m_ShipStruct is null) return null;
        var ship = Instantiate(template.GameObject).GetComponent<Ship>()!;
        message.m_ShipStruct.LoadStruct = true;
        ship.m_ShipStruct = message.m_ShipStruct;
        return ship;
    }
}
