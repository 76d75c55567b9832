using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>
/// Sits on a shell's proximity-fuse child and hands what enters the fuse to the shell. The child carries its own
/// kinematic body, so the fuse's entries are not mistaken for the shell's blast.
/// </summary>
public class ExplotionTriggerRelay : MonoBehaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        if (parent.GameObject.GetComponent<ExplotionBullet>() is { } shell) shell.OnExplotionTriggerEnter(other);
        else if (parent.GameObject.GetComponent<HighEnergyCrystalBullet>() is { } ball) ball.OnExplotionTriggerEnter(other);
    }
}
