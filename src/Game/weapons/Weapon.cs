namespace Fleetyard.Game;

/// <summary>A weapon item: mounted as a fresh copy in a weapon slot, it runs the firing cycle.</summary>
[Serializable]
public partial class Weapon : Item
{
}
