"""Ore rocks: the rock pictures and templates of the four size classes, and the small rocks of each ore that the
ore items name and that a shattered rock leaves behind.

A rock's picture alpha is its armor grid (one cell per 15 x 15 pixels) and its traced collider, so every rock is
one solid lump: a wobbly disc with no holes and nothing loose around it. Run from anywhere; the output is the same
on every run.
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from content_files import write_json, write_png  # noqa: E402

# Small rocks: one per ore, coloured after it. (file name, item type, name, base rock colour, vein colour)
ORES = [
    ("Fe", "MATERIAL_ORE_FE", "铁矿碎石", (104, 92, 84), (150, 96, 70)),
    ("Cu", "MATERIAL_ORE_CU", "铜矿碎石", (98, 88, 80), (196, 116, 64)),
    ("Ag", "MATERIAL_ORE_AG", "银矿碎石", (92, 92, 98), (214, 218, 226)),
    ("Au", "MATERIAL_ORE_AU", "金矿碎石", (96, 88, 76), (236, 196, 72)),
    ("Pd", "MATERIAL_ORE_PD", "钯矿碎石", (90, 90, 96), (176, 184, 200)),
    ("Ti", "MATERIAL_ORE_TI", "钛矿碎石", (88, 92, 100), (150, 170, 196)),
    ("RedGem", "MATERIAL_ORE_RED_GEM", "红宝石碎石", (86, 80, 84), (220, 40, 60)),
]

# Size classes: (level, picture size, structure before the mass scales it, armor per cell, obstacle class, name)
ROCKS = [
    ("Level2", "LEVLE_2", 128, 400, 60, 1, "小行星", "中等大小的矿石，打碎后会留下一些小块矿石。"),
    ("Level3", "LEVLE_3", 256, 2000, 120, 2, "大型小行星", "大块的矿石，可以拖回回收区。"),
    ("Level4", "LEVLE_4", 448, 8000, 200, 3, "巨型小行星", "巨大的矿石，拖动它需要一艘强力的舰船。"),
]


def _hash(seed, i):
    n = (seed * 374761393 + i * 668265263) & 0xFFFFFFFF
    n = ((n ^ (n >> 13)) * 1274126177) & 0xFFFFFFFF
    return ((n ^ (n >> 16)) & 0xFFFFFF) / float(0xFFFFFF)


def _noise(seed, x, y):
    ix, iy = math.floor(x), math.floor(y)
    fx, fy = x - ix, y - iy
    sx, sy = fx * fx * (3 - 2 * fx), fy * fy * (3 - 2 * fy)

    def h(a, b):
        return _hash(seed, a * 7919 + b * 104729)

    a = h(ix, iy) + (h(ix + 1, iy) - h(ix, iy)) * sx
    b = h(ix, iy + 1) + (h(ix + 1, iy + 1) - h(ix, iy + 1)) * sx
    return a + (b - a) * sy


def rock_picture(size, seed, base, vein):
    """A lumpy solid outline: the radius wobbles with a few low harmonics, always between 70 % and 96 % of the
    half-size, so the shape stays one piece with a convex-ish edge the tracer follows well."""
    harmonics = [(k, 0.05 + 0.06 * _hash(seed, k), 2 * math.pi * _hash(seed, 100 + k)) for k in (2, 3, 5, 7)]
    half = size / 2.0

    def radius(a):
        r = 0.83 + sum(amp * math.sin(k * a + ph) for k, amp, ph in harmonics) / 2.0
        return max(0.70, min(0.96, r)) * half

    def px(x, y):
        dx, dy = x + 0.5 - half, y + 0.5 - half
        d = math.hypot(dx, dy)
        a = math.atan2(dy, dx)
        edge = radius(a)
        if d > edge:
            return (0, 0, 0, 0)
        # Light from the upper left, darker rim, craters and ore veins from noise.
        light = 0.78 + 0.25 * (-dx - dy) / (size * 0.7) - 0.25 * (d / edge) ** 4
        crater = _noise(seed + 1, x / (size / 6.0), y / (size / 6.0))
        if crater > 0.72:
            light *= 0.8
        n = _noise(seed + 2, x / (size / 10.0), y / (size / 10.0))
        c = vein if n > 0.68 else base
        k = max(0.3, min(1.3, light * (0.9 + 0.2 * _noise(seed + 3, x / 3.0, y / 3.0))))
        return (min(255, int(c[0] * k)), min(255, int(c[1] * k)), min(255, int(c[2] * k)), 255)

    return px


def rock_template(path, name, level, kind, sprite, structure, armor, mass_level, title, description, content):
    record = {
        "m_VelocityMax": 0, "m_RotateSpeedMax": 0, "m_StructurePoint": structure, "m_StructurePointMax": structure,
        "m_ArmorPointMax": armor, "m_Price": 0, "m_Influence": "", "m_Name": title, "Description": description,
        "m_LicenseLevel": "LEVEL_AP", "m_Rank": "RANK_FOLK"}
    stone = {"type": "Stone", "m_Path": path, "m_ShipStruct": record, "IsShip": False, "CollisionDamageMutiple": 4,
             "m_MassLevel": mass_level, "m_StoneLevel": level, "m_Kind": kind}
    if content:
        stone["OreContentList"] = {"m_Ores": [c[0] for c in content], "m_Shares": [c[1] for c in content]}
    write_json(path, {
        "name": name, "layer": "Ship",
        "components": [
            {"type": "SpriteRenderer", "sprite": sprite, "sortingLayerName": "Ship", "sortingOrder": 0},
            {"type": "Rigidbody2D", "mass": 1, "drag": 0.05, "angularDrag": 0.3, "gravityScale": 0},
            {"type": "PolygonCollider2D"},
            stone,
        ]})


def main():
    for i, (file, ore, title, base, vein) in enumerate(ORES):
        sprite = "Textures/Stones/Level1/" + file
        write_png(sprite, 48, 48, rock_picture(48, 11 + i, base, vein))
        # A small rock is all of its own ore.
        rock_template("Perfabs/Stones/Level1/" + file, file, "LEVLE_1", ore, sprite, 60, 30, 0, title,
                      "一小块矿石，切开就能得到矿物。", [(ore, 1)])
    for i, (folder, level, size, structure, armor, mass_level, title, description) in enumerate(ROCKS):
        sprite = "Textures/Stones/%s/Rock" % folder
        write_png(sprite, size, size, rock_picture(size, 41 + i, (100, 94, 88), (132, 112, 96)))
        rock_template("Perfabs/Stones/%s/Rock" % folder, "Rock", level, "NONE", sprite, structure, armor, mass_level,
                      title, description, None)


if __name__ == "__main__":
    main()
