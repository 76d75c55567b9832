"""The ship templates of the built-in fleet, from the tables: every ship names the one ship base and carries its
picture, body, statistics, slots, engines and the rig its skill works with; part ships name the part base.

"Perfabs/Ships/Base/Ship" holds what every ship shares (renderer, body, traced collider, the friend-or-foe
marker). A ship's class component (the plain `Ship` or a named ship) is its own, since components merge by type.
"""
import ship_table as T
from hull_table import HULLS
from templates import DOCS, based, curve, gradient, flame, write_json

SHIP_BASE = "Perfabs/Ships/Base/Ship"
PART_BASE = "Perfabs/Ships/Base/PartShip"
PARTS = "Perfabs/Ships/Parts/"
CLIPS = "Perfabs/Ships/Clips/"
SKILL_SOUNDS = "Perfabs/Audio/Clips/"
PICTURES = "Textures/Ships/"


def ref(path, component=None):
    r = {"ref": path}
    if component:
        r["component"] = component
    return r


def units(px, at):
    """Half-picture units to world units (100 px per unit) from the picture's centre."""
    return [round(at[0] * px[0] / 200.0, 3), round(at[1] * px[1] / 200.0, 3), 0]


def sprite(path, order=1, layer="Ship", **extra):
    return {"type": "SpriteRenderer", "sprite": path, "sortingLayerName": layer, "sortingOrder": order, **extra}


def audio(name, clip, loop=False, volume=0.7):
    return {"name": name, "components": [{"type": "AudioSource", "clip": SKILL_SOUNDS + clip, "loop": loop,
                                          "volume": volume, "playOnAwake": False}]}


def particles(name, at, colours, rate=0, burst=0, life=(0.3, 0.6), speed=(0.5, 2.0), size=(0.08, 0.2),
              shape="Circle", radius=0.2, duration=1.0, rotation=0, sprite_path="Textures/Effects/Spark"):
    main = {"loop": False, "playOnAwake": False, "duration": duration, "startLifetime": curve(*life),
            "startSpeed": curve(*speed), "startSize": curve(*size), "startColor": gradient(*colours),
            "simulationSpace": "World", "maxParticles": 300}
    shp = {"shapeType": shape, "radius": radius}
    if shape == "Cone":
        shp["angle"] = 12
    return {"name": name, "position": list(at), "rotation": rotation, "components": [{
        "type": "ParticleSystem", "sortingLayerName": "Effect", "main": main,
        "emission": {"rateOverTime": rate, "bursts": [{"time": 0, "count": burst}] if burst else []},
        "shape": shp, "renderer": {"sprite": sprite_path}}]}


def record(t, name=None):
    return {"m_VelocityMax": t["V"], "m_RotateSpeedMax": t["R"], "m_StructurePoint": t["S"], "m_StructurePointMax": t["S"],
            "m_ArmorPointMax": t["A"], "m_Price": t.get("price", 0), "m_ResearchInfluence": t.get("research", "Other"),
            "m_DetectRange": t.get("Det", 20), "m_ElectricityMax": t["E"], "m_Electricity": t["E"],
            "m_ElectricityIncrement": t["G"], "m_ElectricityPower": t["P"], "m_Name": name or t["name"],
            "Description": t.get("description", t["name"]), "m_LicenseLevel": t.get("licence", "LEVEL_NULL"),
            "m_Rank": t.get("rank", "RANK_FORBIDDEN")}


def weapon_slot(px, s):
    size = s["size"]
    template = ("Perfabs/Slots/Weapon/AirplantSlot(%s)" % ("Big" if size == "Big" else "Middle")) if s["hangar"] \
        else "Perfabs/Slots/Weapon/WeaponSlot(%s)" % size
    comp = {"type": "WeaponSlot", "AngleRange": s["arc"], "WeaponGroup": s["group"], "m_Speciality": s["spec"]}
    comp.update(s["load"])
    if not s["license"]:
        comp["m_FireLicense"] = False
    comp.update(s["fields"])
    return based(template, {"name": s["name"], "position": units(px, s["at"]), "rotation": s["facing"], "components": [comp]})


def feature_slot(px, f):
    name, size, at = f
    return based("Perfabs/Slots/Feature/FeatureSlot(%s)" % size, {"name": name, "position": units(px, at)})


