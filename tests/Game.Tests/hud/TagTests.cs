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
}
