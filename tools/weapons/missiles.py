"""Missile launchers, their missiles, the Goalkeeper's spray and the proximity flak shell.

Called by make_weapon_content.py; deterministic like it.
"""
from content_files import write_json, write_png

from art import Turret, projectile

EARTH = ((80, 95, 115), (150, 160, 175), (255, 120, 60))
MARS = ((125, 70, 60), (160, 150, 145), (255, 90, 40))
FOLK = ((120, 100, 60), (170, 150, 110), (255, 60, 60))
BLACK = ((45, 45, 50), (100, 100, 110), (255, 40, 40))

SMALL = (32, 64, 50, 10)
MIDDLE = (48, 96, 75, 15)
BIG = (64, 128, 100, 20)


def _t(size, colours, mount="round"):
    cw, ch, ppu, r = size
    return Turret(cw, ch, colours[0], colours[1], colours[2], mount, r), ppu


def turrets():
    """(folder, name) -> (Turret, pixels per unit). Launchers are racks of short tubes."""
    t = {}
    x, ppu = _t(SMALL, FOLK, "square"); t[("Small", "WeatherMonkey")] = (x.bar(9, 18, 40).barrel(-5, 1.5, 44).barrel(0, 1.5, 44).barrel(5, 1.5, 44), ppu)
    x, ppu = _t(SMALL, EARTH); t[("Small", "MissileStandard")] = (x.barrel(0, 4, 54), ppu)
    x, ppu = _t(SMALL, MARS); t[("Small", "DogTooth")] = (x.barrel(-5, 3, 50).barrel(5, 3, 50), ppu)
    x, ppu = _t(SMALL, BLACK, "square"); t[("Small", "Death")] = (x.barrel(0, 6, 58), ppu)
    x, ppu = _t(SMALL, MARS); t[("Small", "Viper-S")] = (x.barrel(0, 3.5, 52).lens(0, 52, 3), ppu)
    x, ppu = _t(SMALL, FOLK); t[("Small", "Cupid")] = (x.barrel(-4, 2.5, 48).barrel(4, 2.5, 48), ppu)
    x, ppu = _t(SMALL, MARS, "square"); t[("Small", "Lancerator-S")] = (x.barrel(0, 5, 46, "spear"), ppu)
    x, ppu = _t(SMALL, ((95, 100, 105), (150, 155, 165), (255, 200, 90))); t[("Small", "Goalkeeper")] = (x.coil(0, 5, 20, 40).barrel(-3, 1.2, 60).barrel(0, 1.2, 60).barrel(3, 1.2, 60), ppu)
    x, ppu = _t(MIDDLE, EARTH); t[("Middle", "BlueFairy")] = (x.bar(14, 30, 70).lens(0, 60, 6), ppu)
    x, ppu = _t(MIDDLE, MARS); t[("Middle", "MissileStandardJ4")] = (x.barrel(0, 7, 82), ppu)
    x, ppu = _t(MIDDLE, MARS, "square")
    for bx in (-9, -3, 3, 9):
        x.barrel(bx, 2.2, 70)
    t[("Middle", "Homelander")] = (x.bar(13, 24, 60), ppu)
    x, ppu = _t(MIDDLE, MARS); t[("Middle", "DoubleDragon")] = (x.barrel(-8, 4.5, 76).barrel(8, 4.5, 76), ppu)
    x, ppu = _t(MIDDLE, EARTH, "square")
    for bx in (-10, -5, 0, 5, 10):
        x.lens(bx, 40, 2).lens(bx, 50, 2).lens(bx, 60, 2)
    t[("Middle", "Honeycomb-30")] = (x.bar(14, 30, 70), ppu)
    x, ppu = _t(BIG, MARS, "square")
    for bx in (-15, -5, 5, 15):
        x.barrel(bx, 3, 110)
    t[("Big", "Archer")] = (x.bar(20, 30, 90), ppu)
    x, ppu = _t(BIG, EARTH, "square")
    for bx in (-14, 0, 14):
        x.barrel(bx, 5, 104)
    t[("Big", "Standard-10")] = (x.bar(21, 30, 80), ppu)
    x, ppu = _t(SMALL, ((90, 90, 90), (150, 150, 150), (200, 200, 200))); t[("", "Default")] = (x.barrel(0, 2, 50), ppu)
    return t


