using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The mine-field screen: digs for ore while digging is on (one try a second), takes the entrance fee and flies
/// the player into the field's scene.
/// </summary>
public class MineFiledPanel : Panel
{
    public GameObject? m_Tips;
    public Text? m_TimeL;
    public Text? m_NameL;
    public Text? m_DescriptionL;
    public SceneSwiter? m_SceneSwiter;
    public Button? m_EntranceTicketB;
    public Text? m_EntranceTicketT;
    [NonSerialized] public List<MineFiled> m_MineFileds = new();
    [NonSerialized] private MineFiled? m_CurrentMineFiled;
    [NonSerialized] public bool m_IsStart;
    [NonSerialized] public float m_TimeCount;
    public float m_TimeCountMax = 1f;
    [NonSerialized] public float m_AccumulativeTime;

    public const string DingPath = "Perfabs/Audio/Ding";
    public const string ShortOfMoney = "你钱不够~";

    // The fee buys one entry, recorded in the profile and used up when the player flies in; the fee button is
    // offered to a player with more than this much money who holds no entry yet.
    public const int FeeOfferedAbove = 5000;

    public MineFiled? CurrentMineFiled
    {
        get => m_CurrentMineFiled;
        set
        {
            if (value is null) return;
            m_CurrentMineFiled = value;
            if (m_NameL.Alive()) m_NameL!.Value = value.Name;
            if (m_DescriptionL.Alive()) m_DescriptionL!.Value = value.Description;
            if (m_EntranceTicketT.Alive()) m_EntranceTicketT!.Value = "支付入场费：$" + value.m_EntranceTicketPrice.ToString(CultureInfo.InvariantCulture);
            RefreshFeeButton();
        }
    }

    protected override void Awake()
    {
        var field = new MineFiled_23();
        m_MineFileds.Add(field);
        CurrentMineFiled = field;
        if (m_Tips.Alive()) m_Tips!.SetActive(false);
    }

    private void RefreshFeeButton()
    {
        if (!m_EntranceTicketB.Alive() || m_CurrentMineFiled is null) return;
        var player = Player.Instance;
        bool offered = player.m_Money > FeeOfferedAbove && !player.HasMineFieldTicket(m_CurrentMineFiled.m_SceneName);
        m_EntranceTicketB!.GameObject.SetActive(offered);
    }

    protected override void OnEnable() => RefreshFeeButton();

    public void OnIntoMineFild()
    {
        if (m_CurrentMineFiled is not { } field || !UtilsGame.CheckSelectShip()) return;
        var player = Player.Instance;
        if (!player.HasMineFieldTicket(field.m_SceneName))
        {
            MessageShow.Instance.Messaage("请先支付入场费。");
            return;
        }
        player.UseMineFieldTicket(field.m_SceneName);
        var switcher = m_SceneSwiter.Alive() ? m_SceneSwiter : FindObjectOfType<SceneSwiter>();
        switcher?.switchScene(field.m_SceneName);
    }

    public void OnStartDig()
    {
        m_IsStart = true;
        m_AccumulativeTime = 0f;
        if (m_Tips.Alive()) m_Tips!.SetActive(true);
    }

    public void OnStopDig()
    {
        m_IsStart = false;
        if (m_Tips.Alive()) m_Tips!.SetActive(false);
    }

    public void OnEntranceTicketClicked()
    {
        if (m_CurrentMineFiled is not { } field || !UtilsGame.CheckSelectShip()) return;
        var player = Player.Instance;
        // The fee and the entry it buys are saved together at once, so neither is ever kept without the other.
        new Trade
        {
            Price = field.m_EntranceTicketPrice,
            ShortOfMoney = () => MessageShow.Instance.Messaage(ShortOfMoney),
            Apply = () => player.AddMineFieldTicket(field.m_SceneName),
            Undo = () => player.UseMineFieldTicket(field.m_SceneName),
            Save = player.save,
        }.Run();
        RefreshFeeButton();
    }

    protected override void Update()
    {
        if (!m_IsStart || m_CurrentMineFiled is null) return;
        m_TimeCount += Time.DeltaTime;
        if (m_TimeCount < m_TimeCountMax) return;
        m_TimeCount = 0f;
        if (m_CurrentMineFiled.Dig() is { } item)
        {
            if (Resources.Load(DingPath) is { } ding) Destroy(Instantiate(ding), 7f);
            var player = Player.Instance;
            player.addItem(item.m_Type, 1);
            player.save();
        }
        m_AccumulativeTime += 1f;
        if (m_TimeL.Alive()) m_TimeL!.Value = m_AccumulativeTime.ToString(CultureInfo.InvariantCulture) + "s";
    }
}
