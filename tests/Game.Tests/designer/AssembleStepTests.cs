/*
 * Drives the assemble step of the designer through the screen that DesignerFixture builds,
 * checking how a part's place and settings travel between widget, record, saved blueprint and ship
 * template. The first test sets widget positions directly and follows one part through saving and
 * reopening at six scale and zoom pairs. The second sends real mouse input, frame by frame, so
 * palette, drop and selection are exercised together. The third places parts from records and
 * calls the handlers of the panel that selection brings up. The steps share one live screen, so
 * later assertions depend on the parts placed earlier.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game.Tests.designer;

/// <summary>Placing parts on the picture: where their records say they are, at any interface scale and zoom.</summary>
public class AssembleStepTests : DesignerFixture
{
    private RectTransform Hull => (RectTransform)Middle.m_ShipSprite!.Transform;

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 4f)]
    [InlineData(1.2f, 1f)]
    [InlineData(1.2f, 4f)]
    [InlineData(2f, 1f)]
    [InlineData(2f, 4f)]
    public void A_part_is_stored_in_half_picture_units_whatever_the_canvas_scale_and_the_zoom(float canvasScale, float zoom)
    {
        // Replaces the fixture's default of 1.2 before the designer opens, so the frame run by
        // Open already uses this scale.
        Canvas.ScaleFactor = canvasScale;
        Open(Registered("Kite"));
        Designer.SwitchToAssembleContent();
        // The zoom is set by hand in three places, the hull's own scale and the panel's two
        // fields, and they must agree or the stored position would be worked out at a different
        // zoom from the one shown.
        Hull.LocalScale = new Vector3(zoom, zoom, zoom);
        Middle.m_ImageScale = Middle.m_CameraZoom = zoom;
        Host.Tick(0.02f);

        // A widget dropped at the picture's right edge and a quarter up: x = 1, y = 0.5 at every scale.
        var centre = Hull.Position;
        // Half the picture's size on screen. A picture 100 wide at canvas scale 1.2 and zoom 4
        // gives 50 * 1.2 * 4 = 240.
        float half = Hull.Rect.Width / 2f * canvasScale * zoom, halfHeight = Hull.Rect.Height / 2f * canvasScale * zoom;
        var com = Designer.m_AssembleContent!.m_MiddlePanel!.m_AssembleComponents[0];
        // The full half-width to the right gives x = 1, and half of the half-height gives y = 0.5.
        com.Transform.Position = centre + new Vector3(half, halfHeight / 2f, 0f);
        Middle.CalcComponentPosition(com);
        Assert.Equal(1f, com.position.X, 1e-4);
        Assert.Equal(0.5f, com.position.Y, 1e-4);
        // The first designer stored the screen offset over the picture's size times the zoom: the same number at
        // the canvas scale 2, so files made there read unchanged.
        if (canvasScale == 2f) Assert.Equal(half / (Hull.Rect.Width * zoom), com.position.X, 1e-4);

        // Opened again, the widget comes back where it was and its record is unchanged by recomputing.
        var stored = com.position;
        Designer.OnSaveBClicked();
        Open(Registry.GetCustomShipBluemap(0));
        Designer.SwitchToAssembleContent();
        // The widget is found by the stored position nearest to it, so the test does not depend on
        // the order in which reopening lists the parts.
        var again = Middle.m_AssembleComponents.MinBy(c => Vector3.Distance(c.position, stored))!;
        Assert.Equal(centre.X + half, again.Transform.Position.X, 2);
        Middle.Show(Designer.m_ShipDrawContent!.image!.Sprite);
        Assert.Equal(stored.X, again.position.X, 1e-4);
        Assert.Equal(stored.Y, again.position.Y, 1e-4);

        // The ship built from it carries the part at the hull's right edge, a quarter up.
        var bluemap = Registry.GetCustomShipBluemap(0);
        var renderer = bluemap.m_Prefab!.GetComponent<Fleetyard.Engine.Rendering.SpriteRenderer>()!;
        // Half the hull's width in world units: 200 pixels at 100 pixels per unit give an edge of
        // 1.
        float edge = renderer.Sprite!.Texture.Width / 2f / renderer.Sprite.PixelsPerUnit;
        // Single fails both when no child lies on the edge and when two do, so exactly one part
        // must have landed there.
        var part = bluemap.m_Prefab.Transform.Children.Select(c => c.LocalPosition).Single(p => MathF.Abs(p.X - edge) < 1e-3f);
        // The edge times height over width is half the hull's height, and y = 0.5 takes half of
        // that. With an edge of 1 and a 200 by 100 sprite the part sits at 0.25.
        Assert.Equal(edge * bluemap.m_Sprite!.Texture.Height / bluemap.m_Sprite.Texture.Width / 2f, part.Y, 1e-3);
    }

    [Fact]
    public void Parts_dragged_from_the_palette_are_placed_selected_and_deleted_when_dropped_off_the_picture()
    {
        OpenNew();
        Designer.SwitchToAssembleContent();
        Host.Tick(0.02f);
        Vector2 At(string path) => ((RectTransform)Screen.Transform.Find(path)!).WorldRect.Center;
        var weapon = At("ShipsDesigner/Content/Assemble/Palette/Weapon");
        var engine = At("ShipsDesigner/Content/Assemble/Palette/Engine");
        var picture = Screen2(Hull.Position);

        // Plays a whole drag: a press that gets its own frame, ten moves with a frame each, then
        // the release and two frames to handle the drop.
        void Drag(Vector2 from, Vector2 to)
        {
            Host.Input.MousePosition = from;
            Host.Input.SetMouseButton(0, true);
            Host.Tick(0.02f);
            // Counting from 1 to 10 makes the last step Lerp(from, to, 1), so the button is
            // released exactly at the target.
            for (int i = 1; i <= 10; i++)
            {
                Host.Input.MousePosition = Vector2.Lerp(from, to, i / 10f);
                Host.Tick(0.02f);
            }
            Host.Input.SetMouseButton(0, false);
            Host.Tick(0.02f);
            Host.Tick(0.02f);
        }

        // The three drops are kept 40 and 60 units apart, so that the later drag from the
        // picture's centre picks up the third part and not a neighbour.
        Drag(weapon, picture + new Vector2(0, 40));
        Drag(engine, picture - new Vector2(0, 60));
        Drag(weapon, picture);
        Assert.Equal(new[] { CustomComObj.CustomComType.WeaponSlots, CustomComObj.CustomComType.EngineSlots, CustomComObj.CustomComType.WeaponSlots },
            Middle.m_AssembleComponents.Select(c => c.comType));
        var right = Designer.m_AssembleContent!.m_RightPanel!;
        // The part dropped last becomes the selected one, and the right panel shows the controls
        // for its kind.
        Assert.Same(Middle.m_AssembleComponents[2], right.m_SelectedCom);
        Assert.IsType<WeaponSlotParmPanel>(right.m_SelectPanel);
        Assert.Equal(0f, Middle.m_AssembleComponents[2].position.X, 3);
        Assert.True(Middle.m_AssembleComponents[1].position.Y < 0f);

        // Dragging a placed part off the picture throws it away; dropping a new one on the palette makes none.
        Drag(picture, weapon);
        Drag(weapon, At("ShipsDesigner/Content/Assemble/Palette/Feature"));
        Host.Tick(0.02f);
        Assert.Equal(2, Middle.m_AssembleComponents.Count);
        // Counts the live objects as well as the list, so a widget taken off the list but left in
        // the scene would fail here.
        Assert.Equal(2, EngineRuntime.Current.LiveObjects.Count(o => o.GetComponent<AssembleComponent>() is not null));

        Config.OnNameEditfinished("Dragged");
        Designer.OnSaveBClicked();
        var saved = Registry.GetCustomShipBluemap(0);
        // Two weapon slots were placed and the one at the centre was thrown away, which leaves one
        // slot of each kind.
        Assert.Equal(new[] { 1, 1 }, new[] { saved.m_CustomComObjes[CustomComObj.CustomComType.WeaponSlots].Count, saved.m_CustomComObjes[CustomComObj.CustomComType.EngineSlots].Count });
        Assert.Equal(new[] { CustomComObj.CustomComType.WeaponSlots, CustomComObj.CustomComType.EngineSlots }, saved.m_CustomComObjes.Keys);
    }

    [Fact]
    public void Parameter_panels_write_their_controls_into_the_selected_parts_record()
    {
        OpenNew();
        Designer.SwitchToAssembleContent();
        var right = Designer.m_AssembleContent!.m_RightPanel!;

        var slot = (ComWeaponSlot)Place(new WeaponSlotConfig { m_Angle = 30, m_TurnMax = 45 });
        var panel = Assert.IsType<WeaponSlotParmPanel>(right.m_SelectPanel);
        // Degrees counter-clockwise from straight up, read from the line's right vector: (0, 1)
        // gives 0 and (-0.5, 0.866) gives 30.
        float Heading(GameObject line) => MathF.Atan2(-line.Transform.Right.X, line.Transform.Right.Y) * 180f / MathF.PI;
        // Half of the 45 degree limit is taken as 22 to either side of the slot's angle, so the
        // lines stand at 52 and 8.
        Assert.Equal(30 + 22, Heading(panel.m_TurnMaxLineLeft!), 0);
        Assert.Equal(30 - 22, Heading(panel.m_TurnMaxLineRight!), 0);
        Assert.Equal(100f, ((RectTransform)panel.m_TurnMaxLineLeft!.Transform).SizeDelta.X, 3);
        // The slider's fraction is cut off, not rounded: 12.7 is stored as 12, and the widget
        // turns to the same 12 degrees.
        panel.OnAngleChanged(12.7f);
        Assert.Equal(12, slot.angle);
        Assert.Equal(12f, slot.Transform.EulerAngles.Z, 2);
        panel.OnLevelDropdownChanged(2);
        Assert.Equal(2, slot.level);
        Assert.Same(Resources.Load<Fleetyard.Engine.Rendering.Sprite>("Textures/Slots/WeaponSlotBig"), slot.GetComponent<Image>()!.Sprite);

        var engine = (ComEngine)Place(new EngineConfig { m_EnginePosition = 4 });
        var enginePanel = Assert.IsType<EngineParmPanel>(right.m_SelectPanel);
        Assert.Equal(0, enginePanel.m_EPositionDropdown!.Value);   // a bit without an entry leaves the dropdown
        // The handler takes the index of a dropdown entry but stores that entry's value, so index
        // 1 writes 16.
        enginePanel.OnEPositionChanged(1);
        Assert.Equal(16, engine.eposition);
        panel.OnAngleChanged(50f);   // a panel whose part is not selected changes nothing
        Assert.Equal(12, slot.angle);

        var booster = (ComBigEngine)Place(new BigEngineConfig());
        var boosterPanel = Assert.IsType<BigEngineParmPanel>(right.m_SelectPanel);
        Assert.Equal(("5.00", "50.00"), (boosterPanel.m_DuringTimeEdit!.Text, boosterPanel.m_PowerEdit!.Text));
        // Text that is no number leaves the last good power in the record.
        boosterPanel.OnPowerChanged("abc");
        Assert.Equal(50f, booster.power);
        boosterPanel.OnPowerChanged("7.5");
        Assert.Equal(7.5f, booster.power);
        // 1e39 lies above the largest float, about 3.4e38, and would parse as infinity, so the
        // earlier 7.5 has to stay.
        boosterPanel.OnPowerChanged("1e39");
        Assert.Equal(7.5f, booster.power);

        var overload = (ComOverloadForShot)Place(new OverloadForShotConfig());
        var overloadPanel = Assert.IsType<OverloadForShotParmPanel>(right.m_SelectPanel);
        // Unlike the slot's angle, the magnification keeps its fraction.
        overloadPanel.OnMagnificationChanged(2.37f);
        overloadPanel.OnStailChanged("1.25");
        Assert.Equal((2.37f, 1.25f), (overload.overloadMagnification, overload.stailTime));
    }
}
