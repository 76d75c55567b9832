namespace Fleetyard.Game;

/// <summary>A widget whose record faces a way (slots, engines, boosters): setting the angle turns the widget too.</summary>
public abstract class ComFacing : AssembleComponent
{
    protected ComFacing(CustomComObj record) : base(record) { }

    protected abstract int Angle { get; set; }

    public int angle
    {
        get => Angle;
        set
        {
            Angle = value;
            Turn();
        }
    }

    protected override int? Facing => Angle;
}
