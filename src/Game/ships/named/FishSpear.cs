/*
 * Turns a spear carried as a child object into a free ship on the first accepted launch, and
 * pushes it along its own up direction on that launch and each later one. Once the spear is gone,
 * a launch only has the inherited effect.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>The spear boat: the first launch throws its spear, a hunting drone; later launches push the spear on.</summary>
public class FishSpear : Ship
{
    public FishSpearSpear? MySpear;

    public FishSpear() => m_Bluemap = ShipRecipe.Make(new ECore(), 2, 22, new EngineD(), 4, new DynamoD(), 2, 1);

    public override bool LaunchSkill()
    {
        bool launched = base.LaunchSkill();
        if (!launched || !MySpear.Alive()) return launched;
        var spear = MySpear!;
        if (!spear.m_IsEmited)
        {
            // This flag also starts the target search in the spear's FixedUpdate.
            spear.m_IsEmited = true;
            spear.Transform.SetParent(null, true);
            spear.Transform.Position += spear.Transform.Up * 0.1f;
            // Copied once, at the throw: the spear looks up its hostile factions by this value.
            spear.m_ShipStruct.Influence = m_ShipStruct.Influence;
            var body = spear.GetComponent<Rigidbody2D>() ?? spear.GameObject.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            body.Mass = 1.6f;
            body.Drag = 0.6f;
            body.AngularDrag = 3f;
            spear.ReloadComponent();
            spear.IgnoreMotherCollisions();
        }
        spear.AddForce(spear.Transform.Up, 10f, true);
        return true;
    }

    public override void OnChase() => LaunchWhenReady();
    public override void OnRetreat() => LaunchWhenReady();
}
