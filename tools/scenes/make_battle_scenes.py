#!/usr/bin/env python3
"""Writes the battle base template ("Perfabs/Scenes/BattleBase"), the pirate ships the first battles fly
("Perfabs/Ships/Scene/Pirate…"), and the first battle's scene ("Battle") laid on the base.

The base holds what every battle-like scene shares: the game master, the camera, the star field, the birth point,
the control with its edit mode, the scene
switcher, and the canvas with the aim marks, the HUD, the touch panel, the slot choosers with their popups and
the result panel. The HUD, the result panel and the choosers come from tools/hud; every campaign, random, solo
and exam scene names this base and carries only its own level, fleets and arguments.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/scenes/make_battle_scenes.py
"""
import math
import os
import sys

HERE = os.path.dirname(__file__)
sys.path.insert(0, os.path.join(HERE, "..", "common"))
sys.path.insert(0, os.path.join(HERE, "..", "hud"))
sys.path.insert(0, HERE)
import content_files  # noqa: E402
import make_hud_content as hud  # noqa: E402
import make_widget_content as widgets  # noqa: E402
from battle_scene import BASE, fleet, level, ref, scene, school_ship, ship, write_scene  # noqa: E402

GENERATOR = "tools/scenes/make_battle_scenes.py"
FIRST = "Perfabs/Ships/Common/First"
BYTE = "Perfabs/Ships/Common/Byte"
PIRATES = "Perfabs/Ships/Scene/"
FACTION = "FireStarHuman"


def rect(amin, amax=None, pos=None, size=(0, 0), pivot=None):
    d = {"type": "RectTransform", "anchorMin": list(amin), "anchorMax": list(amax or amin)}
    if pivot is not None:
        d["pivot"] = list(pivot)
    if pos is not None:
        d["anchoredPosition"] = list(pos)
    d["sizeDelta"] = list(size)
    return d


def image(color, raycast=True, sprite=None):
    d = {"type": "Image"}
    if sprite:
        d["sprite"] = sprite
    d["color"] = list(color)
    if not raycast:
        d["raycastTarget"] = False
    return d


def caption(s, size):
    return {"name": "Label", "components": [rect((0, 0), (1, 1)),
            {"type": "Text", "text": s, "fontSize": size, "alignment": "MiddleCenter", "color": [1, 1, 1, 0.9], "raycastTarget": False}]}


# ---- the touch panel: move stick, turn stick, fire and lock buttons, the turn slider and three small buttons ----
T = "Canvas/TouchPanel/"


def stick(name, align, anchor, pos):
    p = T + name
    arrows = [("ArrowUp", (0.0, 70.0)), ("ArrowDown", (0.0, -70.0)), ("ArrowLeft", (-70.0, 0.0)), ("ArrowRight", (70.0, 0.0))]
    widget = {"type": "OprationWidget", "m_Align": align, "m_InB": ref(p + "/Knob"), "m_OutB": ref(p)}
    for arrow, _ in arrows:
        widget["m_" + arrow] = ref(p + "/" + arrow)
    kids = [{"name": "Knob", "components": [rect((0.5, 0.5), pos=(0, 0), size=(70, 70)), image((0.5, 0.7, 1, 0.7), sprite=DISC)]}]
    kids += [{"name": arrow, "components": [rect((0.5, 0.5), pos=at, size=(20, 20)), image((1, 1, 1, 0.6), sprite=PICTURES + arrow)]}
             for arrow, at in arrows]
    return {"name": name, "components": [rect(anchor, pos=pos, size=(160, 160)), image((0.3, 0.5, 0.8, 0.6), sprite=PAD), widget], "children": kids}


def small_button(name, y, widget, target, handler, label):
    return {"name": name, "components": [rect((1, 0), pos=(-252, y), size=(88, 44)), image((0.25, 0.35, 0.6, 0.6)), {"type": widget},
            {"type": "UiHandler", "m_Target": target, "m_Handler": handler}], "children": [caption(label, 20)]}


