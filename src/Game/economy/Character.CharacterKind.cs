namespace Fleetyard.Game;

public partial class Character
{
    // NOTE: the names are what "Commander.sav" stores and what the registry finds traits by.
    public enum CharacterKind
    {
        CHARACTER_NONE = 0,
        CHARACTER_BOLD = 1,
        CHARACTER_TIMID = 2,
        CHARACTER_BRAVE = 3,
        CHARACTER_SD = 4,
        CHARACTER_NIUBI = 5,
        CHARACTER_OBSCENE = 6,
        CHARACTER_CRAZY = 7,
        CHARACTER_CALM = 8,
        CHARACTER_CHANGED = 9,
        CHARACTER_IRONMAN = 10,
    }
}
