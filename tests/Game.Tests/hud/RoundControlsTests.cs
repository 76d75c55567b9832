using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.Hud;

/// <summary>The sticks, knobs and round buttons of the touch panel and the aim marks are drawn round, not as plain squares.</summary>
public class RoundControlsTests
{
    [Fact]
    public void Round_controls_draw_a_picture_clear_in_its_corners_and_solid_in_its_middle()
    {
        using var w = new BattleWorld();
        string[] round =
        {
            "TouchPanel/MoveStick", "TouchPanel/MoveStick/Knob", "TouchPanel/TurnStick", "TouchPanel/TurnStick/Knob",
            "TouchPanel/FireButton", "TouchPanel/LockButton", "ArmInside",
        };
        var faults = new List<string>();
        foreach (var path in round)
        {
            var sprite = BattleWorld.Named("Canvas/" + path).GetComponent<Image>()!.Sprite;
            if (sprite is null) { faults.Add(path + " is a plain square"); continue; }
            var t = sprite.Texture;
            if (t.GetPixel32(0, 0).A != 0 || t.GetPixel32(t.Width - 1, t.Height - 1).A != 0) faults.Add(path + " fills its corners");
            if (t.GetPixel32(t.Width / 2, t.Height / 2).A == 0) faults.Add(path + " is empty in its middle");
        }
        // The reticle round a locked target is a ring: clear in its middle too.
        var reticle = BattleWorld.Named("Canvas/ArmOutside").GetComponent<Image>()!.Sprite;
        Assert.NotNull(reticle);
        Assert.Equal(0, reticle!.Texture.GetPixel32(0, 0).A);
        Assert.Equal(0, reticle.Texture.GetPixel32(reticle.Texture.Width / 2, reticle.Texture.Height / 2).A);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