def toggle_button(name, y, target, handler, label):
    """A small button that stays lit while it is on: a lamp at its left shows the state."""
    path = T + name
    return {"name": name, "components": [rect((1, 0), pos=(-252, y), size=(88, 44)), image((0.25, 0.35, 0.6, 0.6)),
            {"type": "Toggle", "isOn": False, "graphic": ref(path + "/Lamp/On", "Image")},
            {"type": "UiHandler", "m_Target": target, "m_Handler": handler}],
            "children": [{"name": "Lamp", "components": [rect((0, 0.5), pos=(12, 0), size=(12, 12)), image((0, 0, 0, 0.5), raycast=False)],
                          "children": [{"name": "On", "components": [rect((0, 0), (1, 1)), image((0.4, 1, 0.5, 1), raycast=False)]}]},
                         {"name": "Label", "components": [rect((0, 0), (1, 1), pos=(8, 0)),
                          {"type": "Text", "text": label, "fontSize": 16, "alignment": "MiddleCenter", "color": [1, 1, 1, 0.9], "raycastTarget": False}]}]}


def touch_panel():
    control = ref("Control", "Control")
    return {"name": "TouchPanel", "active": False, "components": [
        rect((0, 0), (1, 1)),
        {"type": "AndroidControlePanel", "m_MoveWidget": ref(T + "MoveStick", "OprationWidget"),
         "m_RotationWidget": ref(T + "TurnStick", "OprationWidget"), "m_LockB": ref(T + "LockButton"),
         "m_FireButton": ref(T + "FireButton"), "m_Controle": control}], "children": [
        stick("MoveStick", "ALIGN_LEFT", (0, 0), (130, 130)),
        # The right-hand column: the fire button in the corner, the turn stick (or, in the easy scheme, the lock-move
        # button) above it, up to just below the HUD's target block; the lock, unlock and auto-fire buttons left of the
        # fire button. Nothing overlaps on a canvas down to 540 units high (1920 x 1080 at the scale 2). The turn slider
        # lines up with the HUD's weapon groups above it.
        stick("TurnStick", "ALIGN_RIGHT", (1, 0), (-120, 268)),
        {"name": "FireButton", "components": [rect((1, 0), pos=(-120, 120), size=(120, 120)), image((1, 0.35, 0.25, 0.75), sprite=DISC)],
         "children": [caption("开火", 26)]},
        {"name": "LockButton", "components": [rect((1, 0), pos=(-120, 268), size=(90, 90)), image((0.9, 0.9, 0.3, 0.6), sprite=DISC)]},
        {"name": "TurnSlider", "components": [
            rect((0.5, 0), pos=(hud.GROUPS_X, 40), size=(300, 32)), image((0.3, 0.5, 0.8, 0.25)),
            {"type": "Slider", "minValue": -1, "maxValue": 1, "value": 0, "handleRect": ref(T + "TurnSlider/HandleArea/Handle")},
            {"type": "RotWidget", "m_Slider": ref(T + "TurnSlider", "Slider"), "m_AndroidPanel": ref(T[:-1], "AndroidControlePanel")}],
         # The slider sets the handle's anchors to the value along x and to the whole height across it, so the handle
         # is as tall as the track (a size of 0 across) and slides in an area half a handle in from each end.
         "children": [{"name": "HandleArea", "components": [rect((0, 0), (1, 1), size=(-32, 0))],
                       "children": [{"name": "Handle", "components": [rect((0.5, 0), (0.5, 1), pos=(0, 0), size=(32, 0)), image((0.5, 0.7, 1, 0.6))]}]}]},
        small_button("LockTarget", 200, "Button", control, "CheckTarget", "锁定"),
        small_button("Unlock", 145, "Button", control, "CancelSelect", "解锁"),
        toggle_button("AutoFire", 90, ref(T[:-1], "AndroidControlePanel"), "SetAutoFire", "自动开火"),
    ]}


def aim_mark(name, size, color, sprite):
    return {"name": name, "components": [rect((0, 0), pos=(-200, -200), size=(size, size)), image(color, raycast=False, sprite=sprite)]}


# The round pieces of the touch panel and the aim marks, smooth-edged white pictures the images tint: a stick's pad
# (a dim disc with a bright rim), a knob or button (a disc), the reticle round a locked target (a ring with four
# ticks pointing in) and the arrows at a stick's four sides.
PICTURES = "Textures/UI/Battle/"
PAD, DISC, RETICLE = PICTURES + "Pad", PICTURES + "Disc", PICTURES + "Reticle"


