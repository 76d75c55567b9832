#!/usr/bin/env python3
"""Writes the mine field and the open world: the mine-field screen ("Perfabs/UI/MineFiledPanel"), the find sound
("Perfabs/Audio/Ding"), the recycling region's pictures and cover animation, and the scenes "No23" and
"OpenWorld", both laid on the battle base (tools/scenes/make_battle_scenes.py).

Region 23 (No23): the player's ship starts beside the recycling region, a walled pit with a sliding cover;
rocks of every class lie around it, more and bigger farther out, with the derelicts of earlier salvage crews
among them and a band of illegal miners (hostile, so their kills pay) on the far side. The level's target is the
field itself, a plain object, so the level ends only when the player closes it with "结束采矿".

The open world: the Mars base (a station, four turrets and a mother ship) is the level's target, far up the map;
its factories feed a roaming fleet that heads for the Earth outpost near the start, which has factories of its
own; derelicts and rocks fill the space between. Flying into the evacuation point (the green ring below the
start) ends the level and pays what was won.

Ships come from the named fleet where its templates exist (tools/ships), else from the scene pirates and the
gift interceptor; the choice is made in the table below, so the layout stays when the fleet grows.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/minefield/make_mine_field.py
"""
import math
import os
import sys

HERE = os.path.dirname(__file__)
sys.path.insert(0, os.path.join(HERE, "..", "common"))
sys.path.insert(0, os.path.join(HERE, "..", "scenes"))
import content_files  # noqa: E402
from battle_scene import fleet, level, ref, result_panel, scene, ship, write_scene  # noqa: E402
from ui_docs import img, rt, stretch, text  # noqa: E402

GENERATOR = "tools/minefield/make_mine_field.py"
MARS, EARTH = "FireStarHuman", "EearthHuman"
RES = content_files.ROOT


def template(*paths):
    """The first of the templates that exists (the named fleet's, then the stand-ins)."""
    for p in paths:
        if os.path.exists(os.path.join(RES, p + ".json")):
            return p
    raise SystemExit("none of the templates exists: %s" % ", ".join(paths))


class Lcg:
    def __init__(self, seed):
        self.s = seed

    def next(self):
        self.s = (self.s * 1103515245 + 12345) & 0x7FFFFFFF
        return self.s / 0x7FFFFFFF

    def range(self, lo, hi):
        return lo + (hi - lo) * self.next()


# ---- sound, pictures, animation -----------------------------------------------------------------------------------
def ding():
    rate = 22050
    n = int(rate * 0.5)
    samples = [0.45 * math.exp(-6 * i / rate) * (math.sin(2 * math.pi * 1318 * i / rate) + 0.4 * math.sin(2 * math.pi * 2637 * i / rate))
               for i in range(n)]
    content_files.write_wav("Perfabs/Audio/Clips/Ding", samples, rate)
    content_files.write_json("Perfabs/Audio/Ding", {
        "$comment": "Written by %s: the chime of a find while digging." % GENERATOR, "name": "Ding",
        "components": [{"type": "AudioSource", "clip": "Perfabs/Audio/Clips/Ding", "volume": 0.7, "playOnAwake": True}]})


def pictures():
    def pit(x, y):
        edge = x < 3 or y < 3 or x > 60 or y > 60
        stripe = (x + y) // 6 % 2 == 0
        if edge:
            return (230, 190, 60, 255) if stripe else (60, 60, 70, 255)
        return (40, 120, 80, 70)

    def cover(x, y):
        rib = x % 8 < 2
        return (120, 130, 150, 235) if rib else (88, 96, 112, 235)

    def ring(x, y):
        d = math.hypot(x - 31.5, y - 31.5)
        return (90, 255, 140, 200) if 26 < d < 31 else (90, 255, 140, 30) if d <= 26 else (0, 0, 0, 0)
    content_files.write_png("Textures/Others/RecycleRegion", 64, 64, pit, ppu=64)
    content_files.write_png("Textures/Others/RecycleCover", 32, 64, cover, ppu=64)
    content_files.write_png("Textures/Others/Evacuation", 64, 64, ring, ppu=64)
    # The cover's two halves slide apart to open the pit; played backwards they close it.
    content_files.write_json("Perfabs/Others/OpenCoverOfRecycleRegion.clip", {"length": 1.2, "loop": False, "curves": [
        {"path": "CoverLeft", "property": "localPosition.x", "keys": [[0, -0.25], [1.2, -0.72]]},
        {"path": "CoverRight", "property": "localPosition.x", "keys": [[0, 0.25], [1.2, 0.72]]}]})


