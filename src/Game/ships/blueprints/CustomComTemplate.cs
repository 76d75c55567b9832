namespace Fleetyard.Game;

/// <summary>Makes default records of one class; its name is the record type's name.</summary>
public class CustomComTemplate<T> : CustomComBase where T : CustomComObj, new()
{
    public CustomComTemplate()
    {
        m_Obj = new T();
        m_Name = m_Obj.m_Type.ToString();
    }

    public override CustomComObj? create() => new T();
}
