using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The turn slider: turns the ship while held and springs back to the middle when let go.</summary>
public class RotWidget : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    [NonSerialized] public bool m_IsFoucs;
    public Slider? m_Slider;
    public AndroidControlePanel? m_AndroidPanel;

    public void OnPointerDown(PointerEventData eventData) => m_IsFoucs = true;

    public void OnPointerUp(PointerEventData eventData) => m_IsFoucs = false;

    protected override void Update()
    {
        if (!m_Slider.Alive()) return;
        if (!m_IsFoucs) m_Slider!.Value = 0f;
        if (m_AndroidPanel.Alive()) m_AndroidPanel!.OnRotChanged(m_Slider!.Value);
    }
}
