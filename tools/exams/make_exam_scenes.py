#!/usr/bin/env python3
"""Writes the nine licence-exam scenes (a move, a shot and a real-fight exam for each of the classes D, C and B)
into content/Scenes, and the few plain pictures their courses use into content/Resources/Textures/Others.

Every exam names the battle base (tools/scenes/make_battle_scenes.py: camera, stars, the school's ship at the
birth point, the control, the HUD, the touch panel, the result panel and the scene switcher) and carries only its
own course, targets, panel and texts. Deterministic: the same inputs give the same bytes.
Run from anywhere:  python3 tools/exams/make_exam_scenes.py

Each class lends its own ship (a licence-less player may own no ship it is allowed to fly): D the school's
interceptor (battle_scene.school_ship) at (0, -4), with two Tongue-38 guns and a shield in place of its light
machine guns; C the salvage freighter AmyDonkey with a fixed Holde laser; B the carrier Valhalla with three fixed
craft bays. Measured headless, the school ship covers about 3 units in its second second of thrust and 5.5 a
second from the fourth on; the straight D lane takes it 8.4 s flat out; the AmyDonkey tops out at 3.6 u/s, the
Valhalla at 2.

The numbers, one row per class (times in seconds, lengths in world units):

  class  move: width  barriers  pads  lanes  limit  excellent    shot: targets          limit  excellent   fight: foes                     excellent
  D           6       0         0     0      30     20 s, 1 hit         5 buoys          60     30                3 Byte (the first battle's) 60
  C           10      2         0     0      30     22 s, 1 hit         2 armored drones 50     28                VinChuca, Cat, FishSpear        90
  B           14      4         2     4      45     30 s, 0 hits        6 buoys          45     25                2 VinChuca, Sepia, Cat, Rider   150

Why: the D course is a straight lane (40 units) so the limit leaves room for a careful first flight; C adds a
slalom of two barriers, B four plus two boost pads that fling the ship forward and four missile launchers that
fire blind across the lane ("导弹可不长眼睛"), so the excellent B run has to use the pads without touching a wall.
Lanes grow with the lent ship, keeping the gap beside each barrier wider than the ship. Three counted hits fail
every move exam. The protected object is an unarmed, unpiloted freighter of the school parked outside the left
wall: shooting it to pieces fails the exam. Shot targets are unpiloted: buoys for D and B (B's far off, where
its craft must fly), armored drones whose 200 armor shrugs off small guns for C. The real fight sets armed
examiners on the examinee with no time limit, and only a quick win is excellent (the time label shows the
elapsed time alone). D's examiners are the first battle's Byte pirates: light machine guns and no feature slot.
A plain Byte's pilot fills its empty feature slot with a small shield that the lent ship's two guns cannot wear
down, so three of them beat every examinee. C's examiners (a VinChuca, a Cat and a FishSpear) fly without their
feature slot for the same reason: shielded, they beat the lent AmyDonkey's one laser, which wears through only a
few hundred of their 3,500 hull before it falls; unshielded, a pilot who closes in and keeps firing brings down
all but the last. B's examiners fly without it too: shielded, the lent Valhalla's three craft had not brought
down all five after almost seven minutes; unshielded, a pilot who keeps its distance and sends the craft in wins
in one to three minutes. The goal counts only the examinee's own ship, so a stray shot cannot pass the exam.

Where each exam leads: the "next exam" button and a pass go on to the class's next exam (move, shot, real
fight); a pass of the real fight goes to the first battle, "Battle"; a failure offers a retake of the same exam.
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "scenes"))
import content_files  # noqa: E402
from battle_scene import LEVEL_WIRING, result_panel, scene as battle_scene, school_ship, ship, without_features, write_scene  # noqa: E402

GENERATOR = "tools/exams/make_exam_scenes.py"
COMMON = "Perfabs/Ships/Common/"
SCENE = "Perfabs/Ships/Scene/"
FREIGHTER = COMMON + "ContainerBox"
LMG = "WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN"

GOAL_Y = 36.0
EXAMS = {
    "D": {"level": "LEVEL_D", "width": 6, "barriers": 0, "pads": [], "lanes": 0, "move": (30, 20, 1),
          "ship": None, "targets": [SCENE + "TargetBuoy"] * 5, "target_arc": (4.0, 3.0), "shot": (60, 30),
          "foes": [SCENE + "PirateVeteran", SCENE + "PirateLeader", SCENE + "PirateVeteran"], "foe_guns": {}, "fight": 60},
    "C": {"level": "LEVEL_C", "width": 10, "barriers": 2, "pads": [], "lanes": 0, "move": (30, 22, 1),
          "ship": (COMMON + "AmyDonkey", {"MainGun": "WEAPON_MIDDLE_LASER_HOLDE"}),
          "targets": [SCENE + "ArmoredDrone"] * 2, "target_arc": (5.0, 5.0), "shot": (50, 28),
          "foes": [COMMON + "VinChuca", COMMON + "Cat", COMMON + "FishSpear"], "foe_guns": {}, "unshielded": True, "fight": 90},
    "B": {"level": "LEVEL_B", "width": 14, "barriers": 4, "pads": [(4.0, 4.0), (-4.0, 30.0)], "lanes": 4, "move": (45, 30, 0),
          "ship": (COMMON + "Valhalla", {"HangarLeft": "WEAPON_MIDDLE_UAV_SABER", "HangarCentre": "WEAPON_MIDDLE_UAV_RATE",
                                          "HangarRight": "WEAPON_MIDDLE_UAV_JEREMY"}),
          "targets": [SCENE + "TargetBuoy"] * 6, "target_arc": (6.0, 25.0), "shot": (45, 25),
          "foes": [COMMON + "VinChuca", COMMON + "VinChuca", COMMON + "Sepia", COMMON + "Cat", COMMON + "Rider"], "foe_guns": {},
          "unshielded": True, "fight": 150},
}
CLASS_NAMES = {"D": "D级", "C": "C级", "B": "B级"}


def ref(path, component=None):
    r = {"ref": path}
    if component: r["component"] = component
    return r


def rt(amin, pivot, pos, size):
    return {"type": "RectTransform", "anchorMin": list(amin), "anchorMax": list(amin), "pivot": list(pivot),
            "anchoredPosition": list(pos), "sizeDelta": list(size)}


def text(s, size=18, align="MiddleLeft", color=(0.85, 0.92, 1, 1)):
    return {"type": "Text", "text": s, "fontSize": size, "alignment": align, "color": list(color), "raycastTarget": False}


def obj(name, comps, children=None, active=None, **extra):
    o = {"name": name}
    if active is not None: o["active"] = active
    o.update(extra)
    o["components"] = comps
    if children: o["children"] = children
    return o


def button(name, label, pos, handlers, active=None):
    # Above the HUD's weapon groups; the pivot is the middle so the button's position is where to click.
    comps = [rt((0.5, 0), (0.5, 0.5), pos, (180, 48)), {"type": "Image", "color": [0.25, 0.35, 0.6, 0.85]}, {"type": "Button"}]
    for target, handler, arg in handlers:
        h = {"type": "UiHandler", "m_Target": target, "m_Handler": handler}
        if arg is not None: h["m_Argument"] = arg
        comps.append(h)
    return obj(name, comps, [obj("Label", [{"type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1],
                                                "anchoredPosition": [0, 0], "sizeDelta": [0, 0]},
                                               text(label, 20, "MiddleCenter", (1, 1, 1, 1))])], active=active)


def hull(name, template, position, rotation, influence=None, piloted=True, guns=None, unshielded=False):
    """A ship of the school's exams: an examiner (piloted), a target or the protected freighter (unpiloted, unarmed).
    An unshielded examiner has no feature slot, so its pilot cannot fit a shield there."""
    comps = []
    if influence:
        comps.append({"type": "Ship", "m_ShipStruct": {"m_Influence": influence}})
    if piloted:
        comps.append({"type": "Driver", "m_IsManual": False})
    children = [{"name": slot, "components": [{"type": "WeaponSlot", "FixedWeapon": w, "m_Fixed": True}]} for slot, w in (guns or {}).items()]
    if unshielded:
        children += without_features(template)
    return ship(name, template, position, rotation, components=comps or None, children=children or None)


def lent_ship(cfg):
    """The examinee's ship: the school ship refitted, or another ship in its place."""
    if cfg["ship"] is None:
        lent = school_ship()
        guns = [{"name": g, "components": [{"type": "WeaponSlot", "FixedWeapon": "WEAPON_SMALL_KINETICS_TONGUE_38", "m_FireMode": "WEAPON_MODE_MANUAL"}]}
                for g in ("GunLeft", "GunRight")]
        lent["children"] = guns + [c for c in lent["children"] if c["name"] not in ("GunLeft", "GunRight")] + [
            {"name": "Feature", "components": [{"type": "FeatureSlot", "FixedFeature": "FEATURE_SMALL_SHILD"}]}]
        return lent
    template, fixed = cfg["ship"]
    slots = [{"name": n, "components": [{"type": "WeaponSlot", "FixedWeapon": w, "m_Fixed": True, "m_FireMode": "WEAPON_MODE_MANUAL"}]}
             for n, w in fixed.items()]
    return ship("PlayerShip", template, (0, -4, 0), 0, components=[{"type": "Driver", "m_IsManual": True}], children=slots)


