using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One shown message line: it rises from a quarter of the canvas height above the centre to the top edge (or to
/// a bar along it) while it fades, over its life.</summary>
public class Message : MonoBehaviour
{
    public float m_Life = 2f;
    public float m_CurLife;

    private Text? _text;
    private Image? _plate;
    private float _plateAlpha;
    private MessageCeiling[]? _ceilings;

    public string Text
    {
        set
        {
            _text ??= GetComponent<Text>();
            if (_text != null) _text.Value = value;
        }
    }

    /// <summary>The plate drawn under the line: it moves and fades with the line and goes with it.</summary>
    internal void SetPlate(Image plate)
    {
        _plate = plate;
        _plateAlpha = plate.Color.A;
    }

    protected override void OnDestroy()
    {
        if (_plate.Alive()) Destroy(_plate!.GameObject);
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

    /// <summary>Where the line ends its rise: the top edge, or just below a bar along the top (<see cref="MessageCeiling"/>).</summary>
    private float Top(int q)
    {
        if (Transform.Parent is not { } canvas) return 2 * q;
        _ceilings ??= canvas.GameObject.GetComponentsInChildren<MessageCeiling>();
        float? edge = null;
        foreach (var c in _ceilings)
            if (c.Alive() && c.GameObject.ActiveInHierarchy && c.Transform is RectTransform r)
                edge = MathF.Min(edge ?? float.MaxValue, r.WorldRect.YMin);
        if (edge is null) return 2 * q;
        float below = canvas.InverseTransformPoint(new Vector3(0f, edge.Value, 0f)).Y - LineHeight / 2f;
        return Math.Clamp(below, q, 2 * q);
    }

    internal const float LineHeight = 30f;

    /// <summary>Opacity and height at the fraction <paramref name="t"/> of the life.</summary>
    internal void Place(float t)
    {
        _text ??= GetComponent<Text>();
        if (_text != null) _text.Color = _text.Color.WithAlpha(1f - t);
        int q = (int)(Screen.Height / UtilsNorva.GetCanvasScale()) / 4;
        Transform.LocalPosition = new Vector3(0f, q + t * (Top(q) - q), 0f);
        if (_plate.Alive())
        {
            _plate!.Color = _plate.Color.WithAlpha(_plateAlpha * (1f - t));
            _plate.Transform.LocalPosition = Transform.LocalPosition;
        }
    }
}
