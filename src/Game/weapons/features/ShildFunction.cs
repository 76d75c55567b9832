using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// The shield bubble. Hits on it drain its shield item; a bubble without one (a ship skill's) runs on its fixed
/// energy. Each physics step it shows the energy by its opacity and its ring.
/// </summary>
public class ShildFunction : FeatureFunction
{
    private static readonly Color HostileTint = new(1f, 52f / 255f, 15f / 255f);

    public float m_FixedEnargy;
    [NonSerialized] public Shild? m_Shild;
    public GameObject? m_ShildProcessCircle;
    public GameObject? m_ExplosionEffectPerfab;
    public bool m_InitColor;
    public bool m_InScene;

    /// <summary>The energy of the bubble's shield item; null for a bubble without one (it runs on its fixed energy).</summary>
    public virtual float? ShildRecordEnergy => m_Shild?.m_Energy;

    protected override void Awake()
    {
        // A bubble put into a scene by hand carries a small shield of its own that is never switched on or charged.
        if (!m_InScene) return;
        m_Shild = new Shild();
        m_Shild.SetEffectObject(GameObject);
    }

    public override void Init(Feature feature) => m_Shild = feature as Shild;

    public virtual void Boom(float damage, Weapon.DamageType type)
    {
        damage *= type switch
        {
            Weapon.DamageType.TYPE_KINETIC => 2f,
            Weapon.DamageType.TYPE_EXPLOSION => 0.5f,
            _ => 1f,
        };
        if (m_Shild is { } shild)
        {
            shild.Energy = MathF.Max(0f, shild.Energy - damage);
            if (shild.Energy == 0f)
            {
                if (UtilsGame.IsOnline()) shild.ExplosionNet();
                else shild.Explosion();
            }
            return;
        }
        m_FixedEnargy = MathF.Max(0f, m_FixedEnargy - damage);
        if (m_FixedEnargy == 0f)
        {
            OnExplosion();
            GameObject.SetActive(false);
        }
    }

    public void OnExplosion()
    {
        if (m_ExplosionEffectPerfab is null) return;
        var effect = Instantiate(m_ExplosionEffectPerfab);
        if (effect is null) return;
        if (BulletPool.get().m_BulletPoolObj.Alive()) effect.Transform.SetParent(BulletPool.get().m_BulletPoolObj!.Transform);
        effect.Transform.Position = Transform.Position;
        effect.GetComponent<ParticleSystem>()?.Play();
        Destroy(effect, 12f);
    }

    protected override void FixedUpdate()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is null) return;
        float a = 1f;
        if (m_Shild is { } shild)
        {
            if (!m_InitColor)
            {
                m_InitColor = true;
                if (InfluenceMG.get().isHostile(InfluenceMG.INFLUENCE_PLAYER, shild.m_Influence)) sprite.Color = HostileTint.WithAlpha(sprite.Color.A);
            }
            float ratio = shild.m_EnergyMax > 0f ? shild.Energy / shild.m_EnergyMax : 0f;
            if (m_ShildProcessCircle.Alive())
            {
                m_ShildProcessCircle!.Transform.LocalScale = new System.Numerics.Vector3(ratio);
                if (m_ShildProcessCircle.GetComponent<SpriteRenderer>() is { } ring) ring.Color = ring.Color.WithAlpha(ratio);
            }
            a = Math.Clamp(ratio + 0.3f, 0f, 1f);
        }
        sprite.Color = sprite.Color.WithAlpha(a);
    }
}
