"""Slot, engine, module, effect and sound templates that ships are built from.

The ships themselves are written by fleet.py from the ship table (ship_table.py).
"""
from art import write_json as _write_json

DOCS = {}


def write_json(path, doc):
    DOCS[path] = doc
    _write_json(path, doc)


def based(base, over):
    """A child built on a template: the loader merges the template underneath (components by type, children by
    name) and keeps the template's own references pointing into the child."""
    assert base in DOCS, base
    return {"name": over["name"], "base": base, **{k: v for k, v in over.items() if k != "name"}}


SIZES = ["Small", "Middle", "Big"]

LEVELS = {"Small": "LEVEL_SMALL", "Middle": "LEVEL_MIDDLE", "Big": "LEVEL_BIG"}
SLOT_SIZES = {"Small": "SIZE_SMALL", "Middle": "SIZE_MIDDLE", "Big": "SIZE_BIG"}


def curve(lo, hi=None):
    if hi is None:
        return {"mode": "Constant", "constantMin": lo, "constantMax": lo}
    return {"mode": "TwoConstants", "constantMin": lo, "constantMax": hi}


def gradient(c0, c1):
    return {"mode": "TwoConstants", "colorMin": c0, "colorMax": c1}


def highlight(size):
    return {"name": "HighLight", "active": False, "components": [
        {"type": "SpriteRenderer", "sprite": "Textures/Slots/HighLight", "sortingLayerName": "Ship", "sortingOrder": 20},
        {"type": "SlotMarker"}]}


def slot_templates():
    for size in SIZES:
        write_json("Perfabs/Slots/Weapon/WeaponSlot(%s)" % size, {
            "name": "WeaponSlot(%s)" % size, "layer": "WeaponSlots",
            "components": [
                {"type": "SpriteRenderer", "sprite": "Textures/Slots/WeaponSlot" + size, "sortingLayerName": "Ship", "sortingOrder": 2},
                {"type": "WeaponSlot", "Size": SLOT_SIZES[size], "m_Level": LEVELS[size], "AngleRange": 180,
                 "HighLightObj": {"ref": "HighLight"}},
            ],
            "children": [highlight(size)]})
        write_json("Perfabs/Slots/Feature/FeatureSlot(%s)" % size, {
            "name": "FeatureSlot(%s)" % size, "layer": "FeatureSlots",
            "components": [
                {"type": "SpriteRenderer", "sprite": "Textures/Slots/FeatureSlot" + size, "sortingLayerName": "Ship", "sortingOrder": 2},
                {"type": "FeatureSlot", "Size": SLOT_SIZES[size], "m_Level": LEVELS[size], "HighLightObj": {"ref": "HighLight"}},
            ],
            "children": [highlight(size)]})
    # There is no small hangar: the small size uses the middle template.
    for size in ("Middle", "Big"):
        write_json("Perfabs/Slots/Weapon/AirplantSlot(%s)" % size, {
            "name": "AirplantSlot(%s)" % size, "layer": "WeaponSlots",
            "components": [
                {"type": "SpriteRenderer", "sprite": "Textures/Slots/AirplantSlot" + size, "sortingLayerName": "Ship", "sortingOrder": 2},
                {"type": "WeaponSlot", "Size": SLOT_SIZES[size], "m_Level": LEVELS[size], "AngleRange": 360, "m_HasAirplant": True,
                 "WeaponGroup": 4, "HighLightObj": {"ref": "HighLight"}},
                # Returning craft dock when they touch the bay; weightless, so the hull keeps its mass.
                {"type": "CircleCollider2D", "isTrigger": True, "density": 0, "radius": 0.3 if size == "Big" else 0.2},
            ],
            "children": [highlight(size)]})


def flame(name, sprite, colours, play_on_awake=True, rate=90):
    # Emits along its local up: the holder turns it to point backwards.
    return {"name": name, "rotation": 180, "components": [{
        "type": "ParticleSystem", "sortingLayerName": "Effect", "sortingOrder": 0,
        "main": {"loop": True, "playOnAwake": play_on_awake, "duration": 1, "startLifetime": curve(0.18, 0.32),
                 "startSpeed": curve(1.5), "startSize": curve(0.2), "startColor": gradient(*colours),
                 "simulationSpace": "World", "maxParticles": 200},
        "emission": {"rateOverTime": rate},
        "shape": {"shapeType": "Cone", "angle": 10, "radius": 0.05},
        "renderer": {"sprite": sprite}}]}


