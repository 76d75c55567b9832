/*
 * Pointer events either open and close the popup directly or arm a hover timer made of m_IsHover
 * and m_HoverTimeCount. Step, run from Update on each frame, advances that timer and opens the
 * popup when it runs out. Read-only rows do not arm the timer here; they react only to press,
 * release and exit. A subclass can override showDescritionPanel to fill the popup first and then
 * call the base to place and show it.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The base of every goods, selling, item and effect row: a commodity id and a description popup that opens after
/// one second of hovering or pressing, at once on a click, or (read-only rows) exactly while pressed.
/// </summary>
public class CommodityBase : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler,
    IPointerDownHandler, IPointerUpHandler
{
    public const float HoverDelay = 1f;

    public GameObject? m_DescriptionPanel;
    public int m_CommodityID = -1;
    public bool OnlyRead;
    [NonSerialized] public bool m_IsHover;
    [NonSerialized] public float m_HoverTimeCount;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (OnlyRead) return;
        m_HoverTimeCount = 0f;
        m_IsHover = true;
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_IsHover = false;
        m_HoverTimeCount = 0f;
        hideDescriptionPanel();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!OnlyRead) showDescritionPanel();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (OnlyRead)
        {
            showDescritionPanel();
            return;
        }
        // A press closes the popup and restarts the count, so holding for over a second reopens
        // it; release disarms the timer.
        hideDescriptionPanel();
        m_HoverTimeCount = 0f;
        m_IsHover = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (OnlyRead) hideDescriptionPanel();
        else m_IsHover = false;
    }

    protected override void Update() => Step();

    protected virtual void Step()
    {
        if (m_IsHover)
        {
            m_HoverTimeCount += Time.DeltaTime;
            // The comparison is strict: with frames of 0.25 s the count reaches 1 on the fourth
            // frame and the popup opens on the fifth.
            if (m_HoverTimeCount > HoverDelay)
            {
                showDescritionPanel();
                // Disarming here makes the popup open once per hover instead of being placed again
                // on later frames.
                m_IsHover = false;
            }
        }
        else m_HoverTimeCount = 0f;

        if (!UtilsNorva.isOverUI<CommodityBase>() && (Input.GetMouseButtonDown(0) || Input.TouchCount > 1))
        {
            hideDescriptionPanel();
            m_IsHover = false;
            m_HoverTimeCount = 0f;
        }
        // Scrolling restarts the wait, so the popup does not open while a list is still moving
        // under the pointer.
        if (Input.MouseScrollDelta.LengthSquared() >= 1e-10f) m_HoverTimeCount = 0f;
    }

    public virtual void onBuyClicked() { }

    public virtual void showDescritionPanel()
    {
        if (!m_DescriptionPanel.Alive()) return;
        FollowDialog.PlaceAtPointer(m_DescriptionPanel!);
        m_DescriptionPanel!.SetActive(true);
    }

    public virtual void hideDescriptionPanel()
    {
        if (m_DescriptionPanel.Alive() && m_DescriptionPanel!.ActiveSelf) m_DescriptionPanel.SetActive(false);
    }
}
