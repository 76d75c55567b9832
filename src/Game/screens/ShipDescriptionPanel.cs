/*
 * Assigning Ship fills the texts, chooses which rows are visible, creates a chip per effect and
 * then rebuilds the layout. An ore rock keeps only its mass and purity rows, while other ships
 * show everything except purity. The chips are tracked in m_EffectsUI so that the next fill can
 * destroy them, and they share one effect popup, which is hidden together with this panel.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The popup describing a ship: its merit title, its numbers, its weapon slots and one chip per effect.</summary>
public class ShipDescriptionPanel : MonoBehaviour
{
    public Text? m_Name2, m_FeatL, m_StructL, m_ArmorL, m_ElectircL, m_PowerL, m_ElectircIncrementL, m_MassL, m_PurityL,
        m_DetectRangeL, m_ImpetusL, m_AngleImpetusL, m_VelocityL, m_WeaponSlotsL, m_DescriptionL;
    /// <summary>
    /// These objects are switched on and off as whole rows, whereas the texts above only receive
    /// values.
    /// </summary>
    public GameObject? m_NameO, m_FeatO, m_StructO, m_ArmorO, m_ElectircO, m_PowerO, m_ElectircIncrementO, m_MassO, m_PurityO,
        m_DetectRangeO, m_ImpetusO, m_AngleImpetusO, m_VelocityO, m_WeaponSlotsO, m_DescriptionO;
    public GameObject? m_EffectDescriptionPanel;
    public GameObject? m_EffectParents;
    public string m_EffectDescriptionPerfab = "";
    public GameObject? m_ListContentObj;
    [NonSerialized] public List<EffectTitle> m_EffectsUI = new();
    [NonSerialized] private Ship? m_Ship;

    /// <summary>
    /// Must stay sorted from highest to lowest, because GetTitle takes the first threshold that is
    /// exceeded.
    /// </summary>
    private static readonly (int Above, string Title)[] Titles =
    {
        (100000, "墨砂斩"), (50000, "五万人斩"), (10000, "万人斩"), (5000, "五千人斩"), (1000, "千人斩"),
        (500, "五百人斩"), (100, "百人斩"), (30, "万众瞩目"), (10, "超牛逼"), (0, "牛逼"),
    };

    public static string GetTitle(int feat)
    {
        // The first character's own title, when there is one, replaces the table below.
        if (Commander.Instance.m_Characters.Length > 0 && Commander.Instance.m_Characters[0] is { } trait)
            return trait.GetFeatTitle(feat);
        // The comparison is strict: a feat of 100 does not exceed 100 and falls through to the
        // entry for 30, while 101 gets the entry for 100.
        foreach (var (above, title) in Titles)
            if (feat > above) return title;
        // Reached for zero and negative feats.
        return "普通";
    }

    private GameObject?[] Rows => new[] { m_NameO, m_FeatO, m_StructO, m_ArmorO, m_ElectircO, m_PowerO, m_ElectircIncrementO,
        m_MassO, m_PurityO, m_DetectRangeO, m_ImpetusO, m_AngleImpetusO, m_VelocityO, m_WeaponSlotsO, m_DescriptionO };

    public void SetAllTheItemEnabled(bool enabled)
    {
        foreach (var row in Rows)
            if (row.Alive()) row!.SetActive(enabled);
    }

    public Ship? Ship
    {
        get => m_Ship;
        set
        {
            m_Ship = value;
            if (value is null)
            {
                foreach (var t in new[] { m_Name2, m_StructL, m_ArmorL, m_PowerL, m_ElectircL, m_MassL, m_ImpetusL, m_WeaponSlotsL, m_DescriptionL })
                    Set(t, "none");
            }
            else Fill(value);
            // Rows may have been shown or hidden and texts changed, so the list layout is
            // recomputed at once.
            Rebuild(m_ListContentObj);
        }
    }

    private void Fill(Ship ship)
    {
        // The previous ship's chips go first, otherwise the new ones would be added beside them.
        foreach (var chip in m_EffectsUI)
            if (chip.Alive()) Destroy(chip.GameObject);
        m_EffectsUI.Clear();
        if (m_PurityO.Alive()) m_PurityO!.SetActive(false);
        // An ore rock shows what it is worth: its mass and its purity, nothing else.
        bool rock = ship is Stone;
        // This switches the mass and purity rows too, so the exceptions for them have to come
        // after it: a rock turns both back on, and another ship turns purity off again.
        SetAllTheItemEnabled(!rock);
        if (rock)
        {
            if (m_MassO.Alive()) m_MassO!.SetActive(true);
            if (m_PurityO.Alive()) m_PurityO!.SetActive(true);
            Set(m_PurityL, WidgetText.Format(((Stone)ship).m_Purity, "F2"));
        }
        if (m_PurityO.Alive() && !rock) m_PurityO!.SetActive(false);

        var s = ship.m_ShipStruct;
        var body = ship.GetComponent<Rigidbody2D>();
        // Without a body both count as 0, which also makes the top speed below 0.
        float mass = body?.Mass ?? 0f, drag = body?.Drag ?? 0f;
        Set(m_Name2, s.m_Name);
        Set(m_FeatL, GetTitle(ship.m_Feat) + ": " + WidgetText.Plain(ship.m_Feat));
        Set(m_StructL, WidgetText.Plain(s.StructurePointMax));
        Set(m_ArmorL, WidgetText.Plain(s.ArmorPointMax));
        Set(m_ElectircL, WidgetText.Plain(s.ElectricityMax));
        Set(m_PowerL, WidgetText.Plain(s.ElectricityPower));
        Set(m_ElectircIncrementL, WidgetText.Plain(s.ElectricityIncrement) + "/s");
        // Shown at a hundred times the stored value: a range of 2.5 reads as 250.
        Set(m_DetectRangeL, WidgetText.Plain(s.m_DetectRange * 100f));
        Set(m_MassL, WidgetText.Format(mass, "F2"));
        Set(m_ImpetusL, WidgetText.Plain(s.VelocityMax));
        Set(m_AngleImpetusL, WidgetText.Plain(s.m_RotateSpeedMax));
        // A body without drag or mass has no top speed to show; "∞" or "NaN" would tell the player nothing.
        float top = drag > 0f && mass > 0f ? s.VelocityMax / drag / mass : 0f;
        // With VelocityMax 100, drag 0.5 and mass 20 this shows 100 / 0.5 / 20 = 10. The finite
        // check still matters for a tiny drag or mass, where the division can overflow.
        Set(m_VelocityL, WidgetText.Format(float.IsFinite(top) ? top : 0f, "F2"));
        Set(m_DescriptionL, s.Description);
        Set(m_WeaponSlotsL, WeaponSlotsText(ship));

        // Chips follow this order: the ship's own effects, then plugin effects, then the paint
        // coat if there is one.
        foreach (var e in ship.m_ShipEffects) AddShipEffect(e);
        foreach (var e in ship.m_PluginEffects) AddShipEffect(e);
        if (ship.m_PaintCoatEffect is { } coat) AddShipEffect(coat);
        // One rebuild after the last chip covers them all.
        Rebuild(m_EffectParents);
    }

    public static string WeaponSlotsText(Ship ship)
    {
        // Slots that are no longer alive are left out of the counts.
        int Count(Weapon.Level level) => ship.m_WeaponSlots.Count(w => w.Alive() && w.m_Level == level);
        return "大型武器槽x" + Count(Weapon.Level.LEVEL_BIG) + ", 中型武器槽x" + Count(Weapon.Level.LEVEL_MIDDLE)
            + ", 小型武器槽x" + Count(Weapon.Level.LEVEL_SMALL);
    }

    public void AddShipEffect(ShipEffect effect)
    {
        // Without a parent or a loadable template the effect is skipped silently, and the rest of
        // the panel still fills.
        if (!m_EffectParents.Alive() || Resources.Load(m_EffectDescriptionPerfab) is not { } template) return;
        var go = Instantiate(template, m_EffectParents!.Transform, false);
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        if (go.GetComponent<EffectTitle>() is not { } chip) return;
        chip.m_DescriptionPanel = m_EffectDescriptionPanel;
        chip.ShipEffect = effect;
        // Only tracked chips are destroyed by the next Fill.
        m_EffectsUI.Add(chip);
    }

    protected override void OnDisable()
    {
        // The effect popup is a separate object, so it is closed explicitly when this panel is
        // disabled.
        if (m_EffectDescriptionPanel.Alive()) m_EffectDescriptionPanel!.SetActive(false);
    }

    private static void Rebuild(GameObject? obj)
    {
        if (obj.Alive() && obj!.Transform is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    private static void Set(Text? t, string s)
    {
        if (t.Alive()) t!.Value = s;
    }
}
