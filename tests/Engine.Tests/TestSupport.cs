using Fleetyard.Engine.Host;

namespace Fleetyard.Engine.Tests;

/// <summary>Records callbacks into a shared list, named "object.Callback".</summary>
public class Recorder : MonoBehaviour
{
    [ThreadStatic] public static List<string>? Log;

    private void Note(string what) => Log?.Add($"{GameObject.Name}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

public static class Hosts
{
    public static HeadlessHost Make(int seed = 1) => new(1280, 720, contentRoot: TestContent.Root, persistentDataPath: TestRun.NewFolder(), seed: seed);
}

/// <summary>This test process's own folder under the temp folder; it is removed when the process ends.</summary>
public static class TestRun
{
    public static readonly string Folder = Make();

    /// <summary>A new folder's path inside the run's folder (not created).</summary>
    public static string NewFolder(string prefix = "") => Path.Combine(Folder, prefix + Guid.NewGuid().ToString("N"));

    private static string Make()
    {
        var dir = Path.Combine(Path.GetTempPath(), "fleetyard-tests", "run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        return dir;
    }
}

public static class TestContent
{
    /// <summary>A private content folder per test run (tests write their own documents into it).</summary>
    public static readonly string Root = MakeRoot();

    private static string MakeRoot()
    {
        var dir = TestRun.NewFolder("content-");
        Directory.CreateDirectory(Path.Combine(dir, "Resources"));
        Directory.CreateDirectory(Path.Combine(dir, "Scenes"));
        return dir;
    }
}