# ---- the mine-field screen -------------------------------------------------------------------------------------
def button(name, caption, pos, handler, size=(200, 44), active=None):
    return obj(name, [rt((0.5, 0.5), None, None, pos, size), img((0.25, 0.35, 0.6, 0.85), raycast=True), {"type": "Button"},
                      {"type": "UiHandler", "m_Target": ref("", "MineFiledPanel"), "m_Handler": handler}],
               [obj("Label", [stretch(), text(caption, 18, "MiddleCenter", (1, 1, 1, 1))])], active=active)


def mine_panel():
    P = ""
    return {"$comment": "Written by %s: the mine-field screen of the hub: dig while it is open, pay the fee, fly in." % GENERATOR,
            "name": "MineFiledPanel", "components": [
                rt((0.5, 0.5), None, None, (0, 0), (720, 460)), img((0.04, 0.07, 0.14, 0.95), raycast=True),
                {"type": "MineFiledPanel", "m_Tips": ref("Tips"), "m_TimeL": ref("Time", "Text"), "m_NameL": ref("Name", "Text"),
                 "m_DescriptionL": ref("Description", "Text"), "m_EntranceTicketB": ref("EntranceTicketB", "Button"),
                 "m_EntranceTicketT": ref("EntranceTicketB/Label", "Text")}],
            "children": [
                obj("Name", [rt((0.5, 1), None, (0.5, 1), (0, -16), (660, 36)), text("23号矿区", 26, "MiddleCenter", (1, 0.85, 0.35, 1))]),
                obj("Description", [rt((0.5, 1), None, (0.5, 1), (0, -60), (660, 120)), text("", 16, "UpperLeft")]),
                obj("Tips", [rt((0.5, 0.5), None, None, (0, 20), (660, 30)), text("正在挖矿……每秒挖掘一次", 16, "MiddleCenter", (0.6, 1, 0.6, 1))]),
                obj("Time", [rt((0.5, 0.5), None, None, (0, -14), (300, 30)), text("0s", 18, "MiddleCenter")]),
                button("StartDigB", "开始挖矿", (-230, -80), "OnStartDig"),
                button("StopDigB", "停止挖矿", (0, -80), "OnStopDig"),
                button("EntranceTicketB", "支付入场费：$500", (230, -80), "OnEntranceTicketClicked"),
                button("IntoB", "进入矿区", (0, -170), "OnIntoMineFild"),
            ]}


# ---- region 23 -------------------------------------------------------------------------------------------------
STONES = "Perfabs/Stones/"
# Small rocks by ore, following the region's table: mostly iron.
SMALL = ["Fe"] * 22 + ["Ag"] * 4 + ["Au"] * 2 + ["Pd", "RedGem"]
REGION = (-9, -4)
BIG = [("Level2", 12, 9, 24), ("Level3", 5, 16, 30), ("Level4", 2, 24, 34)]   # class, count, nearest, farthest


def rocks(rng):
    out = []
    def place(name, path, near, far):
        # Around the field's middle, clear of the pit and of the start.
        while True:
            a = rng.range(0, 2 * math.pi)
            r = rng.range(near, far)
            x, y = round(r * math.cos(a), 2), round(r * math.sin(a) + 4, 2)
            if math.hypot(x - REGION[0], y - REGION[1]) > 6 and math.hypot(x, y + 4) > 3:
                break
        out.append({"name": name, "base": path, "position": [x, y, 0]})
    for i, ore in enumerate(SMALL):
        place("Small%d" % (i + 1), STONES + "Level1/" + ore, 5, 20)
    for cls, count, near, far in BIG:
        for i in range(count):
            place("%s_%d" % (cls, i + 1), STONES + cls + "/Rock", near, far)
    return out


def derelict(name, path, pos, rot):
    """A ship left without crew: no faction, no pilot."""
    return ship(name, path, pos, rot, components=[{"type": "Ship", "m_ShipStruct": {"m_Influence": ""}}, "-Driver"])


