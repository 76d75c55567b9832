namespace Fleetyard.Engine;

public readonly record struct Scene(int Handle, string Name)
{
    public bool IsValid => Handle != 0 || Name.Length > 0;

    public static readonly Scene Kept = new(-1, "DontDestroyOnLoad");
}

public enum LoadSceneMode { Single, Additive }

public class AsyncOperation : YieldInstruction
{
    public bool IsDone { get; internal set; }
    public float Progress { get; internal set; }
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        try { Completed?.Invoke(this); }
        catch (Exception e) { Debug.LogException(e); }
    }
}

/// <summary>A scene load: progress climbs to 0.9 and stays there while activation is held back.</summary>
public sealed class SceneLoad : AsyncOperation
{
    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    internal bool Prepared;

    internal SceneLoad(string name) => SceneName = name;
}

/// <summary>Builds a scene's objects. Called with callbacks held back; they run once the scene activates.</summary>
public delegate void SceneBuilder();
