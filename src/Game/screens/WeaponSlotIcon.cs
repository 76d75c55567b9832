/*
 * Keeps a HUD icon in step with a weapon slot. Assigning Slot runs initWeapon, which sets the
 * slider ranges and picture and builds the craft marks, or clears the icon when nothing is
 * mounted. Update runs initWeapon again when the mounted weapon changes, then copies the weapon's
 * live state into the sliders and masks.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One weapon slot of the controlled ship in the HUD: picture, cooldown, magazine, reserve, reload and craft.</summary>
public class WeaponSlotIcon : MonoBehaviour
{
    /// <summary>
    /// Also the highest craft count the icon can show, as a larger count only lights all the marks.
    /// </summary>
    public const int UAVMarkCount = 9;

    public Image? Perview;
    public Slider? SubAmmoNumber;
    public Slider? AmmoNumber;
    public Slider? ReloadAmmoSlider;
    public Image? ErrorMask;
    public Image? NullMask;
    public GameObject? CoolingMask;
    public GameObject? UAVNIconPerfab;
    public GameObject? UAVNIconListParentObj;
    [NonSerialized] public List<GameObject> UAVNIconList = new();
    [NonSerialized] public int m_CurrentUAVNumber;
    [NonSerialized] public bool isInitWeapon;
    [NonSerialized] private WeaponSlot? m_Slot;
    // The weapon the icon was drawn for: a swap or an unload in edit mode draws it again.
    [NonSerialized] private Weapon? m_ShownWeapon;

    public WeaponSlot? Slot
    {
        get => m_Slot;
        set
        {
            isInitWeapon = false;
            m_Slot = value;
            initWeapon();
        }
    }

    private Weapon? MountedWeapon => m_Slot.Alive() ? m_Slot!.m_Weapon : null;

    public void initWeapon()
    {
        // Recorded even when null, so an empty slot is drawn once and not again in each Update.
        m_ShownWeapon = MountedWeapon;
        // The marks and the stored count go to zero together; Update then sees a difference and
        // lights the marks if the new weapon has craft out.
        SetUAVNumberShow(0);
        m_CurrentUAVNumber = 0;
        if (MountedWeapon is not { } weapon)
        {
            ShowEmpty();
            return;
        }
        // The ranges are set only here, while Update writes just the current values.
        if (ReloadAmmoSlider.Alive()) ReloadAmmoSlider!.MaxValue = weapon.ReloadTimeMax;
        if (SubAmmoNumber.Alive()) SubAmmoNumber!.MaxValue = weapon.SubAmmoNumberMax;
        if (AmmoNumber.Alive()) AmmoNumber!.MaxValue = weapon.AmmoNumberMax;
        isInitWeapon = true;
        if (Perview.Alive())
        {
            Perview!.Sprite = UtilsNorva.LoadSpriteByResouce(weapon.Perview);
            Perview.PreserveAspect = true;
            // Without its picture the image would draw as a plain block.
            Perview.Enabled = Perview.Sprite is not null;
        }
        // The marks are built for the first carrier weapon and kept in the list for later ones;
        // they start hidden.
        if (weapon is UAV && UAVNIconList.Count == 0 && UAVNIconPerfab.Alive() && UAVNIconListParentObj.Alive())
            for (int k = 0; k < UAVMarkCount; k++)
            {
                var mark = Instantiate(UAVNIconPerfab!);
                UAVNIconList.Add(mark);
                mark.Transform.SetParent(UAVNIconListParentObj!.Transform, false);
                mark.Transform.LocalScale = Vector3.One;
                mark.SetActive(false);
            }
    }

    // An empty slot: no picture, no ammunition state, no craft marks.
    private void ShowEmpty()
    {
        if (Perview.Alive()) Perview!.Enabled = false;
        foreach (var part in new Component?[] { NullMask, ReloadAmmoSlider, ErrorMask })
            if (part.Alive()) part!.GameObject.SetActive(false);
        if (CoolingMask.Alive()) CoolingMask!.SetActive(false);
    }

    /// <summary>Shows the first <paramref name="count"/> craft marks.</summary>
    public void SetUAVNumberShow(int count)
    {
        // With a count of 3, marks 0 to 2 are shown and the rest hidden.
        for (int k = 0; k < UAVNIconList.Count; k++)
            if (UAVNIconList[k].Alive()) UAVNIconList[k].SetActive(k < count);
    }

    protected override void Update()
    {
        // Comparing references catches a swap between two weapons of the same type, and an unload,
        // where the mounted weapon becomes null.
        if (m_Slot.Alive() && !ReferenceEquals(MountedWeapon, m_ShownWeapon)) initWeapon();
        if (MountedWeapon is not { } weapon) return;
        if (!isInitWeapon) initWeapon();
        var slot = m_Slot!;
        // A cooling of 0.5 against a ShutVelocity of 2 gives 0.25, so the mask covers 0.75 of the
        // icon; m_FireReady adds 1, which clamps to a mask of no height. A zero ShutVelocity
        // counts as cooled and avoids the division.
        float x = (weapon.ShutVelocity != 0f ? slot.ShutCooling / weapon.ShutVelocity : 1f) + (slot.m_FireReady ? 1f : 0f);
        if (CoolingMask.Alive() && CoolingMask!.Transform is RectTransform mask && Transform is RectTransform own)
            mask.SetSizeWithCurrentAnchors(RectAxis.Vertical, (1f - Math.Clamp(x, 0f, 1f)) * own.Rect.Height);
        if (SubAmmoNumber.Alive()) SubAmmoNumber!.Value = weapon.m_SubAmmoNumber;
        if (AmmoNumber.Alive()) AmmoNumber!.Value = weapon.m_AmmoNumber;
        // The count is read back from the slider written just above, so this order matters, and
        // without that slider the icon never shows the empty state. Weapons whose magazine maximum
        // is below 1 are left out.
        bool empty = SubAmmoNumber.Alive() && SubAmmoNumber!.Value == 0f && weapon.SubAmmoNumberMax >= 1;
        if (NullMask.Alive()) NullMask!.GameObject.SetActive(empty);
        if (ReloadAmmoSlider.Alive())
        {
            ReloadAmmoSlider!.GameObject.SetActive(empty);
            if (empty) ReloadAmmoSlider.Value = weapon.m_ReloadCount;
        }
        if (weapon is UAV uav && uav.CurrentNumberOfUAV != m_CurrentUAVNumber)
        {
            m_CurrentUAVNumber = uav.CurrentNumberOfUAV;
            SetUAVNumberShow(m_CurrentUAVNumber);
        }
        // An empty magazine with 30 in reserve still counts as loaded: the reload slider shows,
        // but not ErrorMask. Only when both are zero does ErrorMask replace the cooling mask.
        bool loaded = weapon.m_SubAmmoNumber != 0 || weapon.m_AmmoNumber != 0;
        if (ErrorMask.Alive()) ErrorMask!.GameObject.SetActive(!loaded);
        if (CoolingMask.Alive()) CoolingMask!.SetActive(loaded);
    }
}
