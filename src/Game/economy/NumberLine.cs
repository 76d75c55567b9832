using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The row of digit boxes a lottery number is composed in; the buy button reports the number.</summary>
public class NumberLine : MonoBehaviour
{
    public static readonly Color BoxBackColor = new(1f, 1f, 1f, 1f);
    public static readonly Color BoxTextColor = new(0.2f, 0.6f, 0.2f, 1f);

    public CallbackInt? CallbackBuyNumber;
    public NumberBoxChooseLine? m_ChooseLine;
    public List<NumberBox> m_NumberBoxs = new();
    public GameObject? m_NumberBoxPerfab;
    public int m_Bits = 5;

    protected override void Start()
    {
        if (m_NumberBoxPerfab is null) return;
        for (int n = 0; n < m_Bits; n++)
        {
            var obj = Instantiate(m_NumberBoxPerfab, Transform, false);
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            if (obj.GetComponent<NumberBox>() is not { } box) continue;
            box.SetBackColor(BoxBackColor);
            box.SetTextColor(BoxTextColor);
            box.CallbackNumberBoxClicked = OnNumberBoxClicked;
            m_NumberBoxs.Add(box);
        }
        if (Transform is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    public void OnNumberBoxClicked(NumberBox box)
    {
        if (m_ChooseLine is null) return;
        m_ChooseLine.m_ChooseBox = box;
        m_ChooseLine.GameObject.SetActive(true);
    }

    /// <summary>Reads the boxes left to right as the digits of one number, then sets them back to 0.</summary>
    public void OnBuy()
    {
        int number = 0;
        for (int pos = 0; pos < m_NumberBoxs.Count; pos++)
            number += m_NumberBoxs[pos].Number * (int)MathF.Pow(10f, m_Bits - 1 - pos);
        foreach (var box in m_NumberBoxs) box.Number = 0;
        CallbackBuyNumber?.Invoke(number);
    }
}
