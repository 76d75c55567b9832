/*
 * Drives a chooser row whose subclass supplies the popup, its contents and the action on a click.
 * The subclass draws its item through ShowItem, while pointer events and Update share the hover
 * flag and timer that decide when the popup opens. A click, the pointer leaving, or a press away
 * from the UI closes it.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// One row of a slot chooser: a button with the item's picture, name and count, greyed by a cover while the item
/// cannot go into the slot; hovering it for a second opens the item's popup.
/// </summary>
public abstract class SlotPreviewItem : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Button? m_Button;
    public Text? m_NameText;

    /// <summary>What an empty slot's row says.</summary>
    public const string EmptyName = "空";
    public Text? m_NumberText;
    public Image? m_Perview;
    public GameObject? m_DisablePanel;
    [NonSerialized] public bool m_Enabled = true;
    [NonSerialized] public bool m_IsHover;
    [NonSerialized] public float m_HoverTimeCount;

    protected abstract GameObject? Popup { get; }

    protected abstract void Choose();

    protected abstract void FillPopup();

    /// <summary>
    /// Only the flag and the cover change here; the button still raises clicks, which OnSelfClicked
    /// drops while the flag is false.
    /// </summary>
    public void SetEnabled(bool enabled)
    {
        m_Enabled = enabled;
        if (m_DisablePanel.Alive()) m_DisablePanel!.SetActive(!enabled);
    }

    protected void ShowItem(Item? item)
    {
        if (item is null)
        {
            SetText(m_NameText, EmptyName);
            SetText(m_NumberText, "");
            if (m_Perview.Alive()) m_Perview!.Enabled = false;
            return;
        }
        // Unlike the null case, this path leaves switching the image on to WidgetPictures.Show.
        WidgetPictures.Show(m_Perview, item.Perview);
        SetText(m_NameText, item.Name);
        SetText(m_NumberText, WidgetText.Plain(item.m_Number));
    }

    protected static void SetText(Text? t, string s)
    {
        if (t.Alive()) t!.Value = s;
    }

    protected override void Start()
    {
        if (m_Button.Alive()) m_Button!.OnClick.AddListener(OnSelfClicked);
    }

    public void OnSelfClicked()
    {
        if (!m_Enabled) return;
        Choose();
        hideDescriptionPanel();
    }

    /// <summary>
    /// Subclasses fill the popup in FillPopup, which runs after the check here and so may rely on a
    /// live Popup.
    /// </summary>
    public void showDescritionPanel()
    {
        if (!Popup.Alive()) return;
        FollowDialog.PlaceAtPointer(Popup!);
        Popup!.SetActive(true);
        FillPopup();
    }

    public void hideDescriptionPanel()
    {
        if (Popup.Alive() && Popup!.ActiveSelf) Popup.SetActive(false);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        m_HoverTimeCount = 0f;
        m_IsHover = true;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        m_IsHover = false;
        m_HoverTimeCount = 0f;
        hideDescriptionPanel();
    }

    protected override void Update()
    {
        if (m_IsHover)
        {
            m_HoverTimeCount += Time.DeltaTime;
            if (m_HoverTimeCount > CommodityBase.HoverDelay)
            {
                showDescritionPanel();
                // Clearing the flag makes the popup open once per entry: the pointer must leave
                // and come back to start the timer again.
                m_IsHover = false;
            }
        }
        else m_HoverTimeCount = 0f;

        // A press or a second touch outside the UI also ends the hover, so a pending popup does
        // not open afterwards.
        if (!UtilsNorva.IsPointerOverUIObject() && (Input.TouchCount > 1 || Input.GetMouseButtonDown(0)))
        {
            hideDescriptionPanel();
            m_IsHover = false;
            m_HoverTimeCount = 0f;
        }
        // Scrolling restarts the wait, since rows move under a resting pointer.
        if (Input.MouseScrollDelta.LengthSquared() >= 1e-10f) m_HoverTimeCount = 0f;
    }
}
