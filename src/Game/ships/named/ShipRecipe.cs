namespace Fleetyard.Game;

/// <summary>
/// Builds a named ship's crafting recipe. "Generic" slots hold the placeholder material the player fills in the
/// factory; the count of the additional slots applies to each of the three.
/// </summary>
internal static class ShipRecipe
{
    public static Bluemap Make(ItemMaterial necessary, int necessaryCount, int generic, ItemMaterial engine, int engines,
        ItemMaterial dynamo, int dynamos, int additional, bool unlocked = false)
    {
        necessary.m_Number = necessaryCount;
        engine.m_Number = engines;
        dynamo.m_Number = dynamos;
        return new Bluemap
        {
            m_NecessaryMaterial = necessary,
            m_MainMaterial = new ItemMaterial { m_Number = generic },
            m_EngineMaterial = engine,
            m_DynamoMaterial = dynamo,
            m_AdditionalMaterial1 = new ItemMaterial { m_Number = additional },
            m_AdditionalMaterial2 = new ItemMaterial { m_Number = additional },
            m_AdditionalMaterial3 = new ItemMaterial { m_Number = additional },
            m_IsUnlock = unlocked,
        };
    }
}
