namespace Fleetyard.Game.PinYinSpell;

[Flags]
public enum SpellOptions
{
    Default = 0,
    /// <summary>A character without a reading becomes "?" instead of nothing.</summary>
    TranslateUnknowWordToInterrogation = 2,
    /// <summary>Keeps every single-byte character, but reduces full-width characters to letters and digits.</summary>
    EnableUnicodeLetter = 4,
    /// <summary>A space after each double-byte character's result.</summary>
    AddSpace = 8,
}
