using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.economy;

/// <summary>A headless engine with its own data folder and no commander yet; two empty scenes to switch between.</summary>
public class CommanderFixture : IDisposable
{
    public readonly GameTestWorld World = new(seed: 11);
    public readonly List<string> Shown = new();
    public static readonly DateTime Now = new(2024, 3, 15, 12, 0, 0);

    public CommanderFixture()
    {
        Host.Runtime.Now = () => Now;
        MessageShow.Instance.OnMessageCallback = Shown.Add;
        SceneManager.Register("A", () => { });
        SceneManager.Register("B", () => { });
    }

    public HeadlessHost Host => World.Host;

    public string Folder => World.DataPath;

    public Commander C => Commander.Instance;

    public string File => Path.Combine(Folder, "Commander.sav");

    /// <summary>Every message line, shown or still queued.</summary>
    public List<string> Messages => Shown.Concat(MessageShow.Instance.m_ShowMessageList.Select(m => m.m_Message)).ToList();

    public void SwitchScene(string name)
    {
        SceneManager.LoadSceneAsync(name);
        Host.Tick();
    }

    // The world's end resets the registries: later tests must not meet this commander's traits on their ships.
    public virtual void Dispose() => World.Dispose();
}
