#!/usr/bin/env python3
"""Writes the ship features' pictures and templates into content/Resources: the hardened shield's generator,
bubble, energy ring and collapse burst; the deflection field and its emitter; the three solar panels with their
unfolding clip.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/features/make_feature_content.py

Sizes: a bubble or field picture is 0.6 units across, so a shield's scale (4.5, 6, 7.7) gives 2.7, 3.6 and 4.6
units, about the span of the small, middle and big hulls that carry it; the fields (5, 8, 12) reach a little
further. Solar panels are not scaled by their item, so each template carries its own size.
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from content_files import write_json, write_png  # noqa: E402

BUBBLE_PX = 120
BUBBLE_PPU = 200     # 0.6 units across
BUBBLE_RADIUS = 0.3  # collider radius in the bubble's own units


def clamp8(v):
    return max(0, min(255, int(round(v))))


# --- pictures -------------------------------------------------------------------------------------------------

def generator_pixel(x, y):
    """64 x 64: a hexagonal housing round a glowing blue core."""
    dx, dy = x + 0.5 - 32, y + 0.5 - 32
    r = math.hypot(dx, dy)
    ang = math.atan2(dy, dx)
    # distance to a hexagon's edge in this direction
    sector = (ang + math.pi / 6) % (math.pi / 3) - math.pi / 6
    hexr = 28 * math.cos(math.pi / 6) / math.cos(sector)
    if r > hexr:
        return (0, 0, 0, 0)
    if r > hexr - 2.5:
        return (46, 52, 60, 255)
    if r < 11:
        glow = 1.0 - r / 11
        return (clamp8(120 + 135 * glow), clamp8(200 + 55 * glow), 255, 255)
    if r < 13:
        return (30, 70, 120, 255)
    light = 1.0 - (dx + dy) / 70.0
    g = 92 * light
    return (clamp8(g), clamp8(g + 8), clamp8(g + 20), 255)


def deflector_pixel(x, y):
    """64 x 64: a copper coil ring with a violet magnet in its middle."""
    dx, dy = x + 0.5 - 32, y + 0.5 - 32
    r = math.hypot(dx, dy)
    if r > 29:
        return (0, 0, 0, 0)
    if r > 19:
        turn = (math.atan2(dy, dx) * 12 / math.pi) % 1.0
        shade = 150 + 60 * math.sin(turn * math.pi)
        return (clamp8(shade), clamp8(shade * 0.55), clamp8(shade * 0.25), 255)
    if r > 16:
        return (40, 36, 50, 255)
    glow = 1.0 - r / 16
    return (clamp8(120 + 100 * glow), clamp8(60 + 90 * glow), 255, 255)


def solar_preview_pixel(x, y):
    """64 x 64: a square panel of blue cells in a silver frame."""
    if x < 4 or x > 59 or y < 4 or y > 59:
        return (0, 0, 0, 0)
    if x < 6 or x > 57 or y < 6 or y > 57:
        return (170, 176, 186, 255)
    cx, cy = (x - 6) % 13, (y - 6) % 13
    if cx == 12 or cy == 12:
        return (150, 156, 166, 255)
    sheen = 1.0 - ((x - 6) + (y - 6)) / 140.0
    return (clamp8(30 * sheen), clamp8(70 * sheen), clamp8(170 * sheen + 30), 255)


def bubble_pixel(x, y):
    """A pale sphere, clear in the middle and bright at the rim; the game tints and fades it."""
    c = BUBBLE_PX / 2
    r = math.hypot(x + 0.5 - c, y + 0.5 - c) / c
    if r > 1.0:
        return (0, 0, 0, 0)
    rim = r ** 6
    a = 18 + 220 * rim
    if r > 0.97:
        a *= (1.0 - r) / 0.03
    return (215, 240, 255, clamp8(a))


def ring_pixel(x, y):
    """A thin ring just inside the bubble's rim; its size and opacity show the energy left."""
    c = BUBBLE_PX / 2
    r = math.hypot(x + 0.5 - c, y + 0.5 - c) / c
    d = abs(r - 0.9)
    if d > 0.035:
        return (0, 0, 0, 0)
    return (140, 220, 255, clamp8(255 * (1.0 - d / 0.035)))