def region():
    """The recycling pit beside the start: a trigger, its cover in two sliding halves, the cover's animator."""
    half = lambda name, x: obj(name, [{"type": "SpriteRenderer", "sprite": "Textures/Others/RecycleCover", "sortingLayerName": "Ship", "sortingOrder": -1}],
                               position=[x, 0, 0])
    return obj("RecycleRegion", [
        {"type": "SpriteRenderer", "sprite": "Textures/Others/RecycleRegion", "sortingLayerName": "Background", "sortingOrder": 5},
        {"type": "Rigidbody2D", "bodyType": "Static"},
        {"type": "BoxCollider2D", "size": [1, 1], "isTrigger": True},
        {"type": "Animator", "enabled": False, "states": [{"name": "OpenCoverOfRecycleRegion", "clip": "Perfabs/Others/OpenCoverOfRecycleRegion"}],
         "defaultState": "OpenCoverOfRecycleRegion"},
        {"type": "StoneRecycleRegion", "m_Top": ref("RecycleRegion/CoverLeft", "SpriteRenderer"),
         "m_Level": ref("", "No23"), "m_OpenAnimation": ref("RecycleRegion", "Animator")}],
        [half("CoverLeft", -0.25), half("CoverRight", 0.25)], position=[REGION[0], REGION[1], 0], scale=[6, 6, 1])


def obj(name, comps, children=None, active=None, **extra):
    o = {"name": name}
    if active is not None:
        o["active"] = active
    o.update(extra)
    o["components"] = comps
    if children:
        o["children"] = children
    return o


def scene_button(name, caption, pos, target, handler):
    return obj(name, [rt((0.5, 0), (0.5, 0), (0.5, 0.5), pos, (180, 48)), img((0.25, 0.35, 0.6, 0.85), raycast=True), {"type": "Button"},
                      {"type": "UiHandler", "m_Target": target, "m_Handler": handler}],
               [obj("Label", [stretch(), text(caption, 20, "MiddleCenter", (1, 1, 1, 1))])])


def voices():
    return obj("Voices", [], [obj("Recycle", [{"type": "AudioSource", "clip": "Perfabs/Audio/Clips/Ding", "playOnAwake": False, "volume": 0.6}]),
                              obj("Unrecycle", [{"type": "AudioSource", "clip": "Perfabs/Audio/Clips/Pang", "playOnAwake": False, "volume": 0.5}])])


def no23():
    rng = Lcg(2323)
    pirate = template("Perfabs/Ships/Common/AmyDonkey", "Perfabs/Ships/Scene/PirateWingman")
    byte = "Perfabs/Ships/Common/Byte"
    miners = fleet("Miners", MARS, [ship("Miner%d" % (i + 1), p, pos, 200) for i, (p, pos) in enumerate(
        [(pirate, (26, 30, 0)), (pirate, (30, 27, 0)), (template("Perfabs/Ships/Scene/PirateLeader"), (28, 33, 0)),
         (template("Perfabs/Ships/Scene/PirateWingman"), (32, 31, 0))])])
    # The miners come for the player's ship, which the level places when it starts.
    miners["components"].append({"type": "HeadForPlayer", "m_Control": ref("Control", "Control")})
    wrecks = [derelict("Derelict%d" % (i + 1), p, pos, rot) for i, (p, pos, rot) in enumerate([
        (byte, (12, -2, 0), 40), (template("Perfabs/Ships/Common/Cat", byte), (-14, 14, 0), 130),
        (template("Perfabs/Ships/Common/VinChuca", byte), (18, 16, 0), 250), (template("Perfabs/Ships/Common/AmyDonkey", byte), (-20, -12, 0), 300),
        (template("Perfabs/Ships/Common/Guardian", "Perfabs/Ships/Common/First"), (-4, 34, 0), 80)])]
    field = obj("Field", [], [miners] + rocks(rng) + wrecks)
    fields = {"TargetObj": ref("Field"), "m_RecycleSound": ref("Voices/Recycle", "AudioSource"),
              "m_UnrecycleSound": ref("Voices/Unrecycle", "AudioSource")}
    buttons = obj("MineButtons", [rt((0, 0), (1, 1), None, (0, 0), (0, 0))], [
        scene_button("CloseB", "结束采矿", (-150, 190), ref("", "No23"), "OnClose"),
        scene_button("CoverB", "开关回收舱", (50, 190), ref("RecycleRegion", "StoneRecycleRegion"), "Open")])
    # A visit always ends with the panel's own "返回基地": a new one needs a new fee, paid in the hub.
    panel = result_panel(None, None, texts={"SucceedL": "采矿结束", "SucceedDescriptionL": "本次采矿的收获如下："})
    return scene("No23", level("No23", **fields), [region(), field, voices()], [dict(buttons, before="ResultPanel"), panel])


