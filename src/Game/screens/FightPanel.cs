using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The battle HUD: the controlled ship's dials, bars, armor map, readouts, weapon icons by fire group and shield
/// bars, and the same block for the aimed ship. It follows the scene's control and only reads ship state.
/// </summary>
public partial class FightPanel : MonoBehaviour
{
    public GameObject? m_Group1, m_Group2, m_Group3, m_Group4;
    public GameObject? m_MotherShipUI;
    public Control? m_Controle;
    public Text? m_SpeedText, m_AngleSpeedText;
    /// <summary>The flown ship's name (its statistics' name), so the pilot sees which ship of the dock is out.</summary>
    public Text? m_ShipNameL;
    public Image? m_LowEnegyWarning;
    public Image? m_StructLine, m_ElectricLine;
    public Slider? m_ShipStructSlider, m_ShipElectrictySlider;
    public Slider? m_TargetStructSlider, m_TargetElectricySlider;
    public Image? m_ArmorStateImage, m_ArmorStateMaskImage;
    public GameObject? m_TargetState;
    public Image? m_TargetArmorStateImage, m_TargetArmorState;
    public GameObject? m_ShildEnegeParent;
    public Slider? m_ShildEnegerSliderPrefab;
    [NonSerialized] public Dictionary<Shild, Slider> m_Shilds = new();
    [NonSerialized] public List<GameObject?> m_Groups = new();
    public GameObject? m_WeaponSlotIconPerfab;
    [NonSerialized] private Ship? m_AimShip, m_Ship;
    // The target silhouette's width as laid out; each lock sizes the silhouette from it.
    [NonSerialized] private float? m_TargetArmorWidth;
    [NonSerialized] private Vector2? m_ArmorMaskBox;
    [NonSerialized] public Vector3 m_PreviousShipPos;
    [NonSerialized] public Quaternion m_PreviousShipRot = new(0f, 0f, 0f, 0f);
    [NonSerialized] public bool isArmorStateUpdated, isArmorStateOfAimTargetUpdated;

    // The handlers are kept so the aimed ship's events can be let go again.
    [NonSerialized] private Ship.DamagedCallback? m_AimDamaged;
    [NonSerialized] private Ship.ShipDestoryCallback? m_AimDestroyed;

    private Ship? LiveShip => m_Ship.Alive() ? m_Ship : null;
    private Ship? LiveAimShip => m_AimShip.Alive() ? m_AimShip : null;

    protected override void Awake()
    {
        m_Groups.Clear();
        m_Groups.Add(m_Group1);
        m_Groups.Add(m_Group2);
        m_Groups.Add(m_Group3);
        m_Groups.Add(m_Group4);
        Clear();
        if (!m_Controle.Alive()) return;
        m_Controle!.OnAimTargetChanged.AddListener(OnAimTargetChanged);
        m_Controle.OnControleShipChanged.AddListener(OnControleShipChanged);
        // NOTE: the control may have handed its ship over before this panel woke (scene order); catch up.
        if (m_Controle.ControlShp is { } flown) Ship = flown;
    }

    // NOTE: the level hands over the ship at its own start, before the slots of a scene-placed ship mount their
    // fixed parts at theirs; this panel starts after them, so it builds again with every part in place.
    protected override void Start()
    {
        if (LiveShip is { } ship) Ship = ship;
    }

    public Ship? Ship
    {
        get => m_Ship;
        set => SetShip(value);
    }

    public Ship? AimShip
    {
        get => m_AimShip;
        set => SetAimShip(value);
    }

    public void OnControleShipChanged(Ship? ship) => Ship = ship;

    public void OnAimTargetChanged(Ship? ship) => AimShip = ship;

    public void OnShipDamaged(float damage, Weapon.DamageType type, Vector3 position) => isArmorStateUpdated = true;

    public void OnAimTargetDamaged(float damage, Weapon.DamageType type, Vector3 position) => isArmorStateOfAimTargetUpdated = true;

    public void OnAimTargetDestroy(Ship ship)
    {
        if (m_TargetState.Alive()) m_TargetState!.SetActive(false);
    }

    public void OnPullHook() { }

    /// <summary>Empties the four group containers and hides them.</summary>
    public void Clear()
    {
        foreach (var group in m_Groups)
        {
            if (!group.Alive()) continue;
            foreach (var child in group!.Transform.Children.ToArray()) Destroy(child.GameObject);
            group.SetActive(false);
        }
    }

    private void SetShip(Ship? ship)
    {
        if (m_Ship is { } old) old.OnDamaged -= OnShipDamaged;
        m_Ship = ship;
        if (!ship.Alive()) return;
        ship!.OnDamaged += OnShipDamaged;
        if (m_ShipNameL.Alive()) m_ShipNameL!.Value = ship.m_ShipStruct.m_Name;

        if (m_ArmorStateMaskImage.Alive())
        {
            m_ArmorStateMaskImage!.Sprite = ship.HullSprite;
            if (ship.HullSprite is { } own) FitInBox(m_ArmorStateMaskImage.RectTransform, own);
        }
        if (m_ArmorStateImage.Alive()) m_ArmorStateImage!.Sprite = NewArmorMap(ship);

        Clear();
        if (m_WeaponSlotIconPerfab.Alive())
            foreach (var slot in ship.m_WeaponSlots)
            {
                if (!slot.Alive() || slot.WeaponGroup < 1 || slot.WeaponGroup > 4) continue;
                var container = m_Groups[slot.WeaponGroup - 1];
                if (!container.Alive()) continue;
                var icon = Instantiate(m_WeaponSlotIconPerfab!);
                if (icon.GetComponent<WeaponSlotIcon>() is { } slotIcon) slotIcon.Slot = slot;
                container!.SetActive(true);
                icon.Transform.SetParent(container.Transform, false);
                icon.Transform.LocalScale = Vector3.One;
            }

        foreach (var bar in m_Shilds.Values)
            if (bar.Alive()) Destroy(bar.GameObject);
        m_Shilds.Clear();
        if (m_ShildEnegerSliderPrefab.Alive() && m_ShildEnegeParent.Alive())
            foreach (var slot in ship.m_FeatureSlots)
            {
                if (!slot.Alive() || slot.Feature is not Shild shild || m_Shilds.ContainsKey(shild)) continue;
                var bar = Instantiate(m_ShildEnegerSliderPrefab!);
                var parent = m_ShildEnegeParent!.Transform;
                bar.Transform.SetParent(parent, false);
                bar.Transform.LocalScale = Vector3.One;
                bar.Transform.SetSiblingIndex(Math.Max(0, parent.ChildCount - 2));
                m_Shilds[shild] = bar;
            }

        if (m_MotherShipUI.Alive()) m_MotherShipUI!.SetActive(ship is MotherShip);
        SetMaxima(ship, m_ShipStructSlider, m_ShipElectrictySlider);
    }

