/*
 * Extends the profile fixture with what dock tests need: ship templates that can be loaded by
 * path, and a scene switch that takes the profile through save and reload. The constructor
 * connects the profile to the scene events, registers the scene and makes the default template.
 * Tests then register further templates, create ships from them and switch scenes.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.profile;

/// <summary>A profile with ship templates registered by path, and a scene "Dock" to switch to and fro.</summary>
public class DockFixture : ProfileFixture
{
    public const string First = "Perfabs/Ships/Common/TestFirst";

    public sealed class TestFeature : Feature
    {
        public TestFeature() => m_Type = ItemsType.FEATURE_SMALL_SHILD;
    }

    public DockFixture()
    {
        ItemFactory.Instance.m_ItemObjs.Insert(0, new ItemObject<TestFeature>());
        // These handlers let a scene switch reach the profile; without them SwitchScene would load
        // a scene and leave the profile alone.
        SceneManager.SceneLoaded += P.OnSceneLoaded;
        SceneManager.SceneUnloaded += P.OnSceneUnloaded;
        SceneManager.Register("Dock", () => { });
        MakeTemplate(First);
    }

    /// <summary>A ship template with three weapon slots and one feature slot, registered under the path.</summary>
    public Ship MakeTemplate(string path, params string[] fixedEffects)
    {
        // The last part of the path names the object: the default path gives "TestFirst".
        var root = new GameObject(path.Split('/')[^1]);
        // The root stays inactive until its slots are attached and the template is registered;
        // only then is it switched on.
        root.SetActive(false);
        var ship = root.AddComponent<Ship>();
        ship.m_Path = path;
        ship.m_ShipStruct.m_StructurePointMax = 1000f;
        ship.m_ShipStruct.m_Price = 13000;
        ship.m_ShipEffectFixed.AddRange(fixedEffects);
        root.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Picture(30, 30));
        for (int i = 0; i < 3; i++)
        {
            var slot = new GameObject("Weapon" + i);
            slot.Transform.SetParent(root.Transform, false);
            slot.AddComponent<WeaponSlot>();
        }
        var feature = new GameObject("Feature0");
        feature.Transform.SetParent(root.Transform, false);
        feature.AddComponent<FeatureSlot>();
        Host.Runtime.Resources.RegisterTemplate(path, root);
        root.SetActive(true);
        ShipManager.Instance.m_ShipsPerfab.Add(ship);
        return ship;
    }

    private static Texture2D Picture(int w, int h)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel32(x, y, new Color32(200, 200, 200, 255));
        t.Apply();
        return t;
    }

    /// <summary>
    /// The path must have gone through MakeTemplate first, since the loaded result is used without
    /// a null check.
    /// </summary>
    public Ship NewShip(string path = First) => EngineObject.Instantiate(Resources.Load<Ship>(path)!.GameObject).GetComponent<Ship>()!;

    /// <summary>Saves the profile and switches to a new scene, which reloads it.</summary>
    public void SwitchScene()
    {
        Assert.True(P.save());
        var op = SceneManager.LoadSceneAsync("Dock")!;
        // One tick has to complete the load, which the assertion on IsDone confirms.
        Host.Tick();
        Assert.True(op.IsDone);
    }
}