# Missiles: name -> (w, h, core, edge, shape, class, hit effect).
MISSILES = {
    "BlueFairy": (14, 14, (200, 230, 255), (60, 120, 255), "orb", "MissileFunction", "MissileHit"),
    "WeatherMonkey": (4, 14, (255, 230, 200), (255, 60, 60), "streak", "MissileFunction", "ShellHit"),
    "MissileStandard01": (6, 22, (240, 240, 245), (255, 120, 40), "dart", "MissileFunction", "MissileHit"),
    "DogTooth": (6, 20, (240, 230, 220), (255, 90, 40), "dart", "MissileFunction", "MissileHit"),
    "Death": (10, 30, (80, 80, 90), (255, 40, 40), "dart", "MissileFunction", "MissileHit"),
    "Viper-S": (6, 20, (220, 255, 220), (60, 200, 80), "dart", "MissileFunction", "MissileHit"),
    "Cupid": (6, 18, (255, 220, 240), (255, 80, 160), "dart", "MissileFunction", "MissileHit"),
    "Lancerator-S": (8, 22, (240, 240, 255), (160, 160, 190), "dart", "ClusterBomb", "MissileHit"),
    "StandardJ4": (10, 28, (240, 240, 245), (255, 140, 60), "dart", "ClusterBomb", "MissileHit"),
    "Homelander": (5, 16, (230, 240, 255), (90, 160, 255), "dart", "MissileFunction", "ShellHit"),
    "DoubleDragon": (10, 26, (255, 235, 200), (255, 60, 30), "dart", "ClusterBomb", "MissileHit"),
    "Honey": (4, 12, (255, 240, 160), (255, 180, 30), "streak", "MissileFunction", "ShellHit"),
    "Archer": (5, 16, (240, 230, 220), (255, 100, 40), "dart", "MissileFunction", "ShellHit"),
    "DoubleDragonChildren": (4, 12, (255, 235, 200), (255, 90, 40), "streak", "MissileFunction", "ShellHit"),
    "LanceratorsSon": (4, 16, (240, 240, 255), (170, 170, 200), "dart", "Lancerator_SBullet", "NeedleSpray"),
    "QuailEggSon": (10, 12, (255, 250, 230), (200, 180, 120), "orb", "MissileFunction", "ShellHit"),
}


def missile_template(name, w, h, cls, effect):
    # Missiles are dynamic bodies: bullets are kinematic triggers, and two kinematic bodies never meet.
    return {
        "name": name,
        "layer": "Missile",
        "components": [
            {"type": cls, "FriendsHurt": False, "m_BoomEffect": "Perfabs/Effect/" + effect},
            {"type": "SpriteRenderer", "sprite": "Textures/Bullet/" + name, "sortingLayerName": "Item"},
            {"type": "Rigidbody2D", "bodyType": "Dynamic", "gravityScale": 0},
            {"type": "BoxCollider2D", "isTrigger": True, "size": [round(max(w, 6) * 0.01, 3), round(h * 0.01, 3)]},
        ],
    }


def particles(name, count, life, speed, size, c_min, c_max, duration, loop=False, rate=0, cone=0, damaging=False):
    """A particle effect on the effect layer: a burst of count (or, looping, rate a second), from a circle or a cone;
    damaging ones hit what they touch."""
    main = {"duration": duration, "loop": loop, "playOnAwake": False,
            "startLifetime": {"mode": "TwoConstants", "constantMin": life[0], "constantMax": life[1]},
            "startSpeed": {"mode": "TwoConstants", "constantMin": speed[0], "constantMax": speed[1]},
            "startSize": {"mode": "TwoConstants", "constantMin": size[0], "constantMax": size[1]},
            "startColor": {"mode": "TwoConstants", "colorMin": c_min, "colorMax": c_max},
            "simulationSpace": "World", "maxParticles": max(count, int(rate * life[1]) + 8)}
    ps = {"type": "ParticleSystem", "sortingLayerName": "Effect", "main": main,
          "emission": {"rateOverTime": rate, "bursts": [] if loop else [{"time": 0, "count": count}]},
          "shape": {"shapeType": "Cone", "angle": cone, "radius": 0.02} if cone else {"shapeType": "Circle", "radius": 0.05}}
    comps = [ps]
    if damaging:
        ps["collision"] = {"enabled": True, "collidesWith": ["Ship", "Shild", "Missile", "UAV"], "lifetimeLoss": 1}
        comps.append({"type": "EffectBullet", "m_DamageType": "TYPE_EXPLOSION"})
    return {"name": name, "layer": "Effect", "components": comps}


