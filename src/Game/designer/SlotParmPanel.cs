/*
 * Fills a panel from the slot passed to Init and writes control changes straight back to that
 * slot. The angle and turn-range handlers also redraw the two boundary lines, while Update keeps
 * those lines on the slot as it moves. Unload only hides the line objects, and the next Init draws
 * with the same pair.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// What the three slot panels share: level, facing, turn range and hiding, and the two lines on the picture that
/// bound the slot's turning range.
/// </summary>
public abstract class SlotParmPanel<T> : ParmPanel where T : ComSlot
{
    public const string LineSprite = "Textures/Other/Line";

    public Dropdown? m_LevelDropdown;
    public Slider? m_AngleSlider, m_TurnMaxSlider;
    public Toggle? m_IsHideToggle;
    public List<Sprite?> m_SlotSprites = new();
    public Transform? m_MiddlePanel;
    [NonSerialized] public GameObject? m_TurnMaxLineLeft, m_TurnMaxLineRight;

    /// <summary>
    /// Null when there is no component or it is of another kind; the handlers then do nothing.
    /// </summary>
    protected T? Com => m_Com as T;

    public override void Init(AssembleComponent com)
    {
        base.Init(com);
        if (Com is not { } slot) return;
        // Values are set without notifying, so filling the controls does not run the change
        // handlers on the slot being read.
        m_LevelDropdown?.SetValueWithoutNotify(slot.level);
        InitMore(slot);
        m_AngleSlider?.SetValueWithoutNotify(slot.angle);
        m_TurnMaxSlider?.SetValueWithoutNotify(slot.turnMax);
        m_IsHideToggle?.SetIsOnWithoutNotify(slot.isHide);
        slot.preview = SlotSprite(m_LevelDropdown.Alive() ? m_LevelDropdown!.Value : slot.level);
        DrawTurnMaxLine(slot.angle, slot.turnMax);
        var line = UtilsNorva.LoadSpriteByResouce(LineSprite);
        // A pair hidden by Unload must be switched on again here, as redrawing does not do it.
        foreach (var l in new[] { m_TurnMaxLineLeft, m_TurnMaxLineRight })
            if (l.Alive())
            {
                l!.SetActive(true);
                if (l.GetComponent<Image>() is { } image) image.Sprite = line;
            }
    }

    /// <summary>Controls a kind adds (the weapon slot's speciality).</summary>
    protected virtual void InitMore(T slot) { }

    public override void Unload()
    {
        base.Unload();
        if (m_TurnMaxLineLeft.Alive()) m_TurnMaxLineLeft!.SetActive(false);
        if (m_TurnMaxLineRight.Alive()) m_TurnMaxLineRight!.SetActive(false);
    }

    protected override void Update()
    {
        if (Com is not { } slot) return;
        var at = slot.Transform.Position;
        // UtilsDraw.DrawLine puts the pivot at the line's start, so this moves that end onto the
        // slot and keeps length and rotation.
        if (m_TurnMaxLineLeft.Alive()) m_TurnMaxLineLeft!.Transform.Position = at;
        if (m_TurnMaxLineRight.Alive()) m_TurnMaxLineRight!.Transform.Position = at;
    }

    private Sprite? SlotSprite(int level) => level >= 0 && level < m_SlotSprites.Count ? m_SlotSprites[level] : null;

    public void OnLevelDropdownChanged(int level)
    {
        if (Com is not { } slot) return;
        slot.preview = SlotSprite(level);
        slot.level = level;
    }

    public void OnAngleChanged(float angle)
    {
        if (Com is not { } slot) return;
        slot.angle = (int)angle;
        DrawTurnMaxLine(slot.angle, slot.turnMax);
    }

    public void OnTurnMaxChanged(float turnMax)
    {
        if (Com is not { } slot) return;
        slot.turnMax = (int)turnMax;
        DrawTurnMaxLine(slot.angle, slot.turnMax);
    }

    public void OnIsHideChanged(bool isHide)
    {
        if (Com is { } slot) slot.isHide = isHide;
    }

    /// <summary>Two 100-unit lines from the widget bounding a sector of <paramref name="turnMax"/> degrees about its facing.</summary>
    public void DrawTurnMaxLine(int angle, int turnMax)
    {
        if (Com is not { } slot || !m_MiddlePanel.Alive()) return;
        // Whole-number halving: a turnMax of 91 gives 45 on each side.
        int half = turnMax / 2;
        var a = slot.Transform.Position;
        var left = Vector3.Transform(new Vector3(0f, 100f, 0f), Quat.Z(half));
        var right = Vector3.Transform(new Vector3(0f, 100f, 0f), Quat.Z(-half));
        m_TurnMaxLineLeft = UtilsDraw.DrawLine(m_MiddlePanel!, m_TurnMaxLineLeft, a, a + left);
        m_TurnMaxLineRight = UtilsDraw.DrawLine(m_MiddlePanel!, m_TurnMaxLineRight, a, a + right);
        // DrawLine has just set the rotation afresh from the two points, so this turn does not add
        // up over redraws. With turnMax 90 and angle 30, the lines stand 45 degrees either side of
        // straight up, then both turn by 30.
        m_TurnMaxLineLeft.Transform.Rotation *= Quat.Z(angle);
        m_TurnMaxLineRight.Transform.Rotation *= Quat.Z(angle);
    }
}
