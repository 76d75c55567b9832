#!/usr/bin/env python3
"""Writes the carrier-craft launchers' hangar hatches and the craft (pictures and templates).

The launch sound "PuHu" is the missile launchers' one and comes from tools/weapons.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/craft/make_craft_content.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from content_files import write_json, write_png  # noqa: E402

GUN = "WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN"
SWORD = "WEAPON_SMALL_LASER_THRUSTSWORD"
VIPER = "WEAPON_SMALL_MISSILE_VIPER_S"
FLAK = "WEAPON_SMALL_KINETICS_FLACK_112"
RAIL = "WEAPON_SMALL_KINETICS_RAILGUN_S40"
TONGUE = "WEAPON_SMALL_KINETICS_TONGUE_38"
SPEAR = "WEAPON_BIG_KINETICS_HUGE_SPEAR"

# name -> (launcher folder, craft resource, big?, body colour, trim colour, steering, [(slot x, slot y, fixed weapon)])
CRAFT = {
    "Saber": ("Middle", "UAV/Saber", False, (150, 160, 175), (230, 120, 40), "AROUND", [(0, 0.06, GUN)]),
    "Asuna": ("Middle", "UAV/Asuna", False, (200, 200, 215), (230, 60, 60), "ATTACK_TAIL", [(0, 0.06, SWORD)]),
    "Jeremy": ("Middle", "UAV/Jeremy", False, (120, 135, 110), (240, 210, 60), "AROUND", [(0, 0.02, VIPER)]),
    "Rate": ("Middle", "UAV/Rate", False, (110, 100, 90), (255, 140, 40), "CROSS", [(-0.07, 0.02, FLAK), (0.07, 0.02, FLAK)]),
    "Omew": ("Middle", "UAV/Omew", False, (140, 90, 80), (255, 90, 50), "CROSS", [(0, 0.02, FLAK)]),
    "Eagle": ("Middle", "UAV/Eagle", False, (90, 105, 130), (80, 160, 255), "AROUND", [(0, 0.08, RAIL)]),
    "Templar": ("Big", "UAV/Templar", True, (170, 160, 130), (240, 220, 120), "AROUND",
                [(-0.12, 0.04, GUN), (0.12, 0.04, GUN), (0, 0.12, TONGUE)]),
    "Jepera": ("Big", "UAV/Jepera", True, (100, 110, 120), (120, 230, 255), "ATTACK_TAIL", [(0, 0.1, SPEAR)]),
    "Lumo-P": ("Middle/NetFriend", "NetFriend/UAV/Lumo-P", False, (200, 150, 210), (255, 220, 120), "CROSS",
               [(-0.06, 0.03, FLAK), (0.06, 0.03, FLAK)]),
}


def craft_pixel(size, body, trim):
    """A delta-winged craft pointing up, lit from the left, with a glowing engine at its tail."""
    half = size / 2.0

    def px(x, y):
        u = (x + 0.5 - half) / half          # -1 .. 1 across
        v = (y + 0.5) / size                 # 0 at the tail, 1 at the nose
        width = 0.95 * (1.0 - v) + 0.08      # the delta narrows to the nose
        if v > 0.96 or abs(u) > width:
            return (0, 0, 0, 0)
        if v < 0.12 and abs(u) < 0.22:
            return (255, 200, 120, 255)      # engine glow
        if abs(u) < 0.16 and 0.55 < v < 0.78:
            return (60, 200, 255, 255)       # canopy
        edge = abs(u) > width - 0.12
        c = trim if edge or (0.3 < v < 0.36) else body
        light = 1.1 if u < 0 else 0.85
        return tuple(min(255, int(ch * light)) for ch in c) + (255,)

    return px


def hatch_pixel(size, trim):
    """The hangar hatch a launcher shows on its bay: a ringed round door with two warning stripes."""
    half = size / 2.0

    def px(x, y):
        dx, dy = x + 0.5 - half, y + 0.5 - half
        r = math.hypot(dx, dy) / half
        if r > 0.95:
            return (0, 0, 0, 0)
        if r > 0.82:
            return (60, 64, 72, 255)
        if abs(dx) < half * 0.08:
            return (40, 42, 48, 255)         # the seam of the two leaves
        if 0.55 < r < 0.65:
            return trim + (255,)
        g = int(110 - 40 * r + (10 if dx < 0 else -10))
        return (g, g + 6, g + 14, 255)

    return px


def craft_template(name, resource, big, steering, slots):
    radius = 0.22 if big else 0.14
    return {
        "name": name,
        "layer": "UAV",
        "components": [
            {"type": "UAVFunction", "m_BehaviourType": steering, "FriendsHurt": False, "m_BoomEffect": "Perfabs/Effect/ShellHit"},
            {"type": "SpriteRenderer", "sprite": "Textures/Bullet/" + resource, "sortingLayerName": "Item", "sortingOrder": 2},
            # Dynamic, so its trigger meets bullets and slots, which are kinematic or part of ship bodies.
            {"type": "Rigidbody2D", "bodyType": "Dynamic", "gravityScale": 0},
            {"type": "CircleCollider2D", "isTrigger": True, "radius": radius},
        ],
        "children": [
            {"name": "Slot%d" % i, "position": [x, y, 0], "scale": [0.45, 0.45, 1],
             # Its slots keep the craft's target while it is out of their reach, instead of dropping it. The slot
             # draws nothing itself; its renderer puts the turret above the craft's body.
             "components": [{"type": "SpriteRenderer", "sortingLayerName": "Item", "sortingOrder": 3},
                            {"type": "WeaponSlot", "m_Level": "LEVEL_BIG", "AngleRange": 360, "m_Speciality": "MAIN",
                             "FixedWeapon": weapon, "WeaponGroup": 1, "m_ForceTraceTarget": True}]}
            for i, (x, y, weapon) in enumerate(slots)
        ],
    }


def main():
    for name, (folder, resource, big, body, trim, steering, slots) in sorted(CRAFT.items()):
        size = 48 if big else 32
        write_png("Textures/Bullet/" + resource, size, size, craft_pixel(size, body, trim), (0.5, 0.5), ppu=100)
        write_json("Perfabs/Bullet/" + resource, craft_template(name, resource, big, steering, slots))

        hatch = 64 if big else 48
        picture = "Textures/Weapon/Weapon%s/%s" % (folder, name)
        write_png(picture, hatch, hatch, hatch_pixel(hatch, trim), (0.5, 0.5), ppu=100 if big else 75)
        write_json("Perfabs/Weapon/%s/%s" % (folder, name), {
            "name": name,
            "components": [{"type": "SpriteRenderer", "sprite": picture, "sortingLayerName": "Ship", "sortingOrder": 5}],
        })


if __name__ == "__main__":
    main()
