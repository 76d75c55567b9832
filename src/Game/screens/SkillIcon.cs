/*
 * Shrinks a mask over the icon as the controlled ship's skill cooldown runs, and plays a sound
 * when it ends. The ship comes from the control's change event, and each frame reads its cooldown
 * afresh.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The controlled ship's skill cooldown; a sound once each time the skill is ready again.</summary>
public class SkillIcon : MonoBehaviour
{
    public Image? Perview;
    public GameObject? CoolingMask;
    public AudioSource? m_CoolCompleteAudio;
    public Control? m_Controle;
    [NonSerialized] private Ship? m_Ship;
    [NonSerialized] public bool m_IsReady = true;

    protected override void Awake()
    {
        if (!m_Controle.Alive()) return;
        m_Controle!.OnControleShipChanged.AddListener(OnControleShipChanged);
        // The event reports only later changes, so a ship already under control is taken here.
        if (m_Controle.ControlShp is { } flown) m_Ship = flown;
    }

    public void OnControleShipChanged(Ship? ship) => m_Ship = ship;

    protected override void Update()
    {
        if (!m_Ship.Alive()) return;
        float max = m_Ship!.SkillCoolingTimeMax;
        // With a count of 4 and a maximum of 10, f is 0.6 of the icon's height; a zero maximum
        // counts as ready.
        float f = 1f - Math.Clamp(max != 0f ? m_Ship.SkillCoolingTimeCount / max : 1f, 0f, 1f);
        if (CoolingMask.Alive() && CoolingMask!.Transform is RectTransform mask && Transform is RectTransform own)
            mask.SetSizeWithCurrentAnchors(RectAxis.Vertical, f * own.Rect.Height);
        if (f != 0f) m_IsReady = false;
        else if (!m_IsReady)
        {
            m_IsReady = true;
            if (m_CoolCompleteAudio.Alive()) m_CoolCompleteAudio!.Play();
        }
    }
}