def engine_templates():
    write_json("Perfabs/Effects/Engine/Engine", {
        "name": "Engine",
        "components": [{"type": "EngineObject", "EnginePosition": 1, "FirePower": 0,
                        "m_StartSizeMin": 0.1, "m_StartSizeMax": 0.22, "m_StartSpeedMin": 0.4, "m_StartSpeedMax": 2.2,
                        "m_Flame": {"ref": "Flame", "component": "ParticleSystem"},
                        "m_Smoke": {"ref": "Smoke", "component": "ParticleSystem"}}],
        "children": [
            flame("Flame", "Textures/Effects/Flame", ([1, 0.95, 0.6, 0.95], [1, 0.45, 0.1, 0.7])),
            {"name": "Smoke", "rotation": 180, "components": [{
                "type": "ParticleSystem", "sortingLayerName": "Effect", "sortingOrder": -1,
                "main": {"loop": True, "duration": 1, "startLifetime": curve(0.5, 0.9), "startSpeed": curve(0.6, 1.0),
                         "startSize": curve(0.12, 0.2), "startColor": gradient([0.6, 0.6, 0.62, 0.25], [0.4, 0.4, 0.42, 0.1]),
                         "simulationSpace": "World", "maxParticles": 200},
                "emission": {"rateOverTime": 25},
                "shape": {"shapeType": "Cone", "angle": 15, "radius": 0.05},
                "renderer": {"sprite": "Textures/Effects/Smoke"}}]},
        ]})
    write_json("Perfabs/Components/BigEngine", {
        "name": "BigEngine",
        "components": [{"type": "BigEngineObject", "m_EngineParticle": {"ref": "Flame", "component": "ParticleSystem"}}],
        "children": [flame("Flame", "Textures/Effects/Booster", ([0.85, 0.95, 1, 0.95], [0.2, 0.5, 1, 0.6]), False, 160)]})
    write_json("Perfabs/Components/OverloadForShot", {
        "name": "OverloadForShot",
        "components": [{"type": "OverloadForShotObject", "m_EngineParticle": {"ref": "Glow", "component": "ParticleSystem"}}],
        "children": [{"name": "Glow", "components": [{
            "type": "ParticleSystem", "sortingLayerName": "Effect",
            "main": {"loop": True, "playOnAwake": False, "duration": 1, "startLifetime": curve(0.2, 0.4),
                     "startSpeed": curve(0.5, 1.2), "startSize": curve(0.05, 0.12),
                     "startColor": gradient([1, 0.9, 0.4, 1], [1, 0.4, 0.1, 0.6]), "simulationSpace": "Local"},
            "emission": {"rateOverTime": 60},
            "shape": {"shapeType": "Circle", "radius": 0.3},
            "renderer": {"sprite": "Textures/Effects/Spark"}}]}]})


def effect_templates():
    write_json("Perfabs/Effect/Boom", {
        "name": "Boom", "layer": "Effect",
        "components": [{
            "type": "ParticleSystem", "sortingLayerName": "Effect",
            "main": {"loop": False, "playOnAwake": True, "duration": 0.6, "startLifetime": curve(0.4, 1.1),
                     "startSpeed": curve(0.6, 3.5), "startSize": curve(0.12, 0.45),
                     "startColor": gradient([1, 0.95, 0.6, 1], [1, 0.35, 0.1, 0.8]), "simulationSpace": "World",
                     "maxParticles": 300},
            "emission": {"rateOverTime": 0, "bursts": [{"time": 0, "count": 90}, {"time": 0.12, "count": 40}]},
            "shape": {"shapeType": "Circle", "radius": 0.25},
            "renderer": {"sprite": "Textures/Effects/Spark"}}]})
    # The range fan of a weapon slot: drawn in the slot's own frame.
    write_json("Perfabs/Line", {
        "name": "Line", "active": False,
        "components": [{"type": "LineRenderer", "useWorldSpace": False, "startWidth": 0.02, "endWidth": 0.02,
                        "startColor": [1, 0.9, 0.4, 0.35], "endColor": [1, 0.9, 0.4, 0.35], "loop": True,
                        "sortingLayerName": "Effect"}]})
    for i in range(1, 5):
        write_json("Perfabs/Audio/Dong %d" % i, {
            "name": "Dong %d" % i,
            "components": [{"type": "AudioSource", "clip": "Perfabs/Audio/Clips/Dong%d" % i, "volume": 0.7, "playOnAwake": False},
                           {"type": "SoundFunction"}]})




def write_all():
    slot_templates()
    engine_templates()
    effect_templates()
