#!/usr/bin/env python3
"""Writes the campaign scenes "BattleLevel1" to "BattleLevel7", the random fight "RandomFight" and the solo floor
"Solo" into content/Scenes, and the backdrop pictures they use into content/Resources/Textures/Scene.

Every scene names the battle base (tools/scenes/make_battle_scenes.py: game master, camera, star field, player
ship, controls, HUD and result panel) and carries only its level, its lineup and its arguments. The lineups fly
the built-in fleet (tools/ships/ship_table.py) where shared/notes/content-roster.md places it.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/levels/make_levels.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "scenes"))
import content_files  # noqa: E402
from battle_scene import fleet, ref, result_panel, scene, ship, without_features, write_scene
from battle_scene import level as level_component  # noqa: E402

GENERATOR = "tools/levels/make_levels.py"
COMMON = "Perfabs/Ships/Common/"
SCENE = "Perfabs/Ships/Scene/"

# The campaign's lineups, one row per level (shared/notes/content-roster.md, section 3): the fleet the level
# hunts (its target object), the friendly fleets, and what else lies about. Each ship: (name, template,
# position, facing). Enemies fly for FireStarHuman (the only faction hostile to the player), allies for
# EearthHuman. The escort's convoy and the defended outpost are the levels' protected ships.
#
# Level 1 (D): scavengers over the old battlefield: the first battle's Byte pirates, a veteran, two leaders and two
#   wingmen (a plain Byte's or VinChuca's pilot fits a shield that a new pilot's small guns cannot wear down, so those
#   five beat every D ship); the 233 patrol's two Byte fly with the player; a derelict Cat and AmyDonkey (no
#   faction, no pilot) drift as scenery.
# Level 2 (D): the merchant ContainerBox flies to its beacon blind to ships, so it keeps its course; wave A
#   (2 Byte and a Cat) comes from the side, wave B (2 Cat and a FishSpear) waits near the route.
# Level 3 (D): one Mars Rider, a C ship, against the player and two Protecter. It flies without its feature slot:
#   its pilot would fit a middle shield there, and a D ship's two small guns wore down under a hundred of its
#   2,200 hull in two and a half minutes; unshielded, the same pilot brings it to two fifths before it falls.
# Level 4 (C): the MiddleOutpost must hold out 120 s against three IntenseFall, two Cat and two Byte, and two
#   pirate factories (Byte and Cat, one every 30 s, at most six alive each); 2 Guardian and a Tank relieve it at 70 s.
#   One ship every 7 s from each yard put twelve more pirates on the C ship within 45 s, which shot it down before
#   the relief came whatever it did. From here on the pirates and Mars ships fly without their feature slot (see
#   level 3): shielded, not one of them fell to a C ship in two minutes.
# Level 5 (C): the pirate base with four turrets, two Sepia, two VinChuca and an IntenseFall; two Guardian help.
# Level 6 (B): the Adjudicator with a HugeBear, two Rider and two Sepia, against two Immortal, two Guardian and
#   a Tank of the Earth fleet.
# Level 7 (B): the QueenAnt with two IntenseFall and a Sepia makes for the Mars station; the station and its four
#   turrets are a fleet of their own outside the target: a hazard, not a goal.


def stand(name, template, pos, rot=180, detect=None, active=None, unshielded=False):
    """A piloted ship of a fleet; an unshielded one has no feature slot, so its pilot cannot fit a shield there."""
    comps = [{"type": "Driver", "m_IsManual": False}]
    if detect is not None:
        comps.append({"type": "Ship", "m_ShipStruct": {"m_DetectRange": detect}})
    return ship(name, template, pos, rot, components=comps, active=active, children=without_features(template) if unshielded else None)


def derelict(name, template, pos, rot):
    """A wreck left drifting: no pilot, no faction, nobody's target."""
    return ship(name, template, pos, rot)


def ring(centre, radius, n, first_angle=45):
    return [(round(centre[0] + radius * math.cos(math.radians(first_angle + i * 360 / n)), 2),
             round(centre[1] + radius * math.sin(math.radians(first_angle + i * 360 / n)), 2), 0) for i in range(n)]


C = lambda n: COMMON + n
S = lambda n: SCENE + n

