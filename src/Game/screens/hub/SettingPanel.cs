using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// Settings: window mode, easy operation, mute, volume and interface scale. The scale waits for the confirm button;
/// everything is written with the profile's next save.
/// </summary>
public class SettingPanel : MonoBehaviour
{
    public const string NoWindowMessage = "这个按钮是给电脑玩家的。";

    public Toggle? FullScreen;
    public Toggle? EasyOpration;
    public Toggle? AudioToggle;
    public Slider? UIScaler;
    public Slider? AudioVolume;
    public float m_UIScale = -1f;

    protected override void Start()
    {
        var player = Player.Instance;
        if (FullScreen.Alive()) FullScreen!.SetIsOnWithoutNotify(Screen.FullScreen);
        if (EasyOpration.Alive()) EasyOpration!.SetIsOnWithoutNotify(player.m_EasyOperation);
        if (AudioToggle.Alive()) AudioToggle!.SetIsOnWithoutNotify(!player.OpenAudio);
        if (UIScaler.Alive())
        {
            // The slider offers only scales the screen can hold.
            UIScaler!.MaxValue = SystemManager.LargestUIScale(Screen.Width, Screen.Height);
            UIScaler.SetValueWithoutNotify(player.m_UIScale);
        }
        if (AudioVolume.Alive()) AudioVolume!.SetValueWithoutNotify(player.m_AudioVolume);
        m_UIScale = player.m_UIScale;
    }

    /// <summary>
    /// On the desktop the window goes full screen or back to a window, and the choice is kept with the profile;
    /// without a window there is nothing to switch and the player is told so.
    /// </summary>
    public void OnFullScreenChanged(bool on)
    {
        if (!Screen.HasWindow)
        {
            MessageShow.Instance.Messaage(NoWindowMessage);
            return;
        }
        Screen.FullScreen = on;
        Player.Instance.m_FullScreen = on;
    }

    // The touch-control preview belongs to this screen: leaving it must not leave the sticks over the next one.
    protected override void OnDisable()
    {
        if (FindObjectOfType<MainUI>() is { } menu) menu.CloseControle();
    }

    public void OnEasyOperationChanged(bool on) => Player.Instance.m_EasyOperation = on;

    public void OnShutupChanged(bool mute) => Player.Instance.OpenAudio = !mute;

    public void OnAudioVolumeChanged(float volume)
    {
        Player.Instance.m_AudioVolume = volume;
        AudioListener.Volume = volume;
    }

    public void OnUIScaleChanged(float scale) => m_UIScale = scale;

    /// <summary>Takes the pending scale (≤ 0 is the default, others within 0.5..3) and applies it at once.</summary>
    public void OnConfrimClicked()
    {
        float scale = SystemManager.UsableUIScale(m_UIScale);
        Player.Instance.m_UIScale = scale;
        if (UIScaler.Alive()) UIScaler!.SetValueWithoutNotify(scale);
        SystemManager.ApplyUIScaleNow();
    }

    public void OnUIScaleReset()
    {
        if (UIScaler.Alive()) UIScaler!.Value = -1f;
        m_UIScale = -1f;
        Player.Instance.m_UIScale = -1f;
        SystemManager.ApplyUIScaleNow();
    }
}
