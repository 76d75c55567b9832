/*
 * Writes a weapon's figures into the popup's texts whenever PerviewWeapon is assigned. The setter
 * first clears the badges, then either blanks the texts for null or lets Fill choose the rows,
 * write the values and light one size and one damage badge. Values are copied at that moment, so a
 * later change to the weapon shows only after another assignment.
 */
using System.Reflection;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The popup describing a weapon: its numbers, its size and damage badges and the rows only some weapons have.</summary>
public class WeaponDescriptionPanel : MonoBehaviour
{
    public GameObject? m_COPObje, m_FlyVelocityObje, m_PowerRattingObje, m_HPObje;
    public Image? m_Perview;
    public Text? m_Name2, m_ShotRange, m_TurnSpeed, m_FlyVelocity, m_ShotSpeed, m_ReloadTimeL, m_PowerRattingL, m_HP,
        m_Damage, m_COP, m_DPSL, m_ADPSL, m_SubAmmoL, m_AmmoL, m_ShotError, m_DescriptionL;
    public Image? m_LevelBig, m_LevelMiddle, m_LevelSmall, m_LevelEnergy, m_LevelExplosion, m_LevelK;
    [NonSerialized] private Weapon? m_Weapon;

    public Weapon? PerviewWeapon
    {
        get => m_Weapon;
        set
        {
            m_Weapon = value;
            // Fill only switches badges on, so those of the previous weapon must go off first.
            foreach (var badge in new[] { m_LevelBig, m_LevelMiddle, m_LevelSmall, m_LevelEnergy, m_LevelExplosion, m_LevelK })
                Show(badge, false);
            if (value is null)
            {
                WidgetPictures.Show(m_Perview, WidgetPictures.Null);
                // Only texts and picture are reset; the optional rows stay shown or hidden as the
                // last weapon left them.
                foreach (var t in Texts) Set(t, "null");
                return;
            }
            Fill(value);
        }
    }

    /// <summary>
    /// The null case clears exactly these texts, so a text added to the panel must be listed here
    /// too or it keeps its old value.
    /// </summary>
    private Text?[] Texts => new[] { m_Name2, m_ShotRange, m_ShotSpeed, m_ReloadTimeL, m_PowerRattingL, m_HP, m_Damage, m_COP,
        m_DPSL, m_ADPSL, m_SubAmmoL, m_AmmoL, m_ShotError, m_DescriptionL, m_TurnSpeed, m_FlyVelocity };

    private void Fill(Weapon w)
    {
        bool energy = w.m_DamageType == Weapon.DamageType.TYPE_ENERGY;
        // Both kinds show the hit point row, and LauncherHitPoints picks the field to read for
        // each.
        bool launcher = w is Missile || w is UAV;
        SetActive(m_COPObje, energy);
        SetActive(m_FlyVelocityObje, !energy);
        SetActive(m_PowerRattingObje, w is Railgun);
        SetActive(m_HPObje, launcher);

        WidgetPictures.Show(m_Perview, w.Perview);
        Set(m_Name2, w.Name);
        // The cast drops the fraction: a CheckRange of 3.456 shows 345.
        Set(m_ShotRange, WidgetText.Plain((int)(w.CheckRange * 100f)));
        Set(m_ShotSpeed, WidgetText.Plain(w.ShutVelocity));
        Set(m_ReloadTimeL, WidgetText.Plain(w.ReloadTimeMax));
        // For other weapons the old text stays, but its row has been hidden above.
        if (w is Railgun railgun) Set(m_PowerRattingL, WidgetText.Format(railgun.m_Power, "0.00"));
        if (launcher && LauncherHitPoints(w) is { } hp) Set(m_HP, WidgetText.Format(hp, "0.00"));
        Set(m_Damage, WidgetText.Format(w.Damage, "0.00"));
        Set(m_COP, WidgetText.Format(w.COP, "0.00"));
        Set(m_DPSL, WidgetText.Format(w.DPS, "0.00"));
        Set(m_ADPSL, WidgetText.Format(w.ADPS, "0.00"));
        Set(m_SubAmmoL, WidgetText.Plain(w.SubAmmoNumberMax));
        Set(m_AmmoL, WidgetText.Plain(w.AmmoNumberMax));
        Set(m_ShotError, WidgetText.Plain(w.m_ShotErrorValueMax));
        Set(m_DescriptionL, w.Description);
        Set(m_TurnSpeed, WidgetText.Format(w.TurnSpeed, "F1") + "°/s");
        Set(m_FlyVelocity, WidgetText.Plain(w.BulletFlyVelocity * 100f) + "/s");

        // A level other than small or middle lights the big badge.
        Show(w.m_Level switch { Weapon.Level.LEVEL_SMALL => m_LevelSmall, Weapon.Level.LEVEL_MIDDLE => m_LevelMiddle, _ => m_LevelBig }, true);
        // The last arm likewise takes every damage type other than energy and kinetic.
        Show(w.m_DamageType switch { Weapon.DamageType.TYPE_ENERGY => m_LevelEnergy, Weapon.DamageType.TYPE_KINETIC => m_LevelK, _ => m_LevelExplosion }, true);
    }

    // The launchers keep the hit points of what they launch in a field of their own ("m_Hp" for missiles,
    // "m_UAVHP" for carrier craft).
    private static float? LauncherHitPoints(Weapon w)
    {
        // The lookup goes by name on the runtime type and finds public instance fields only, so
        // renaming or hiding such a field yields null and leaves the hit point text as it was.
        var field = w.GetType().GetField(w is UAV ? "m_UAVHP" : "m_Hp", BindingFlags.Public | BindingFlags.Instance);
        // An int is widened, so 250 and 250f read the same; a field of another type gives null.
        return field?.GetValue(w) switch { float f => f, int i => i, _ => null };
    }

    private static void Set(Text? t, string s)
    {
        if (t.Alive()) t!.Value = s;
    }

    private static void Show(Image? i, bool on)
    {
        if (i.Alive()) i!.GameObject.SetActive(on);
    }

    private static void SetActive(GameObject? o, bool on)
    {
        if (o.Alive()) o!.SetActive(on);
    }
}
