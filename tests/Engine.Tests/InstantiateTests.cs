/*
 * Pins down what EngineObject.Instantiate copies, shares and leaves out. The small component and
 * record types give it fields of different kinds, and the tests fill them, copy the object and
 * compare the copy with its source by identity as well as by value. Further tests cover when a
 * copy wakes and where it is placed under a parent. Each test makes its host before it creates any
 * game object.
 */
using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

[Serializable]
public class Loadout
{
    public int Count;
    public List<string> Names = new();
    /// <summary>
    /// A record of the same type inside the record, so the copy has to go down more than one level;
    /// null ends the chain.
    /// </summary>
    public Loadout? Spare;
}

public class Holder : MonoBehaviour
{
    public GameObject? Inner;          // points inside the copied tree
    public Holder? Sibling;            // component inside the tree
    public GameObject? Outside;        // an object outside the tree
    public Texture2D? Picture;         // an asset
    public Loadout Record = new();     // a plain record
    public List<Transform> Parts = new();
    /// <summary>
    /// Private and unmarked, so a copy starts at 0, while _kept is just as private but keeps its
    /// value through SerializeField.
    /// </summary>
    private int _runtimeOnly;
    [SerializeField] private int _kept;
    /// <summary>
    /// Public, so the count is copied too, and the copy's own Awake adds to it: a source at 1 gives
    /// a copy at 2.
    /// </summary>
    public int Awakes;

    public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }
    public int Kept { get => _kept; set => _kept = value; }

    protected override void Awake() => Awakes++;
}

[Serializable]
public class PrivateMadeRecord
{
    /// <summary>
    /// The test changes Made on the source before copying, so finding "constructor" in the copy
    /// proves that this ran and that the old value was not carried over.
    /// </summary>
    private PrivateMadeRecord() => Made = "constructor";

    public static PrivateMadeRecord Make() => new();

    [NonSerialized] public string Made;
    public int Value;
}

/// <summary>
/// The only constructor needs an argument, so a copy is made without running one: Value is then
/// filled from the source, while Initialised stays at 0 instead of 9.
/// </summary>
[Serializable]
public class ArgumentRecord(int value)
{
    public int Value = value;
    [NonSerialized] public int Initialised = 9;
}

public class RecordHolder : MonoBehaviour
{
    public PrivateMadeRecord? Hidden;
    public ArgumentRecord? WithArgument;
}

public class InstantiateTests
{
    [Fact]
    public void Copied_records_are_made_by_their_own_parameterless_constructor_or_else_left_uninitialised()
    {
        using var host = Hosts.Make();
        var h = new GameObject("root").AddComponent<RecordHolder>();
        h.Hidden = PrivateMadeRecord.Make();
        h.Hidden.Value = 4;
        h.Hidden.Made = "changed";
        h.WithArgument = new ArgumentRecord(6) { Initialised = 1 };
        // The second copy must come out like the first, so nothing remembered from one call may
        // change how a record is made in the next.
        for (int round = 0; round < 2; round++)
        {
            var copy = EngineObject.Instantiate(h);
            Assert.NotSame(h.Hidden, copy.Hidden);
            Assert.Equal((4, "constructor"), (copy.Hidden!.Value, copy.Hidden.Made));   // a private constructor still runs
            Assert.NotSame(h.WithArgument, copy.WithArgument);
            Assert.Equal((6, 0), (copy.WithArgument!.Value, copy.WithArgument.Initialised));   // no constructor, no initialisers
        }
    }

    [Fact]
    public void Copy_remaps_internal_references_deep_copies_records_and_shares_assets_and_outside_objects()
    {
        using var host = Hosts.Make();
        var outside = new GameObject("outside");
        var tex = new Texture2D(2, 2);
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var h = root.AddComponent<Holder>();
        var h2 = child.AddComponent<Holder>();
        h.Inner = child;
        h.Sibling = h2;
        h.Outside = outside;
        h.Picture = tex;
        h.Record.Count = 3;
        h.Record.Names.Add("a");
        h.Record.Spare = new Loadout { Count = 7 };
        h.Parts.Add(child.Transform);
        h.RuntimeOnly = 42;
        h.Kept = 5;

        // Passing a component copies its whole object with the children, and returns the matching
        // component on the copy.
        var copy = EngineObject.Instantiate(h);
        Assert.NotSame(h, copy);
        Assert.Equal("root(Clone)", copy.GameObject.Name);
        var copyChild = copy.Transform.Find("child")!.GameObject;
        Assert.Same(copyChild, copy.Inner);
        Assert.Same(copyChild.GetComponent<Holder>(), copy.Sibling);
        Assert.Same(copyChild.Transform, copy.Parts[0]);
        Assert.Same(outside, copy.Outside);
        Assert.Same(tex, copy.Picture);
        Assert.NotSame(h.Record, copy.Record);
        Assert.NotSame(h.Record.Names, copy.Record.Names);
        Assert.Equal(new[] { "a" }, copy.Record.Names);
        Assert.Equal(7, copy.Record.Spare!.Count);
        Assert.NotSame(h.Record.Spare, copy.Record.Spare);
        Assert.Equal(0, copy.RuntimeOnly);
        Assert.Equal(5, copy.Kept);
        Assert.Equal(new Vector3(1, 2, 0), copyChild.Transform.LocalPosition);
        Assert.Equal(h.Awakes + 1, copy.Awakes);   // fields are copied first, then Awake runs inside Instantiate
    }

    [Fact]
    public void Copy_of_an_inactive_template_stays_inactive_and_wakes_on_activation()
    {
        using var host = Hosts.Make();
        var template = new GameObject("t");
        // Deactivated before AddComponent, because on an active object the component would wake
        // inside that call.
        template.SetActive(false);
        template.AddComponent<Holder>();
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copy.GetComponent<Holder>()!.Awakes);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.Awakes);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_local_values_or_world_values_as_asked()
    {
        using var host = Hosts.Make();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var t = new GameObject("t");
        t.Transform.Position = new Vector3(1, 1, 0);
        // Without the flag the source's (1, 1, 0) becomes the local position, and the parent at
        // (10, 0, 0) moves it to (11, 1, 0) in the world.
        var local = EngineObject.Instantiate(t, parent.Transform);
        Assert.Equal(new Vector3(11, 1, 0), local.Transform.Position);
        // With the flag the world position is kept, so the local one has to become (-9, 1, 0).
        var world = EngineObject.Instantiate(t, parent.Transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 1, 0), world.Transform.Position);
        var placed = EngineObject.Instantiate(t, new Vector3(5, 5, 0), Quat.Z(90));
        Assert.Equal(90f, placed.Transform.EulerAngles.Z, 3);
    }
}
