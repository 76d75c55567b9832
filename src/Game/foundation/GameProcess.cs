namespace Fleetyard.Game;

/// <summary>The process-wide game state in one place, so tests can start a fresh "process".</summary>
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
        SoundsPool.ResetForTests();
        Player.ResetForTests();
        Commander.ResetForTests();
        CharacterFactory.ResetForTests();
        StockFactory.ResetForTests();
        BerlinNoise.ResetSeedIndexForTests();
        SystemManager.StepRan = null;
    }
}
