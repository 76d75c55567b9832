using System.Numerics;
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// One part of a custom hull: where it sits (half-picture units, ±1 at the picture's edges) and its settings.
/// Records are plain data; <see cref="Init"/> builds the part on a ship.
/// </summary>
public class CustomComObj
{
    /// <summary>Positions are in half-picture units (±1 at the edges); a file's are held to this.</summary>
    public const float MaxPosition = 16f;

    public enum CustomComType
    {
        None = 0,
        WeaponSlots = 1,
        AirportSlots = 2,
        FeatureSlots = 3,
        EngineSlots = 4,
        BigEngine = 5,
        OverloadForShot = 6,
    }

    public CustomComType m_Type;
    public Vector3 m_Position;

    public Vector3 position { get => m_Position; set => m_Position = value; }

    /// <summary>Builds the part as a child of the ship and returns its object; the caller places it.</summary>
    public virtual GameObject? Init(Ship ship) => null;

    public virtual JsonObject Save() => new()
    {
        ["PositionX"] = (double)m_Position.X,
        ["PositionY"] = (double)m_Position.Y,
        ["PositionZ"] = (double)m_Position.Z,
    };

    /// <summary>Keys that are missing keep the current value (positions start at the hull centre).</summary>
    public virtual bool Load(JsonObject root)
    {
        m_Position = new Vector3(
            JsonFields.Float(root, "PositionX", -MaxPosition, MaxPosition) ?? 0f,
            JsonFields.Float(root, "PositionY", -MaxPosition, MaxPosition) ?? 0f,
            JsonFields.Float(root, "PositionZ", -MaxPosition, MaxPosition) ?? 0f);
        return true;
    }

    /// <summary>A copy of the part template under the ship, not yet awake while the ship is inactive.</summary>
    protected static GameObject? CopyPart(GameObject? template, Ship ship)
    {
        if (template is null) return null;
        return EngineObject.Instantiate(template, ship.Transform, false);
    }

    protected static void Finish(GameObject part, float angle, bool rotate)
    {
        if (rotate) part.Transform.Rotation = Quat.Z(angle);
        part.Transform.LocalScale = Vector3.One;
    }
}
