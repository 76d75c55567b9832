namespace Fleetyard.Game;

/// <summary>What the engine and the booster widgets share: a facing and the movement bit that lights them.</summary>
public abstract class ComEngineBase : ComFacing
{
    protected ComEngineBase(CustomComObj record) : base(record) { }

    public abstract int eposition { get; set; }
}
