/*
 * Builds objects from JSON documents and compares them, or the errors ContentValidator reports,
 * with what the documents say. MakeContent writes a temporary content folder, registers this
 * assembly's components and returns a HeadlessHost rooted there, which each caller must dispose.
 * Tests then load templates through Resources, or register the content scenes and load one by
 * name. Gun and Cannon are the components whose fields the documents fill. The PNG test at the end
 * needs a host but no content folder.
 */
using System.Numerics;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class Gun : MonoBehaviour
{
    /// <summary>
    /// These fields cover the kinds of value a document can set: plain numbers, a vector, a
    /// reference to a component, one to an object, an asset and a nested record.
    /// </summary>
    public float Damage;
    public int Rounds;
    public Vector2 Muzzle;
    public Gun? Twin;
    public GameObject? Barrel;
    public Sprite? Picture;
    public Loadout Load = new();
    /// <summary>
    /// Set by no document; it lets a test tell a template (0) from a live object that woke once
    /// (1).
    /// </summary>
    public int Awakes;

    protected override void Awake() => Awakes++;
}

/// <summary>
/// A subclass with a field of its own, so that a document entry of type "Gun" can meet an inherited
/// component that is more than a Gun.
/// </summary>
public class Cannon : Gun
{
    public float Calibre;
}

public class ContentTests
{
    /// <summary>
    /// Paths are relative to the content root, so a template is written as
    /// "Resources/Perfabs/Gun.json" but loaded as "Perfabs/Gun", without folder prefix or
    /// extension.
    /// </summary>
    private static (HeadlessHost host, string root) MakeContent(params (string path, string text)[] files)
    {
        var root = TestRun.NewFolder("content-");
        Directory.CreateDirectory(Path.Combine(root, "Resources"));
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        // Gives layer 9 the name that GunDoc uses, so "layer": "Ship" loads as 9.
        File.WriteAllText(Path.Combine(root, "ProjectSettings.json"), """{ "layers": { "9": "Ship" } }""");
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        // Written for every test because GunDoc names "Pic" as its Picture; without it that
        // reference would add an error of its own to the validator tests.
        var tex = new Texture2D(4, 4);
        File.WriteAllBytes(Path.Combine(root, "Resources", "Pic.png"), tex.EncodeToPNG());
        // Must come before any load, since a document's "Gun" is found by its short name only once
        // this assembly is registered.
        ComponentTypes.Register(typeof(Gun).Assembly);
        return (new HeadlessHost(contentRoot: root), root);
    }

    /// <summary>
    /// References are paths from the object holding the component: "Left" is its child and
    /// "Left/Tip" its grandchild. The same "ref" form gives a component for Twin and an object for
    /// Barrel, following the type of the field.
    /// </summary>
    private const string GunDoc = """
        { "name": "Gun", "layer": "Ship", "position": [1, 2],
          "components": [ { "type": "Gun", "Damage": 2.5, "Rounds": 30, "Muzzle": [0, 0.5],
                            "Twin": { "ref": "Left" }, "Barrel": { "ref": "Left/Tip" }, "Picture": "Pic",
                            "Load": { "Count": 4, "Names": ["x"] } } ],
          "children": [ { "name": "Left", "components": [ { "type": "Gun", "Rounds": 1 } ],
                          "children": [ { "name": "Tip" } ] } ] }
        """;

    [Fact]
    public void Template_loads_once_with_fields_references_and_assets_and_is_never_awakened()
    {
        var (host, _) = MakeContent(("Resources/Perfabs/Gun.json", GunDoc));
        using var scope = host;
        var t = Resources.Load("Perfabs/Gun");
        Assert.NotNull(t);
        // The second load returns the same instance, which is why the edit to Rounds further down
        // reaches later copies.
        Assert.Same(t, Resources.Load("Perfabs/Gun"));
        var g = t!.GetComponent<Gun>()!;
        Assert.Equal(0, g.Awakes);
        Assert.Equal(9, t.Layer);
        Assert.Equal((2.5f, 30, new Vector2(0, 0.5f)), (g.Damage, g.Rounds, g.Muzzle));
        Assert.Same(t.Transform.Find("Left")!.GetComponent<Gun>(), g.Twin);
        Assert.Same(t.Transform.Find("Left/Tip")!.GameObject, g.Barrel);
        Assert.Same(Resources.Load<Sprite>("Pic"), g.Picture);
        Assert.Equal(4, g.Load.Count);

        g.Rounds = 99;   // a change to the template shows in later copies
        var copy = EngineObject.Instantiate(t);
        Assert.Equal(99, copy.GetComponent<Gun>()!.Rounds);
        Assert.Equal(1, copy.GetComponent<Gun>()!.Awakes);
        // A reference inside the copied tree is redirected to the copy's own child; left alone, it
        // would tie every copy to the template's Left.
        Assert.Same(copy.Transform.Find("Left")!.GetComponent<Gun>(), copy.GetComponent<Gun>()!.Twin);
    }