def barrage(cfg):
    """Launchers on the lane's walls that fire across it without looking."""
    half = cfg["width"] / 2
    out = []
    for i in range(cfg["lanes"]):
        side = -1 if i % 2 == 0 else 1
        out.append(ship("Lane%d" % (i + 1), SCENE + "OutPostBarrage", (side * (half + 1.2), 8 + 7 * i, 0), 90 * side))
    return obj("Barrage", [{"type": "Headquarters", "Influence": "FireStarHuman"}], out)


def block(name, kind, x, y, w, h, extra):
    return obj(name, [{"type": "SpriteRenderer", "sprite": "Textures/Others/" + kind, "sortingLayerName": "Ship", "sortingOrder": -1},
                      {"type": "Rigidbody2D", "bodyType": "Static"}, {"type": "BoxCollider2D", "size": [1, 1]}] + extra,
               position=[x, y, 0], scale=[w, h, 1])


def trigger(name, kind, x, y, w, h, extra):
    return obj(name, [{"type": "SpriteRenderer", "sprite": "Textures/Others/" + kind, "sortingLayerName": "Ship", "sortingOrder": -2},
                      {"type": "BoxCollider2D", "size": [1, 1], "isTrigger": True}] + extra,
               position=[x, y, 0], scale=[w, h, 1])


