/*
 * Spreads one skill launch over several frames as two shells. LaunchSkill fires the left shell at
 * once and raises m_Fire; Update then adds up m_TimeCount and fires the right shell once it passes
 * 0.2 s. Each arm's Animator.Enabled doubles as the mark that the arm is moving, which is why
 * Start switches both off. When the right arm's animation ends, or the left one's on a ship
 * without a right arm, StopFiring resets timer and flag for the next launch.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The Earth line cruiser: two heavy energy shells from its arms, the left one first, the right 0.2 s later.</summary>
public class Immortal : Ship
{
    public Animator? m_AnimatorLeft, m_AnimatorRight;
    public GameObject? m_ProjectilePerfab;
    public AudioSource? m_Pong;
    public GameObject? m_DarkFog;
    public bool m_Fire;
    public float m_TimeCount;
    /// <summary>
    /// Serves as the shell's range and, plus 1, as the distance at which OnFight holds back: 11
    /// with the default.
    /// </summary>
    public float m_SkillShotRange = 10f;

    public Immortal() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 96, new EngineB(), 4, new DynamoB(), 1, 3);

    protected override void Start()
    {
        base.Start();
        if (m_AnimatorLeft.Alive()) m_AnimatorLeft!.Enabled = false;
        if (m_AnimatorRight.Alive()) m_AnimatorRight!.Enabled = false;
    }

    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        m_Fire = true;
        if (m_AnimatorLeft.Alive())
        {
            m_AnimatorLeft!.Play("LeftArmFire", 0, 0f);
            m_AnimatorLeft.Enabled = true;
            FireShell(m_AnimatorLeft.Transform.Position);
        }
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (m_Fire) m_TimeCount += Time.DeltaTime;
        var left = m_AnimatorLeft.Alive() ? m_AnimatorLeft : null;
        var right = m_AnimatorRight.Alive() ? m_AnimatorRight : null;
        // The Enabled test lets out one shell per launch, since the timer stays above 0.2 until
        // StopFiring. The return puts off the end checks to the next frame, so the state just
        // started is not read in this one.
        if (right is not null && m_TimeCount > 0.2f && m_Fire && !right.Enabled)
        {
            right.Enabled = true;
            right.Play("RightArmFire", 0, 0f);
            FireShell(right.Transform.Position);
            return;
        }
        if (left is not null && left.Enabled && NormalizedTime(left) >= 1f)
        {
            left.Update(0f);
            left.Enabled = false;
            // With a right arm the sequence must go on, as its shell may still be due.
            if (right is null) StopFiring();
        }
        if (right is not null && right.Enabled && NormalizedTime(right) >= 1f)
        {
            right.Update(0f);
            right.Enabled = false;
            StopFiring();
        }
    }

    private void StopFiring()
    {
        m_TimeCount = 0f;
        m_Fire = false;
    }

    private void FireShell(Vector3 p)
    {
        if (m_Pong.Alive())
        {
            m_Pong!.Transform.Position = Transform.Position;
            m_Pong.Priority = 10;
            m_Pong.Play();
        }
        // Recoil against the nose direction, once per shell, so a launch from both arms pushes the
        // ship back twice.
        AddForce(-Transform.Up, 200f, false);
        if (m_ProjectilePerfab.Alive())
        {
            var shell = Instantiate(m_ProjectilePerfab!);
            if (UtilsGame.IsOnline() && UtilsGame.IsServer(GameObject)) UtilsGame.SpawnInServer(shell);
            shell.GetComponent<FlyItem>()?.InitParameter(p, Transform.Up, 5f, m_SkillShotRange, 400f, "",
                Weapon.DamageType.TYPE_ENERGY, this, new Gustaf_800());
        }
        SkillEffects.PlayOnce(m_DarkFog, p, 0.1f);
    }

    public override void OnFight()
    {
        if (!SkillIsReady || GetComponent<Driver>() is not { } driver || !driver.Target.Alive()) return;
        var offset = driver.Target!.Transform.Position - Transform.Position;
        if (offset.Length() >= m_SkillShotRange + 1f) return;
        var d = UnitOrZero(offset);
        var u = Transform.Up;
        // The cross product keeps only targets dead ahead or to the right of the nose. With u =
        // (0, 1), d = (0.3, 0.95) is about 17 degrees off and gives +0.3, so the skill launches; d
        // = (-0.3, 0.95) gives -0.3 and it does not.
        if (AngleDeg(u, d) >= 30f || d.X * u.Y - d.Y * u.X < 0f) return;
        LaunchSkill();
    }

    public override void OnRetreat() => LaunchWhenReady();
}