CAMPAIGN = {
    1: dict(enemies=[("Enemy1", S("PirateVeteran"), (0, 22, 0)), ("Enemy2", S("PirateLeader"), (-5, 18, 0)), ("Enemy3", S("PirateLeader"), (5, 18, 0)),
                     ("Enemy4", S("PirateWingman"), (-9, 21, 0)), ("Enemy5", S("PirateWingman"), (9, 21, 0))],
            friends=[("Patrol1", C("Byte"), (-4, -7, 0), 0), ("Patrol2", C("Byte"), (4, -7, 0), 0)],
            scenery=[("WreckCat", C("Cat"), (-13, 6, 0), 130), ("WreckAmyDonkey", C("AmyDonkey"), (15, 9, 0), 250)]),
    2: dict(enemies=[("Enemy1", C("Cat"), (-24, 22, 0)), ("Enemy2", C("Byte"), (-27, 19, 0)), ("Enemy3", C("Byte"), (-21, 25, 0)),
                     ("Ambush1", C("Cat"), (12, 44, 0)), ("Ambush2", C("Cat"), (8, 38, 0)), ("Ambush3", C("FishSpear"), (16, 50, 0))],
            convoy=("Convoy", C("ContainerBox"), (-3, -6, 0))),
    3: dict(enemies=[("Enemy1", C("Rider"), (0, 26, 0), "unshielded")],
            friends=[("Wing1", C("Protecter"), (-5, -6, 0), 0), ("Wing2", C("Protecter"), (5, -6, 0), 0)]),
    4: dict(unshielded=True, enemies=[("Enemy1", C("IntenseFall"), (0, 26, 0)), ("Enemy2", C("IntenseFall"), (-7, 24, 0)), ("Enemy3", C("IntenseFall"), (7, 24, 0)),
                     ("Enemy4", C("Cat"), (-12, 22, 0)), ("Enemy5", C("Cat"), (12, 22, 0)), ("Enemy6", C("Byte"), (-4, 30, 0)),
                     ("Enemy7", C("Byte"), (4, 30, 0))],
            outpost=("Station", S("MiddleOutpost"), (0, 4, 0)),
            factories=[("PirateYardByte", C("Byte"), (-22, 34, 0)), ("PirateYardCat", C("Cat"), (22, 34, 0))],
            relief=[("Relief1", C("Guardian"), (-10, -16, 0), 0), ("Relief2", C("Guardian"), (10, -16, 0), 0), ("Relief3", C("Tank"), (0, -18, 0), 0)]),
    5: dict(unshielded=True, enemies=[("Base", S("PirateBase"), (0, 42, 0))]
            + [("Turret%d" % (i + 1), S("OutPostTurret"), p) for i, p in enumerate(ring((0, 42), 6.5, 4))]
            + [("Enemy1", C("Sepia"), (-8, 30, 0)), ("Enemy2", C("Sepia"), (8, 30, 0)), ("Enemy3", C("VinChuca"), (-4, 34, 0)),
               ("Enemy4", C("VinChuca"), (4, 34, 0)), ("Enemy5", C("IntenseFall"), (0, 28, 0))],
            friends=[("Escort1", C("Guardian"), (-5, -7, 0), 0), ("Escort2", C("Guardian"), (5, -7, 0), 0)]),
    6: dict(unshielded=True, enemies=[("Boss", C("Adjudicator"), (0, 40, 0)), ("Enemy1", C("HugeBear"), (-9, 32, 0)), ("Enemy2", C("Rider"), (9, 31, 0)),
                     ("Enemy3", C("Rider"), (13, 34, 0)), ("Enemy4", C("Sepia"), (-14, 30, 0)), ("Enemy5", C("Sepia"), (-4, 30, 0))],
            friends=[("Immortal1", C("Immortal"), (-7, -8, 0), 0), ("Immortal2", C("Immortal"), (7, -8, 0), 0),
                     ("Guardian1", C("Guardian"), (-12, -4, 0), 0), ("Guardian2", C("Guardian"), (12, -4, 0), 0),
                     ("Tank", C("Tank"), (0, -11, 0), 0)]),
    7: dict(unshielded=True, enemies=[("Carrier", C("QueenAnt"), (-30, 30, 0)), ("Enemy1", C("IntenseFall"), (-34, 25, 0)),
                     ("Enemy2", C("IntenseFall"), (-26, 25, 0)), ("Enemy3", C("Sepia"), (-30, 22, 0))],
            hazard=[("Station", S("MarsSpaceStationSmallA"), (34, 52, 0))]
            + [("Turret%d" % (i + 1), S("OutPostTurret"), p) for i, p in enumerate(ring((34, 52), 6.5, 4))]),
}

