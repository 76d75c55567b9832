namespace Fleetyard.Game;

/// <summary>
/// Every piece of process-wide game state in one place, so tests can start a fresh "process". A new singleton or
/// registry is added here and nowhere else.
/// </summary>
internal static class GameProcess
{
    internal static void ResetForTests()
    {
        Main.ResetForTests();
        GlobalClass.ResetForTests();
        ItemFactory.ResetForTests();
        InfluenceMG.ResetForTests();
        MessageShow.ResetForTests();
        BulletPool.ResetForTests();
        FlyItemManager.ResetForTests();
        SoundsPool.ResetForTests();
        Player.ResetForTests();
        Commander.ResetForTests();
        CharacterFactory.ResetForTests();
        StockFactory.ResetForTests();
        ShipManager.ResetForTests();
        ShipEffectFactory.ResetForTests();
        CustomComFactory.ResetForTests();
        ResourcesManager.ResetForTests();
        MainCamera.ResetForTests();
        OpenWorld.ResetForTests();
        BerlinNoise.ResetSeedIndexForTests();
        Examination.m_ProgressiveFailureCount = 0;
        SystemManager.StepRan = null;
    }
}
