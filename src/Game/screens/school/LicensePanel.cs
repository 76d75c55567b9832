/*
 * Shows one licence class at a time and starts its exams, with all progress read from the player's
 * profile. Levels are numbered 0 for AP, then A, B, C and 4 for D, so a smaller number is a higher
 * licence and 5 means none. Select stores the class and its three scene names and then calls
 * UpdateProcess for grades and the earned button; the exam buttons later use those stored values.
 * Awake must have filled the stamp list before OnEnable walks it.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The licence school: the D, C and B classes with their briefings, the three exams of the shown class with their
/// results, the licence earned from them, the stamps of the licences held and the licence book.
/// </summary>
public class LicensePanel : MonoBehaviour
{
    public const string MoveFirstMessage = "请先完成移动考核";
    public const string MoveAndShotFirstMessage = "请先完成移动考核和射击考核";

    public Text? m_Title;
    public Text? m_Description;
    public Text? m_MoveExamProcess;
    public Text? m_ShotExamProcess;
    public Text? m_RealFightExmanProcess;
    public LicenseBook? m_LicenseBook;
    public SceneSwiter? m_SceneSwiter;
    public GameObject? m_NormalLicenseB;
    public GameObject? m_GoodLicenseB;
    public GameObject? m_PerfactLicenseB;
    public AudioSource? m_Warning;
    public GameObject? m_PassD;
    public GameObject? m_PassC;
    public GameObject? m_PassB;
    public GameObject? m_PassA;
    public GameObject? m_PassAP;
    public List<Button?> m_LicenseEntrances = new();
    /// <summary>
    /// Class on display, and the row of DriveLicenseState that Grade and the licence book read.
    /// </summary>
    [NonSerialized] public int m_SelectLevel;
    /// <summary>
    /// The three scene names are empty until Select runs, and SwitchTo ignores an empty name.
    /// </summary>
    [NonSerialized] public string m_MoveExamination = "";
    [NonSerialized] public string m_ShotExamination = "";
    [NonSerialized] public string m_RealFightExamination = "";
    [NonSerialized] public List<GameObject?> m_PassList = new();

    private static readonly string DBriefing = string.Join("\n",
        "本次考试的主要内容集中在基础训练，目标是让驾驶员掌握基础的移动、射击能力。完成考核的驾驶员学院会为其办法D级驾驶许可证，该证书拥有驾驶护卫舰的权力。",
        "- 移动能力考核主要在基本的前进和拐弯上，所以考试设计了一条90度的赛道，经过大量测试90%新生完成测试后在战场上表现优异。",
        "- 设计能力考核还是单纯的打靶训练。主要为了让驾驶员掌握射击的手感。以及理解攻击目标的选择",
        "- 最后是实战训练，为了让驾驶员在战场上有基本的生存能力，我校特意从不明渠道搞到了大量的比特级，来作为各个新手驾驶员的最后测试。最后，祝各位考生顺利。");

    private static readonly string CBriefing = string.Join("\n",
        "C级战舰有动力强，火力足的优点，属于中小型舰体。其中该级的舰体最普遍的就是应用在小型货舰上，本次考核的目标就是小型货舰(艾米驴)级",
        "- 移动能力考核：主要考核学员的拉货能力，艾米驴级在战场打捞队中最为普及，学员应学会如何驾驶艾米驴级在战场中生存下去。",
        "- 射击能力考核：C级战舰的最大优点体现在初步开始装备中型武器，本次考核的目标是合理使用中型武器击败高级敌方单位。",
        "- 最后是实战：C级战舰的火力往往高于D级战舰，本次实战是一对三的模式。当学院掌握了同时对付多架舰体时，战场上自然也是游刃有余。");

    private static readonly string BBriefing = string.Join("\n",
        "B级战舰是中大型战舰，在战场上往往作为主要火力输出。许多B级战舰都发挥了该等级战舰体型大的优势配备了大型武器槽。B级战舰的缺点也很明显，太慢了，本次考核的目的是让驾驶员学会如何使用B级战舰在战场发挥作用，驾驶员需要熟练使用“英灵殿”级在战场上发挥作用。",
        "- 移动能力考核：移动考核的主要内容集中在大型舰体的缓慢移动和惯性控制上，习惯了小型舰体的驾驶员需要加强训练，导弹可不长眼睛。",
        "- 射击能力考核：射击考核主要是让学员熟悉B级舰体特有的母舰的基本操作，熟悉待机、出击、回收等驾驶员命令，对目标进行有效打击。",
        "- 最后是实战：母舰在战场中很难独自生存下去，缺乏近防火力网让导弹有机可乘，缺乏普遍的武器槽让他很难和大型战舰对拼火。硬抗不是母舰的策略，一边后退，然后逐个击破敌人吧。");

    protected override void Awake()
    {
        // The order matters: a stamp's position must equal its licence level, because OnEnable
        // indexes this list by level.
        m_PassList.Add(m_PassAP);
        m_PassList.Add(m_PassA);
        m_PassList.Add(m_PassB);
        m_PassList.Add(m_PassC);
        m_PassList.Add(m_PassD);
    }

    // The school is reopened after every exam (the hub is loaded again), so reading the profile on each showing
    // is the same as reading it before the first frame.
    protected override void OnEnable()
    {
        int held = (int)Player.Instance.m_DriveLevel;
        for (int i = 0; i < m_LicenseEntrances.Count; i++)
            if (m_LicenseEntrances[i].Alive()) m_LicenseEntrances[i]!.Interactable = EntranceOpen(i, held);
        foreach (var stamp in m_PassList)
            if (stamp.Alive()) stamp!.SetActive(false);
        // Stamps run from D up to the licence held: held 3 shows D and C, while held 5 skips the
        // loop and shows none.
        for (int i = 4; i >= held && i >= 0; i--)
            if (i < m_PassList.Count && m_PassList[i].Alive()) m_PassList[i]!.SetActive(true);
        // Every showing starts on class D, which is open to all pilots and also refreshes the
        // grades.
        OnLicenseDClicked();
    }

    /// <summary>Entrance i of the list ordered AP, A, B, C, D opens when i + 1 ≥ the licence held (5: none).</summary>
    public static bool EntranceOpen(int index, int held) => index + 1 >= held;

    public void OnLicenseDClicked() => Select(4, "D级驾驶许可考试", DBriefing, "D");

    public void OnLicenseCClicked()
    {
        // Any licence will do here, since 5 is the only level without one.
        if ((int)Player.Instance.m_DriveLevel < 5) Select(3, "C级驾驶许可考试", CBriefing, "C");
        else Refuse("先去看看D级吧。");
    }

    public void OnLicenseBClicked()
    {
        // Needs licence C or higher, that is level 3 or less.
        if ((int)Player.Instance.m_DriveLevel < 4) Select(2, "B级驾驶许可考试", BBriefing, "B");
        else Refuse("先去看看C级吧。");
    }

    public void OnLicenseAClicked() { }

    public void OnLicenseAPClicked() { }

    private void Select(int level, string title, string briefing, string letter)
    {
        m_SelectLevel = level;
        if (m_Title.Alive()) m_Title!.Value = title;
        if (m_Description.Alive()) m_Description!.Value = briefing;
        // The letter completes the scene name, so "D" gives "MoveExaminationD"; a new class needs
        // scenes named in the same pattern.
        m_MoveExamination = "MoveExamination" + letter;
        m_ShotExamination = "ShotExamination" + letter;
        m_RealFightExamination = "RealFightExamination" + letter;
        UpdateProcess(level);
    }

    /// <summary>
    /// The class shown before stays selected, because Select is not called on this path.
    /// </summary>
    private void Refuse(string message)
    {
        MessageShow.Instance.Messaage(message);
        if (m_Warning.Alive()) m_Warning!.Play();
    }

    /// <summary>The result line of one exam grade: its text and colour (none for a grade not passed).</summary>
    public static (string Text, Color? Color) GradeText(int grade) => grade switch
    {
        2 => ("已牛逼的完成", new Color(1f, 0f, 1f, 1f)),
        1 => ("已完成", new Color(0f, 1f, 0f, 1f)),
        _ => ("", null),
    };

    /// <summary>Which licence button the three grades earn: 0 none, 1 normal, 2 good, 3 perfect (by their product).</summary>
    public static int LicenceButton(int move, int shot, int fight) => (move * shot * fight) switch
    {
        0 => 0,
        1 => 1,
        8 => 3,
        _ => 2,
    };

    public void UpdateProcess(int level)
    {
        // Cleared before the range check, so a level outside the table leaves no button from the
        // previous class.
        foreach (var b in new[] { m_NormalLicenseB, m_GoodLicenseB, m_PerfactLicenseB })
            if (b.Alive()) b!.SetActive(false);
        var state = Player.Instance.DriveLicenseState;
        if (level < 0 || level >= state.GetLength(0)) return;
        // The array order must match the grade columns: 0 move, 1 shot, 2 real fight.
        var texts = new[] { m_MoveExamProcess, m_ShotExamProcess, m_RealFightExmanProcess };
        for (int e = 0; e < 3; e++)
        {
            if (!texts[e].Alive()) continue;
            var (line, color) = GradeText(state[level, e]);
            texts[e]!.Value = line;
            // An unpassed grade has no colour; its text is empty, so the label can keep the old
            // one.
            if (color is { } c) texts[e]!.Color = c;
        }
        var shown = LicenceButton(state[level, 0], state[level, 1], state[level, 2]) switch
        {
            1 => m_NormalLicenseB,
            2 => m_GoodLicenseB,
            3 => m_PerfactLicenseB,
            _ => null,
        };
        if (shown.Alive()) shown!.SetActive(true);
    }

    public void OnMoveExaminationStart() => SwitchTo(m_MoveExamination);

    public void OnShotExamninationStart()
    {
        if (Grade(0) != 0) SwitchTo(m_ShotExamination);
        else MessageShow.Instance.Messaage(MoveFirstMessage);
    }

    public void OnRealFightExaminationStart()
    {
        // Only the shot grade is checked, because this panel starts the shot exam only after the
        // move exam is passed.
        if (Grade(1) != 0) SwitchTo(m_RealFightExamination);
        else MessageShow.Instance.Messaage(MoveAndShotFirstMessage);
    }

    /// <summary>
    /// Reads the profile on each call, and a level outside the table counts as not passed (0).
    /// </summary>
    private int Grade(int exam)
    {
        var state = Player.Instance.DriveLicenseState;
        return m_SelectLevel >= 0 && m_SelectLevel < state.GetLength(0) ? state[m_SelectLevel, exam] : 0;
    }

    private void SwitchTo(string scene)
    {
        if (m_SceneSwiter.Alive() && scene.Length > 0) m_SceneSwiter!.switchScene(scene);
    }

    public void OnLicenseBookShow()
    {
        if (!m_LicenseBook.Alive()) return;
        // Activation comes first so that the book's OnEnable notes the opening frame; setting
        // Level then fills in its texts and may draw and save a character for the class.
        m_LicenseBook!.GameObject.SetActive(true);
        m_LicenseBook.Level = m_SelectLevel;
    }
}
