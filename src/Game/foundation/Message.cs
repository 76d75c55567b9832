using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One shown message line: it rises from a quarter of the canvas height above the centre to the top edge while it fades, over its life.</summary>
public class Message : MonoBehaviour
{
    public float m_Life = 2f;
    public float m_CurLife;

    private Text? _text;

    public string Text
    {
        set
        {
            _text ??= GetComponent<Text>();
            if (_text != null) _text.Value = value;
        }
    }

    protected override void Update()
    {
        m_CurLife += Time.DeltaTime;
        if (m_CurLife > m_Life)
        {
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        Place(m_CurLife / m_Life);
    }

    /// <summary>Opacity and height at the fraction <paramref name="t"/> of the life.</summary>
    internal void Place(float t)
    {
        _text ??= GetComponent<Text>();
        if (_text != null) _text.Color = _text.Color.WithAlpha(1f - t);
        int q = (int)(Screen.Height / UtilsNorva.GetCanvasScale()) / 4;
        Transform.LocalPosition = new Vector3(0f, q + t * q, 0f);
    }
}
