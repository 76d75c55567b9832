using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// A touch stick: while its knob is held it follows the finger on its half of the screen, or the mouse when no
/// finger is there, and reports the direction.
/// </summary>
public class OprationWidget : MonoBehaviour
{
    public enum Align { ALIGN_LEFT = 0, ALIGN_RIGHT = 1 }

    [NonSerialized] public Vector2 Direction;
    public GameObject? m_InB;
    public GameObject? m_OutB;
    public GameObject? m_ArrowUp;
    public GameObject? m_ArrowDown;
    public GameObject? m_ArrowLeft;
    public GameObject? m_ArrowRight;
    [NonSerialized] public CallbackOprate? OnDirectionChangedCallback;
    [NonSerialized] public CallbackFloat? OnDistanceCallback;
    [NonSerialized] public CallbackInt? OnPressCallback;
    [NonSerialized] public Callback? OnDistanceMaxCallback;
    [NonSerialized] public bool m_IsDown;
    public Align m_Align = Align.ALIGN_LEFT;

    protected override void Awake()
    {
        if (!m_InB.Alive()) return;
        var trigger = m_InB!.GetComponent<EventTrigger>() ?? m_InB.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => OnInBDown());
        trigger.Add(EventTriggerType.PointerUp, _ => OnInBUp());
    }

    public void OnInBDown() => m_IsDown = true;

    public void OnInBUp()
    {
        if (m_InB.Alive()) m_InB!.Transform.LocalPosition = Vector3.Zero;
        m_IsDown = false;
        ShowArrows(true, true, true, true);
    }

    protected override void Update()
    {
        var finger = ChooseTouch();
        if (!m_IsDown || !m_InB.Alive()) return;
        var basePos = (m_OutB.Alive() ? m_OutB! : GameObject).Transform.Position;
        var screen = finger?.Position ?? new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        var offset = screen - new Vector2(basePos.X, basePos.Y);
        float d = offset.Length();
        Direction = d <= 0.00001f ? Vector2.Zero : offset / d;
        OnDistanceCallback?.Invoke(d);
        // NOTE: the offset is in screen pixels, so the knob's half width is taken in pixels too (its on-screen
        // size); the dead zone and the rim then hold under any canvas scale.
        float e = KnobHalfWidthPixels();
        if (d < e / 3f)
        {
            OnPressCallback?.Invoke(1);
            return;
        }
        if (d > e)
        {
            offset = Direction * e;
            OnDistanceMaxCallback?.Invoke();
        }
        m_InB!.Transform.Position = new Vector3(basePos.X + offset.X, basePos.Y + offset.Y, m_InB.Transform.Position.Z);
        if (OnDirectionChangedCallback is null) return;
        ShowArrows(false, false, false, false);
        var lit = OnDirectionChangedCallback(new Vector3(Direction.X, Direction.Y, 0f), 1);
        ShowArrows(lit == Control.ShipOprate.MOVE_UP, lit == Control.ShipOprate.MOVE_DOWN,
            lit == Control.ShipOprate.MOVE_LEFT, lit == Control.ShipOprate.MOVE_RIGHT);
    }

    /// <summary>The last finger on this stick's half of the screen; a finger exactly on the middle belongs to neither.</summary>
    private Touch? ChooseTouch()
    {
        int half = Screen.Width / 2;
        Touch? chosen = null;
        foreach (var t in Input.Touches)
        {
            if (m_Align == Align.ALIGN_LEFT ? t.Position.X < half : t.Position.X > half) chosen = t;
        }
        return chosen;
    }

    private float KnobHalfWidthPixels()
    {
        if (m_InB!.Transform is RectTransform rt) return rt.WorldRect.Width / 2f;
        return 0f;
    }

    private void ShowArrows(bool up, bool down, bool left, bool right)
    {
        if (m_ArrowUp.Alive()) m_ArrowUp!.SetActive(up);
        if (m_ArrowDown.Alive()) m_ArrowDown!.SetActive(down);
        if (m_ArrowLeft.Alive()) m_ArrowLeft!.SetActive(left);
        if (m_ArrowRight.Alive()) m_ArrowRight!.SetActive(right);
    }
}