def engine(px, name, at, active=True):
    o = {"name": name, "position": units(px, at)}
    if not active:
        o["active"] = False
    return based("Perfabs/Effects/Engine/Engine", o)


def part(name, at, px, extra_components=None, template_name=None):
    """A part ship built from its template in the parts folder."""
    o = {"name": name, "position": units(px, at)}
    if extra_components:
        o["components"] = extra_components
    return based(PARTS + (template_name or name), o)


def clip(name, length, curves):
    write_json(CLIPS + name + ".clip", {"length": length, "loop": False, "curves": curves})
    return CLIPS + name


def animator(state, clip_path):
    return {"type": "Animator", "enabled": False, "states": [{"name": state, "clip": clip_path}], "defaultState": state}


# ---- skill rigs: the fields and children each class's skill works with --------------------------------------
def rig_rage(name, t, px):
    s = t["skill"]
    kids = [particles("Rage", units(px, s["rage"]), ([1, 0.3, 0.2, 0.9], [1, 0.7, 0.2, 0.6]), rate=60,
                      life=(0.2, 0.5), speed=(0.5, 1.5), radius=0.25 * px[0] / 128, duration=1.0),
            audio("RageAudio", "Rage")]
    return {"m_Rage": ref("Rage", "ParticleSystem"), "m_RageAudio": ref("RageAudio", "AudioSource")}, kids, []


def rig_vinchuca(name, t, px):
    s = t["skill"]
    kids, curves = [], []
    for side, at in zip(("StrutLeft", "StrutRight"), s["struts"]):
        sign = -1 if side == "StrutLeft" else 1
        kids.append({"name": side, "position": units(px, at), "components": [sprite(PICTURES + "Parts/Strut", 1)]})
        curves.append({"path": side, "property": "localEulerAngles.z", "keys": [[0, 0], [1.0, -70 * sign]]})
    c = clip("Vinchuca", 1.0, curves)
    return ({"m_TransformAnimation": ref("", "Animator"), "m_MainWeaponSlot": ref("m_MainWeaponSlot", "WeaponSlot")},
            kids, [animator("Vinchuca", c)])


def wings(px, spots, picture):
    kids = []
    for side, at in zip(("WingLeft", "WingRight"), spots):
        kids.append({"name": side, "position": units(px, at), "components": [sprite(PICTURES + "Parts/" + picture + side[4:], 1)]})
    return kids


def rig_first(name, t, px):
    s = t["skill"]
    kids = wings(px, s["wings"], "FirstWing")
    for side, at in zip(("m_AdditionalWeaponSlotLeft", "m_AdditionalWeaponSlotRight"), s["wing_guns"]):
        kids.append(weapon_slot(px, T.W(side, "Small", at, 20, 2, "RUIN", s["wing_load"], license=False)))
    for i, at in enumerate(s["extra_engines"]):
        kids.append(engine(px, "AdditionalEngine%d" % (i + 1), at, active=False))
    fields = {"WingLeft": ref("WingLeft"), "WingRight": ref("WingRight"),
              "m_AdditionalWeaponSlotLeft": ref("m_AdditionalWeaponSlotLeft"),
              "m_AdditionalWeaponSlotRight": ref("m_AdditionalWeaponSlotRight")}
    for i in range(4):
        fields["AdditionalEngine%d" % (i + 1)] = ref("AdditionalEngine%d" % (i + 1))
    return fields, kids, []


def rig_amydonkey(name, t, px):
    s = t["skill"]
    kids = wings(px, s["wings"], "AmyWing")
    for side, at in zip(("m_AdditionalWeaponSlotLeft", "m_AdditionalWeaponSlotRight"), s["wing_guns"]):
        kids.append(weapon_slot(px, T.W(side, "Small", at, 120, 2, "MAIN", s["wing_load"], license=False,
                                        facing=90 if side.endswith("Left") else -90)))
    # The bubble rests folded (scale 0) and out of play; the wings scale it up to four times its picture.
    kids.append({"name": "Bubble", "layer": "Shild", "active": False, "position": units(px, s["shield"]), "scale": [0, 0, 0],
                 "components": [sprite(PICTURES + "Parts/AmyShield", 3, "Effect"),
                                {"type": "CircleCollider2D", "radius": 0.3, "density": 0},
                                {"type": "ShildFunction", "m_ExplosionEffectPerfab": "Perfabs/Effect/ShildExplosion"}]})
    return ({"WingLeft": ref("WingLeft"), "WingRight": ref("WingRight"),
             "m_AdditionalWeaponSlotLeft": ref("m_AdditionalWeaponSlotLeft", "WeaponSlot"),
             "m_AdditionalWeaponSlotRight": ref("m_AdditionalWeaponSlotRight", "WeaponSlot"),
             "m_AdditionalShild": ref("Bubble", "ShildFunction")}, kids, [])