    [Fact]
    public void Derived_template_overrides_base_fields_and_removes_components()
    {
        var (host, _) = MakeContent(
            ("Resources/Perfabs/Gun.json", GunDoc),
            ("Resources/Perfabs/BigGun.json", """{ "base": "Perfabs/Gun", "name": "BigGun", "components": [ { "type": "Gun", "Rounds": 60 } ], "children": [ { "name": "Left", "components": ["-Gun"] } ] }"""));
        using var scope = host;
        var big = Resources.Load("Perfabs/BigGun")!;
        var g = big.GetComponent<Gun>()!;
        // The derived document names only Rounds, so 30 becomes 60 while Damage keeps the
        // inherited 2.5.
        Assert.Equal((2.5f, 60), (g.Damage, g.Rounds));
        // The "Left" entry matches the inherited child by name, and its "-Gun" string takes the
        // component off that child.
        Assert.Null(big.Transform.Find("Left")!.GetComponent<Gun>());
    }

    [Fact]
    public void A_derived_document_naming_a_base_type_changes_the_inherited_subclass_component()
    {
        var (host, _) = MakeContent(
            ("Resources/Perfabs/Cannon.json", """{ "name": "Cannon", "components": [ { "type": "Cannon", "Calibre": 12, "Rounds": 5 } ] }"""),
            ("Resources/Perfabs/Battery.json", """{ "base": "Perfabs/Cannon", "name": "Battery", "components": [ { "type": "Gun", "Rounds": 8 } ] }"""));
        using var scope = host;
        var battery = Resources.Load("Perfabs/Battery")!;
        // Exactly one component shows that the "Gun" entry changed the inherited Cannon instead of
        // adding a second component: Rounds goes from 5 to 8 and Calibre stays 12.
        var only = Assert.Single(battery.GetComponents<Gun>());
        var cannon = Assert.IsType<Cannon>(only);
        Assert.Equal((12f, 8), (cannon.Calibre, cannon.Rounds));
    }