def pictures():
    n = 96

    def cover(d, edge):
        """How much of a pixel lies inside the radius `edge` (in pixels) at distance d from the centre."""
        return max(0.0, min(1.0, edge - d + 0.5))

    def picture(path, alpha):
        def px(x, y):
            dx, dy = x + 0.5 - n / 2, y + 0.5 - n / 2
            a = max(0.0, min(1.0, alpha(math.hypot(dx, dy), dx, dy)))
            return (255, 255, 255, int(round(a * 255)))
        content_files.write_png(path, n, n, px, filter=None)

    r = n / 2 - 1
    picture(DISC, lambda d, dx, dy: cover(d, r))
    picture(PAD, lambda d, dx, dy: 0.35 * cover(d, r) + 0.65 * (cover(d, r) - cover(d, r - 4)))
    ring = lambda d: cover(d, r) - cover(d, r - 3)
    tick = lambda d, dx, dy: (abs(dx) < 1.5 or abs(dy) < 1.5) and r - 16 < d < r
    picture(RETICLE, lambda d, dx, dy: max(ring(d), 1.0 if tick(d, dx, dy) else 0.0))
    m = 24
    for name, (ux, uy) in (("ArrowUp", (0, 1)), ("ArrowDown", (0, -1)), ("ArrowLeft", (-1, 0)), ("ArrowRight", (1, 0))):
        def arrow(x, y, ux=ux, uy=uy):
            # A triangle pointing along (ux, uy): its tip 10 pixels out from the centre, its base 6 pixels back.
            dx, dy = x + 0.5 - m / 2, y + 0.5 - m / 2
            along, across = dx * ux + dy * uy, abs(dx * uy - dy * ux)
            inside = -6 <= along <= 10 and across <= (10 - along) * 0.6
            return (255, 255, 255, 255 if inside else 0)
        content_files.write_png(PICTURES + name, m, m, arrow, filter=None)


def canvas():
    # Draw order: the aim marks, the HUD, the touch controls, the choosers and their popups, the result panel on top.
    return {"name": "Canvas", "tag": "Canvas", "components": [{"type": "RectTransform"}, {"type": "Canvas", "scaleFactor": 1}, {"type": "GraphicRaycaster"}],
            "children": [aim_mark("ArmOutside", 64, (1, 0.35, 0.25, 0.85), RETICLE), aim_mark("ArmInside", 10, (1, 0.9, 0.2, 1), DISC),
                         hud.fight, touch_panel(), widgets.wsw, widgets.fsw, widgets.wpop, widgets.fpop,
                         {"name": "WeaponGroupPanel", "base": "Perfabs/UI/WeaponGroupPanel"}, hud.result]}


def base():
    control = {"name": "Control", "components": [
        {"type": "Control", "ControlCamera": ref("Main Camera", "Camera"), "EffectBackground": ref("Stars", "ParticleSystem"),
         "m_ArmCenterIconOutside": ref("Canvas/ArmOutside"), "m_ArmCenterIconInside": ref("Canvas/ArmInside"),
         "m_AndroidControlePanel": ref("Canvas/TouchPanel"),
         "m_WeaponGroupUI": ref("Canvas/WeaponGroupPanel", "WeaponGroupPanel")},
        dict({"type": "EditorMode", "enabled": False, "m_Tip": ref("Canvas/FightPanel/EditTip")}, **widgets.editor_wiring())]}
    stars = {"name": "Stars", "components": [{"type": "ParticleSystem", "sortingLayerName": "Background", "main": {
        "loop": True, "startLifetime": {"mode": "TwoConstants", "constantMin": 20, "constantMax": 40},
        "startSpeed": {"constantMin": 0, "constantMax": 0},
        "startSize": {"mode": "TwoConstants", "constantMin": 0.05, "constantMax": 0.16},
        "startColor": {"mode": "TwoConstants", "colorMin": [0.6, 0.7, 1, 0.5], "colorMax": [1, 1, 1, 1]},
        "simulationSpace": "World", "maxParticles": 1500},
        "emission": {"rateOverTime": 30, "bursts": [{"time": 0, "count": 900}]}, "shape": {"shapeType": "Circle", "radius": 30}}]}
    return {"$comment": "Written by %s: what every battle-like scene shares; the scenes name it as their base." % GENERATOR,
            "name": "BattleBase", "children": [
                {"name": "Main", "components": [{"type": "Main", "m_FPSPerfab": "Perfabs/UI/FPSText"}]},
                {"name": "Main Camera", "tag": "MainCamera", "position": [0, -4, -1000],
                 "components": [{"type": "Camera", "orthographicSize": 7, "backgroundColor": [0.02, 0.02, 0.06, 1]}]},
                stars,
                {"name": "BornPoint", "position": [0, -4, 0]},
                control,
                {"name": "SceneSwitcher", "components": [{"type": "SceneSwiter"},
                                                         {"type": "EscapeToHub", "m_SceneSwiter": ref("SceneSwitcher", "SceneSwiter")}]},
                canvas()]}