    private void SetAimShip(Ship? ship)
    {
        if (m_AimShip is { } old)
        {
            if (m_AimDamaged is not null) old.OnDamaged -= m_AimDamaged;
            if (m_AimDestroyed is not null) old.OnShipDestory -= m_AimDestroyed;
        }
        m_AimDamaged = null;
        m_AimDestroyed = null;
        m_AimShip = ship;
        if (!ship.Alive())
        {
            m_AimShip = null;
            if (m_TargetState.Alive()) m_TargetState!.SetActive(false);
            return;
        }
        if (m_TargetState.Alive()) m_TargetState!.SetActive(true);
        if (m_TargetArmorState.Alive()) m_TargetArmorState!.GameObject.SetActive(true);
        m_AimDamaged = OnAimTargetDamaged;
        m_AimDestroyed = OnAimTargetDestroy;
        ship!.OnDamaged += m_AimDamaged;
        ship.OnShipDestory += m_AimDestroyed;

        if (m_TargetArmorState.Alive() && ship.HullSprite is { } hull)
        {
            m_TargetArmorState!.Sprite = hull;
            var rect = m_TargetArmorState.RectTransform;
            m_TargetArmorWidth ??= rect.Rect.Width;
            float w = m_TargetArmorWidth.Value, h = w * hull.Texture.Height / (float)hull.Texture.Width;
            // The silhouette turns with its ship: a long hull would sweep out of the target block, so it is made
            // small enough to turn inside it.
            float room = TurningRoom(rect, m_TargetState), diagonal = MathF.Sqrt(w * w + h * h);
            if (room > 0f && diagonal > room) (w, h) = (w * room / diagonal, h * room / diagonal);
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, w);
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, h);
        }
        if (m_TargetArmorStateImage.Alive()) m_TargetArmorStateImage!.Sprite = NewArmorMap(ship);
        isArmorStateOfAimTargetUpdated = true;

        if (LiveShip is { } flown) SetMaxima(flown, m_ShipStructSlider, m_ShipElectrictySlider);
        SetMaxima(ship, m_TargetStructSlider, m_TargetElectricySlider);
    }

    /// <summary>
    /// The flown ship's silhouette keeps the hull's proportions inside the box the scene gives it, and is made small
    /// enough to turn inside the block that holds it.
    /// </summary>
    private void FitInBox(RectTransform rect, Sprite hull)
    {
        var box = m_ArmorMaskBox ??= rect.Rect.Size;
        float tw = hull.Texture.Width, th = hull.Texture.Height;
        if (tw <= 0f || th <= 0f || box.X <= 0f || box.Y <= 0f) return;
        float fit = MathF.Min(box.X / tw, box.Y / th);
        float w = tw * fit, h = th * fit;
        float room = TurningRoom(rect, rect.Parent?.GameObject), diagonal = MathF.Sqrt(w * w + h * h);
        if (room > 0f && diagonal > room) (w, h) = (w * room / diagonal, h * room / diagonal);
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, w);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, h);
    }

    /// <summary>Twice the distance, in canvas units, from the silhouette's centre to the nearest edge of its block.</summary>
    private static float TurningRoom(RectTransform silhouette, GameObject? holder)
    {
        if (!holder.Alive() || holder!.Transform is not RectTransform block) return 0f;
        var b = block.WorldRect;
        var c = silhouette.WorldRect.Center;
        float nearest = MathF.Min(MathF.Min(c.X - b.XMin, b.XMax - c.X), MathF.Min(c.Y - b.YMin, b.YMax - c.Y));
        float scale = UtilsNorva.GetCanvasScale();
        return scale > 0f ? 2f * nearest / scale : 0f;
    }

    private static void SetMaxima(Ship ship, Slider? structure, Slider? electricity)
    {
        if (structure.Alive()) structure!.MaxValue = ship.m_ShipStruct.StructurePointMax;
        if (electricity.Alive()) electricity!.MaxValue = ship.m_ShipStruct.ElectricityMax;
    }

    /// <summary>One pixel per armor cell (15 hull pixels), white and clear until the first redraw.</summary>
    private static Sprite? NewArmorMap(Ship ship)
    {
        if (ship.HullSprite is not { } hull) return null;
        int w = hull.Texture.Width / GlobalDefine.UnitsPerArmor, h = hull.Texture.Height / GlobalDefine.UnitsPerArmor;
        if (w <= 0 || h <= 0) return null;
        var texture = new Texture2D(w, h) { FilterMode = FilterMode.Point };
        var clear = new Color(1f, 1f, 1f, 0f);
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++) texture.SetPixel(i, j, clear);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }
}
