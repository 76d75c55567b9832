#!/usr/bin/env python3
"""Writes the preview pictures of the material items and the blueprint token into content/Resources/Textures/Materials
(ores, plates, engines, generators, the control core, medals, scrap, add-ons), the popups' placeholder
"Textures/Null", and the mirror coat's glow "Perfabs/Effect/Other/HighLight" with its picture.

Pixel art at 48 x 48, drawn by formulas with a seeded noise, so the same script writes the same bytes.
Run from anywhere:  python3 tools/materials/make_material_pictures.py
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from content_files import write_json, write_png  # noqa: E402

S = 48
CLEAR = (0, 0, 0, 0)

METALS = {  # base colour of each metal (r, g, b) 0-255
    "Fe": (130, 134, 142), "Cu": (196, 112, 62), "Ag": (214, 220, 228), "Au": (236, 190, 60),
    "Pd": (168, 176, 196), "Ti": (150, 164, 190), "Steel": (104, 116, 130), "Wood": (150, 100, 52),
}


def shade(c, k, a=255):
    return tuple(max(0, min(255, int(v * k))) for v in c) + (a,)


def noise(seed):
    rnd = random.Random(seed)
    grid = [[rnd.random() for _ in range(S)] for _ in range(S)]
    return lambda x, y: grid[y % S][x % S]


def ore(name, colour, seed):
    """A rough rock of grey stone with veins and specks of its metal."""
    n = noise(seed)
    rnd = random.Random(seed * 7 + 1)
    lobes = [(rnd.uniform(0, 2 * math.pi), rnd.uniform(0.8, 1.15)) for _ in range(7)]

    def radius(a):
        return 17 * sum(k * (1 + 0.12 * math.cos(3 * (a - p))) for p, k in lobes) / len(lobes)

    specks = {(rnd.randrange(10, 38), rnd.randrange(10, 38)) for _ in range(14)}

    def px(x, y):
        dx, dy = x - 23.5, y - 22.5
        r = math.hypot(dx, dy)
        if r > radius(math.atan2(dy, dx)):
            return CLEAR
        light = 0.75 + 0.35 * (dy - dx) / 34 + 0.15 * (n(x, y) - 0.5)
        for sx, sy in specks:
            if abs(x - sx) + abs(y - sy) <= 1:
                return shade(colour, 1.1 + 0.2 * n(x + 3, y))
        if (x * 3 + y * 5 + int(n(x // 3, y // 3) * 9)) % 17 == 0:
            return shade(colour, 0.9)
        return shade((96, 92, 88), light)

    write_png("Textures/Materials/Ore/" + name, S, S, px)


def plate(name, colour):
    """A stack of three bevelled plates, the top one catching the light."""
    def px(x, y):
        for i, top in enumerate((34, 26, 18)):
            y0, x0 = top - 8, 6 + 3 * i
            if x0 <= x < x0 + 34 - 3 * i and y0 <= y < top:
                edge = x == x0 or y == top - 1
                dark = x == x0 + 33 - 3 * i or y == y0
                k = 1.25 if edge else 0.6 if dark else 1.0 - 0.06 * i
                if name == "WoodPlate" and (x + 2 * (y // 3)) % 9 == 0:
                    k *= 0.8
                return shade(colour, k)
        return CLEAR

    write_png("Textures/Materials/Processed/" + name, S, S, px)


def engine(name, grade):
    """A thruster bell with a flame whose colour tells the grade (D red to A blue)."""
    flame = {"A": (120, 200, 255), "B": (150, 255, 180), "C": (255, 220, 90), "D": (255, 120, 60)}[grade]
    body = METALS["Steel"]

    def px(x, y):
        cx = x - 23.5
        if 28 <= y < 44 and abs(cx) < 8:
            return shade(body, 1.2 if abs(cx) < 3 else 0.95)
        if 14 <= y < 28 and abs(cx) < 8 + (28 - y) * 0.45:
            return shade(body, 0.8 + 0.4 * (1 - abs(cx) / 16))
        if 2 <= y < 14 and abs(cx) < (y - 2) * 0.7:
            return shade(flame, 0.7 + 0.5 * (y - 2) / 12)
        return CLEAR

    write_png("Textures/Materials/Prop/" + name, S, S, px)


def dynamo(name, grade):
    """A generator drum wound with copper, its band coloured by the grade."""
    band = {"A": (120, 200, 255), "B": (150, 255, 180), "C": (255, 220, 90), "D": (255, 120, 60)}[grade]

    def px(x, y):
        if 8 <= x < 40 and 10 <= y < 38:
            if 20 <= y < 24:
                return shade(band, 1.0)
            if x in (8, 39) or y in (10, 37):
                return shade(METALS["Steel"], 0.7)
            return shade(METALS["Cu"], 1.1 if (y // 2) % 2 else 0.85)
        if 20 <= y < 28 and (4 <= x < 8 or 40 <= x < 44):
            return shade(METALS["Steel"], 1.1)
        return CLEAR

    write_png("Textures/Materials/Prop/" + name, S, S, px)


def core():
    """The control core: a chip with gold pins and a glowing heart."""
    def px(x, y):
        if 12 <= x < 36 and 12 <= y < 36:
            d = math.hypot(x - 23.5, y - 23.5)
            if d < 6:
                return (90, 230, 255, 255)
            return shade((40, 48, 64), 1.2 if x in (12, 35) or y in (12, 35) else 1.0)
        if (6 <= x < 12 or 36 <= x < 42) and 14 <= y < 34 and y % 4 < 2:
            return shade(METALS["Au"], 1.0)
        if (6 <= y < 12 or 36 <= y < 42) and 14 <= x < 34 and x % 4 < 2:
            return shade(METALS["Au"], 1.0)
        return CLEAR

    write_png("Textures/Materials/Prop/ECore", S, S, px)


def medal(name, colour, ribbon):
    def px(x, y):
        if y >= 30 and abs(x - 23.5) < 7 - (y - 30) * 0.1:
            return shade(ribbon, 1.0 if (x // 3) % 2 else 0.8)
        d = math.hypot(x - 23.5, y - 19.5)
        if d < 13:
            star = abs(math.sin(5 * math.atan2(y - 19.5, x - 23.5) / 2)) * 6 + 3
            return shade(colour, 1.3 if d < star else 1.0 if d < 11 else 0.7)
        return CLEAR

    write_png("Textures/Materials/Prop/" + name, S, S, px)


def scrap():
    n = noise(41)

    def px(x, y):
        inside = (x - 24) ** 2 / 380 + (y - 20) ** 2 / 120 < 1 and n(x // 4, y // 4) > 0.15
        if not inside:
            return CLEAR
        rust = n(x, y) > 0.6
        return shade((140, 80, 40) if rust else METALS["Fe"], 0.7 + 0.5 * n(x + 9, y))

    write_png("Textures/Materials/Prop/OldMetal", S, S, px)


def addition(name, draw):
    """An add-on module: a rounded cyan-rimmed case with its own symbol."""
    def px(x, y):
        if not (6 <= x < 42 and 6 <= y < 42) or (x in (6, 41) and y in (6, 41)):
            return CLEAR
        rim = x in (6, 41) or y in (6, 41) or x in (7, 40) or y in (7, 40)
        if rim:
            return (90, 220, 230, 255)
        mark = draw(x, y)
        return mark if mark else (30, 40, 58, 255)

    write_png("Textures/Materials/Addition/" + name, S, S, px)


def bluemap():
    def px(x, y):
        if not (6 <= x < 42 and 8 <= y < 40):
            return CLEAR
        line = (x - 6) % 8 == 0 or (y - 8) % 8 == 0
        frame = abs(x - 24) + abs(y - 24) in (10, 11) or (x in (14, 34) and 14 <= y <= 34)
        return (220, 235, 255, 255) if frame else (70, 110, 190, 255) if line else (40, 80, 160, 255)

    write_png("Textures/Materials/BluemapItem", S, S, px)


def main():
    for i, (name, metal) in enumerate((("Fe", "Fe"), ("Cu", "Cu"), ("Ag", "Ag"), ("Au", "Au"), ("Pd", "Pd"), ("Ti", "Ti"))):
        ore(name, METALS[metal], 11 + i)
    ore("RedGem", (230, 30, 60), 19)
    for name in ("WoodPlate", "FePlate", "CuPlate", "AgPlate", "AuPlate", "TiPlate", "SteelPlate"):
        plate(name, METALS[name[:-5]])
    for g in "ABCD":
        engine("Engine" + g, g)
        dynamo("Dynamo" + g, g)
    core()
    medal("WinMedal", METALS["Au"], (200, 40, 40))
    medal("LoseMedal", (110, 110, 110), (40, 40, 40))
    scrap()
    cyan, gold, red = (120, 230, 255, 255), (250, 210, 90, 255), (255, 110, 90, 255)
    addition("ActiveHull", lambda x, y: cyan if (x + y) % 6 < 2 and abs(x - 24) + abs(y - 24) < 14 else None)
    addition("AdditionalBattery", lambda x, y: gold if 16 <= x < 32 and 12 <= y < 34 and (y - 12) % 6 < 4 or (21 <= x < 27 and 34 <= y < 37) else None)
    addition("AdditionalHangar", lambda x, y: cyan if 12 <= x < 36 and 14 <= y < 30 and (y < 17 or x < 15 or x >= 33) else None)
    addition("NuclearFusionDynamo", lambda x, y: red if abs(math.hypot(x - 23.5, y - 23.5) - 9) < 1.5 or math.hypot(x - 23.5, y - 23.5) < 3 else None)
    addition("ExpansionSubAmmo", lambda x, y: gold if (x - 12) % 8 < 4 and 14 <= y < 32 and 12 <= x < 36 and (y < 28 or (x - 12) % 8 in (1, 2)) else None)
    addition("ExpansionAmmo", lambda x, y: gold if 14 <= x < 34 and 14 <= y < 34 and ((x - 14) % 10 < 6) and (y < 30 or (x - 14) % 10 in (2, 3)) else None)
    addition("LengthenBarrel", lambda x, y: cyan if 21 <= y < 27 and 10 <= x < 38 or (14 <= x < 18 and 17 <= y < 31) else None)
    bluemap()

    # The placeholder of the item popups: a faint frame with a question mark.
    q = {(x, y) for x in range(20, 28) for y in (33, 34)} | {(x, y) for x in (27, 28) for y in range(26, 34)} \
        | {(x, y) for x in range(22, 28) for y in (25, 26)} | {(x, y) for x in (22, 23) for y in range(19, 25)} \
        | {(x, y) for x in (22, 23) for y in (13, 14)}
    write_png("Textures/Null", S, S, lambda x, y: (150, 160, 180, 200) if (x, y) in q or x in (2, 45) or y in (2, 45)
              else (60, 66, 80, 120) if 2 < x < 45 and 2 < y < 45 else CLEAR)

    # The mirror coat's glow: a soft silver rim stretched over the hull (the coat sizes it to the hull's picture).
    def glow(x, y):
        d = max(abs(x - 31.5), abs(y - 31.5)) / 32
        a = int(max(0.0, 1 - abs(d - 0.85) / 0.15) * 150)
        return (220, 235, 255, a)

    write_png("Textures/Effects/HighLight", 64, 64, glow)
    write_json("Perfabs/Effect/Other/HighLight", {
        "$comment": "Written by tools/materials/make_material_pictures.py. The mirror coat's glow around the hull; "
                    "the coat sets its size, sorting layer and order.",
        "name": "HighLight",
        "components": [{"type": "SpriteRenderer", "sprite": "Textures/Effects/HighLight", "drawMode": "Sliced",
                        "color": [1, 1, 1, 0.8]}]})


if __name__ == "__main__":
    main()