# ---- pirates -----------------------------------------------------------------------------------------------------
# The first battle's pirates, tuned there and flown on through the campaign and the exams.
PIRATE_SHIPS = {
    "PirateLeader": ("The leader: two light machine guns and no feature slot. A pilot fills an empty feature slot with a "
                     "small shield, whose 4000 energy the flown ship's two light machine guns cannot wear down, and three "
                     "pirates with two guns each outgun it; so the leader flies two light machine guns and its wingmen one. "
                     "A player who does nothing then loses in about two and a half minutes; one who locks on and fires wins "
                     "in about two, with about half the hull left.",
                     {"m_StructurePoint": 240, "m_StructurePointMax": 240, "m_ArmorPointMax": 12},
                     ["-Feature", {"name": "GunLeft", "components": [{"type": "WeaponSlot", "PerloadWeapon": "WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN"}]}]),
    "PirateWingman": ("A wingman: one light machine gun (no left gun) and no feature slot (see the leader's note).",
                      {"m_StructurePoint": 240, "m_StructurePointMax": 240, "m_ArmorPointMax": 12}, ["-Feature", "-GunLeft"]),
    # The veteran is a leader with a thicker hull, for the last levels once the player has had loot and practice.
    "PirateVeteran": ("A leader with a thicker hull, for the last campaign levels.",
                      {"m_StructurePoint": 450, "m_StructurePointMax": 450, "m_ArmorPointMax": 30},
                      ["-Feature", {"name": "GunLeft", "components": [{"type": "WeaponSlot", "PerloadWeapon": "WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN"}]}]),
}
LEADER_DRIVER = ("The leader fights to the end: it keeps harassing when beaten where its wingmen back off, so the last kill "
                 "has to be earned. Reaction time and ranges keep their defaults.")


def pirate_templates():
    for name, (why, stats, children) in PIRATE_SHIPS.items():
        driver = {"type": "Driver", "m_IsManual": False}
        if name != "PirateWingman":
            driver.update({"$comment": LEADER_DRIVER, "m_DareToDie": True})
        content_files.write_json(PIRATES + name, {
            "$comment": "Written by %s. %s" % (GENERATOR, why), "base": BYTE, "name": name,
            "components": [{"type": "Ship", "m_ShipStruct": stats}, driver], "children": children})


def pirate(kind, name, pos, rot=180):
    return ship(name, PIRATES + "Pirate" + kind, pos, rot)


def first_battle():
    enemies = fleet("Enemies", FACTION, [pirate("Leader", "Enemy1", (-4, 3, 0)), pirate("Wingman", "Enemy2", (0, 5.5, 0)),
                                         pirate("Wingman", "Enemy3", (4, 3, 0))])
    # The first battle lends the school's ship, so that it can be flown without a profile.
    return scene("Battle", level("Level", TargetObj=ref("Enemies")), [enemies], lent=school_ship())


def main():
    pictures()
    hud.write_templates()
    widgets.write_templates()
    content_files.write_json(BASE, base())
    pirate_templates()
    write_scene("Battle", first_battle(), GENERATOR)


if __name__ == "__main__":
    main()