def rig_vegetablebird(name, t, px):
    kids = [particles("SkillEffect", units(px, t["skill"]["effect"]), ([0.5, 0.9, 1, 1], [0.2, 0.5, 1, 0.7]), burst=60,
                      life=(0.4, 0.8), speed=(1.0, 3.0), radius=0.5, duration=0.8)]
    return {"m_SkillEffct": ref("SkillEffect", "ParticleSystem")}, kids, []


def rig_protecter(name, t, px):
    s = t["skill"]
    kids, curves = [], []
    reach = s["arm_reach"]
    for side, at in zip(("ArmLeft", "ArmRight"), s["arms"]):
        pos = units(px, at)
        kids.append(part(side, at, px, template_name="ProtecterArm"))
        sign = -1 if side == "ArmLeft" else 1
        up = [round(pos[0] * 0.6, 3), round(pos[1] + reach * px[1] / 200.0 * 2, 3), 0]
        curves.append({"path": side, "property": "localPosition", "keys": [[0, pos], [1.5, up]]})
        curves.append({"path": side, "property": "localEulerAngles.z", "keys": [[0, 0], [1.5, 12 * sign]]})
    c = clip("HandHandUp", 1.5, curves)
    return ({"m_PutHandsUpAnimation": ref("", "Animator"), "m_LeftEngine": ref("Engine0", "EngineObject"),
             "m_RightEngine": ref("Engine1", "EngineObject")}, kids, [animator("HandHandUp", c)])


def rig_cat(name, t, px):
    gun = dict(t["skill"]["big_gun"])
    kid = weapon_slot(px, gun)
    kid["position"] = [0, 0, 0]        # the skill slides it along y from 0 to 0.6
    return {"m_BigBaby": ref("m_BigBaby")}, [kid], []


def rig_fishspear(name, t, px):
    kid = part("MySpear", t["skill"]["spear"], px, template_name="FishSpearSpear")
    return {"MySpear": ref("MySpear", "FishSpearSpear")}, [kid], []


def rig_containerbox(name, t, px):
    kids, curves = [], []
    for side, at in zip(("LidLeft", "LidRight"), t["skill"]["lids"]):
        pos = units(px, at)
        sign = -1 if side == "LidLeft" else 1
        kids.append({"name": side, "position": pos, "components": [sprite(PICTURES + "Parts/ContainerLid", 2)]})
        curves.append({"path": side, "property": "localPosition.x", "keys": [[0, pos[0]], [1.5, round(pos[0] + sign * 0.45, 3)]]})
    c = clip("Open", 1.5, curves)
    return {"m_OpenAnimation": ref("", "Animator")}, kids, [animator("Open", c)]


def modules(px, s):
    kids = []
    if "booster" in s:
        b = s["booster"]
        kids.append(based("Perfabs/Components/BigEngine", {"name": "BigEngine", "position": units(px, b["at"]),
                                                          "rotation": 180 if b["backwards"] else 0,
                                                          "components": [{"type": "BigEngineObject", "m_Power": b["power"], "m_DuringTime": b["time"]}]}))
    if "overload" in s:
        o = s["overload"]
        kids.append(based("Perfabs/Components/OverloadForShot", {"name": "OverloadForShot", "position": [0, 0, 0], "components": [
            {"type": "OverloadForShotObject", "m_OverloadMagnification": o["magnification"], "m_DuringTime": o["time"],
             "m_StallTime": o["stall"]}]}))
    return kids


def rig_modules(name, t, px):
    return {}, modules(px, t["skill"]), []


def rig_rider(name, t, px):
    kids = [particles("Exhaust", units(px, t["skill"]["exhaust"]), ([1, 0.6, 0.3, 1], [1, 0.2, 0.1, 0.6]), rate=120,
                      life=(0.2, 0.4), speed=(2.0, 4.0), shape="Cone", radius=0.15, rotation=180, duration=1.0,
                      sprite_path="Textures/Effects/Flame")]
    kids[0]["components"][0]["main"]["loop"] = True
    return {"m_AddtionalFireTell": ref("Exhaust", "ParticleSystem")}, kids, []