# Where the next-stage button leads (there is no hub scene yet: it goes on along the campaign, then to the
# random fight, which is replayed as often as the player likes; the solo floor is replayed too, the tower
# screen that picks the next floor being not yet there).
NEXT = {**{f"BattleLevel{n}": f"BattleLevel{n + 1}" for n in range(1, 7)},
        "BattleLevel7": "RandomFight", "RandomFight": "RandomFight", "Solo": "Solo"}

ENEMY_FACTION = "FireStarHuman"
FRIEND_FACTION = "EearthHuman"


def enemies(rows, unshielded=False):
    return [stand(row[0], row[1], row[2], unshielded=unshielded or "unshielded" in row[3:]) for row in rows]


def friends(rows):
    return [stand(n, t, p, rot) for n, t, p, rot in rows]


# Backdrop: a planet with a moon that orbits it, and a beacon that spins. Drawn once, shared by the scenes.
def planet_pixel(r, base, shade):
    def px(x, y):
        cx = cy = r - 0.5
        d = math.hypot(x - cx, y - cy) / r
        if d > 1:
            return (0, 0, 0, 0)
        light = max(0.0, 1 - math.hypot(x - cx * 0.6, y - cy * 1.4) / (2 * r))
        k = 0.35 + 0.65 * light
        band = 0.08 * math.sin(y * 0.5)
        return tuple(int(max(0, min(255, c * (k + band)))) for c in base) + (int(255 * min(1.0, (1 - d) * 8)),)
    return px


def beacon_pixel(x, y):
    c = 7.5
    d = math.hypot(x - c, y - c)
    arm = abs(x - c) < 1.2 or abs(y - c) < 1.2
    if d < 3:
        return (255, 230, 120, 255)
    if arm and d < 8:
        return (120, 200, 255, 200)
    return (0, 0, 0, 0)


def write_textures():
    content_files.write_png("Textures/Scene/Planet", 96, 96, planet_pixel(48, (90, 140, 210), None), ppu=20)
    content_files.write_png("Textures/Scene/Moon", 32, 32, planet_pixel(16, (190, 180, 170), None), ppu=16)
    content_files.write_png("Textures/Scene/Beacon", 16, 16, beacon_pixel, ppu=16)


def backdrop(at):
    planet = {"name": "Planet", "position": [at[0], at[1], 20], "components": [
        {"type": "SpriteRenderer", "sprite": "Textures/Scene/Planet", "sortingLayerName": "Background", "sortingOrder": 1,
         "color": [0.8, 0.8, 0.9, 1]},
        {"type": "StarSphere", "RotationSelfVelocity": 0, "RotationCenterVelocity": 0}]}
    moon = {"name": "Moon", "position": [at[0] + 7, at[1], 20], "components": [
        {"type": "SpriteRenderer", "sprite": "Textures/Scene/Moon", "sortingLayerName": "Background", "sortingOrder": 2},
        {"type": "StarSphere", "RotationSelfVelocity": 0, "RotationCenterVelocity": 6, "ParentSphere": {"ref": "Backdrop/Planet"}}]}
    return {"name": "Backdrop", "children": [planet, moon]}


def beacon(name, pos):
    return {"name": name, "position": list(pos), "components": [
        {"type": "SpriteRenderer", "sprite": "Textures/Scene/Beacon", "sortingLayerName": "Background", "sortingOrder": 3},
        {"type": "RotateTool", "m_RotateSpeed": 1.5}]}


def level_scene(name, level_type, fields, objects, canvas=None):
    """A scene on the battle base with its level component and its result buttons pointed on."""
    panel = result_panel(name, NEXT[name])
    return scene(name, level_component(level_type, **fields), objects, (canvas or []) + [panel])


