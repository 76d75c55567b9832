namespace Fleetyard.Game;

/// <summary>A maker of one kind of blueprint component record, known by its type name.</summary>
public class CustomComBase
{
    public CustomComObj? m_Obj;
    public string m_Name = "";

    public virtual CustomComObj? create() => null;
}
