using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// The hidden template: ships of a custom design are copies of it, as ships of a built-in design are copies of
// their resource template.
public partial class CustomShipBluemap
{
    /// <summary>(Re)builds the template; false, with a log line and no template, when a part cannot be built.</summary>
    public bool GeneratePrefab()
    {
        DestroyPrefab();
        if (m_Sprite is null) return Fail("there is no hull picture to build the ship from");
        var obj = new GameObject(Name);
        // NOTE: inactive before the ship component comes, so the template never sets up: it takes no ship id and
        // is no live ship. Copies start inactive too and set up when they are loaded or activated.
        obj.SetActive(false);
        obj.Layer = LayerMask.NameToLayer("Ship");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var texture = m_Sprite.Texture;
        renderer.Sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f / m_Size);
        renderer.SortingLayerName = "Ship";
        obj.AddComponent<PolygonCollider2D>();
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = m_Mass;
        body.Drag = 0.5f;
        body.AngularDrag = 0.8f;
        body.GravityScale = 0f;
        var ship = obj.AddComponent<Ship>();
        // The template shares the blueprint's record, so the designer's edits show in it; copies get their own.
        ship.m_ShipStruct = m_ShipStruct;
        m_ShipStruct.StructurePoint = m_ShipStruct.StructurePointMax;
        ship.m_Path = Name;
        ship.m_IsCustom = true;
        ship.m_SkillCoolingTimeMax = m_SkillCoolingTime;

        float ppu = renderer.Sprite.PixelsPerUnit;
        try
        {
            foreach (var (type, list) in m_CustomComObjes)
                foreach (var com in list)
                {
                    var part = com.Init(ship);
                    if (part is null)
                    {
                        EngineObject.DestroyImmediate(obj);
                        return Fail($"a \"{type}\" part could not be built (its template is missing)");
                    }
                    part.Transform.LocalPosition = new Vector3(com.m_Position.X * texture.Width / (2f * ppu), com.m_Position.Y * texture.Height / (2f * ppu), 0f);
                }
        }
        catch
        {
            // No half-built template is left behind.
            EngineObject.DestroyImmediate(obj);
            throw;
        }
        EngineObject.DontDestroyOnLoad(obj);
        m_Prefab = ship;
        return true;
    }

    internal void DestroyPrefab()
    {
        if (m_Prefab.Alive()) EngineObject.Destroy(m_Prefab!.GameObject);
        m_Prefab = null;
    }
}
