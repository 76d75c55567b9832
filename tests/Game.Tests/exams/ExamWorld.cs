using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.Exams;

/// <summary>One exam scene loaded headless with fresh process state and a seeded random source.</summary>
public sealed class ExamWorld : IDisposable
{
    public readonly GameTestWorld World;

    public ExamWorld(string scene, int seed = 11, int width = 1280, int height = 720)
    {
        World = new GameTestWorld(width, height, seed);
        World.StartScene(scene);
    }

    public HeadlessHost Host => World.Host;
    public string DataPath => World.DataPath;

    public Examination Exam => BattleWorld.Find<Examination>();
    public Ship Flown => BattleWorld.Find<Control>().ControlShp!;

    public int Cell(Driver.DriveLevel level, int exam) => Player.Instance.DriveLicenseState[(int)level, exam];

    /// <summary>The profile as written to disk.</summary>
    public JsonObject Saved() => JsonNode.Parse(File.ReadAllText(Player.Instance.ConfigPath))!.AsObject();

    /// <summary>Runs until the exam has ended, for at most the given seconds of game time.</summary>
    public bool RunUntilEnded(float seconds) => Host.RunUntil(() => Exam.Ended, (int)(seconds * 60));

    public void Dispose() => World.Dispose();
}
