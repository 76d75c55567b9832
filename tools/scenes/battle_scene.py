"""Building battle-like scenes on the battle base template ("Perfabs/Scenes/BattleBase").

A level flies the player's selected ship from the profile, placed at the birth point when the level starts; a
scene that lends the pilot a ship of its own (the first battle and the licence exams) passes it as `lent`: an
object named "PlayerShip", such as school_ship().
A scene document names the base and carries only what is its own: the level component with its arguments, its
fleets and decorations (placed in front of the base's Control object, so they are created before it, as the
first battle's ships are), and the few texts and button arguments of the result panel it changes. References in a
scene run from the scene's root; a ship child that names its template keeps the template's own references.
"""
import json
import os
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
SCENES = os.path.join(ROOT, "content", "Scenes")
BASE = "Perfabs/Scenes/BattleBase"

# Where the base keeps what a level component points at.
LEVEL_WIRING = {
    "m_Control": {"ref": "Control", "component": "Control"},
    "BornPoint": {"ref": "BornPoint"},
    "m_SceneSwitcher": {"ref": "SceneSwitcher", "component": "SceneSwiter"},
    "ShutPanel": {"ref": "Canvas/ResultPanel", "component": "LevelShutPanel"},
    "SucceedB": {"ref": "Canvas/ResultPanel/MoneyRow"},
    "MoneyL": {"ref": "Canvas/ResultPanel/MoneyRow/Money", "component": "Text"},
    "FightPanel": {"ref": "Canvas/FightPanel", "component": "FightPanel"},
}


def ref(path, component=None):
    r = {"ref": path}
    if component:
        r["component"] = component
    return r


def level(kind, **fields):
    """A level component wired to the base, with the level's own fields."""
    return {"type": kind, **LEVEL_WIRING, **fields}


def ship(name, template, pos, rot=0, components=None, children=None, active=None):
    """A ship from its template, placed in the scene; `components` and `children` change what the template has."""
    o = {"name": name, "base": template, "position": list(pos), "rotation": rot}
    if active is not None:
        o["active"] = active
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    return o


def without_features(template):
    """Child removals that take every feature slot off a built-in ship template (a pilot fills an empty feature slot
    with a shield; a ship without one cannot)."""
    sys.path.insert(0, os.path.join(ROOT, "tools", "ships"))
    from ship_table import SHIPS
    row = SHIPS.get(template.rsplit("/", 1)[-1])
    return ["-" + f[0] for f in row["features"]] if row else ["-Feature"]


def fleet(name, faction, ships, target=None, active=True):
    hq = {"type": "Headquarters", "Influence": faction}
    if target:
        hq["Target"] = ref(target)
    o = {"name": name, "components": [hq], "children": ships}
    if not active:
        o["active"] = False
    return o


FIRST = "Perfabs/Ships/Common/First"


def school_ship():
    """The school's interceptor at the birth point: guns the pilot fires by hand and the booster."""
    guns = [{"name": g, "components": [{"type": "WeaponSlot", "FixedWeapon": "WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN",
                                        "m_FireMode": "WEAPON_MODE_MANUAL"}]} for g in ("GunLeft", "GunRight")]
    booster = {"name": "BigEngine", "base": "Perfabs/Components/BigEngine", "before": "Relation", "position": [0.0, -0.5, 0],
               "components": [{"type": "BigEngineObject", "m_Power": 150, "m_DuringTime": 6}]}
    return ship("PlayerShip", FIRST, (0, -4, 0), 0, components=[{"type": "Driver", "m_IsManual": True}], children=guns + [booster])


def world(objs):
    """Scene objects placed in front of the base's Control."""
    return [dict(o, before="Control") for o in objs]


def result_panel(restart, next_stage, texts=None, labels=None):
    """The result panel's button targets (scene names; None drops that button, where it would only repeat the
    panel's own "返回基地"), and any texts or button captions the scene changes."""
    kids, dropped = [], {}
    for label_name, s in (texts or {}).items():
        kids.append({"name": label_name, "components": [{"type": "Text", "text": s}]})
    for button, scene in (("RestartB", restart), ("NextStageB", next_stage)):
        if scene is None:
            kids.append("-" + button)
            dropped[button] = None
            continue
        b = {"name": button, "components": [{"type": "UiHandler", "m_Argument": scene}]}
        if labels and button in labels:
            b["children"] = [{"name": "Label", "components": [{"type": "Text", "text": labels[button]}]}]
        kids.append(b)
    if len(dropped) == 2:
        # Alone, the panel's own "返回基地" moves to the middle.
        kids.append({"name": "BackB", "components": [{"type": "RectTransform", "anchoredPosition": [0, 22]}]})
    panel = {"name": "ResultPanel", "children": kids}
    if dropped:
        panel["components"] = [dict({"type": "LevelShutPanel"}, **dropped)]
    return panel


def scene(name, level_component, objects, canvas=None, lent=None):
    """A battle-like scene: the base, the level component, the scene's objects and what it adds to the canvas; with
    `lent` (a ship named "PlayerShip") the pilot is handed that ship instead of the profile's."""
    hand_over = []
    if lent is not None:
        objects = [lent] + list(objects)
        hand_over = [{"name": "Control", "components": [{"type": "Control", "m_Ship": ref("PlayerShip", "Ship")}]}]
    root = {"base": BASE, "name": name, "components": [level_component], "children": world(objects) + hand_over}
    if canvas:
        root["children"].append({"name": "Canvas", "children": canvas})
    return root


def write_scene(name, root, generator):
    doc = {"$comment": "Written by %s from the battle base; do not edit by hand." % generator, "objects": [root]}
    with open(os.path.join(SCENES, name + ".json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump(doc, f, ensure_ascii=False, indent=2)
        f.write("\n")
