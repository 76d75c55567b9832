namespace Fleetyard.Game;

/// <summary>What the three slot widgets (weapon, hangar, feature) share: level, facing, turn range and hiding.</summary>
public abstract class ComSlot : ComFacing
{
    protected ComSlot(CustomComObj record) : base(record) { }

    public abstract int level { get; set; }
    public abstract int turnMax { get; set; }
    public abstract bool isHide { get; set; }
}
