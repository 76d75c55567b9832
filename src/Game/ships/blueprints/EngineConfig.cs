using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A thruster on a custom hull, lit by one movement direction.</summary>
public class EngineConfig : EngineConfigBase
{
    public EngineConfig() => m_Type = CustomComType.EngineSlots;

    public override GameObject? Init(Ship ship)
    {
        var part = CopyPart(ResourcesManager.Instance.GetEngineObject(), ship);
        if (part?.GetComponent<EngineObject>() is not { } engine) return part;
        engine.EnginePosition = m_EnginePosition;
        Finish(part, m_Angle, true);
        return part;
    }
}
