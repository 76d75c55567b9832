#!/usr/bin/env python3
"""Writes the ship content into content/Resources: hull pictures, the damage overlay, slot and effect pictures,
the four collision sounds, the skill content (tools/ships/skill_content.py), and the ship, slot, engine and
module templates built from the ship table (tools/ships/ship_table.py) and the hull table (tools/ships/hull_table.py).

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/ships/make_ship_content.py
"""
import math
import sys

from art import Lcg, blank, mix, noise, radial, write_png, write_wav
from hull_table import HULLS
from hulls import draw_hull, preview
import fleet
import ship_table
import skill_content
import templates


def hull_pictures():
    """Every ship's and part ship's hull, and a preview of every ship for lists and the hangar."""
    for name, hull in HULLS.items():
        w, h = hull["size"]
        pixels = draw_hull(hull)
        if name in ship_table.PARTS:
            write_png("Textures/Ships/Parts/" + name, w, h, pixels)
            continue
        write_png("Textures/Ships/" + name, w, h, pixels)
        write_png("Textures/Ships/Previews/" + name, 128, 128, preview(pixels, w, h))


def damage_overlay():
    """Scorch and cracks; the ship fades it in as its structure falls, masked to the hull."""
    size = 128
    px = blank(size, size)
    rng = Lcg(3303)
    cracks = set()
    for _ in range(9):
        x, y = rng.range(0, size), rng.range(0, size)
        a = rng.range(0, math.tau)
        for _ in range(rng.int(10, 30)):
            cracks.add((int(x) % size, int(y) % size))
            a += rng.range(-0.7, 0.7)
            x += math.cos(a)
            y += math.sin(a)
    for y in range(size):
        for x in range(size):
            n = noise(3303, x / 14.0, y / 14.0) * 0.7 + noise(3304, x / 5.0, y / 5.0) * 0.3
            alpha = max(0.0, min(1.0, (n - 0.35) * 2.2))
            rgb = mix((70, 45, 25), (15, 12, 10), n)
            if (x, y) in cracks:
                rgb, alpha = (8, 6, 5), 1.0
            px[y][x] = (rgb[0], rgb[1], rgb[2], int(alpha * 230))
    write_png("Textures/Ships/ShipDamage", size, size, px)


def ring(size, r0, r1, colour, dashes=0):
    px = blank(size, size)
    c = (size - 1) / 2
    for y in range(size):
        for x in range(size):
            d = math.hypot(x - c, y - c)
            if r0 <= d <= r1:
                if dashes and int((math.atan2(y - c, x - c) + math.pi) / math.tau * dashes * 2) % 2:
                    continue
                px[y][x] = colour
    return px


SLOT_PX = {"Small": 16, "Middle": 24, "Big": 36}


def slot_pictures():
    for size_name, n in SLOT_PX.items():
        half = n / 2
        # Turret ring of a weapon slot: a dark socket inside a grey rim.
        weapon = ring(n, half * 0.55, half - 0.5, (120, 126, 134, 255))
        for y, row in enumerate(ring(n, 0, half * 0.55, (44, 48, 54, 255))):
            for x, p in enumerate(row):
                if p[3]:
                    weapon[y][x] = p
        write_png("Textures/Slots/WeaponSlot" + size_name, n, n, weapon)
        # Hangar hatch: a square bay with hazard corners.
        bay = blank(n, n)
        for y in range(n):
            for x in range(n):
                edge = min(x, y, n - 1 - x, n - 1 - y) < 2
                corner = (x < n / 3 or x >= n * 2 / 3) and (y < n / 3 or y >= n * 2 / 3)
                bay[y][x] = ((210, 170, 40, 255) if corner else (110, 110, 118, 255)) if edge else (36, 38, 44, 255)
        write_png("Textures/Slots/AirplantSlot" + size_name, n, n, bay)
        feature = blank(n, n)
        c = (n - 1) / 2
        for y in range(n):
            for x in range(n):
                dx, dy = abs(x - c), abs(y - c)
                if dx + dy * 0.58 <= half - 0.5 and dy <= half * 0.87:
                    edge = dx + dy * 0.58 > half - 2.5 or dy > half * 0.87 - 2
                    feature[y][x] = (60, 150, 140, 255) if edge else (30, 70, 70, 255)
        write_png("Textures/Slots/FeatureSlot" + size_name, n, n, feature)
    write_png("Textures/Slots/HighLight", 28, 28, ring(28, 11, 13, (255, 220, 60, 220), dashes=6))


def effect_pictures():
    write_png("Textures/Effects/Flame", 16, 16, radial(16, (255, 250, 220), (255, 120, 30), 1.2))
    write_png("Textures/Effects/Smoke", 16, 16, radial(16, (170, 170, 175), (90, 90, 95), 2.0))
    write_png("Textures/Effects/Spark", 16, 16, radial(16, (255, 240, 200), (255, 90, 20), 1.0))
    write_png("Textures/Effects/Booster", 16, 16, radial(16, (220, 240, 255), (60, 140, 255), 1.2))


def dong_sounds():
    """Metal on metal: inharmonic partials with a fast decay, a little different for each of the four."""
    rate = 22050
    for i, base in enumerate((180.0, 230.0, 275.0, 320.0), start=1):
        rng = Lcg(4400 + i)
        partials = [(base * r, rng.range(0.5, 1.0), rng.range(5, 11)) for r in (1.0, 2.76, 5.4, 8.93)]
        n = int(rate * 0.7)
        samples = []
        for k in range(n):
            t = k / rate
            s = sum(a * math.exp(-d * t) * math.sin(math.tau * f * t) for f, a, d in partials)
            click = (rng.next() * 2 - 1) * math.exp(-t * 120) * 0.6
            samples.append((s * 0.28 + click) * min(1.0, t * 800))
        write_wav("Perfabs/Audio/Clips/Dong" + str(i), samples, rate)


def main(args):
    hull_pictures()
    damage_overlay()
    slot_pictures()
    effect_pictures()
    dong_sounds()
    skill_content.write_all()
    if "--no-templates" not in args:
        templates.write_all()
        fleet.write_all()


if __name__ == "__main__":
    main(sys.argv[1:])
