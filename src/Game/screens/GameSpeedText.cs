using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The game speed on screen while it is not the normal one: "×2" for double speed, "暂停" while paused.</summary>
public class GameSpeedText : MonoBehaviour
{
    public const string Paused = "暂停";

    public Text? m_Text;

    public static string Caption(float timeScale) =>
        timeScale <= 0f ? Paused : MathF.Abs(timeScale - 1f) < 1e-3f ? "" : "×" + timeScale.ToString("0.##", CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (m_Text.Alive()) m_Text!.Value = Caption(Time.TimeScale);
    }
}
