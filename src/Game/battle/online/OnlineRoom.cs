using Fleetyard.Engine;
using Fleetyard.Engine.Net;

namespace Fleetyard.Game;

/// <summary>The room scene of online play: the hints on its first frame, and the way back to the hub.</summary>
public class OnlineRoom : Level
{
    public bool isShowMessage;

    protected override void Update()
    {
        base.Update();
        if (isShowMessage) return;
        isShowMessage = true;
        var m = MessageShow.Instance;
        m.Messaage("联机模式还在试验中，可能不太稳定，遇到问题请告诉我们。", Color.White, true);
        m.Messaage("舰船平衡性在联机中测试得不多，欢迎反馈意见。", Color.White, true);
        m.Messaage("同一局域网的朋友可以在大厅搜索并加入你的房间。", Color.White, true);
    }

    public override void CheckComplete() { }

    /// <summary>Leaves the room for the hub: not ready first, then networking stops with the scene change.</summary>
    public void OnBackClicked()
    {
        if (Player.Instance.m_PlayerNetwork is { } me && me.Alive()) me.CmdChangeReadyState(false);
        NetworkRuntime.Existing?.Poll();
        NetworkRuntime.Existing?.Stop();
        if (FindObjectOfType<SceneSwiter>() is { } switcher) switcher.switchScene(OnlineLobbyScene);
        else SceneManager.LoadSceneAsync(OnlineLobbyScene);
    }

    /// <summary>Where leaving the room goes: the hub once it exists, the lobby until then.</summary>
    public static string OnlineLobbyScene => SceneManager.IsRegistered("Main") ? "Main" : "OnlineLobby";
}
