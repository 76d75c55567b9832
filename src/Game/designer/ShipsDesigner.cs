using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The designer: one blueprint edited in three steps (draw the hull, assemble its parts, configure its statistics)
/// and saved under its name. It edits a copy; the registered blueprint changes only when a save has written both
/// of its files, so closing without saving, or a save that fails, leaves the registry and the disk as they were.
/// </summary>
public class ShipsDesigner : Panel
{
    public const string NoBlueprintMessage = "Unknow exception: ShipBluemap is null reference";
    public const string EmptyNameMessage = "名字不能为空";
    public const string InvalidNameMessage = "名字不能用作文件夹名：不能含有 / \\ : * ? \" < > | 或 ..，首尾不能是空格，不能以点结尾，最多64个字";
    public const string SaveFailedMessage = "保存失败：舰船文件没能写入，请检查存档目录。";
    public const string BuildFailedMessage = "保存失败：舰船无法生成。";
    public const string SucceedMessage = "Succeed";

    public DrawContent? m_ShipDrawContent;
    public AssembleContent? m_AssembleContent;
    public ConfigContent? m_ConfigContent;
    [NonSerialized] public CustomShipBluemap? m_ShipBluemap;
    [NonSerialized] public bool m_IsNewShip;
    /// <summary>The registered blueprint the copy was made from; none for a fresh one.</summary>
    [NonSerialized] public CustomShipBluemap? m_OpenedBluemap;

    public static string DuplicateNameMessage(string name) => "已存在名为“" + name + "”的舰船。";

    public override void Show() => base.Show();

    public override void Hide() => base.Hide();

    public override void OnCloseButtonClicked()
    {
        base.OnCloseButtonClicked();
        foreach (var step in Steps)
            if (step.Alive()) step!.SetActive(false);
    }

    private GameObject?[] Steps => new[] { m_ShipDrawContent?.GameObject, m_AssembleContent?.GameObject, m_ConfigContent?.GameObject };

    protected override void Update()
    {
        if (EscapeKey.Take()) OnCloseButtonClicked();
    }

    /// <summary>Prepares the panel for a registered blueprint, or for a fresh one when <paramref name="ship"/> is null.</summary>
    public void Init(CustomShipBluemap? ship)
    {
        Clear();
        m_OpenedBluemap = ship;
        m_ShipBluemap = ship?.CopyForEditing() ?? new CustomShipBluemap();
        if (m_ShipDrawContent.Alive()) m_ShipDrawContent!.Init(m_ShipBluemap);
        if (m_AssembleContent.Alive()) m_AssembleContent!.Init(m_ShipBluemap);
        if (m_ConfigContent.Alive()) m_ConfigContent!.Init(m_ShipBluemap);
        if (m_ShipDrawContent.Alive()) m_ShipDrawContent!.GameObject.SetActive(true);
    }

    public void Clear()
    {
        if (m_AssembleContent.Alive()) m_AssembleContent!.Clear();
    }

    /// <summary>The draw step's tab: shows the board.</summary>
    public void SwitchToDrawContent() => ShowStep(m_ShipDrawContent?.GameObject);

    /// <summary>The assemble step's tab: the board's current picture goes to the picture area.</summary>
    public void SwitchToAssembleContent()
    {
        ShowStep(m_AssembleContent?.GameObject);
        if (m_AssembleContent?.m_MiddlePanel is { } middle && middle.Alive())
            middle.Show(m_ShipDrawContent?.image?.Sprite);
    }

    /// <summary>The configure step's tab: shows the board's current picture.</summary>
    public void SwitchToConfigContent()
    {
        ShowStep(m_ConfigContent?.GameObject);
        if (m_ConfigContent?.m_MiddlePanel?.m_ShipSprite is { } image && image.Alive())
            image.Sprite = m_ShipDrawContent?.image?.Sprite;
    }

    private void ShowStep(GameObject? shown)
    {
        foreach (var step in Steps)
            if (step.Alive()) step!.SetActive(ReferenceEquals(step, shown));
    }

    public void OnSaveBClicked()
    {
        var edited = m_ShipBluemap;
        if (edited is null)
        {
            MessageShow.Instance.Error(NoBlueprintMessage);
            return;
        }
        string name = edited.Name;
        if (name.Length == 0)
        {
            MessageShow.Instance.Error(EmptyNameMessage);
            return;
        }
        if (!CustomShipBluemap.IsValidName(name))
        {
            MessageShow.Instance.Error(InvalidNameMessage);
            return;
        }
        var registry = ShipManager.Instance;
        for (int i = 0; i < registry.numCustomeShipBluemaps; i++)
        {
            var other = registry.GetCustomShipBluemap(i);
            if (!m_IsNewShip && ReferenceEquals(other, m_OpenedBluemap)) continue;
            if (other.Name == name)
            {
                MessageShow.Instance.Error(DuplicateNameMessage(name));
                return;
            }
        }

        if (m_ShipDrawContent.Alive()) m_ShipDrawContent!.ApplyConfig();
        if (m_AssembleContent.Alive()) m_AssembleContent!.ApplyConfig();
        // The copy's template is built before anything is written: a design whose ship cannot be built writes nothing.
        if (!edited.GeneratePrefab())
        {
            MessageShow.Instance.Error(BuildFailedMessage);
            return;
        }
        if (edited.Save() is null)
        {
            edited.DestroyPrefab();
            MessageShow.Instance.Error(SaveFailedMessage);
            return;
        }
        // Both files are written: only now does the registry see the change.
        if (m_IsNewShip || m_OpenedBluemap is null || !registry.m_CustomShipBluemaps.Contains(m_OpenedBluemap))
            registry.AddCustomShipBluemap(edited);
        else
        {
            m_OpenedBluemap.TakeOver(edited);
            m_ShipBluemap = m_OpenedBluemap;
        }
        OnCloseButtonClicked();
        Clear();
        MessageShow.Instance.Messaage(SucceedMessage);
    }
}
