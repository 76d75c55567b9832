using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.Hud;

public class TagTests
{
    [Fact]
    public void A_tag_follows_its_object_with_the_distance_hides_without_it_and_shows_again_when_bound()
    {
        using var w = new BattleWorld();
        var canvas = UtilsNorva.GetCanvas()!;
        var tag = EngineObject.Instantiate(Resources.Load("Perfabs/UI/Tag")!, canvas.Transform).GetComponent<Tag>()!;
        var enemy = w.Enemies[0];
        var player = Player.Instance;
        player.Ships.Add(w.Flown);
        player.SelectShip = player.Ships.Count - 1;
        tag.m_BindObj = enemy.GameObject;
        tag.m_NameL!.Value = "敌舰";
        w.Host.Tick();

        Assert.True(tag.Shown);
        var screen = Camera.Main!.WorldToScreenPoint(enemy.Transform.Position);
        var rect = (RectTransform)tag.Transform;
        var expect = UtilsNorva.GetPositionInScreen(screen, rect.Size, UtilsNorva.Align.ALIGN_LEFT_TOP) / canvas.ScaleFactor;
        Assert.Equal(expect.X, rect.AnchoredPosition.X, 2);
        Assert.Equal(expect.Y, rect.AnchoredPosition.Y, 2);
        float d = Vector3.Distance(w.Flown.Transform.Position, enemy.Transform.Position);
        Assert.Equal("距离：" + d.ToString("f2", System.Globalization.CultureInfo.InvariantCulture) + "km", tag.m_DistanceL!.Value);

        tag.m_BindObj = null;
        w.Host.Tick();
        Assert.False(tag.Shown);
        Assert.True(tag.GameObject.ActiveSelf);
        tag.m_BindObj = w.Enemies[1].GameObject;
        w.Host.Tick();
        Assert.True(tag.Shown);
    }

    private static readonly Vector2 View = new(1280, 720), TagSize = new(180, 48);

    [Theory]
    // an object off screen → the edge its tag sits on (the tag's top-left corner, in pixels)
    [InlineData(640f, 5000f, "top")]
    [InlineData(640f, -3000f, "bottom")]
    [InlineData(-900f, 360f, "left")]
    [InlineData(4000f, 360f, "right")]
    [InlineData(4000f, 5000f, "top")]
    [InlineData(9000f, 1500f, "right")]
    [InlineData(-2000f, -2500f, "bottom")]
    public void An_off_screen_object_s_tag_sits_on_the_edge_toward_it(float x, float y, string edge)
    {
        var p = Tag.EdgePlace(new Vector2(x, y), TagSize, View, []);
        var r = new Rect(p.X, p.Y - TagSize.Y, TagSize.X, TagSize.Y);
        Assert.True(r.XMin >= 0f && r.XMax <= View.X && r.YMin >= 0f && r.YMax <= View.Y, $"{r} leaves the screen");
        var touching = new Dictionary<string, bool>
        {
            ["top"] = r.YMax == View.Y, ["bottom"] = r.YMin == 0f, ["left"] = r.XMin == 0f, ["right"] = r.XMax == View.X,
        };
        Assert.True(touching[edge], $"{r} is not on the {edge} edge");
        // Along its edge the tag is centred on the line from the screen's centre toward the object (unless a corner stops it).
        var d = new Vector2(x, y) - View / 2f;
        float t = MathF.Min(640f / MathF.Abs(d.X), 360f / MathF.Abs(d.Y));
        var cross = View / 2f + d * t;
        if (edge is "top" or "bottom") Assert.Equal(Math.Clamp(cross.X, 90f, 1190f), r.Center.X, 1);
        else Assert.Equal(Math.Clamp(cross.Y, 24f, 696f), r.Center.Y, 1);
    }

