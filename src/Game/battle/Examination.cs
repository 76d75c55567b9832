using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// A licence exam: waits for the start button with the control off, counts time while running, and on success
/// writes a grade into the profile's exam table. The move, shot and real-fight exams derive from it.
/// </summary>
public abstract class Examination : Level
{
    public AudioSource? m_StopSound;
    public AudioSource? m_SucceedSound;
    public AudioSource? m_BigSucceedSound;
    public AudioSource? m_Tick;
    public AudioSource? m_AlwaysLost;
    public Text? m_TimeCountL;
    // The button that starts the exam: it has done its work once pressed, and goes.
    public Button? m_StartButton;
    public Driver.DriveLevel m_DriveLevel = Driver.DriveLevel.LEVEL_D;
    public bool m_Start;
    public float m_TimeMax = 30f;
    public float m_TimeBigSucceedMax;
    public static int m_ProgressiveFailureCount;
    [NonSerialized] public float m_TimeCount;

    internal static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>The exam's column of the exam table: 0 move, 1 shot, 2 real fight.</summary>
    protected abstract int ExamIndex { get; }

    // The exam is flown in the scene's own ship, whatever the profile has docked.
    protected override bool FliesProfileShip => false;

    protected override void Start()
    {
        base.Start();
        if (m_Control.Alive()) m_Control!.Enabled = false;
        if (m_StartNextOne.Alive()) m_StartNextOne!.GameObject.SetActive(true);
        ShowTouchPanel(false);
    }

    public virtual void OnStart()
    {
        // Once an exam has ended the start button stays inert, so a stray press cannot run it again.
        if (Ended || m_Start) return;
        m_Start = true;
        if (m_StartButton.Alive()) m_StartButton!.GameObject.SetActive(false);
        if (m_Control.Alive()) m_Control!.Enabled = true;
        if (m_Tick.Alive()) m_Tick!.Play();
        ShowTouchPanel(true);
    }

    protected override void Update()
    {
        base.Update();
        if (!m_Start) return;
        if (m_TimeCountL.Alive()) m_TimeCountL!.Value = TimeText();
        m_TimeCount += Time.DeltaTime;
    }

    /// <summary>The time label: elapsed / limit; a run out of time reads the limit, not the frame before it.</summary>
    protected virtual string TimeText() =>
        MathF.Min(m_TimeCount, m_TimeMax).ToString("F2", CultureInfo.InvariantCulture) + "/" + m_TimeMax.ToString(CultureInfo.InvariantCulture);

    public override void OnSucceed()
    {
        m_ProgressiveFailureCount = 0;
        base.OnSucceed();
        EndExam();
        Grade();
        Player.Instance.save();
    }

    public override void OnLose()
    {
        m_ProgressiveFailureCount++;
        base.OnLose();
        EndExam();
        if (m_WarningSound.Alive()) m_WarningSound!.Play();
        if (m_ProgressiveFailureCount > 7 && m_AlwaysLost.Alive()) m_AlwaysLost!.Play();
        else if (m_StopSound.Alive()) m_StopSound!.Play();
        StopVoices();
    }

    /// <summary>Plays the voice of the result and writes the grade into the exam table.</summary>
    protected abstract void Grade();

    protected void GradeExcellent()
    {
        if (m_BigSucceedSound.Alive()) m_BigSucceedSound!.Play();
        SetCell(Driver.LicenseEvaluate.NIU_BI);
    }

    /// <summary>A plain pass never lowers an excellent grade.</summary>
    protected void GradePass()
    {
        if (m_SucceedSound.Alive()) m_SucceedSound!.Play();
        if (Cell == (int)Driver.LicenseEvaluate.NOT_PASS) SetCell(Driver.LicenseEvaluate.PASS);
    }

    private int Cell => Player.Instance.DriveLicenseState[(int)m_DriveLevel, ExamIndex];

    private void SetCell(Driver.LicenseEvaluate grade) => Player.Instance.DriveLicenseState[(int)m_DriveLevel, ExamIndex] = (int)grade;

    private void EndExam()
    {
        // The label lags the clock by a frame while it runs: the end shows the time the exam ended at.
        if (m_TimeCountL.Alive() && (m_Start || m_TimeCount > 0f)) m_TimeCountL!.Value = TimeText();
        m_Start = false;
        if (m_Control.Alive()) m_Control!.Enabled = false;
        StopVoices();
    }

    private void StopVoices()
    {
        if (m_StartSound.Alive()) m_StartSound!.Stop();
        if (m_Tick.Alive()) m_Tick!.Stop();
    }

    private void ShowTouchPanel(bool show)
    {
        if (m_Control.Alive() && m_Control!.m_AndroidControlePanel.Alive()) m_Control.m_AndroidControlePanel!.SetActive(show);
    }
}
