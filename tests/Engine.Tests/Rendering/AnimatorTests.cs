/*
 * Checks how an animator turns clip time into poses on a small object tree, and how clip documents
 * are parsed. Make parses LidClip and puts the animator on the Container, above the Lid that the
 * curve paths name. The first test then steps the animator by hand, while the second lets the
 * host's frames drive it. The third needs no scene and looks only at the parser's errors and
 * result.
 */
using Fleetyard.Engine.Host;
using System.Text.Json.Nodes;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class AnimatorTests
{
    // A lid that slides from x 0 to 2 over 2 s, disappears at 1.5 s and fades; the clip as the content document gives it.
    private const string LidClip = """
        { "length": 2, "curves": [
          { "path": "Lid", "property": "localPosition.x", "keys": [[0, 0], [2, 2]] },
          { "path": "Lid", "property": "SpriteRenderer.color.a", "keys": [[0, 1], [2, 0]] },
          { "path": "Lid", "property": "active", "keys": [[0, true], [1.5, false]] } ] }
        """;

    /// <summary>
    /// The animator comes back disabled, so host frames leave it alone until a test enables it.
    /// Parse errors fail here at once, because a skipped curve would otherwise show up as a
    /// puzzling wrong pose.
    /// </summary>
    private static (Animator anim, GameObject lid) Make(HeadlessHost host)
    {
        var errors = new List<string>();
        var clip = AnimationClip.Parse((JsonObject)JsonNode.Parse(LidClip)!, "Lid", _ => null, errors);
        Assert.Empty(errors);
        var root = new GameObject("Container");
        var lid = new GameObject("Lid");
        lid.Transform.SetParent(root.Transform, false);
        lid.AddComponent<SpriteRenderer>();
        var anim = root.AddComponent<Animator>();
        anim.AddState("Open", clip);
        anim.Enabled = false;   // driven by hand, as the game does
        return (anim, lid);
    }

    [Fact]
    public void Negative_speed_plays_backwards_and_normalised_time_is_not_clamped()
    {
        using var host = Hosts.Make();
        var (anim, lid) = Make(host);
        // Speed scales elapsed time, so -1 runs the state from its end towards its start. The zero
        // update below moves no time and just writes the pose for normalised time 1.
        anim.SetFloat("Speed", -1);
        anim.Play("Open", 0, 1f);
        anim.Update(0f);
        Assert.Equal(2f, lid.Transform.LocalPosition.X, 4);

        anim.Update(0.5f);                         // 0.5 s of a 2 s clip, backwards
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Open"));
        Assert.Equal(0.75f, info.NormalizedTime, 4);
        Assert.Equal(2f, info.Length);
        Assert.Equal(1.5f, lid.Transform.LocalPosition.X, 4);
        Assert.Equal(0.25f, lid.GetComponent<SpriteRenderer>()!.Color.A, 4);

        // 2 s is one whole clip length: 0.75 - 1 = -0.25.
        anim.Update(2f);                           // past the start
        Assert.Equal(-0.25f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(0f, lid.Transform.LocalPosition.X, 4);   // the pose holds at the end it passed
        Assert.True(lid.ActiveSelf);

        anim.SetFloat("Speed", 1);
        anim.Play("Open");                         // no time given: the current state keeps its time
        Assert.Equal(-0.25f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // 4 s is two clip lengths: -0.25 + 2 = 1.75, with the pose held at the last keys.
        anim.Update(4f);
        Assert.Equal(1.75f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(2f, lid.Transform.LocalPosition.X, 4);
        Assert.False(lid.ActiveSelf);
    }

    [Fact]
    public void An_enabled_animator_advances_with_scaled_frame_time_and_a_disabled_one_does_not()
    {
        using var host = Hosts.Make();
        var (anim, lid) = Make(host);
        anim.Play("Open", 0, 0f);
        host.Run(30, 1f / 60f);
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        anim.Enabled = true;
        // 60 frames make 1 s, half of the 2 s clip, so the lid is half way at x 1.
        host.Run(60, 1f / 60f);
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(1f, lid.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Bad_curves_are_reported_and_skipped()
    {
        var errors = new List<string>();
        // The first curve lacks a property and keys and gives the one error. The second has no
        // path and is still kept; without a length in the document, the clip takes 0.5 from its
        // last key.
        var doc = (JsonObject)JsonNode.Parse("""{ "curves": [ { "path": "A" }, { "property": "localScale", "keys": [[0, [1,1,1]], [0.5, [2,2,2]]] } ] }""")!;
        var clip = AnimationClip.Parse(doc, "bad", _ => null, errors);
        Assert.Single(errors);
        Assert.Single(clip.Curves);
        Assert.Equal(0.5f, clip.Length);
    }
}