    [Fact]
    public void Off_screen_tags_in_one_direction_are_spread_along_the_edge_and_in_different_directions_part()
    {
        var taken = new List<Rect>();
        // Five objects far off to the right, nearly in one line: their tags stack up and down the right edge.
        for (int i = 0; i < 5; i++)
        {
            var p = Tag.EdgePlace(new Vector2(9000f, 360f + i), TagSize, View, taken);
            var r = new Rect(p.X, p.Y - TagSize.Y, TagSize.X, TagSize.Y);
            Assert.Equal(View.X, r.XMax);
            Assert.True(r.YMin >= 0f && r.YMax <= View.Y);
            Assert.DoesNotContain(taken, o => o.Overlaps(r));
            taken.Add(r);
        }
        // Two objects above, one up-left and one up-right: two tags far apart on the top edge.
        var left = Tag.EdgePlace(new Vector2(-1000f, 3000f), TagSize, View, []);
        var right = Tag.EdgePlace(new Vector2(2280f, 3000f), TagSize, View, []);
        Assert.True(right.X - left.X > TagSize.X, $"{left} and {right}");
    }

    [Fact]
    public void Edge_tags_keep_off_the_hud_s_blocks_and_move_inward_where_their_edge_is_full()
    {
        // The ship block in the top-left corner: an object up and to the left gets its tag beside the block.
        var block = new Rect(0f, 540f, 370f, 180f);
        var p = Tag.EdgePlace(new Vector2(-1000f, 3000f), TagSize, View, [block]);
        var r = new Rect(p.X, p.Y - TagSize.Y, TagSize.X, TagSize.Y);
        Assert.False(r.Overlaps(block), $"{r}");
        Assert.Equal(View.Y, r.YMax);
        Assert.InRange(r.XMin, 370f, 420f);
        // A banner across the whole top edge: the tag goes just below it.
        var banner = new Rect(0f, 690f, 1280f, 30f);
        p = Tag.EdgePlace(new Vector2(640f, 5000f), TagSize, View, [banner]);
        r = new Rect(p.X, p.Y - TagSize.Y, TagSize.X, TagSize.Y);
        Assert.False(r.Overlaps(banner), $"{r}");
        Assert.InRange(r.YMax, 640f, 690f);
        Assert.Equal(640f, r.Center.X, 1);
    }

    [Fact]
    public void Two_enemies_beyond_one_screen_edge_get_tags_that_cover_neither_each_other_nor_the_ship_block()
    {
        using var w = new BattleWorld();
        var canvas = UtilsNorva.GetCanvas()!;
        var template = Resources.Load("Perfabs/UI/Tag")!;
        var (a, b) = (w.Enemies[0], w.Enemies[1]);
        // Far up and to the left: where the line toward them leaves the screen, the ship block sits.
        var far = w.Flown.Transform.Position + new Vector3(-300f, 400f, 0f);
        a.Transform.Position = far;
        b.Transform.Position = far + new Vector3(0.5f, 0f, 0f);
        var tags = new[] { a, b }.Select(e =>
        {
            var tag = EngineObject.Instantiate(template).GetComponent<Tag>()!;
            LevelTags.PutOnCanvas(tag.GameObject, canvas.Transform);
            tag.m_BindObj = e.GameObject;
            return tag;
        }).ToArray();
        w.Host.Run(2);
        var rects = tags.Select(t => ((RectTransform)t.Transform).WorldRect).ToArray();
        var shipBlock = ((RectTransform)BattleWorld.Find<FightPanel>().m_ArmorStateMaskImage!.Transform.Parent!).WorldRect;
        Assert.False(rects[0].Overlaps(rects[1]), $"{rects[0]} and {rects[1]}");
        foreach (var r in rects)
        {
            Assert.False(r.Overlaps(shipBlock), $"{r} covers the ship block {shipBlock}");
            Assert.True(r.YMax <= Screen.Height + 0.5f && r.YMax >= Screen.Height - 0.5f, $"{r} is not on the top edge");
        }
    }
}
