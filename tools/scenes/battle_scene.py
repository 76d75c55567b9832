"""Building battle-like scenes on the battle base template ("Perfabs/Scenes/BattleBase").

A scene document names the base and carries only what is its own: the level component with its arguments, its
fleets and decorations (placed in front of the base's Control object, so they are created before it, as the
first battle's ships are), and the few texts and button arguments of the result panel it changes. References in a
scene run from the scene's root; a ship child that names its template keeps the template's own references.
"""
import json
import os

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


def fleet(name, faction, ships, target=None, active=True):
    hq = {"type": "Headquarters", "Influence": faction}
    if target:
        hq["Target"] = ref(target)
    o = {"name": name, "components": [hq], "children": ships}
    if not active:
        o["active"] = False
    return o


def world(objs):
    """Scene objects placed in front of the base's Control."""
    return [dict(o, before="Control") for o in objs]


def result_panel(restart, next_stage, texts=None, labels=None):
    """The result panel's button targets (scene names), and any texts or button captions the scene changes."""
    kids = []
    for label_name, s in (texts or {}).items():
        kids.append({"name": label_name, "components": [{"type": "Text", "text": s}]})
    for button, scene in (("RestartB", restart), ("NextStageB", next_stage)):
        b = {"name": button, "components": [{"type": "UiHandler", "m_Argument": scene}]}
        if labels and button in labels:
            b["children"] = [{"name": "Label", "components": [{"type": "Text", "text": labels[button]}]}]
        kids.append(b)
    return {"name": "ResultPanel", "children": kids}


def scene(name, level_component, objects, canvas=None):
    """A battle-like scene: the base, the level component, the scene's objects and what it adds to the canvas."""
    root = {"base": BASE, "name": name, "components": [level_component], "children": world(objects)}
    if canvas:
        root["children"].append({"name": "Canvas", "children": canvas})
    return root


def write_scene(name, root, generator):
    doc = {"$comment": "Written by %s from the battle base; do not edit by hand." % generator, "objects": [root]}
    with open(os.path.join(SCENES, name + ".json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump(doc, f, ensure_ascii=False, indent=2)
        f.write("\n")