def field_pixel(x, y):
    """Faint violet swirls: the deflection field."""
    c = BUBBLE_PX / 2
    dx, dy = x + 0.5 - c, y + 0.5 - c
    r = math.hypot(dx, dy) / c
    if r > 1.0:
        return (0, 0, 0, 0)
    swirl = math.sin(math.atan2(dy, dx) * 3 + r * 9.0)
    a = 18 + 40 * max(0.0, swirl) * r + 60 * r ** 8
    if r > 0.97:
        a *= (1.0 - r) / 0.03
    return (180, 120, 255, clamp8(a))


def wing_pixel(x, y):
    """40 x 24: one solar wing, cells of blue glass in a thin frame."""
    if y < 1 or y > 22:
        return (0, 0, 0, 0)
    if y < 2 or y > 21 or x < 1 or x > 38:
        return (160, 166, 176, 255)
    if (x - 1) % 6 == 5 or (y - 2) % 5 == 4:
        return (120, 126, 136, 255)
    sheen = 1.0 - (x + y) / 100.0
    return (clamp8(25 * sheen), clamp8(60 * sheen), clamp8(160 * sheen + 40), 255)


def hub_pixel(x, y):
    """16 x 16: the panel's hinge block."""
    if 2 <= x <= 13 and 2 <= y <= 13:
        edge = x in (2, 13) or y in (2, 13)
        return (60, 64, 72, 255) if edge else (120, 126, 136, 255)
    return (0, 0, 0, 0)


def pictures():
    write_png("Textures/Feature/ShildGenerator", 64, 64, generator_pixel)
    write_png("Textures/Feature/DeflectionShildEmiter", 64, 64, deflector_pixel)
    write_png("Textures/Feature/SolarEnergySystem", 64, 64, solar_preview_pixel)
    write_png("Textures/Feature/ShildBubble", BUBBLE_PX, BUBBLE_PX, bubble_pixel, ppu=BUBBLE_PPU)
    write_png("Textures/Feature/ShildRing", BUBBLE_PX, BUBBLE_PX, ring_pixel, ppu=BUBBLE_PPU)
    write_png("Textures/Feature/DeflectionField", BUBBLE_PX, BUBBLE_PX, field_pixel, ppu=BUBBLE_PPU)
    write_png("Textures/Feature/SolarWingLeft", 40, 24, wing_pixel, pivot=(1.0, 0.5))
    write_png("Textures/Feature/SolarWingRight", 40, 24, lambda x, y: wing_pixel(39 - x, y), pivot=(0.0, 0.5))
    write_png("Textures/Feature/SolarHub", 16, 16, hub_pixel)


# --- templates ------------------------------------------------------------------------------------------------

def sprite(path, layer="Ship", order=3, color=None):
    c = {"type": "SpriteRenderer", "sprite": path, "sortingLayerName": layer, "sortingOrder": order}
    if color is not None:
        c["color"] = color
    return c


def emitters():
    # The slot scales its emitter by the feature's size (0.33, 0.5, 1).
    for name, picture in (("EmiterShild", "ShildGenerator"), ("EmiterDeflectionShild", "DeflectionShildEmiter"),
                          ("SolarEnergySystemEmiter", "SolarEnergySystem")):
        write_json("Perfabs/Feature/" + name, {"name": name, "components": [sprite("Textures/Feature/" + picture)]})


def collapse_effect():
    write_json("Perfabs/Effect/ShildExplosion", {
        "name": "ShildExplosion",
        "layer": "Effect",
        "components": [{
            "type": "ParticleSystem",
            "sortingLayerName": "Effect",
            "main": {
                "duration": 1.0,
                "loop": False,
                "playOnAwake": False,
                "startLifetime": {"mode": "TwoConstants", "constantMin": 0.4, "constantMax": 1.1},
                "startSpeed": {"mode": "TwoConstants", "constantMin": 1.0, "constantMax": 5.0},
                "startSize": {"mode": "TwoConstants", "constantMin": 0.08, "constantMax": 0.22},
                "startColor": {"mode": "TwoConstants", "colorMin": [0.6, 0.9, 1.0, 1.0], "colorMax": [0.9, 1.0, 1.0, 0.7]},
                "simulationSpace": "World",
                "maxParticles": 96,
            },
            "emission": {"rateOverTime": 0, "bursts": [{"time": 0, "count": 80}]},
            "shape": {"shapeType": "Circle", "radius": 1.0},
        }],
    })


