/*
 * Start builds ten boxes that share one click handler. NumberLine puts the box to change in
 * m_ChooseBox and activates this object; a pick copies the digit there, clears the target and
 * deactivates the object.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The digits 0 to 9 offered for the box being set; picking one sets it and closes the chooser.</summary>
public class NumberBoxChooseLine : MonoBehaviour
{
    public NumberBox? m_ChooseBox;
    public GameObject? m_NumberBoxPerfab;
    public List<NumberBox> m_Numbers = new();

    protected override void Start()
    {
        if (m_NumberBoxPerfab is null) return;
        for (int digit = 0; digit < 10; digit++)
        {
            var obj = Instantiate(m_NumberBoxPerfab, Transform, false);
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            if (obj.GetComponent<NumberBox>() is not { } box) continue;
            box.Number = digit;
            box.CallbackNumberBoxClicked = OnNumberBoxClicked;
            m_Numbers.Add(box);
        }
    }

    public void OnNumberBoxClicked(NumberBox box)
    {
        // With no target set, a click changes nothing and the chooser stays open.
        if (m_ChooseBox is null) return;
        m_ChooseBox.Number = box.Number;
        m_ChooseBox = null;
        GameObject.SetActive(false);
    }
}
