#!/usr/bin/env python3
"""Writes every gun's, laser's, railgun's and missile launcher's turret, projectile, hit effect and sound into content/Resources.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/weapons/make_weapon_content.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from content_files import write_json, write_png, write_wav as _write_samples  # noqa: E402

sys.path.insert(0, os.path.dirname(__file__))
from art import Turret, beam_pixel, projectile  # noqa: E402
from sounds import boom, buzz, hum, shot, whoosh, zap  # noqa: E402
from missiles import particles, write_missile_content  # noqa: E402


def write_wav(path, seconds, sample, rate=22050):
    _write_samples(path, (sample(i / rate) for i in range(int(seconds * rate))), rate)


# --- pictures -------------------------------------------------------------------------------------------------

def turret_pixel(x, y):
    """32 x 64, barrel pointing up; the mount ring sits on the pivot at (16, 16)."""
    dx, dy = x + 0.5 - 16, y + 0.5 - 16
    r = math.hypot(dx, dy)
    if abs(x + 0.5 - 16) <= 3 and 16 <= y <= 61:
        if y >= 58:
            return (70, 74, 80, 255)                       # muzzle
        shade = 150 if x + 0.5 - 16 < 0 else 110            # lit from the left
        if (y - 20) % 9 == 0 and y < 50:
            shade -= 35                                      # cooling rings
        return (shade, shade + 6, shade + 14, 255)
    if r <= 11.5:
        if r >= 10.5:
            return (40, 44, 50, 255)                         # rim
        light = 1.0 - (dx + dy) / 40.0
        g = int(95 * light)
        return (g, g + 8, g + 18, 255)
    return (0, 0, 0, 0)


def bullet_pixel(x, y):
    """6 x 16 tracer, hot tip at the top."""
    cx = abs(x + 0.5 - 3)
    if cx > 2.2:
        return (0, 0, 0, 0)
    t = y / 15.0
    a = int(255 * min(1.0, 0.25 + t))
    core = cx < 1.2
    if core:
        return (255, 250, int(150 + 100 * t), a)
    return (255, int(150 + 60 * t), 40, int(a * 0.7))


def sound_template(name, clip, loop=False, volume=0.6):
    audio = {"type": "AudioSource", "clip": clip, "volume": volume, "playOnAwake": False}
    if loop:
        # The beam's hum is held by its laser, not pooled.
        audio["loop"] = True
        return {"name": name, "components": [audio]}
    return {"name": name, "components": [audio, {"type": "SoundFunction"}]}


# --- tables ---------------------------------------------------------------------------------------------------

KINETIC = ((95, 105, 80), (150, 155, 140))
EARTH = ((80, 95, 115), (150, 160, 175))
MARS = ((125, 70, 60), (160, 150, 145))
SPEAR = ((100, 95, 90), (160, 160, 165), (230, 230, 240))
RAIL = ((70, 85, 110), (140, 150, 170), (80, 160, 255))
GOLD = (230, 200, 110)
FLASH = (255, 200, 90)

# Turrets by size: canvas, pixels per unit, mount radius. A slot shows its turret at 0.33, 0.5 or 1 of its size,
# so the three sizes come out about 0.2, 0.3 and 0.6 units across.
SMALL = (32, 64, 50, 10)
MIDDLE = (48, 96, 75, 15)
BIG = (64, 128, 100, 20)


def turret(size, colours, mount="round", w=None):
    cw, ch, ppu, r = size
    body, metal = colours[0], colours[1]
    accent = colours[2] if len(colours) > 2 else FLASH
    return Turret(w or cw, ch, body, metal, accent, mount, r), ppu


def turrets():
    """(folder, name) -> (Turret, pixels per unit)."""
    t = {}

    def add(folder, name, made):
        t[(folder, name)] = made

    def tr(size, colours, mount="round", w=None):
        return turret(size, colours, mount, w)

    x, ppu = tr(SMALL, KINETIC + (GOLD,)); add("Small", "Tongue-38", (x.barrel(0, 2, 62, "brake"), ppu))
    x, ppu = tr(SMALL, SPEAR); add("Small", "ShortSpear", (x.barrel(0, 3, 46, "spear"), ppu))
    x, ppu = tr(SMALL, ((110, 100, 70), (150, 140, 120), (255, 140, 50)), "square"); add("Small", "Flak-112", (x.barrel(0, 4.5, 44, "brake"), ppu))
    x, ppu = tr(SMALL, ((90, 95, 60), (130, 130, 110), (230, 210, 40))); add("Small", "Wasp-S1", (x.barrel(0, 2.5, 40).lens(0, 40, 3.5), ppu))
    x, ppu = tr(SMALL, ((120, 70, 60), (150, 140, 140), (230, 60, 30))); add("Small", "ThrustSword", (x.barrel(0, 1.8, 56).lens(0, 56, 2.8), ppu))
    x, ppu = tr(SMALL, RAIL); add("Small", "Railgun-S40", (x.barrel(-3, 1.5, 60).barrel(3, 1.5, 60).coil(0, 1.5, 24, 58), ppu))
    x, ppu = tr(SMALL, ((70, 100, 80), (140, 160, 150), (80, 255, 120))); add("Small", "ChargeQuickFirer", (x.barrel(-3, 1.5, 52).barrel(3, 1.5, 52).coil(0, 1.4, 22, 50), ppu))

    x, ppu = tr(MIDDLE, EARTH + ((255, 150, 60),)); add("Middle", "AutoGunnery", (x.bar(9, 40, 44).barrel(-6, 2.5, 86).barrel(6, 2.5, 86), ppu))
    x, ppu = tr(MIDDLE, MARS + ((255, 90, 60),)); add("Middle", "Perpetrator-M", (x.barrel(0, 4.5, 84, "brake"), ppu))
    x, ppu = tr(MIDDLE, ((100, 100, 90), (160, 160, 150))); add("Middle", "Flak-MD90", (x.bar(10, 44, 48).barrel(-7, 3, 76, "brake").barrel(7, 3, 76, "brake"), ppu))
    x, ppu = tr(MIDDLE, ((95, 95, 100), (165, 165, 170)), "square"); add("Middle", "Flak-MS155", (x.barrel(0, 5.5, 82, "brake"), ppu))
    x, ppu = tr(MIDDLE, ((140, 90, 60), (120, 110, 100), (255, 120, 40)), "square"); add("Middle", "SunsetGlow", (x.barrel(0, 8, 64).coil(0, 8.5, 50, 57), ppu))
    x, ppu = tr(MIDDLE, MARS + ((255, 180, 80),))
    for bx in (-6, -2, 2, 6):
        x.barrel(bx, 1.5, 80)
    add("Middle", "MachineGunnery-27", (x.bar(8, 60, 64).bar(8, 72, 75), ppu))
    x, ppu = tr(MIDDLE, SPEAR); add("Middle", "LongSpear", (x.barrel(0, 3.5, 74, "spear"), ppu))
    x, ppu = tr(MIDDLE, ((95, 100, 105), (150, 155, 165))); add("Middle", "ThreeLightMachineGun", (x.bar(9, 50, 54).barrel(-6, 1.8, 78).barrel(0, 1.8, 78).barrel(6, 1.8, 78), ppu))
    x, ppu = tr(MIDDLE, ((60, 90, 110), (140, 160, 175), (40, 230, 255))); add("Middle", "Tripper", (x.barrel(0, 3.5, 78).coil(0, 4, 40, 60).lens(0, 78, 4.5), ppu))
    x, ppu = tr(MIDDLE, ((50, 60, 110), (120, 130, 170), (40, 90, 255)), "square"); add("Middle", "HoldeLaser", (x.barrel(0, 9, 70).lens(0, 70, 8), ppu))
    x, ppu = tr(MIDDLE, ((110, 60, 100), (140, 120, 150), (200, 80, 255))); add("Middle", "AntimatterGun", (x.barrel(0, 4.5, 76).coil(0, 5.5, 36, 66).lens(0, 76, 4), ppu))
    x, ppu = tr(MIDDLE, RAIL); add("Middle", "Railgun-M120", (x.barrel(-5, 2, 90).barrel(5, 2, 90).coil(0, 2.5, 30, 88), ppu))

    x, ppu = tr(BIG, KINETIC + (GOLD,), "square"); add("Big", "Gustaf-800", (x.barrel(0, 8, 124, "brake"), ppu))
    x, ppu = tr(BIG, SPEAR); add("Big", "HugeSpear", (x.barrel(0, 5.5, 104, "spear"), ppu))
    x, ppu = tr(BIG, ((90, 100, 75), (155, 160, 145))); add("Big", "Tongue-220", (x.barrel(0, 4.5, 124, "brake"), ppu))
    x, ppu = tr(BIG, ((60, 80, 110), (130, 150, 175), (60, 220, 255))); add("Big", "PlasmaGunnery", (x.barrel(0, 9, 112).coil(0, 10, 50, 100).lens(0, 112, 7), ppu))
    # The Gazer's two emitters sit 0.6 units to either side, where its beams start.
    x, ppu = tr(BIG, ((80, 70, 110), (150, 140, 175), (180, 110, 255)), w=144)
    add("Big", "Gazer", (x.bar(64, 28, 36).barrel(-60, 4, 104).barrel(60, 4, 104).lens(-60, 104, 5).lens(60, 104, 5), ppu))
    return t


# Projectiles: name -> (w, h, core, edge, shape, hit effect).
BULLETS = {
    "ShortSpear": (6, 24, (240, 240, 255), (140, 140, 160), "dart", "BulletHit"),
    "Flak-112": (8, 8, (255, 230, 150), (255, 120, 30), "orb", "ShellHit"),
    "FireGunneryBullet": (6, 18, (255, 240, 170), (255, 120, 30), "streak", "BulletHit"),
    "Perpetrator-M": (8, 18, (255, 220, 200), (255, 60, 40), "streak", "BulletHit"),
    "FlakShell": (6, 10, (255, 255, 200), (255, 200, 60), "streak", "ShellHit"),
    "SunsetGlow": (16, 16, (255, 230, 120), (255, 80, 20), "orb", "ShellHit"),
    "Gustaf": (12, 40, (255, 245, 220), (200, 170, 120), "dart", "ShellHit"),
    "Tongue-220": (8, 26, (255, 255, 230), (255, 200, 80), "streak", "ShellHit"),
    "AntimatterGun": (16, 16, (255, 220, 255), (170, 40, 255), "orb", "EnergyHit"),
    "PlasmaGunnery": (14, 22, (220, 255, 255), (40, 180, 255), "orb", "EnergyHit"),
    "RailgunBullet": (4, 28, (230, 245, 255), (60, 140, 255), "streak", "EnergyHit"),
    "GreenBullet": (6, 16, (230, 255, 230), (40, 220, 90), "streak", "EnergyHit"),
    "RailgunBullet120": (6, 40, (230, 245, 255), (60, 140, 255), "streak", "EnergyHit"),
}


def bullet_template(name, w, h, effect):
    return {
        "name": name,
        "layer": "Bullet",
        "components": [
            {"type": "Bullet", "m_Pierce": False, "FriendsHurt": True, "m_BoomEffect": "Perfabs/Effect/" + effect},
            {"type": "SpriteRenderer", "sprite": "Textures/Bullet/" + name, "sortingLayerName": "Item"},
            {"type": "Rigidbody2D", "bodyType": "Kinematic", "gravityScale": 0},
            {"type": "BoxCollider2D", "isTrigger": True, "size": [round(w * 0.007, 3), round(h * 0.009, 3)]},
        ],
    }


def burst(name, count, life, speed, size, c_min, c_max, duration=0.4, loop=False, rate=0):
    """A particle effect: a one-off burst at a hit, or (loop) a steady spray at a beam's end."""
    return particles(name, count, life, speed, size, c_min, c_max, duration, loop, rate)