def rig_sepia(name, t, px):
    kids = [{"name": "EmitPoint", "position": units(px, t["skill"]["emit"])}]
    return ({"m_ProjectilePerfab": "Perfabs/Bullet/SepiaInk", "m_EmitPoint": ref("EmitPoint"),
             "m_DarkFog": "Perfabs/Effect/InkCloud"}, kids, [])


def rig_tank(name, t, px):
    kids = [{"name": "Barrel", "position": units(px, t["skill"]["barrel"]), "components": [sprite(PICTURES + "Parts/TankBarrel", 6)]}]
    return ({"m_Barrel": ref("Barrel"), "m_Bullet1Perfab": "Perfabs/Bullet/TankPellet1", "m_Bullet2Perfab": "Perfabs/Bullet/TankPellet2",
             "m_Bullet3Perfab": "Perfabs/Bullet/TankPellet3"}, kids, [])


def rig_hammer(name, t, px):
    s = t["skill"]
    kids = [part("HammerHead", s["head"], px)]
    fields, ex, _ = rig_rider(name, {"skill": {"exhaust": s["exhaust"]}}, px)
    kids += ex
    fields["HammerHead"] = ref("HammerHead", "Ship")
    return fields, kids, []


def rig_immortal(name, t, px):
    kids = []
    for side, at in zip(("ArmLeft", "ArmRight"), t["skill"]["arms"]):
        state = "LeftArmFire" if side == "ArmLeft" else "RightArmFire"
        kids.append({"name": side, "position": units(px, at), "components": [animator(state, CLIPS + "ArmFire")],
                     "children": [{"name": "Barrel", "components": [sprite(PICTURES + "Parts/ImmortalArm", 6)]}]})
    clip("ArmFire", 0.6, [{"path": "Barrel", "property": "localPosition.y", "keys": [[0, 0], [0.08, -0.18], [0.6, 0]]}])
    kids.append(audio("Pong", "Pong", volume=0.8))
    return ({"m_AnimatorLeft": ref("ArmLeft", "Animator"), "m_AnimatorRight": ref("ArmRight", "Animator"),
             "m_ProjectilePerfab": "Perfabs/Bullet/ImmortalShell", "m_Pong": ref("Pong", "AudioSource"),
             "m_DarkFog": "Perfabs/Effect/MuzzleSmoke"}, kids, [])


def rig_fort(name, t, px):
    s = t["skill"]
    kids = [weapon_slot(px, b) for b in s["babies"]]
    curves = []
    for side, at in zip(("AnchorLeft", "AnchorRight"), s["anchors"]):
        pos = units(px, at)
        sign = -1 if side == "AnchorLeft" else 1
        kids.append({"name": side, "position": pos, "components": [sprite(PICTURES + "Parts/FortAnchor", -1)]})
        curves.append({"path": side, "property": "localPosition.x", "keys": [[0, pos[0]], [2.0, round(pos[0] + sign * 0.5, 3)]]})
    c = clip("FortSkill", 2.0, curves)
    babies = [ref(b["name"], "WeaponSlot") for b in s["babies"]]
    return {"m_Animator": ref("", "Animator"), "m_Babies": babies}, kids, [animator("FortSkill", c)]


def rig_hugebear(name, t, px):
    kids = [{"name": "Wave", "layer": "Effect", "active": False, "components": [
        sprite(PICTURES + "Parts/ShockWave", 4, "Effect"),
        {"type": "CircleCollider2D", "isTrigger": True, "radius": 1.0, "density": 0},
        {"type": "CollsionCallback"}]}, audio("SkillAudio", "Wave", volume=0.9)]
    return {"m_CollsionCallback": ref("Wave", "CollsionCallback"), "m_SkillAudio": ref("SkillAudio", "AudioSource")}, kids, []


def rig_crystal(name, t, px):
    kids = [{"name": "ChargePoint", "position": units(px, t["skill"]["charge_point"])},
            audio("ChargeAudio", "Charge", loop=True, volume=0.5), audio("EndChargeAudio", "ChargeEnd", volume=0.8)]
    return ({"m_HighEnergyCrystalBullet": "Perfabs/Bullet/HighEnergyCrystal", "m_ChargePoint": ref("ChargePoint"),
             "m_ChargeAudio": ref("ChargeAudio", "AudioSource"), "m_EndChargeAudio": ref("EndChargeAudio", "AudioSource")}, kids, [])


