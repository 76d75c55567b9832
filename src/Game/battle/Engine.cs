using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>A thruster effect's flicker: now and then every particle system under it takes the fire power as its lifetime scale.</summary>
public class Engine : MonoBehaviour
{
    public float FirePower = 1f;
    [NonSerialized] public float currentTime;
    [NonSerialized] public float findTargetTime = 1f;

    private readonly List<ParticleSystem> m_Systems = new();

    protected override void Update()
    {
        // NOTE: it counts the physics step length once per frame, not the frame time.
        currentTime += Time.FixedDeltaTime;
        if (currentTime < findTargetTime) return;
        currentTime = 0f;
        findTargetTime = Rng.Range(0.2f, 0.5f);
        m_Systems.Clear();
        Collect(GameObject);
        foreach (var ps in m_Systems) ps.Main.startLifetimeMultiplier = FirePower;
    }

    private void Collect(GameObject obj)
    {
        m_Systems.AddRange(obj.GetComponents<ParticleSystem>());
        foreach (var child in obj.Transform.Children) Collect(child.GameObject);
    }
}
