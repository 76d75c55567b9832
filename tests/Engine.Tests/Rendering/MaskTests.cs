/*
 * Checks which renderers a sprite mask works on and which points it covers. Ship builds an object
 * with a sorting group and a mask with a custom range, and the tests add sprites below it, below
 * another ship or below none. Affects answers for one mask and one renderer, while MasksFor
 * collects the masks of a renderer from the render world, and the two must agree. The last test
 * leaves sorting aside and asks Covers about single pixels.
 */
using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class MaskTests
{
    // The hull-damage arrangement: the ship carries a group and a mask of its own picture whose range runs
    // from the ship's layer (exclusive) to the ship's layer at order 100.
    private static (SpriteMask mask, GameObject ship) Ship(string name = "ship")
    {
        var ship = new GameObject(name);
        var sr = ship.AddComponent<SpriteRenderer>();
        sr.Sprite = RenderFixtures.Square();
        sr.SortingLayerName = "Ship";
        var g = ship.AddComponent<SortingGroup>();
        g.SortingLayerName = "Ship";
        var m = ship.AddComponent<SpriteMask>();
        m.Sprite = sr.Sprite;
        m.IsCustomRangeActive = true;
        m.FrontSortingLayerName = "Ship";
        m.FrontSortingOrder = 100;
        m.BackSortingLayerName = "Ship";
        return (m, ship);
    }

    [Theory]
    [InlineData("Ship", 10, true)]
    [InlineData("Ship", 100, true)]    // the front is inclusive
    [InlineData("Ship", 0, false)]     // the back is exclusive
    [InlineData("Ship", 101, false)]
    [InlineData("Item", 0, false)]     // a later layer is beyond the front
    [InlineData("Default", 50, false)] // an earlier layer is behind the back
    public void Custom_range_selects_renderers_of_the_same_group(string layer, int order, bool affected)
    {
        using var host = Hosts.Make();
        var (mask, ship) = Ship();
        // As a child of the ship, the overlay falls under the ship's sorting group, which is
        // needed before the range counts at all.
        var overlay = RenderFixtures.Sprite("overlay", layer, order, ship.Transform);
        overlay.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Assert.Equal(affected, mask.Affects(overlay));
        Assert.Equal(affected, RenderWorld.Of(host.Runtime).MasksFor(overlay).Contains(mask));
    }

    [Fact]
    public void Masks_stay_inside_their_group_and_switch_off_with_their_component()
    {
        using var host = Hosts.Make();
        var (maskA, shipA) = Ship("a");
        var (_, shipB) = Ship("b");
        var overlayB = RenderFixtures.Sprite("overlay", "Ship", 10, shipB.Transform);
        overlayB.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // Both ships use the same layers and range, so the group alone keeps mask a off the
        // overlay of ship b.
        Assert.False(maskA.Affects(overlayB));
        Assert.Single(RenderWorld.Of(host.Runtime).MasksFor(overlayB));

        var loose = RenderFixtures.Sprite("loose", "Ship", 10);
        loose.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        // A sprite with no group gets neither ship's mask, although its layer and order lie inside
        // both ranges.
        Assert.Empty(RenderWorld.Of(host.Runtime).MasksFor(loose));

        maskA.IsCustomRangeActive = false;   // without a range: every masked renderer of the group
        // Layer and order are both far outside the range that was just switched off, so only the
        // group can let this one in.
        var far = RenderFixtures.Sprite("far", "Item", 500, shipA.Transform);
        far.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Assert.True(maskA.Affects(far));
        maskA.Enabled = false;
        Assert.False(maskA.Affects(far));
    }

    [Fact]
    public void Alpha_cutoff_decides_which_pixels_cover()
    {
        using var host = Hosts.Make();
        var t = new Texture2D(2, 1);
        // 51 / 255 is exactly the cutoff of 0.2 and must not cover, so alpha has to be above the
        // cutoff and not merely reach it.
        t.SetPixel32(0, 0, new Color32(0, 0, 0, 51));   // alpha 0.2
        t.SetPixel32(1, 0, new Color32(0, 0, 0, 128));
        var go = new GameObject("m");
        var m = go.AddComponent<SpriteMask>();
        // At one pixel a unit with the pivot in the lower left corner, the first pixel spans x 0
        // to 1 and the second 1 to 2. The point at 2.5 lies outside the picture.
        m.Sprite = Sprite.Create(t, new Rect(0, 0, 2, 1), new Vector2(0, 0), 1);
        m.AlphaCutoff = 0.2f;
        Assert.False(m.Covers(new Vector3(0.5f, 0.5f, 0)));
        Assert.True(m.Covers(new Vector3(1.5f, 0.5f, 0)));
        Assert.False(m.Covers(new Vector3(2.5f, 0.5f, 0)));
    }
}
