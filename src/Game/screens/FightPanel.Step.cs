using System.Globalization;
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

// Dials, readouts and armor maps follow the physics step; bars, silhouettes and the warning follow the frame.
public partial class FightPanel
{
    private static readonly Color ChosenGroupColor = new(0.45f, 0.8f, 1f, 1f);
    [NonSerialized] private readonly Dictionary<int, Color> m_GroupColors = new();
    [NonSerialized] private float m_ShownTurn = float.NaN;

    public const float DialTurnPerSecond = 3f;
    public const float LowEnergyRatio = 0.3f;

    protected override void FixedUpdate()
    {
        foreach (var (shild, bar) in m_Shilds)
        {
            if (!bar.Alive()) continue;
            bar.Value = shild.m_EnergyMax != 0f ? shild.m_Energy / shild.m_EnergyMax : 0f;
            bar.Interactable = !shild.m_IsOverload;
        }
        float dt = Time.FixedDeltaTime;
        if (LiveShip is { } ship)
        {
            TurnDials(m_ShipStructSlider, m_ShipElectrictySlider, dt);
            ShowDials(ship, m_ShipStructSlider, m_ShipElectrictySlider);
            if (isArmorStateUpdated && m_ArmorStateImage.Alive() && m_ArmorStateImage!.Sprite is not null)
            {
                isArmorStateUpdated = false;
                DrawArmor(ship, m_ArmorStateImage);
            }
            var pos = ship.Transform.Position;
            var rot = ship.Transform.Rotation;
            if (m_SpeedText.Alive()) m_SpeedText!.Value = SpeedReading(pos, m_PreviousShipPos, dt).ToString(CultureInfo.InvariantCulture);
            // The turn reading is formatted only when it changes: a ship flying straight shows one text all along.
            float turn = TurnReading(rot, m_PreviousShipRot, dt);
            if (m_AngleSpeedText.Alive() && turn != m_ShownTurn)
            {
                m_ShownTurn = turn;
                m_AngleSpeedText!.Value = turn.ToString("0.00", CultureInfo.InvariantCulture);
            }
            m_PreviousShipPos = pos;
            m_PreviousShipRot = rot;
        }
        if (LiveAimShip is { } aim)
        {
            TurnDials(m_TargetStructSlider, m_TargetElectricySlider, dt);
            ShowDials(aim, m_TargetStructSlider, m_TargetElectricySlider);
            if (isArmorStateOfAimTargetUpdated && m_TargetArmorStateImage.Alive() && m_TargetArmorStateImage!.Sprite is not null)
            {
                isArmorStateOfAimTargetUpdated = false;
                DrawArmor(aim, m_TargetArmorStateImage);
            }
        }
    }

    protected override void Update()
    {
        HighlightChosenGroup();
        if (LiveShip is not { } ship) return;
        if (m_ArmorStateMaskImage.Alive()) m_ArmorStateMaskImage!.Transform.Rotation = ship.Transform.Rotation;
        if (LiveAimShip is { } aim)
        {
            if (m_TargetArmorState.Alive()) m_TargetArmorState!.Transform.Rotation = aim.Transform.Rotation;
        }
        else if (m_TargetArmorState.Alive() && m_TargetArmorState!.GameObject.ActiveSelf && m_TargetState.Alive())
            m_TargetState!.SetActive(false);

        var s = ship.m_ShipStruct;
        if (m_StructLine.Alive()) m_StructLine!.Transform.LocalScale = new Vector3(Ratio(s.m_StructurePoint, s.StructurePointMax), 1f, 1f);
        float r = Ratio(s.m_Electricity, s.ElectricityMax);
        if (m_ElectricLine.Alive()) m_ElectricLine!.Transform.LocalScale = new Vector3(r, 1f, 1f);
        if (!m_LowEnegyWarning.Alive()) return;
        var warning = m_LowEnegyWarning!.GameObject;
        if (r < LowEnergyRatio)
        {
            if (!warning.ActiveSelf) warning.SetActive(true);
            var c = m_LowEnegyWarning.Color;
            m_LowEnegyWarning.Color = new Color(c.R, c.G, c.B, WarningAlpha(r, Time.TimeSinceStart));
        }
        else if (warning.ActiveSelf) warning.SetActive(false);
    }

    // The fire group the fire button fires stands out on the weapon bar; the others keep their container's colour.
    private void HighlightChosenGroup()
    {
        int chosen = m_Controle.Alive() ? m_Controle!.m_CurrentWeaponGroup : 0;
        for (int i = 0; i < m_Groups.Count; i++)
        {
            if (!m_Groups[i].Alive() || m_Groups[i]!.GetComponent<Image>() is not { } back) continue;
            m_GroupColors.TryAdd(i, back.Color);
            back.Color = i + 1 == chosen ? ChosenGroupColor : m_GroupColors[i];
        }
    }

    // NOTE: a ship with a zero maximum (a degenerate custom ship) reads as empty rather than NaN.
    private static float Ratio(float value, float max) => max != 0f ? value / max : 0f;

    /// <summary>Pulses from 0.4 up by how far the charge is below the warning line (above 1 near empty; drawing clamps).</summary>
    public static float WarningAlpha(float ratio, float time) => (1f - ratio / LowEnergyRatio) * MathF.Abs(MathF.Sin(time)) + 0.4f;

    /// <summary>Distance moved in one physics step, per step length, times 50, truncated.</summary>
    public static int SpeedReading(Vector3 now, Vector3 before, float step) => (int)(Vector3.Distance(now, before) / step * 50f);

    /// <summary>Degrees the ship's up direction turned in one physics step, per step length.</summary>
    public static float TurnReading(Quaternion now, Quaternion before, float step)
    {
        var a = Vector3.Transform(Vector3.UnitY, now);
        var b = Vector3.Transform(Vector3.UnitY, before);
        double la = a.Length(), lb = b.Length();
        if (la < 1e-15 || lb < 1e-15) return 0f;
        // NOTE: atan2 of cross and dot keeps small turns exact; an arc cosine near 1 loses them.
        double cross = Vector3.Cross(a, b).Length(), dot = Vector3.Dot(a, b);
        return (float)(Math.Atan2(cross, dot) * 180.0 / Math.PI / step);
    }

    private static void TurnDials(Slider? structure, Slider? electricity, float dt)
    {
        if (structure.Alive()) structure!.Transform.Rotate(0f, 0f, dt * DialTurnPerSecond);
        if (electricity.Alive()) electricity!.Transform.Rotate(0f, 0f, -dt * DialTurnPerSecond);
    }

    private static void ShowDials(Ship ship, Slider? structure, Slider? electricity)
    {
        if (structure.Alive()) structure!.Value = ship.m_ShipStruct.m_StructurePoint;
        if (electricity.Alive()) electricity!.Value = ship.m_ShipStruct.m_Electricity;
    }

    /// <summary>Each armor cell's alpha is what is left of it; cells off the hull stay clear.</summary>
    private static void DrawArmor(Ship ship, Image image)
    {
        var texture = image.Sprite!.Texture;
        if (ship.m_ShipStruct.m_Armor is not { } grid) return;
        float max = ship.m_ShipStruct.ArmorPointMax;
        int w = Math.Min(grid.GetLength(0), texture.Width), h = Math.Min(grid.GetLength(1), texture.Height);
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
            {
                var c = texture.GetPixel(i, j);
                float a = max > 0f ? Math.Clamp(grid[i, j] / max, 0f, 1f) : 0f;
                texture.SetPixel(i, j, new Color(c.R, c.G, c.B, a));
            }
        texture.Apply();
    }
}