def rig_valhalla(name, t, px):
    return {"m_RageAudio": ref("RageAudio", "AudioSource")}, [audio("RageAudio", "Horn", volume=0.9)], []


def rig_queenant(name, t, px):
    at = t["skill"]["egg"]
    pos = units(px, at)
    egg = part("AntEgg", at, px, extra_components=[{"type": "Rigidbody2D", "mass": 3, "drag": 0.5, "angularDrag": 2, "gravityScale": 0}])
    joint = {"type": "HingeJoint2D", "connectedBody": ref("AntEgg", "Rigidbody2D"), "anchor": pos[:2], "connectedAnchor": [0, 0]}
    return {}, [egg], [joint]


def rig_adjudicator(name, t, px):
    s = t["skill"]
    kids, curves = [], []
    for side, at in zip(("Left2", "Right2"), s["parts2"]):
        pos = units(px, at)
        sign = -1 if side == "Left2" else 1
        kids.append(part(side, at, px, template_name="AdjudicatorPart2"))
        curves.append({"path": side, "property": "localPosition", "keys": [[0, pos], [3.0, [round(pos[0] + sign * 0.9, 3), round(pos[1] + 0.6, 3), 0]]]})
        curves.append({"path": side, "property": "localEulerAngles.z", "keys": [[0, 0], [3.0, -20 * sign]]})
    for side, at in zip(("Left9", "Right9"), s["parts9"]):
        pos = units(px, at)
        sign = -1 if side == "Left9" else 1
        kids.append(part(side, at, px, template_name="AdjudicatorPart9"))
        curves.append({"path": side, "property": "localPosition", "keys": [[0, pos], [3.0, [round(pos[0] + sign * 0.7, 3), round(pos[1] - 0.5, 3), 0]]]})
    c = clip("ChangeShape", 3.0, curves)
    fields = {"m_Animator": ref("", "Animator"), "m_Left2": ref("Left2", "AdjudicatorPart2"), "m_Right2": ref("Right2", "AdjudicatorPart2"),
              "m_Left9": ref("Left9", "AdjudicatorPart9"), "m_Right9": ref("Right9", "AdjudicatorPart9")}
    for g in ("m_MainGun", "m_MiddleLeftGun", "m_MiddleRightGun", "m_TailLeftGun", "m_TailRightGun"):
        fields[g] = ref(g, "WeaponSlot")
    return fields, kids, [animator("ChangeShape", c)]


def rig_hugemothership(name, t, px):
    s = t["skill"]
    kids = modules(px, s)
    for i, at in enumerate(s["funnels"]):
        point = "FunnelPoint%d" % (i + 1)
        kids.append({"name": point, "position": units(px, at)})
        body = [{"type": "Rigidbody2D", "bodyType": "Kinematic", "gravityScale": 0},
                {"type": "Funnel", "m_TrackPos": ref(point)}]
        kids.append(part("Funnel%d" % (i + 1), at, px, extra_components=body,
                         template_name="FunnelSword" if i < 2 else "FunnelWasp"))
    return {}, kids, []


RIGS = {"Byte": rig_rage, "IntenseFall": rig_rage, "VinChuca": rig_vinchuca, "First": rig_first, "AmyDonkey": rig_amydonkey,
        "VegetableBird": rig_vegetablebird, "Protecter": rig_protecter, "Cat": rig_cat, "FishSpear": rig_fishspear,
        "ContainerBox": rig_containerbox, "Guardian": rig_modules, "PoolPool": rig_modules, "MotherShip": rig_modules,
        "Rider": rig_rider, "Sepia": rig_sepia, "Tank": rig_tank, "Hammer": rig_hammer, "Immortal": rig_immortal,
        "Fort": rig_fort, "HugeBear": rig_hugebear, "HighEnergyCore": rig_crystal, "HighEnergyCrystalGunery": rig_crystal,
        "Valhalla": rig_valhalla, "QueenAnt": rig_queenant, "Adjudicator": rig_adjudicator, "HugeMotherShip": rig_hugemothership}


