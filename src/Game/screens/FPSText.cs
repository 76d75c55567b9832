using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>Frames drawn per second of real time, counted over about a second (slow motion or a pause does not change it).</summary>
public class FPSText : MonoBehaviour
{
    [NonSerialized] public int numberCount;
    [NonSerialized] public float timeCount;
    public Text? m_Text;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        numberCount++;
        timeCount += Time.UnscaledDeltaTime;
        if (timeCount <= 1f) return;
        if (m_Text.Alive()) m_Text!.Value = numberCount.ToString(CultureInfo.InvariantCulture);
        numberCount = 0;
        timeCount = 0f;
    }
}
