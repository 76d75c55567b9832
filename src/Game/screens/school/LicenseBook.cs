using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The licence book of one class: its letter, the examiner's personality trait given to the commander for that
/// class (drawn the first time the book opens after passing) and a one-word verdict on the grades.
/// </summary>
public class LicenseBook : MonoBehaviour
{
    public Text? m_Pass1L;
    public Text? m_Pass2L;
    public Text? m_LevelL;
    public Text? m_DateL;
    [NonSerialized] public bool isNiuBi;
    [NonSerialized] public int m_Level;

    private static readonly string[] Letters = { "AP", "A", "B", "C", "D" };

    /// <summary>The verdict on a grade sum: none up to 2, then "随便", "还行" (4–5) and "牛逼" (6).</summary>
    public static string? Verdict(int sum) => sum switch
    {
        <= 2 => null,
        3 => "随便",
        4 or 5 => "还行",
        _ => "牛逼",
    };

    public int Level
    {
        get => m_Level;
        set
        {
            m_Level = value;
            var state = Player.Instance.DriveLicenseState;
            int sum = 0;
            if (value >= 0 && value < state.GetLength(0))
                for (int e = 0; e < 3; e++) sum += state[value, e];
            if (sum > 2 && value >= 0 && value < Commander.CharacterSlots)
            {
                var commander = Commander.Instance;
                if (commander.m_Characters[value] is null)
                {
                    commander.m_Characters[value] = CharacterFactory.Instance.RandomCreateOne();
                    commander.save();
                }
                if (m_Pass1L.Alive()) m_Pass1L!.Value = commander.m_Characters[value]!.m_Name;
                if (m_Pass2L.Alive()) m_Pass2L!.Value = Verdict(sum)!;
                if (sum == 6) isNiuBi = true;
            }
            if (value >= 0 && value < Letters.Length && m_LevelL.Alive()) m_LevelL!.Value = Letters[value];
        }
    }

    // The frame the book was opened in: a quick click (a touchpad tap) presses and releases within one frame, and
    // the press that opened the book must not close it again.
    [NonSerialized] private int m_ShownFrame = -1;

    protected override void OnEnable() => m_ShownFrame = Time.FrameCount;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && Time.FrameCount != m_ShownFrame) GameObject.SetActive(false);
    }
}
