"""Ship, slot, engine, module, effect and sound templates.

Ship statistics are game design, kept in the templates: one table below, one row per ship, with
the reasoning next to it. Units: 100 px per unit; forces are applied per frame with the frame time folded in, so
a hull of mass m and linear drag d under full thrust V tops out near V × 0.02 ÷ (m × d) units per second.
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

# ---- ship table --------------------------------------------------------------------------------------------------
# V: thrust (top speed ≈ 0.04 V ÷ m at drag 0.5); R: turning torque; S: structure; A: armor per cell;
# E/G/P: electricity capacity, regeneration per second, power; Det: detection range; CD: skill cooldown.
SHIPS = {
    "First": dict(
        # The gift interceptor: light (m 1) and quick (≈ 6 u/s), thin armor (65: a standard torpedo takes ~650),
        # turns at ≈ 150°/s. Its skill (wings out, extra engines) comes with its own ship class; 30 s cooldown.
        licence="LEVEL_D", rank="RANK_MILITARY", mass=1.0, drag=0.5, angular_drag=2.0,
        V=150, R=77, S=850, A=65, E=700, G=25, P=40, Det=35, price=3500, research="EearthHuman", CD=30,
        side=0.8, name="首航号", description="礼物拦截舰：轻快的机身，双翼下挂着两枚鱼雷。",
        weapons=[
            # name, size, local position (units), angle of the arc's centre, arc, group, speciality, loadout
            ("GunLeft", "Small", (-0.32, 0.3), 0, 90, 1, "MAIN", dict(PerloadWeapon="WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN",
             RecommondWeapons=["WEAPON_SMALL_KINETICS_TONGUE_38", "WEAPON_SMALL_LASER_THRUSTSWORD"])),
            ("GunRight", "Small", (0.32, 0.3), 0, 90, 1, "MAIN", dict(PerloadWeapon="WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN",
             RecommondWeapons=["WEAPON_SMALL_KINETICS_TONGUE_38", "WEAPON_SMALL_LASER_THRUSTSWORD"])),
            ("m_AdditionalWeaponSlotLeft", "Small", (-0.62, -0.28), 0, 20, 2, "RUIN",
             dict(FixedWeapon="WEAPON_SMALL_MISSILE_STANDARD01", m_Fixed=True)),
            ("m_AdditionalWeaponSlotRight", "Small", (0.62, -0.28), 0, 20, 2, "RUIN",
             dict(FixedWeapon="WEAPON_SMALL_MISSILE_STANDARD01", m_Fixed=True)),
        ],
        features=[("Feature", "Small", (0.0, -0.2))],
        engines=[(-0.27, -0.72), (0.27, -0.72)],
        booster=None,
    ),
    "Byte": dict(
        # Cheap pirate and exam fodder: a little heavier and slower to turn than the gift ship, armor 70.
        licence="LEVEL_D", rank="RANK_MILITARY", mass=1.1, drag=0.5, angular_drag=2.0,
        V=150, R=48, S=900, A=70, E=700, G=22, P=40, Det=30, price=2800, research="Other", CD=20,
        side=0.7, name="字节号", description="廉价的海盗战机，火力不强，胜在数量。",
        weapons=[
            ("GunLeft", "Small", (-0.3, 0.12), 0, 120, 1, "MAIN", dict(PerloadWeapon="WEAPON_SMALL_KINETICS_TONGUE_38",
             RecommondWeapons=["WEAPON_SMALL_KINETICS_SHORT_SPEAR", "WEAPON_SMALL_KINETICS_CHARGEQUICKFIRER"])),
            ("GunRight", "Small", (0.3, 0.12), 0, 120, 1, "MAIN", dict(PerloadWeapon="WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN",
             RecommondWeapons=["WEAPON_SMALL_KINETICS_SHORT_SPEAR", "WEAPON_SMALL_KINETICS_CHARGEQUICKFIRER"])),
        ],
        features=[("Feature", "Small", (0.0, -0.25))],
        engines=[(0.0, -0.62)],
        booster=None,
    ),
}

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
        {"type": "SpriteRenderer", "sprite": "Textures/Slots/HighLight", "sortingLayerName": "Ship", "sortingOrder": 20}]}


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


def ship_template(name, t):
    children = []
    for (slot_name, size, pos, angle, arc, group, speciality, extra) in t["weapons"]:
        comp = {"type": "WeaponSlot", "AngleRange": arc, "WeaponGroup": group, "m_Speciality": speciality}
        comp.update(extra)
        children.append(based("Perfabs/Slots/Weapon/WeaponSlot(%s)" % size, {"name": slot_name,
                         "position": [pos[0], pos[1], 0], "rotation": angle, "components": [comp]}))
    for (slot_name, size, pos) in t["features"]:
        children.append(based("Perfabs/Slots/Feature/FeatureSlot(%s)" % size, {"name": slot_name,
                         "position": [pos[0], pos[1], 0]}))
    for i, (x, y) in enumerate(t["engines"]):
        children.append(based("Perfabs/Effects/Engine/Engine", {"name": "Engine%d" % i, "position": [x, y, 0]}))
    if t["booster"]:
        b = t["booster"]
        children.append(based("Perfabs/Components/BigEngine", {"name": "BigEngine",
                         "position": [b["position"][0], b["position"][1], 0],
                         "components": [{"type": "BigEngineObject", "m_Power": b["power"], "m_DuringTime": b["time"]}]}))
    children.append({"name": "Relation", "position": [0, 0, 0], "scale": [0.5, 0.5, 1], "components": [
        {"type": "SpriteRenderer", "sprite": "Textures/Slots/HighLight", "sortingLayerName": "Ship", "sortingOrder": -1,
         "color": [1, 1, 1, 0.35]}]})
    record = {
        "m_VelocityMax": t["V"], "m_RotateSpeedMax": t["R"], "m_StructurePoint": t["S"], "m_StructurePointMax": t["S"],
        "m_ArmorPointMax": t["A"], "m_Price": t["price"], "m_ResearchInfluence": t["research"], "m_DetectRange": t["Det"],
        "m_ElectricityMax": t["E"], "m_Electricity": t["E"], "m_ElectricityIncrement": t["G"], "m_ElectricityPower": t["P"],
        "m_Name": t["name"], "Description": t["description"], "m_LicenseLevel": t["licence"], "m_Rank": t["rank"]}
    write_json("Perfabs/Ships/Common/" + name, {
        "name": name, "layer": "Ship",
        "components": [
            {"type": "SpriteRenderer", "sprite": "Textures/Ships/" + name, "sortingLayerName": "Ship", "sortingOrder": 0},
            {"type": "Rigidbody2D", "mass": t["mass"], "drag": t["drag"], "angularDrag": t["angular_drag"], "gravityScale": 0},
            {"type": "PolygonCollider2D"},
            {"type": "Ship", "m_Path": "Perfabs/Ships/Common/" + name, "m_ShipStruct": record,
             "m_SkillCoolingTimeMax": t["CD"], "SideMoveMutiple": t["side"],
             "m_ShipInfluenceRelationFlag": {"ref": "Relation"}},
        ],
        "children": children})


def write_all(hulls):
    slot_templates()
    engine_templates()
    effect_templates()
    for name, t in SHIPS.items():
        ship_template(name, t)
