using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// An ore rock: a ship with no pilot that carries ore. It can be shot, pushed, towed and even docked; cutting a
/// docked rock gives its ores, and a middle-sized rock shot apart bursts into small rocks.
/// </summary>
public partial class Stone : Ship
{
    public enum StoneLevel { LEVLE_1 = 0, LEVLE_2 = 1, LEVLE_3 = 2, LEVLE_4 = 3 }

    public StoneLevel m_StoneLevel;
    public string m_Kind = "NONE";
    public float m_Purity = 1f;
    public float m_MinMass = 1f, m_MaxMass = 2f;
    public float m_Mass = 1f;
    public bool IsLoaded;
    public OreContent OreContentList = new();

    // The statistics and scale the rock was made with, before its mass scaled them: a docked rock is made (and
    // scaled for a random mass) and then loaded, and its saved mass must scale the template, not the first draw.
    [NonSerialized] private float m_MadeStructurePointMax = -1f;
    [NonSerialized] private Vector3 m_MadeScale = Vector3.One;

    // The two-sided 99.9 % point of the standard normal distribution.
    private const float NormalPoint999 = 3.2905267f;

    protected override void Awake()
    {
        base.Awake();
        m_MadeStructurePointMax = m_ShipStruct.m_StructurePointMax;
        m_MadeScale = Transform.LocalScale;
        if (!IsLoaded)
        {
            m_Purity = 1f + 99f * SlopedDraw();
            InitMassRange();
            m_Mass = NormalDraw(m_MinMass, m_MaxMass);
            if (m_RigidBody.Alive()) m_RigidBody!.Mass = m_Mass;
            InitScale();
        }
        Transform.Rotation = Quat.Z(Rng.Range(0, 360));
    }

    protected override void OnDestroy()
    {
        if (m_StoneLevel == StoneLevel.LEVLE_2 && m_ShipStruct.StructurePoint <= 0f) Burst();
        base.OnDestroy();
    }

    public void InitMassRange()
    {
        switch (m_StoneLevel)
        {
            case StoneLevel.LEVLE_2: (m_MinMass, m_MaxMass) = (15f, 45f); break;
            case StoneLevel.LEVLE_3: (m_MinMass, m_MaxMass) = (55f, 140f); break;
            case StoneLevel.LEVLE_4: (m_MinMass, m_MaxMass) = (200f, 600f); break;
        }
    }

    /// <summary>Heavier rocks of a class are bigger and tougher: from half size and half structure to double.</summary>
    public void InitScale()
    {
        float s = (m_Mass - m_MinMass) / (m_MaxMass - m_MinMass) * 1.5f + 0.5f;
        if (!(s >= 0.5f && s <= 2f)) return;
        Transform.LocalScale = new Vector3(s, s, 1f);
        m_ShipStruct.StructurePointMax = m_ShipStruct.m_StructurePointMax * s;
    }

    /// <summary>Gives the rock a share of every ore of the field's table that it has none of yet.</summary>
    public void InitContent(IEnumerable<KeyValuePair<Item.ItemsType, float>>? productionList)
    {
        if (productionList is null || OreContentList.Count > 0) return;
        foreach (var (ore, max) in productionList)
            if (!OreContentList.ContainsKey(ore)) OreContentList.Add(ore, NormalDraw(0f, max));
    }

    public int CalcNumber(float scale) => (int)(m_Mass * scale * 0.7f * m_Purity * 0.05f);

    /// <summary>A draw in [0, 1] that favours the low end (skew 10).</summary>
    public static float SlopedDraw()
    {
        float theta = MathF.Acos(1f / MathF.Sqrt(10f));
        float u = Rng.Range(0f, MathF.Tan(theta));
        return 1f - MathF.Atan(u) / theta;
    }

    /// <summary>A normal draw centred in [min, max] with 99.9 % of it inside; the rare value outside is drawn again.</summary>
    public static float NormalDraw(float min, float max)
    {
        float mean = (min + max) / 2f, sd = (max - min) / 2f / NormalPoint999;
        if (!(sd > 0f)) return mean;
        while (true)
        {
            float v = mean + sd * StandardNormal();
            if (v >= min && v <= max) return v;
        }
    }

    private static float StandardNormal()
    {
        float u, v, s;
        do
        {
            u = Rng.Range(-1f, 1f);
            v = Rng.Range(-1f, 1f);
            s = u * u + v * v;
        } while (s == 0f || s >= 1f);
        return u * MathF.Sqrt(-2f * MathF.Log(s) / s);
    }
}
