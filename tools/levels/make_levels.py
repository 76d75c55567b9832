#!/usr/bin/env python3
"""Writes the campaign scenes "BattleLevel1" to "BattleLevel7", the random fight "RandomFight" and the solo floor
"Solo" into content/Scenes, and the backdrop pictures they use into content/Resources/Textures/Scene.

Every scene names the battle base (tools/scenes/make_battle_scenes.py: game master, camera, star field, player
ship, controls, HUD and result panel) and carries only its level, its lineup and its arguments. The pirates are
the first battle's tuned pirates ("Perfabs/Ships/Scene/Pirate…", see the $comment on them), so the campaign grows
from a fight that is already known to be fair.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/levels/make_levels.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "scenes"))
import content_files  # noqa: E402
from battle_scene import fleet, ref, result_panel, scene, ship, write_scene
from battle_scene import level as level_component  # noqa: E402

GENERATOR = "tools/levels/make_levels.py"
FIRST = "Perfabs/Ships/Common/First"

# Pirate kinds: the first battle's wingman (one light machine gun, 240 structure) and leader (two guns, fights to
# the end), and the veteran, a leader with a thicker hull for the last levels once the player has had loot and practice.
PIRATES = {"wingman": "Perfabs/Ships/Scene/PirateWingman", "leader": "Perfabs/Ships/Scene/PirateLeader",
           "veteran": "Perfabs/Ships/Scene/PirateVeteran"}

# The campaign, one row per level: the enemy lineup, and the level's own goal. The first battle (a leader and
# two wingmen) is level 3's strength; level 1 is lighter (a new pilot learns to lock and fire), level 2 gives
# a ship to look after, and from level 5 on each level adds one ship or a tougher one. The escort's
# destination is 75 units off, half a minute's flight for the convoy with the pirates on its tail (they come
# from the side, so the player can get between them); the defence holds
# 120 s against a pirate carrier that sends one wingman every 18 s, with two friendly ships as relief.
CAMPAIGN = [
    # level, lineup, extra
    (1, ["wingman", "wingman"], None),
    (2, ["leader", "wingman", "wingman"], "escort"),
    (3, ["leader", "wingman", "wingman"], None),
    (4, ["wingman", "wingman"], "defence"),
    (5, ["leader", "leader", "wingman", "wingman"], None),
    (6, ["veteran", "leader", "leader", "wingman", "wingman"], None),
    (7, ["veteran", "veteran", "leader", "leader", "wingman", "wingman"], "partner"),
]

# Where the next-stage button leads (there is no hub scene yet: it goes on along the campaign, then to the
# random fight, which is replayed as often as the player likes; the solo floor is replayed too, the tower
# screen that picks the next floor being not yet there).
NEXT = {**{f"BattleLevel{n}": f"BattleLevel{n + 1}" for n in range(1, 7)},
        "BattleLevel7": "RandomFight", "RandomFight": "RandomFight", "Solo": "Solo"}

ENEMY_FACTION = "FireStarHuman"
FRIEND_FACTION = "Player"

def friend(name, pos, detect=None):
    """A friendly interceptor under AI."""
    comps = [{"type": "Driver", "m_IsManual": False}]
    if detect is not None:
        comps.append({"type": "Ship", "m_ShipStruct": {"m_DetectRange": detect}})
    return ship(name, FIRST, pos, 0, components=comps)


def pirate(kind, name, pos, rot, active=None):
    return ship(name, PIRATES[kind], pos, rot, active=active)


def formation(count, centre, facing):
    """Ships in a shallow wedge around `centre`, 3 units apart, all facing `facing` degrees."""
    out = []
    for i in range(count):
        side = 0 if i == 0 else (1 if i % 2 else -1) * ((i + 1) // 2)
        a = math.radians(facing)
        right = (math.cos(a), math.sin(a))
        back = (-math.sin(a) * -1, math.cos(a) * -1)
        x = centre[0] + right[0] * 3 * side + back[0] * 2 * abs(side)
        y = centre[1] + right[1] * 3 * side + back[1] * 2 * abs(side)
        out.append((round(x, 2), round(y, 2), 0))
    return out


def pirates(kinds, fleet_name, centre):
    return [pirate(k, f"Enemy{i + 1}", p, 180) for i, (k, p) in enumerate(zip(kinds, formation(len(kinds), centre, 180)))]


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


def campaign(level, kinds, extra):
    name = f"BattleLevel{level}"
    fields = {"Level": level, "TargetObj": ref("Enemies")}
    # The planet hangs in the first view, to the right of the birth point, a little apart on each level.
    objs = [backdrop((6 + level % 3, -1 + level % 2))]
    canvas = []
    if extra == "escort":
        objs.append(beacon("Destination", (36, 58, 0)))
        # A freighter's short sensors keep it on course instead of turning to fight every pirate it sees.
        objs.append(fleet("Friends", FRIEND_FACTION, [friend("Convoy", (-3, -6, 0), detect=5)], target="Destination"))
        objs.append(fleet("Enemies", ENEMY_FACTION, pirates(kinds, "Enemies", (-24, 22)), target="Friends/Convoy"))
        fields.update({"ProtectShip": ref("Friends/Convoy", "Ship"), "ProtectTarget": ref("Destination")})
    elif extra == "defence":
        objs.append(fleet("Friends", FRIEND_FACTION, [friend("Station", (0, 2, 0))]))
        objs.append(fleet("Enemies", ENEMY_FACTION, pirates(kinds, "Enemies", (0, 24)), target="Friends/Station"))
        # The carrier stands outside the fleet, so the fleet's end (and the level's) is the player's doing.
        # It copies an inactive wingman of its own, which no kill can take from it.
        pattern = pirate("wingman", "Pattern", (0, 0, 0), 180, active=False)
        objs.append({"name": "PirateCarrier", "position": [0, 30, 0], "children": [pattern], "components": [
            {"type": "ShipFactory", "m_ProductionInfluence": ENEMY_FACTION, "m_ProductioMachineType": ref("PirateCarrier/Pattern"),
             "m_ProductioHeadquarters": ref("Enemies"), "m_ProductionPoint": ref("PirateCarrier"),
             "m_Target": ref("Friends/Station"), "m_ProductionFrequency": 18}]})
        relief = [friend(f"Relief{i + 1}", p) for i, p in enumerate([(-10, -14, 0), (10, -14, 0)])]
        objs.append(fleet("Relief", FRIEND_FACTION, relief, target="Enemies", active=False))
        fields.update({"ProtectShip": ref("Friends/Station", "Ship"), "m_ReliefTroops": ref("Relief"),
                       "m_TimeCountL": ref("Canvas/TimeCount", "Text")})
        canvas.append({"name": "TimeCount", "before": "ArmOutside", "components": [
            {"type": "RectTransform", "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "anchoredPosition": [0, -12], "sizeDelta": [260, 32]},
            {"type": "Text", "text": "0.00/120秒", "fontSize": 22, "alignment": "MiddleCenter", "color": [1, 0.85, 0.35, 1], "raycastTarget": False}]})
    else:
        if extra == "partner":
            objs.append(fleet("Friends", FRIEND_FACTION, [friend("Wingman", (4, -6, 0))], target="Enemies"))
        # The pirates come for the player: a fleet left without a goal waits until someone strays into range.
        objs.append(fleet("Enemies", ENEMY_FACTION, pirates(kinds, "Enemies", (0, 14 + level)), target="PlayerShip"))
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
    for name, root in [campaign(*row) for row in CAMPAIGN] + [random_fight(), solo()]:
        write_scene(name, root, GENERATOR)


if __name__ == "__main__":
    main()