def flak_shell():
    """The proximity shell: a fuse child with its own kinematic body sets off the shell's blast circle."""
    return {
        "name": "FlakShell",
        "layer": "Bullet",
        "components": [
            {"type": "ExplotionBullet", "m_Pierce": False, "FriendsHurt": True, "m_BoomEffect": "Perfabs/Effect/ShellHit",
             "m_ExplotionTrigger": {"ref": "Fuse"}},
            {"type": "SpriteRenderer", "sprite": "Textures/Bullet/FlakShell", "sortingLayerName": "Item"},
            {"type": "Rigidbody2D", "bodyType": "Kinematic", "gravityScale": 0},
            {"type": "CircleCollider2D", "isTrigger": True, "radius": 0.6},
        ],
        "children": [
            {"name": "Fuse", "layer": "Bullet", "components": [
                {"type": "Rigidbody2D", "bodyType": "Kinematic", "gravityScale": 0},
                {"type": "CircleCollider2D", "isTrigger": True, "radius": 0.35},
                {"type": "ExplotionTriggerRelay"},
            ]},
        ],
    }


def write_missile_content(write_wav, shot, whoosh, boom):
    for (folder, name), (t, ppu) in sorted(turrets().items()):
        picture = "Textures/Weapon/Weapon%s/%s" % (folder, name) if folder else "Textures/Weapon/" + name
        write_png(picture, t.w, t.h, t.pixel, (0.5, 0.25), ppu=ppu)
        path = "Perfabs/Weapon/%s/%s" % (folder, name) if folder else "Perfabs/Weapon/" + name
        write_json(path, {
            "name": name,
            "components": [{"type": "SpriteRenderer", "sprite": picture, "sortingLayerName": "Ship", "sortingOrder": 5}],
        })

    for name, (w, h, core, edge, shape, cls, effect) in sorted(MISSILES.items()):
        write_png("Textures/Bullet/" + name, w, h, projectile(w, h, core, edge, shape), (0.5, 0.5))
        write_json("Perfabs/Bullet/" + name, missile_template(name, w, h, cls, effect))

    write_json("Perfabs/Bullet/FlakShell", flak_shell())
    write_json("Perfabs/Bullet/Goalkeeper", particles(
        "Goalkeeper", 0, (0.3, 0.4), (9.0, 11.0), (0.04, 0.08), [1.0, 0.95, 0.6, 1.0], [1.0, 0.5, 0.1, 0.9],
        duration=1.0, loop=True, rate=40, cone=6, damaging=True))
    write_json("Perfabs/Effect/MissileHit", particles(
        "MissileHit", 48, (0.3, 0.7), (1.0, 4.0), (0.2, 0.5), [1.0, 0.9, 0.5, 1.0], [1.0, 0.25, 0.05, 0.85], duration=0.7))
    # The needle missile's burst: a cone of needles that strike what lies ahead.
    write_json("Perfabs/Effect/NeedleSpray", particles(
        "NeedleSpray", 24, (0.2, 0.3), (8.0, 12.0), (0.03, 0.06), [0.9, 0.9, 1.0, 1.0], [0.6, 0.6, 0.8, 0.9],
        duration=0.4, cone=25, damaging=True))

    sounds = {
        "Chu": whoosh(61, 0.2),
        "PuHu": whoosh(67, 0.35),
        "Buillllllll": shot(71, 520.0, 0.03, 0.3),
    }
    return sounds