def bubble():
    # Down until switched on. The collider is solid so that rammers bounce off it and the bullets' triggers see it;
    # it sits on the bubble's own object because hits count only there. Weightless, or a raised shield would make
    # its ship turn several times slower.
    write_json("Perfabs/Feature/Shild", {
        "name": "Shild",
        "layer": "Shild",
        "active": False,
        "components": [
            sprite("Textures/Feature/ShildBubble", "Effect", 0),
            {"type": "CircleCollider2D", "radius": BUBBLE_RADIUS, "density": 0},
            {"type": "ShildFunction", "m_ShildProcessCircle": {"ref": "Ring"}, "m_ExplosionEffectPerfab": "Perfabs/Effect/ShildExplosion"},
        ],
        "children": [{"name": "Ring", "layer": "Shild", "components": [sprite("Textures/Feature/ShildRing", "Effect", 1)]}],
    })


def field():
    # On the effect layer, not the shield layer: lasers cast against shields and must pass through the field.
    write_json("Perfabs/Feature/DeflectionSpin.clip", {
        "length": 6.0, "loop": True,
        "curves": [{"path": "Swirl", "property": "localEulerAngles.z", "keys": [[0, 0], [6, -360]]}],
    })
    write_json("Perfabs/Feature/DeflectionShild", {
        "name": "DeflectionShild",
        "layer": "Effect",
        "active": False,
        "components": [
            {"type": "CircleCollider2D", "isTrigger": True, "radius": BUBBLE_RADIUS, "density": 0},
            {"type": "DeflectionShildFunction"},
            {"type": "Animator", "enabled": False, "states": [{"name": "Spin", "clip": "Perfabs/Feature/DeflectionSpin"}], "defaultState": "Spin"},
        ],
        "children": [{"name": "Swirl", "layer": "Effect", "components": [sprite("Textures/Feature/DeflectionField", "Effect", 0)]}],
    })


def panels():
    # The wings rest folded (a sliver wide); the clip unfolds them over half a second.
    folded = 0.05
    write_json("Perfabs/Feature/SolarEnergySystem/SolarEnergySystemOpen.clip", {
        "length": 0.5, "loop": False,
        "curves": [
            {"path": "LeftWing", "property": "localScale.x", "keys": [[0, folded], [0.5, 1]]},
            {"path": "RightWing", "property": "localScale.x", "keys": [[0, folded], [0.5, 1]]},
        ],
    })
    for name, size in (("SolarEnergySystem", 0.8), ("SolarEnergySystemMiddle", 1.2), ("SolarEnergySystemBig", 1.8)):
        write_json("Perfabs/Feature/SolarEnergySystem/" + name, {
            "name": name,
            "scale": [size, size, 1],
            "components": [
                sprite("Textures/Feature/SolarHub", "Ship", 1),
                {"type": "Animator", "enabled": False,
                 "states": [{"name": "SolarEnergySystemOpen", "clip": "Perfabs/Feature/SolarEnergySystem/SolarEnergySystemOpen"}],
                 "defaultState": "SolarEnergySystemOpen"},
                {"type": "SolarEnergySystemFunction", "m_OpenAnimation": {"ref": "", "component": "Animator"}},
            ],
            "children": [
                {"name": "LeftWing", "position": [-0.06, 0, 0], "scale": [folded, 1, 1],
                 "components": [sprite("Textures/Feature/SolarWingLeft", "Ship", 1)]},
                {"name": "RightWing", "position": [0.06, 0, 0], "scale": [folded, 1, 1],
                 "components": [sprite("Textures/Feature/SolarWingRight", "Ship", 1)]},
            ],
        })


if __name__ == "__main__":
    pictures()
    emitters()
    collapse_effect()
    bubble()
    field()
    panels()