def main():
    # 50 pixels a unit: a small slot shows its turret at a third of its size, about a slot's width across.
    write_png("Textures/Weapon/WeaponSmall/LightMachineGun", 32, 64, turret_pixel, (0.5, 0.25), ppu=50)
    write_png("Textures/Bullet/LiveBullet", 6, 16, bullet_pixel, (0.5, 0.5))

    write_json("Perfabs/Weapon/Small/LightMachineGun", {
        "name": "LightMachineGun",
        "components": [
            {"type": "SpriteRenderer", "sprite": "Textures/Weapon/WeaponSmall/LightMachineGun",
             "sortingLayerName": "Ship", "sortingOrder": 5},
        ],
    })
    write_json("Perfabs/Bullet/LiveBullet", {
        "name": "LiveBullet",
        "layer": "Bullet",
        "components": [
            {"type": "Bullet", "m_Pierce": False, "FriendsHurt": True, "m_BoomEffect": "Perfabs/Effect/BulletHit"},
            {"type": "SpriteRenderer", "sprite": "Textures/Bullet/LiveBullet", "sortingLayerName": "Item"},
            {"type": "Rigidbody2D", "bodyType": "Kinematic", "gravityScale": 0},
            {"type": "BoxCollider2D", "isTrigger": True, "size": [0.04, 0.14]},
        ],
    })

    # The spark burst at a bullet's hit; the gun scales it down by its effect scale.
    write_json("Perfabs/Effect/BulletHit", {
        "name": "BulletHit",
        "layer": "Effect",
        "components": [
            {"type": "ParticleSystem", "sortingLayerName": "Effect",
             "main": {"duration": 0.4, "loop": False, "playOnAwake": False,
                      "startLifetime": {"mode": "TwoConstants", "constantMin": 0.15, "constantMax": 0.35},
                      "startSpeed": {"mode": "TwoConstants", "constantMin": 1.5, "constantMax": 4.0},
                      "startSize": {"mode": "TwoConstants", "constantMin": 0.12, "constantMax": 0.3},
                      "startColor": {"mode": "TwoConstants", "colorMin": [1.0, 0.95, 0.6, 1.0], "colorMax": [1.0, 0.45, 0.1, 0.9]},
                      "simulationSpace": "World", "maxParticles": 32},
             "emission": {"rateOverTime": 0, "bursts": [{"time": 0, "count": 14}]},
             "shape": {"shapeType": "Circle", "radius": 0.05}},
        ],
    })

    for name, seed, pitch, body, length in (("Pa", 11, 190.0, 0.035, 0.16), ("Da", 23, 120.0, 0.05, 0.2)):
        secs, fn = shot(seed, pitch, body, length)
        write_wav("Perfabs/Audio/Clips/" + name, secs, fn)
        write_json("Perfabs/Audio/" + name, sound_template(name, "Perfabs/Audio/Clips/" + name))

    for (folder, name), (t, ppu) in sorted(turrets().items()):
        picture = "Textures/Weapon/Weapon%s/%s" % (folder, name)
        write_png(picture, t.w, t.h, t.pixel, (0.5, 0.25), ppu=ppu)
        write_json("Perfabs/Weapon/%s/%s" % (folder, name), {
            "name": name,
            "components": [{"type": "SpriteRenderer", "sprite": picture, "sortingLayerName": "Ship", "sortingOrder": 5}],
        })

    for name, (w, h, core, edge, shape, effect) in sorted(BULLETS.items()):
        write_png("Textures/Bullet/" + name, w, h, projectile(w, h, core, edge, shape), (0.5, 0.5))
        write_json("Perfabs/Bullet/" + name, bullet_template(name, w, h, effect))

    # Shell bursts are drawn at full size and shrunk by each gun's effect scale.
    write_json("Perfabs/Effect/ShellHit", burst("ShellHit", 36, (0.25, 0.6), (1.0, 3.5), (0.15, 0.45),
                                               [1.0, 0.9, 0.5, 1.0], [1.0, 0.3, 0.05, 0.85], duration=0.6))
    write_json("Perfabs/Effect/EnergyHit", burst("EnergyHit", 20, (0.15, 0.4), (1.0, 3.0), (0.1, 0.3),
                                                [0.85, 0.95, 1.0, 1.0], [0.4, 0.3, 1.0, 0.85]))
    # Where a beam touches: a steady spray while it burns.
    write_json("Perfabs/Effect/LaserBoomEnd", burst("LaserBoomEnd", 0, (0.1, 0.25), (0.5, 2.5), (0.05, 0.15),
                                                   [1.0, 1.0, 0.7, 1.0], [1.0, 0.6, 0.1, 0.8], duration=1.0, loop=True, rate=60))
    write_json("Perfabs/Effect/TripperBoomEnd", burst("TripperBoomEnd", 0, (0.12, 0.3), (0.5, 2.0), (0.08, 0.25),
                                                     [0.8, 1.0, 1.0, 1.0], [0.5, 0.3, 1.0, 0.8], duration=1.0, loop=True, rate=70))

    # The beam: a soft white strip across its width, tinted by each laser's colours.
    write_png("Textures/Effects/Laser", 4, 16, beam_pixel, sprite=False)
    write_json("Materials/Effects/Laser.material", {"color": [1, 1, 1, 1], "texture": "Textures/Effects/Laser"})

    sounds = {
        "Pong": shot(37, 300.0, 0.04, 0.18),
        "Pang": boom(41),
        "BuZiru": buzz(),
        "LaserS": zap(),
        "Xiu": whoosh(53),
    }
    sounds.update(write_missile_content(write_wav, shot, whoosh, boom))
    for name, (secs, fn) in sorted(sounds.items()):
        write_wav("Perfabs/Audio/Clips/" + name, secs, fn)
        write_json("Perfabs/Audio/" + name, sound_template(name, "Perfabs/Audio/Clips/" + name))
    secs, fn = hum()
    write_wav("Perfabs/Audio/Clips/LaserDuration", secs, fn)
    write_json("Perfabs/Audio/LaserDuration", sound_template("LaserDuration", "Perfabs/Audio/Clips/LaserDuration", loop=True, volume=0.35))


if __name__ == "__main__":
    main()
