using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// The recycling region of a mine field: a trigger that tells its level what comes in and goes out, dims its
/// cover while a player's ship is inside, and opens or closes the cover with its animation.
/// </summary>
public class StoneRecycleRegion : MonoBehaviour
{
    public SpriteRenderer? m_Top;
    public MineFiledLevel? m_Level;
    public Animator? m_OpenAnimation;
    public bool m_IsOpen;

    private const string OpenState = "OpenCoverOfRecycleRegion";

    protected override void OnTriggerEnter2D(Collider2D collision)
    {
        if (m_Level.Alive()) m_Level!.OnRecycleRegionEnter(collision);
        if (IsPlayerShip(collision)) SetCoverAlpha(0.3f);
    }

    protected override void OnTriggerExit2D(Collider2D collision)
    {
        if (m_Level.Alive()) m_Level!.OnRecycleRegionLeave(collision);
        if (IsPlayerShip(collision)) SetCoverAlpha(1f);
    }

    private static bool IsPlayerShip(Collider2D collider) =>
        (collider.AttachedRigidbody?.GameObject ?? collider.GameObject).GetComponent<Ship>() is { } ship
        && ship is not Stone && ship.m_ShipStruct.Influence == InfluenceMG.INFLUENCE_PLAYER;

    private void SetCoverAlpha(float alpha)
    {
        if (!m_Top.Alive()) return;
        var c = m_Top!.Color;
        m_Top.Color = new Color(c.R, c.G, c.B, alpha);
    }

    /// <summary>The cover button: plays the cover's animation forwards to open it, backwards to close it.</summary>
    public void Open()
    {
        if (!m_OpenAnimation.Alive()) return;
        var animator = m_OpenAnimation!;
        animator.SetFloat("Speed", m_IsOpen ? -1f : 1f);
        float t = Math.Min(1f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        animator.Play(OpenState, 0, t);
        animator.Enabled = true;
        m_IsOpen = !m_IsOpen;
    }

    protected override void Update()
    {
        if (!m_OpenAnimation.Alive() || !m_OpenAnimation!.Enabled) return;
        var info = m_OpenAnimation.GetCurrentAnimatorStateInfo(0);
        if (m_IsOpen && info.NormalizedTime > 1f)
        {
            m_OpenAnimation.Update(info.Length);
            m_OpenAnimation.Enabled = false;
        }
        else if (!m_IsOpen && info.NormalizedTime < 0f)
        {
            m_OpenAnimation.Update(0f);
            m_OpenAnimation.Enabled = false;
        }
    }
}