WALL = "Perfabs/Others/ExamWall"


def wall_template():
    hits = [obj("Hit%d" % (i + 1), [{"type": "AudioSource", "clip": CLIPS + "Dong%d" % (i + 1), "playOnAwake": False}]) for i in range(4)]
    field = {"type": "ExaminationMoveField"}
    for i, f in enumerate(("theFirstFailureSound", "theSecondFailureSound", "theThridFailureSound", "theFourthFailureSound")):
        field[f] = ref("Hit%d" % (i + 1), "AudioSource")
    b = block("ExamWall", "ExamWall", 0, 0, 1, 1, [field])
    b["children"] = hits
    b["$comment"] = "Written by %s: a wall or barrier of the move exams, with its four hit sounds." % GENERATOR
    content_files.write_json(WALL, b)


def course(cfg):
    """The move exam's lane from below the start to past the goal, its barriers and pads."""
    half = cfg["width"] / 2
    bottom, top = -8.0, GOAL_Y + 4
    length = top - bottom
    def wall(name, x, y, w, h):
        # The wall template keeps its own 1st to 4th hit sounds; the scene points it at its exam. The picture is
        # stretched over the wall, so a wall lying across the lane takes the picture lit along its long sides.
        comps = [{"type": "ExaminationMoveField", "m_Boss": ref("", "ExaminationMove")}]
        if w > h:
            comps.append({"type": "SpriteRenderer", "sprite": "Textures/Others/ExamWallAcross"})
        return obj(name, comps, base=WALL, position=[x, y, 0], scale=[w, h, 1])
    walls = [wall("WallLeft", -half - 0.5, bottom + length / 2, 1, length),
             wall("WallRight", half + 0.5, bottom + length / 2, 1, length),
             wall("WallBottom", 0, bottom - 0.5, cfg["width"] + 2, 1),
             wall("WallTop", 0, top + 0.5, cfg["width"] + 2, 1)]
    n = cfg["barriers"]
    reach = cfg["width"] * 0.6
    for i in range(n):
        y = 4 + i * (GOAL_Y - 10) / max(1, n - 1) if n > 1 else 14
        side = -1 if i % 2 == 0 else 1
        x = side * (half - reach / 2)
        walls.append(wall("Barrier%d" % (i + 1), x, round(y, 2), reach, 1))
    pads = [trigger("Pad%d" % (i + 1), "ExamBoost", x, y, 2, 2, [{"type": "AudioSource", "clip": CLIPS + "Xiu", "playOnAwake": False}, {"type": "AddSpeedPanel", "m_Xiu": ref("ExaminationPlace/Pad%d" % (i + 1), "AudioSource")}]) for i, (x, y) in enumerate(cfg["pads"])]
    return obj("ExaminationPlace", [], walls + pads)


