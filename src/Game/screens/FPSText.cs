using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>Frames per second of game time, counted over about a second.</summary>
public class FPSText : MonoBehaviour
{
    [NonSerialized] public int numberCount;
    [NonSerialized] public float timeCount;
    public Text? m_Text;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        numberCount++;
        timeCount += Time.DeltaTime;
        if (timeCount <= 1f) return;
        if (m_Text.Alive()) m_Text!.Value = numberCount.ToString(CultureInfo.InvariantCulture);
        numberCount = 0;
        timeCount = 0f;
    }
}