def campaign(level, row):
    name = f"BattleLevel{level}"
    fields = {"Level": level, "TargetObj": ref("Enemies")}
    # The planet hangs in the first view, to the right of the birth point, a little apart on each level.
    objs = [backdrop((6 + level % 3, -1 + level % 2))]
    canvas = []
    for n, t, p, rot in row.get("scenery", []):
        objs.append(derelict(n, t, p, rot))
    if "convoy" in row:
        n, t, p = row["convoy"]
        objs.append(beacon("Destination", (36, 58, 0)))
        # The freighter keeps its course: with sensors of any reach it turns to fight every pirate that comes near
        # (its only guns are point defence) and wanders off its route, so it would never arrive.
        objs.append(fleet("Friends", FRIEND_FACTION, [stand(n, t, p, 0, detect=0)], target="Destination"))
        objs.append(fleet("Enemies", ENEMY_FACTION, enemies(row["enemies"], row.get("unshielded", False)), target="Friends/" + n))
        fields.update({"ProtectShip": ref("Friends/" + n, "Ship"), "ProtectTarget": ref("Destination")})
    elif "outpost" in row:
        n, t, p = row["outpost"]
        objs.append(fleet("Friends", FRIEND_FACTION, [stand(n, t, p, 0)]))
        objs.append(fleet("Enemies", ENEMY_FACTION, enemies(row["enemies"], row.get("unshielded", False)), target="Friends/" + n))
        # The pirate yards stand outside the fleet, so the fleet's end (and the level's) is the player's doing.
        # Each copies an inactive ship of its own, which no kill can take from it.
        for yard, t2, p2 in row["factories"]:
            pattern = stand("Pattern", t2, (0, 0, 0), active=False, unshielded=row.get("unshielded", False))
            objs.append({"name": yard, "position": list(p2), "children": [pattern], "components": [
                {"type": "ShipFactory", "m_ProductionInfluence": ENEMY_FACTION, "m_ProductioMachineType": ref(yard + "/Pattern"),
                 "m_ProductioHeadquarters": ref("Enemies"), "m_ProductionPoint": ref(yard),
                 "m_Target": ref("Friends/" + n), "m_ProductionFrequency": 30}]})
        objs.append(fleet("Relief", FRIEND_FACTION, friends(row["relief"]), target="Enemies", active=False))
        fields.update({"ProtectShip": ref("Friends/" + n, "Ship"), "m_ReliefTroops": ref("Relief"),
                       "m_TimeCountL": ref("Canvas/TimeCount", "Text")})
        canvas.append({"name": "TimeCount", "before": "ArmOutside", "components": [
            {"type": "RectTransform", "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "anchoredPosition": [0, -12], "sizeDelta": [260, 32]},
            {"type": "Text", "text": "0.00/120秒", "fontSize": 22, "alignment": "MiddleCenter", "color": [1, 0.85, 0.35, 1], "raycastTarget": False}]})
    else:
        if row.get("friends"):
            objs.append(fleet("Friends", FRIEND_FACTION, friends(row["friends"]), target="Enemies"))
        if row.get("hazard"):
            # Outside the target: destroying the carrier fleet wins, whatever the station does.
            objs.append(fleet("MarsStation", ENEMY_FACTION, enemies(row["hazard"])))
            objs.append(fleet("Enemies", ENEMY_FACTION, enemies(row["enemies"], row.get("unshielded", False)), target="MarsStation/Station"))
        else:
            # The enemies come for the player's ship (the profile's, placed when the level starts): a fleet left
            # without a goal waits until someone strays into range.
            hunters = fleet("Enemies", ENEMY_FACTION, enemies(row["enemies"], row.get("unshielded", False)))
            hunters["components"].append({"type": "HeadForPlayer", "m_Control": ref("Control", "Control")})
            objs.append(hunters)
    return name, level_scene(name, f"BattleLevel{level}", fields, objs, canvas)


def random_fight():
    fields = {"TargetObj": ref("Enemies"), "m_3DTagPerfab": "Perfabs/UI/Tag",
              "m_BornPartner": ref("BornPartner"), "m_BornEnemy1": ref("BornEnemy1"), "m_BornEnemy2": ref("BornEnemy2"),
              "m_EnemyTeam": ref("Enemies", "Headquarters"), "m_PartnerTeam": ref("Friends", "Headquarters")}
    return "RandomFight", level_scene("RandomFight", "RandomLevel", fields, [
        backdrop((7, 0)),
        {"name": "BornPartner", "position": [4, -6, 0]},
        {"name": "BornEnemy1", "position": [-4, 18, 0], "rotation": 180},
        {"name": "BornEnemy2", "position": [4, 18, 0], "rotation": 180},
        fleet("Friends", FRIEND_FACTION, [], target="Enemies"),
        fleet("Enemies", ENEMY_FACTION, [])])


def solo():
    fields = {"TargetObj": ref("Enemies"), "m_3DTagPerfab": "Perfabs/UI/Tag", "m_BornEnemy": ref("BornEnemy"),
              "m_EnemyTeam": ref("Enemies", "Headquarters")}
    return "Solo", level_scene("Solo", "SoloLevel", fields, [
        backdrop((-7, -2)), {"name": "BornEnemy", "position": [0, 16, 0], "rotation": 180}, fleet("Enemies", ENEMY_FACTION, [])])


def main():
    write_textures()
    for name, root in [campaign(n, row) for n, row in CAMPAIGN.items()] + [random_fight(), solo()]:
        write_scene(name, root, GENERATOR)


if __name__ == "__main__":
    main()