# ---- documents ----------------------------------------------------------------------------------------------
def base_templates():
    write_json(SHIP_BASE, {
        "$comment": "Written by tools/ships: what every ship shares. Ships name it as their base and add their class component.",
        "name": "Ship", "layer": "Ship",
        "components": [{"type": "SpriteRenderer", "sortingLayerName": "Ship", "sortingOrder": 0}, {"type": "Rigidbody2D", "mass": 1, "drag": 0.5, "angularDrag": 2, "gravityScale": 0},
                       {"type": "PolygonCollider2D"}],
        "children": [{"name": "Relation", "position": [0, 0, 0], "scale": [0.5, 0.5, 1], "components": [
            {"type": "SpriteRenderer", "sprite": "Textures/Slots/HighLight", "sortingLayerName": "Ship", "sortingOrder": -1,
             "color": [1, 1, 1, 0.35]}]}]})
    write_json(PART_BASE, {
        "$comment": "Written by tools/ships: a part ship. It has no body of its own: its collider joins its mother's.",
        "name": "PartShip", "layer": "Ship",
        "components": [{"type": "SpriteRenderer", "sortingLayerName": "Ship", "sortingOrder": 1}, {"type": "PolygonCollider2D"}]})


def part_templates():
    for name, p in T.PARTS.items():
        px = p["px"]
        comp = {"type": p["cls"], "m_ShipStruct": record(dict(p, Det=20, price=0)), "CollisionDamageMutiple": p["div"],
                "m_MassLevel": p.get("mass_level", 1), "m_SkillCoolingTimeMax": 40}
        if p["cls"] == "OutPost":
            comp.update({"m_AutoFire": p.get("autofire", False), "m_ShotCoolingMutiple": p.get("shot_cooling", 1)})
        kids = [weapon_slot(px, w) for w in p.get("weapons", [])]
        comps = [{"type": "SpriteRenderer", "sprite": PICTURES + "Parts/" + name}, comp]
        if p["cls"] == "AdjudicatorPart2":
            comp.update({g: ref(g, "WeaponSlot") for g in ("m_Gunnery1", "m_Gunnery2", "m_FlyPanel1", "m_FlyPanel2")})
        write_json(PARTS + name, {"$comment": "Written by tools/ships: a part ship of the fleet.", "base": PART_BASE,
                                  "name": name, "components": comps, "children": kids})


def ship_templates():
    for name, t in T.SHIPS.items():
        px = t["px"]
        folder = t["folder"]
        path = "Perfabs/Ships/%s/%s" % (folder, name)
        comp = {"type": t["cls"], "m_Path": path, "m_ShipStruct": record(t), "m_SkillCoolingTimeMax": t["CD"],
                "CollisionDamageMutiple": t["div"], "m_MassLevel": t["mass_level"],
                "m_ShipInfluenceRelationFlag": ref("Relation")}
        if t["side"] is not None:
            comp["SideMoveMutiple"] = t["side"]
        if t["back"] is not None:
            comp["BackMoveMutiple"] = t["back"]
        if t["cls"] == "OutPost":
            comp.update({"m_AutoFire": t.get("autofire", False), "m_ShotCoolingMutiple": t.get("shot_cooling", 1)})
        kids = [weapon_slot(px, w) for w in t["weapons"]]
        kids += [feature_slot(px, f) for f in t["features"]]
        kids += [engine(px, "Engine%d" % i, at) for i, at in enumerate(t["engines"])]
        extra = []
        rig = RIGS.get(name) or RIGS.get(t["cls"])
        if rig:
            fields, rig_kids, extra = rig(name, t, px)
            comp.update(fields)
            kids += rig_kids
        marker = round(min(3.0, max(0.5, 0.5 * max(px) / 150.0)), 2)
        kids.append({"name": "Relation", "scale": [marker, marker, 1]})
        drag, angular = t["drag"]
        comps = [{"type": "SpriteRenderer", "sprite": PICTURES + name},
                 {"type": "Rigidbody2D", "mass": t["mass"], "drag": drag, "angularDrag": angular}, comp] + extra
        if t.get("driver"):
            comps.append({"type": "Driver", "m_IsManual": False})
        write_json(path, {"$comment": "Written by tools/ships from its table row.", "base": SHIP_BASE, "name": name,
                          "components": comps, "children": kids})


def write_all():
    base_templates()
    part_templates()
    ship_templates()
