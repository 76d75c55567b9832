#!/usr/bin/env python3
"""Writes the pictures of the material items and the blueprint item into content/Resources/Textures/Materials: the
icons the spoils, the inventory and the factory show. One 48 x 48 pixel-art icon per item, drawn by kind: ores are
rough lumps in the metal's colour, plates are bevelled slabs, engines and dynamos are machine parts by licence class,
add-ons are chips, the blueprint is a rolled sheet.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/materials/make_material_pictures.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "ships"))
from art import mix, noise, shade, write_png  # noqa: E402

SIZE = 48
FOLDER = "Textures/Materials/"

METALS = {"Fe": (150, 150, 160), "Cu": (200, 120, 70), "Ag": (210, 215, 225), "Au": (235, 190, 60),
          "Ti": (160, 175, 200), "Pd": (190, 185, 170), "RedGem": (210, 40, 60)}
PLATES = {"FePlate": METALS["Fe"], "CuPlate": METALS["Cu"], "AgPlate": METALS["Ag"], "AuPlate": METALS["Au"],
          "TiPlate": METALS["Ti"], "SteelPlate": (120, 130, 150), "WoodPlate": (150, 100, 60)}
CLASS = {"A": (230, 80, 80), "B": (240, 170, 60), "C": (90, 170, 240), "D": (120, 200, 120)}
ADDITIONS = {"ActiveHull": (120, 200, 140), "AdditionalBattery": (90, 170, 240), "AdditionalHangar": (200, 170, 90),
             "ExpansionAmmo": (220, 120, 80), "ExpansionSubAmmo": (230, 150, 90), "LengthenBarrel": (170, 170, 190),
             "NuclearFusionDynamo": (140, 230, 255)}
CLEAR = (0, 0, 0, 0)


def rgba(c, a=255):
    return (c[0], c[1], c[2], a)


def ore(seed, colour):
    """A rough lump: a noisy round outline, lit from the top left, with glints of the metal."""
    def px(x, y):
        cx, cy = x - 23.5, y - 22
        r = math.hypot(cx, cy)
        edge = 17 + 4 * noise(seed, math.atan2(cy, cx) * 1.6 + 4, 1.3)
        if r > edge:
            return CLEAR
        light = 0.75 + 0.45 * (-(cx + cy) / (edge * 2)) + 0.25 * noise(seed + 7, x / 4, y / 4)
        rock = shade((95, 85, 80), light)
        vein = noise(seed + 3, x / 3, y / 3)
        c = mix(rock, shade(colour, light + 0.2), (vein - 0.55) * 4) if vein > 0.55 else rock
        return rgba(shade(c, 0.55) if r > edge - 1.5 else c)
    return px


def plate(colour):
    """A slab seen from above, bevelled, with brushed lines."""
    def px(x, y):
        if not (6 <= x <= 41 and 12 <= y <= 35):
            return CLEAR
        k = 1.0 + 0.06 * ((x * 7 + y * 3) % 5 - 2) / 2
        if x in (6, 41) or y in (12, 35):
            k = 0.6
        elif x == 7 or y == 34:
            k = 1.3
        return rgba(shade(colour, k))
    return px


def engine(cls):
    """A thruster: a grey body with a bell nozzle and a band in the class colour."""
    band = CLASS[cls]

    def px(x, y):
        if 14 <= x <= 33 and 24 <= y <= 41:
            c = band if 30 <= y <= 33 else (140, 145, 155)
            return rgba(shade(c, 1.15 if x < 20 else 0.9 if x > 28 else 1.0))
        half = 6 + (23 - y) * 0.55
        if 6 <= y < 24 and abs(x - 23.5) <= half:
            return rgba(shade((90, 95, 105), 1.2 - abs(x - 23.5) / (half + 1) * 0.5))
        return CLEAR
    return px


def dynamo(cls):
    """A generator: a drum with copper windings and a core lamp in the class colour."""
    lamp = CLASS[cls]

    def px(x, y):
        cx, cy = x - 23.5, y - 23.5
        r = math.hypot(cx, cy)
        if r <= 6:
            return rgba(mix((255, 255, 255), lamp, r / 6))
        if r <= 16:
            return rgba(shade((200, 120, 70), 0.8 + 0.3 * (1 if int(r) % 3 else 0)))
        if r <= 19:
            return rgba(shade((120, 125, 135), 1.1 - (r - 16) / 6))
        return CLEAR
    return px


def core():
    """The E-type core: a bright glowing crystal."""
    def px(x, y):
        d = abs(x - 23.5) / 14 + abs(y - 23.5) / 20
        if d > 1:
            return CLEAR
        return rgba(mix((255, 255, 255), (120, 80, 240), d ** 0.7))
    return px


def medal(colour):
    def px(x, y):
        if 10 <= x - 0 and abs(x - 23.5) <= 4 and y >= 34:
            return rgba((200, 40, 40))
        r = math.hypot(x - 23.5, y - 20)
        if r <= 13:
            return rgba(shade(colour, 1.2 - r / 30 if r < 11 else 0.7))
        return CLEAR
    return px


def scrap():
    def px(x, y):
        if noise(11, x / 5, y / 5) > 0.5 and math.hypot(x - 23.5, y - 20) < 18:
            return rgba(shade((120, 100, 80), 0.7 + 0.5 * noise(12, x / 2, y / 2)))
        return CLEAR
    return px


def chip(colour):
    """An add-on module: a dark board with gold pins and a coloured face."""
    def px(x, y):
        if 11 <= x <= 36 and 11 <= y <= 36:
            if 15 <= x <= 32 and 15 <= y <= 32:
                return rgba(shade(colour, 1.1 if (x + y) % 9 else 0.8))
            return rgba((40, 50, 60))
        if (8 <= x <= 39 and 14 <= y <= 33 and (y - 14) % 5 == 0) or (8 <= y <= 39 and 14 <= x <= 33 and (x - 14) % 5 == 0):
            return rgba((220, 180, 70))
        return CLEAR
    return px


def bluemap():
    """A blueprint: a blue sheet with white lines, rolled at its top."""
    def px(x, y):
        if not (8 <= x <= 39 and 6 <= y <= 41):
            return CLEAR
        if y >= 38:
            return rgba(shade((70, 120, 200), 0.8 + 0.15 * (y - 38)))
        if (x - 8) % 8 == 0 or (y - 6) % 8 == 0:
            return rgba((200, 225, 255))
        return rgba((40, 90, 180))
    return px


def pictures():
    yield "BluemapItem", bluemap()
    for i, (name, colour) in enumerate(METALS.items()):
        yield "Ore/" + name, ore(100 + i, colour)
    for name, colour in PLATES.items():
        yield "Processed/" + name, plate(colour)
    for cls in "ABCD":
        yield "Prop/Engine" + cls, engine(cls)
        yield "Prop/Dynamo" + cls, dynamo(cls)
    yield "Prop/ECore", core()
    yield "Prop/WinMedal", medal((235, 190, 60))
    yield "Prop/LoseMedal", medal((120, 120, 130))
    yield "Prop/OldMetal", scrap()
    for name, colour in ADDITIONS.items():
        yield "Addition/" + name, chip(colour)


def main():
    for path, px in pictures():
        write_png(FOLDER + path, SIZE, SIZE, px)


if __name__ == "__main__":
    main()
