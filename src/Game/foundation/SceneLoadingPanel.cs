using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The loading screen: fades in over half a second of real time and shows the load percentage.</summary>
public class SceneLoadingPanel : MonoBehaviour
{
    public Text? m_ProcessText;
    public float starting = -1f;

    public int process
    {
        set
        {
            if (m_ProcessText.Alive()) m_ProcessText!.Value = "场景加载中:" + value + "%";
        }
    }

    public void StartLoad() => starting = 0f;

    protected override void Update()
    {
        // Negative: idle. Real time, because the switch stops game time.
        if (starting < 0f || starting > 1f) return;
        starting += 2f * Time.UnscaledDeltaTime;
        if (GetComponent<Image>() is { } image)
        {
            var c = image.Color;
            image.Color = new Color(c.R, c.G, c.B, MathF.Min(starting, 1f));
        }
    }
}