# ---- the open world --------------------------------------------------------------------------------------------
def factory(name, pos, pattern, influence, hq, target, every):
    p = dict(pattern, name="Pattern", position=[0, 0, 0], active=False)
    return obj(name, [{"type": "ShipFactory", "m_ProductionInfluence": influence, "m_ProductioMachineType": ref(name + "/Pattern"),
                       "m_ProductioHeadquarters": ref(hq), "m_ProductionPoint": ref(name), "m_Target": ref(target),
                       "m_ProductionFrequency": every}], [p], position=list(pos))


def open_world():
    rng = Lcg(4242)
    station = template("Perfabs/Ships/Scene/MarsSpaceStationSmallA", "Perfabs/Ships/Scene/PirateVeteran")
    turret = template("Perfabs/Ships/Scene/OutPostTurret", "Perfabs/Ships/Scene/PirateLeader")
    mother = template("Perfabs/Ships/Common/HugeMotherShip", "Perfabs/Ships/Scene/PirateVeteran")
    outpost = template("Perfabs/Ships/Scene/MiddleOutpost", "Perfabs/Ships/Common/First")
    base = fleet("MarsBase", MARS, [ship("Station", station, (0, 70, 0), 180), ship("MotherShip", mother, (0, 62, 0), 180)]
                 + [ship("Turret%d" % (i + 1), turret, (x, y, 0), 180) for i, (x, y) in enumerate([(-9, 66), (9, 66), (-6, 76), (6, 76)])])
    raiders = fleet("MarsRaiders", MARS, [], target="EarthGuard/Outpost")
    guard = fleet("EarthGuard", EARTH, [ship("Outpost", outpost, (8, -2, 0), 0)], target="MarsRaiders")
    mars_kinds = [template("Perfabs/Ships/Common/Byte"), template("Perfabs/Ships/Common/Sepia", "Perfabs/Ships/Scene/PirateWingman"),
                  template("Perfabs/Ships/Common/IntenseFall", "Perfabs/Ships/Scene/PirateLeader")]
    earth_kinds = [template("Perfabs/Ships/Common/Protecter", "Perfabs/Ships/Common/First"),
                   template("Perfabs/Ships/Common/Guardian", "Perfabs/Ships/Common/First")]
    factories = [factory("MarsYard%d" % (i + 1), (x, 56, 0), {"base": k}, MARS, "MarsRaiders", "EarthGuard/Outpost", 12 + 3 * i)
                 for i, (k, x) in enumerate(zip(mars_kinds, (-14, 0, 14)))]
    factories += [factory("EarthYard%d" % (i + 1), (x, -6, 0), {"base": k}, EARTH, "EarthGuard", "MarsRaiders", 15 + 5 * i)
                  for i, (k, x) in enumerate(zip(earth_kinds, (12, 4)))]
    space = []
    for i in range(14):
        a, r = rng.range(0, 2 * math.pi), rng.range(10, 40)
        cls = ("Level2", "Level3")[i % 2]
        space.append({"name": "Rock%d" % (i + 1), "base": STONES + cls + "/Rock",
                      "position": [round(r * math.cos(a), 2), round(r * math.sin(a) + 28, 2), 0]})
    space += [derelict("Derelict%d" % (i + 1), p, pos, rot) for i, (p, pos, rot) in enumerate([
        ("Perfabs/Ships/Common/Byte", (-18, 22, 0), 70), ("Perfabs/Ships/Common/First", (20, 34, 0), 200)])]
    evac = obj("EvacuationPoint", [
        {"type": "SpriteRenderer", "sprite": "Textures/Others/Evacuation", "sortingLayerName": "Background", "sortingOrder": 5},
        {"type": "Rigidbody2D", "bodyType": "Static"}, {"type": "CircleCollider2D", "radius": 0.5, "isTrigger": True},
        {"type": "EvacuationPoint"}], position=[0, -14, 0], scale=[5, 5, 1])
    fields = {"TargetObj": ref("MarsBase"), "m_EvacuationPoint": ref("EvacuationPoint", "EvacuationPoint")}
    # Lost: "重新开始" or "返回基地"; won (the Mars base destroyed, or out through the evacuation ring): "再战一场" or
    # "返回基地".
    panel = result_panel("OpenWorld", "OpenWorld")
    return scene("OpenWorld", level("OpenWorldLevel", **fields), [base, raiders, guard] + factories + [obj("Space", [], space), evac], [panel])


def main():
    ding()
    pictures()
    content_files.write_json("Perfabs/UI/MineFiledPanel", mine_panel())
    write_scene("No23", no23(), GENERATOR)
    write_scene("OpenWorld", open_world(), GENERATOR)


if __name__ == "__main__":
    main()