    [Fact]
    public void Nested_bases_keep_their_references_and_derived_scenes_remove_and_place_children()
    {
        // Three levels are stacked here: the scene's object is based on Deck, and Deck's Port and
        // Spare are based on Gun.
        var (host, _) = MakeContent(
            ("Resources/Perfabs/Gun.json", GunDoc),
            ("Resources/Perfabs/Deck.json", """
                { "name": "Deck", "components": [ { "type": "Gun", "Twin": { "ref": "Port", "component": "Gun" } } ],
                  "children": [ { "name": "Port", "base": "Perfabs/Gun" }, { "name": "Aft" }, { "name": "Spare", "base": "Perfabs/Gun" } ] }
                """),
            ("Scenes/Harbour.json", """
                { "objects": [ { "base": "Perfabs/Deck", "name": "Harbour",
                    "children": [ "-Spare", { "name": "Mid", "before": "Aft", "base": "Perfabs/Gun", "components": [ { "type": "Gun", "Rounds": 7, "Barrel": { "ref": "Aft" }, "Load": { "Count": 9 } } ] },
                                  { "name": "Port", "children": [ { "name": "Flag" } ] } ] } ] }
                """));
        using var _h = host;
        // The scene documents have to be registered before one can be loaded by name.
        host.Runtime.Resources.RegisterContentScenes();
        host.LoadFirstScene("Harbour");
        var root = GameObject.Find("Harbour")!;
        // Deck supplies Port, Aft, Spare. "-Spare" removes the last, "before" puts Mid ahead of
        // Aft, and the second Port entry changes the inherited child in place.
        Assert.Equal(new[] { "Port", "Mid", "Aft" }, root.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Null(root.Transform.Find("Spare"));
        Assert.NotNull(root.Transform.Find("Port/Flag"));

        var mid = root.Transform.Find("Mid")!.GetComponent<Gun>()!;
        // the template's own references point into its copy; the scene's override points where the scene says
        Assert.Same(root.Transform.Find("Mid/Left")!.GetComponent<Gun>(), mid.Twin);
        Assert.Same(root.Transform.Find("Aft")!.GameObject, mid.Barrel);
        // Port's Barrel passed through two levels of bases and still points at the Tip under Port,
        // not at the one under Mid or in the template. Adding Flag has not displaced the inherited
        // Left either.
        Assert.Same(root.Transform.Find("Port/Left/Tip")!.GameObject, root.Transform.Find("Port")!.GetComponent<Gun>()!.Barrel);
        Assert.Equal((2.5f, 7), (mid.Damage, mid.Rounds));
        Assert.Equal((9, "x"), (mid.Load.Count, mid.Load.Names.Single()));   // a record changes only what it names
        Assert.Same(root.Transform.Find("Port")!.GetComponent<Gun>(), root.GetComponent<Gun>()!.Twin);
        Assert.Empty(ContentValidator.Validate(host.Runtime));
    }

    [Theory]
    [InlineData("""{ "name": "G", "children": [ "-Nobody" ] }""", "child removal \"-Nobody\" matches no inherited child")]
    [InlineData("""{ "base": "Perfabs/Fine", "name": "G", "children": [ { "name": "X", "before": "Nobody" } ] }""", "before: no inherited sibling \"Nobody\"")]
    [InlineData("""{ "name": "G", "children": [ { "name": "X", "base": "Perfabs/Missing" } ] }""", "X: base: unresolved template \"Perfabs/Missing\"")]
    public void Composition_faults_are_named(string doc, string expected)
    {
        var (host, _) = MakeContent(("Resources/Perfabs/Broken.json", doc), ("Resources/Perfabs/Fine.json", GunDoc));
        using var _h = host;
        // Single also shows that the sound Fine.json adds no error and that one fault is reported
        // once.
        var e = Assert.Single(ContentValidator.Validate(host.Runtime));
        Assert.StartsWith("Perfabs/Broken.json", e);
        Assert.Contains(expected, e);
    }

    [Theory]
    [InlineData("""{ "name": "G", "components": [ { "type": "Gun", "Damgae": 1 } ] }""", "unknown field \"Damgae\"")]
    [InlineData("""{ "name": "G", "components": [ { "type": "Gnu" } ] }""", "unknown component type \"Gnu\"")]
    [InlineData("""{ "name": "G", "components": [ { "type": "Gun", "Twin": { "ref": "Nobody" } } ] }""", "unresolved reference \"Nobody\"")]
    [InlineData("""{ "name": "G", "components": [ { "type": "Gun", "Picture": "NoSuchPicture" } ] }""", "unresolved reference \"NoSuchPicture\"")]
    [InlineData("""{ "name": "G", "colour": 1 }""", "unknown key \"colour\"")]
    [InlineData("""{ "name": "G", """, "unreadable JSON")]
    public void Validator_names_the_file_and_the_fault(string doc, string expected)
    {
        var (host, _) = MakeContent(("Resources/Perfabs/Broken.json", doc), ("Resources/Perfabs/Fine.json", GunDoc));
        using var scope = host;
        // A document cut off in mid-object must come back as an error in the list like the other
        // faults; an exception here would fail the test.
        var errors = ContentValidator.Validate(host.Runtime);
        var e = Assert.Single(errors);
        Assert.StartsWith("Perfabs/Broken.json", e);
        Assert.Contains(expected, e);
    }

    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../outside")]
    [InlineData("Perfabs/../../x")]
    [InlineData("C:\\Windows\\x")]
    public void Paths_that_leave_the_content_folder_are_refused(string path)
    {
        var (host, root) = MakeContent();
        using var scope = host;
        // A valid template just above Resources gives "../outside" a real file to hit, so the null
        // for that path shows a refusal and not merely a missing file.
        File.WriteAllText(Path.Combine(root, "outside.json"), GunDoc);
        Assert.Null(Resources.Load(path));
        Assert.Null(Resources.Load<Sprite>(path));
    }

    [Fact]
    public void Scene_document_builds_live_objects_that_wake_when_the_scene_activates()
    {
        var (host, _) = MakeContent(
            ("Resources/Perfabs/Gun.json", GunDoc),
            ("Scenes/Range.json", """{ "objects": [ { "base": "Perfabs/Gun", "name": "Turret" }, { "name": "Plain" } ] }"""));
        using var scope = host;
        host.Runtime.Resources.RegisterContentScenes();
        host.LoadFirstScene("Range");
        var turret = GameObject.Find("Turret")!;
        // The count of 1 shows that the object built from the template woke, and did so once.
        Assert.Equal(1, turret.GetComponent<Gun>()!.Awakes);
        Assert.NotNull(GameObject.Find("Plain"));
        Assert.Empty(ContentValidator.Validate(host.Runtime));
    }

    [Fact]
    public void Png_round_trips_through_cpu_pixels_with_row_zero_at_the_bottom()
    {
        using var host = Hosts.Make();
        var tex = new Texture2D(3, 2);
        // The two marked pixels sit in opposite corners, so a vertical flip would move red from
        // row 0 to row 1. Alpha 128 on the second shows that colour is not scaled by alpha, which
        // would turn blue 255 into 128.
        tex.SetPixel32(0, 0, new Color32(255, 0, 0, 255));
        tex.SetPixel32(2, 1, new Color32(0, 0, 255, 128));
        // Starts at another size on purpose: LoadImage has to take 3 by 2 from the PNG.
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(tex.EncodeToPNG()));
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), back.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), back.GetPixel32(2, 1));
        // Bytes that are no image give false, and the texture keeps its former size.
        Assert.False(back.LoadImage(new byte[] { 1, 2, 3 }));
        Assert.Equal((3, 2), (back.Width, back.Height));
    }
}