def exam_panel(name, kind, cfg, checklist, limit):
    """The exam's own labels and buttons on the canvas."""
    cls = name[-1]
    title = {"Move": "驾驶考核", "Shot": "射击考核", "RealFight": "实战考核"}[kind]
    # The battle HUD keeps the corners: the ship block and its shields top left, the target block top right above the
    # turn stick, the skill and the move stick bottom left. The middle of the top quarter is where messages rise and
    # fade, and the game-speed readout ("暂停" while the range stands still, "×2") takes the line from 44 to 74 units
    # down there. So the title and, on one line below it, the clock and the collision count stand in the top right
    # corner, the target block moves down under them (`target_block`), and the checklist fills the strip between the
    # shields and the skill, three names a row: all of it clear of the rest on a canvas down to 960 x 540 units. The
    # frame counter keeps the top 20 units of the corner.
    rows = [obj("Title", [rt((1, 1), (1, 1), (-12, -20), (300, 28)), text(CLASS_NAMES[cls] + "驾照 · " + title, 22, "MiddleRight", (1, 0.85, 0.35, 1))]),
            obj("TimeCountL", [rt((1, 1), (1, 1), (-12, -48), (120, 22)), text("0.00" if kind == "RealFight" else "0.00/%g" % limit, 18, "MiddleRight")])]
    if kind == "Move":
        rows.append(obj("CollisionLabel", [rt((1, 1), (1, 1), (-184, -48), (90, 22)), text("碰撞次数：", 16, "MiddleRight")]))
        rows.append(obj("CollisionCountL", [rt((1, 1), (1, 1), (-140, -48), (44, 22)), text("0/3", 16)]))
    for i, (label, target) in enumerate(checklist):
        at = (CHECK_LEFT + (i % 3) * CHECK_STEP[0], CHECK_TOP - (i // 3) * CHECK_STEP[1])
        rows.append(obj("Check%d" % (i + 1), [rt((0, 1), (0, 1), at, (CHECK_STEP[0] - 2, CHECK_STEP[1] - 2)), text(label, 14),
                                              {"type": "TargetTrigger", "m_CheckTarget": ref(target), "m_Text": ref("Canvas/ExamPanel/Check%d" % (i + 1), "Text")}]))
    exam = ref("", "Examination" + kind)
    # The two buttons stand over the weapon groups and a carrier's craft orders (up to 172 units), a little left of
    # the middle: the touch panel's lock and unlock buttons begin 296 units from the right edge, 184 right of the
    # middle on a canvas 960 units wide.
    rows.append(button("StartB", "开始考核", (-116, 202), [(exam, "OnStart", None)]))
    nxt = NEXT[name]
    rows.append(button("NextOneB", "下一项考核", (80, 202), [(exam, "OnNextOneClicked", None),
                                                         (ref("SceneSwitcher", "SceneSwiter"), "switchScene", nxt)], active=False))
    return obj("ExamPanel", [{"type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "anchoredPosition": [0, 0], "sizeDelta": [0, 0]}], rows)


# The checklist's cells, from the top left: under the HUD's shields (164 to 224 units down), above the skill (266 down
# on a 540-unit canvas).
CHECK_LEFT, CHECK_TOP, CHECK_STEP = 12, -228, (98, 19)


def target_block():
    """The HUD's target block, moved down under the exam's title and clock and made shorter so that it still ends
    above the turn stick (192 units down on a 540-unit canvas): its armor picture and dials closer to its title."""
    centre = [{"type": "RectTransform", "anchoredPosition": [100, -66]}]
    return obj("FightPanel", [], [obj("TargetState", [{"type": "RectTransform", "anchoredPosition": [-8, -74], "sizeDelta": [200, 114]}],
                                      [obj("StructDial", centre), obj("ElectricDial", centre),
                                       obj("TargetArmor", [{"type": "RectTransform", "anchoredPosition": [100, -66], "sizeDelta": [90, 90]}])])])


ORDER = ["Move", "Shot", "RealFight"]
NEXT = {}
for c in EXAMS:
    for i, k in enumerate(ORDER):
        NEXT[k + "Examination" + c] = (ORDER[i + 1] + "Examination" + c) if i + 1 < len(ORDER) else "Battle"


def scene(name, kind, cfg):
    extra = []
    fields = {"type": "Examination" + kind, **LEVEL_WIRING}
    fields.update({"m_DriveLevel": cfg["level"], "m_TimeCountL": ref("Canvas/ExamPanel/TimeCountL", "Text"),
                   "m_StartNextOne": ref("Canvas/ExamPanel/NextOneB", "Button"), "m_StartButton": ref("Canvas/ExamPanel/StartB", "Button")})
    checklist = []
    if kind == "Move":
        limit, fast, hits = cfg["move"]
        ship_name = "Freighter"
        extra.append(course(cfg))
        extra.append(hull(ship_name, FREIGHTER, (-cfg["width"] / 2 - 3, 2, 0), 0, "Player", piloted=False))
        if cfg["lanes"]:
            extra.append(barrage(cfg))
        extra.append(trigger("Destination", "ExamGoal", 0, GOAL_Y, cfg["width"], 2,
                             [{"type": "ExaminationMoveDestination", "m_Boss": ref("", "ExaminationMove"), "m_CheckObj": ref("PlayerShip")}]))
        fields.update({"TargetObj": ref("ExaminationPlace"), "m_ExaminationPlace": ref("ExaminationPlace"),
                       "m_Destination": ref("Destination"), "m_ProtectedObject": ref(ship_name),
                       "m_CollisionCountL": ref("Canvas/ExamPanel/CollisionCountL", "Text"),
                       "m_TimeMax": limit, "m_TimeBigSucceedMax": fast, "m_CollisionCountBigSucceedMax": hits})
    else:
        shot = kind == "Shot"
        kinds = cfg["targets"] if shot else cfg["foes"]
        count = len(kinds)
        group = "Targets" if shot else "Enemies"
        members = []
        spacing, depth = cfg["target_arc"] if shot else (5.0, 14.0)
        for i, template in enumerate(kinds):
            # An arc ahead of the start, the middle one farthest; B's buoys stand deep down range, one behind the other.
            x = (i - (count - 1) / 2) * spacing
            y = depth + 3 * i if shot and depth > 20 else depth - abs(x) * 0.3
            nm = ("Target%d" if shot else "Enemy%d") % (i + 1)
            members.append(hull(nm, template, (x, round(y, 2), 0), 180, piloted=not shot, guns=None if shot else cfg["foe_guns"],
                                unshielded=not shot and cfg.get("unshielded", False)))
            checklist.append((("靶船" if shot else "考官") + str(i + 1), group + "/" + nm))
        extra.append(obj(group, [{"type": "Headquarters", "Influence": "FireStarHuman"}], members))
        fields["TargetObj"] = ref(group)
        if shot:
            fields.update({"m_TimeMax": cfg["shot"][0], "m_TimeBigSucceedMax": cfg["shot"][1]})
        else:
            # No limit here: the label shows the elapsed time alone.
            fields.update({"m_TimeMax": cfg["fight"], "m_TimeBigSucceedMax": cfg["fight"]})
    for field, _ in VOICES: fields[field] = ref("Voices/" + field, "AudioSource")
    extra.append(voices())
    nxt = NEXT[name]
    panel = dict(exam_panel(name, kind, cfg, checklist, fields.get("m_TimeMax", 30)), before="ResultPanel")
    result = result_panel(name, nxt,
                          texts={"SucceedL": "考核通过", "LoseL": "考核未通过",
                                 "SucceedDescriptionL": "恭喜，本项考核已通过。", "LoseDescriptionL": "很遗憾，本项考核未通过，请再试一次。"},
                          labels={"RestartB": "重新考核", "NextStageB": "前往战场" if nxt == "Battle" else "下一项考核"})
    return battle_scene(name, fields, extra, [target_block(), panel, result], lent=lent_ship(cfg))


VOICES = [("m_SucceedSound", "ExamPass"), ("m_BigSucceedSound", "ExamExcellent"), ("m_StopSound", "ExamStop"),
          ("m_AlwaysLost", "ExamAlwaysLost"), ("m_Tick", "Da"), ("m_WarningSound", "Pang")]
CLIPS = "Perfabs/Audio/Clips/"


def voices():
    """The exam's sounds, one source each under the scene root; the tick repeats for as long as the exam runs."""
    return obj("Voices", [], [obj(field, [{"type": "AudioSource", "clip": CLIPS + clip, "playOnAwake": False, "loop": field == "m_Tick",
                                           "volume": 0.4 if field == "m_Tick" else 0.8}]) for field, clip in VOICES])


def chimes():
    """Plain rising or falling tones standing in for the examiner's voice: a pass, an excellent pass, a failure,
    and the low tone after many failures in a row."""
    import math
    rate = 22050

    def tones(freqs, each=0.16):
        out = []
        for f in freqs:
            n = int(rate * each)
            out += [0.5 * math.sin(2 * math.pi * f * i / rate) * min(1.0, (n - i) / (0.3 * n)) for i in range(n)]
        return out
    content_files.write_wav(CLIPS + "ExamPass", tones([523, 659]), rate)
    content_files.write_wav(CLIPS + "ExamExcellent", tones([523, 659, 784, 1047]), rate)
    content_files.write_wav(CLIPS + "ExamStop", tones([440, 330], 0.22), rate)
    content_files.write_wav(CLIPS + "ExamAlwaysLost", tones([330, 262, 196], 0.3), rate)


def pictures():
    edge = lambda c, e: (lambda x, y: e if x in (0, 15) or y in (0, 15) else c)
    # A wall's picture is stretched over its length: a lit rim across its ends would grow into a band units long,
    # so each of the two wall pictures is lit along its long sides only (along the lane, across it).
    wall, rim = (70, 90, 130, 255), (150, 180, 240, 255)
    content_files.write_png("Textures/Others/ExamWall", 16, 16, lambda x, y: rim if x in (0, 15) else wall, ppu=16)
    content_files.write_png("Textures/Others/ExamWallAcross", 16, 16, lambda x, y: rim if y in (0, 15) else wall, ppu=16)
    content_files.write_png("Textures/Others/ExamGoal", 16, 16, edge((60, 200, 120, 70), (120, 255, 170, 200)), ppu=16)
    content_files.write_png("Textures/Others/ExamBoost", 16, 16,
                            lambda x, y: (255, 200, 60, 180) if abs(x - 7.5) < (16 - y) / 2 and y > 3 else (255, 200, 60, 40), ppu=16)


def main():
    pictures()
    wall_template()
    chimes()
    for cls, cfg in EXAMS.items():
        for kind in ORDER:
            name = kind + "Examination" + cls
            write_scene(name, scene(name, kind, cfg), GENERATOR)


if __name__ == "__main__":
    main()
