using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Earth heavy: a barrel that follows the aim point and fires twenty pellets paid for with the hull.</summary>
public class Tank : Ship
{
    public GameObject? m_Bullet1Perfab, m_Bullet2Perfab, m_Bullet3Perfab;
    public GameObject? m_Barrel;
    [NonSerialized] public List<GameObject> m_BulletList = new();
    public string SoundPath = "Perfabs/Audio/Pong";
    public float StructExpand = 150f;
    public float m_StructConsume = 130f;
    public float m_Angle = 1f;
    public float m_ArmAngleDeffent = 1f;
    public float AngleRangeP = 360f;
    public float m_TurnSpeed = 40f;

    private static readonly Vector3 SpreadAxis = Vector3.Normalize(new Vector3(0f, 1f, 1f));

    public Tank() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 52, new EngineC(), 2, new DynamoC(), 2, 3);

    protected override void Start()
    {
        base.Start();
        m_BulletList.Clear();
        foreach (var b in new[] { m_Bullet1Perfab, m_Bullet2Perfab, m_Bullet3Perfab })
            if (b.Alive()) m_BulletList.Add(b!);
    }

    protected override void Update()
    {
        base.Update();
        TurnBarrel(Time.DeltaTime);
    }

    /// <summary>The barrel turns toward the aim point at its own speed, never through the dead arc behind the ship.</summary>
    private void TurnBarrel(float dt)
    {
        if (!m_Barrel.Alive()) return;
        var d = UnitOrZero(m_AimPosition - Transform.Position);
        var s = Transform.Up;
        m_Barrel!.Transform.LocalRotation = Quat.Z(m_Angle);
        var b = Vector3.Transform(s, Quat.Z(m_Angle));
        if (d == Vector3.Zero || b == Vector3.Zero)
        {
            m_ArmAngleDeffent = 0f;
            return;
        }
        m_ArmAngleDeffent = AngleDeg(d, b);
        if (m_ArmAngleDeffent < 1f) return;
        float o = b.X * d.Y - b.Y * d.X;
        if (AngleRangeP >= 180f && AngleRangeP < 360f && (s.X * d.Y - s.Y * d.X) * (s.X * b.Y - s.Y * b.X) < 0f
            && AngleDeg(d, s) + AngleDeg(s, b) > 180f)
        {
            m_ArmAngleDeffent = 360f - m_ArmAngleDeffent;
            o = -o;
        }
        float step = MathF.Min(m_TurnSpeed * dt, MathF.Abs(m_ArmAngleDeffent));
        m_Angle += o >= 0f ? step : -step;
        if (AngleRangeP < 360f) m_Angle = Math.Clamp(m_Angle, -AngleRangeP / 2f, AngleRangeP / 2f);
    }

    public override bool LaunchSkill()
    {
        if (m_ShipStruct.StructurePoint < StructExpand)
        {
            if (IsControlledByPlayer) MessageShow.Instance.Messaage("结构值不足。");
            return false;
        }
        if (!base.LaunchSkill()) return false;
        var barrel = m_Barrel.Alive() ? m_Barrel!.Transform : Transform;
        var u = barrel.Up;
        float k = Rng.Range(0f, 0.1f);
        var emit = Transform.Position + 2f * u + k * new Vector3(u.Y, -u.X, 0f);
        if (m_BulletList.Count > 0)
            for (int i = 0; i < 20; i++) FirePellet(emit, u);
        AddForce(-u, 1500f, false);
        SoundsPool.get().PlaySound(SoundPath, Transform.Position, 100, -1f);
        m_ShipStruct.StructurePoint -= m_StructConsume;
        return true;
    }

    /// <summary>
    /// NOTE: the spread turns the barrel's direction about the tilted axis (0, 1, 1), which lifts it out of the
    /// game plane. A pellet flies the plane part of that direction over the same share of its range, so on the
    /// plane it goes exactly where the tilted shot would, and stays at z = 0 like everything else that flies.
    /// </summary>
    private void FirePellet(Vector3 emit, Vector3 u)
    {
        var template = m_BulletList[Rng.Range(0, m_BulletList.Count)];
        var pellet = Instantiate(template);
        if (UtilsGame.IsOnline() && UtilsGame.IsServer(GameObject)) UtilsGame.SpawnInServer(pellet);
        var tilted = Vector3.Transform(u, Quaternion.CreateFromAxisAngle(SpreadAxis, Rng.Range(0f, 50f) * Quat.Deg2Rad));
        var flat = new Vector3(tilted.X, tilted.Y, 0f);
        float share = flat.Length();
        int speed = Rng.Range(5, 10);
        int range = Rng.Range(7, 10);
        int damage = Rng.Range(10, 80);
        pellet.GetComponent<FlyItem>()?.InitParameter(emit, share > 1e-5f ? flat / share : u, speed * share, range * share, damage, "",
            Weapon.DamageType.TYPE_KINETIC, this, null);
    }
}
