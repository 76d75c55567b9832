using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A checklist label that turns red once its target is gone.</summary>
public class TargetTrigger : MonoBehaviour
{
    public GameObject? m_CheckTarget;
    public Text? m_Text;

    protected override void Update()
    {
        if (!m_CheckTarget.Alive() && m_Text.Alive()) m_Text!.Color = Examination.Red;
    }
}
