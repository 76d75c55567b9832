#!/usr/bin/env python3
"""Writes the pull hook, its hidden rope, the auto chain and the two chain links into content/Resources.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/hook/make_hook_content.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from content_files import write_json, write_png  # noqa: E402

# Half the spacing of two links: the hinges sit this far either side of a link's centre.
ANCHOR = 0.18
STEEL_LIT, STEEL, STEEL_DARK = (196, 200, 208, 255), (150, 154, 164, 255), (92, 96, 106, 255)
CLEAR = (0, 0, 0, 0)


# --- pictures -------------------------------------------------------------------------------------------------

def link_front_pixel(x, y):
    """40 x 20: a link seen flat, an oval ring along x."""
    dx, dy = (x + 0.5 - 20) / 19.0, (y + 0.5 - 10) / 9.0
    r = math.hypot(dx, dy)
    if 0.55 <= r <= 1.0:
        return STEEL_LIT if dy > 0.25 else (STEEL if dy > -0.35 else STEEL_DARK)
    return CLEAR


def link_side_pixel(x, y):
    """40 x 20: a link seen edge-on, a rounded bar along x."""
    dx, dy = abs(x + 0.5 - 20), abs(y + 0.5 - 10)
    if dy <= 3 and dx <= 19 - max(0, dy - 1):
        return STEEL_LIT if y + 0.5 > 11 else (STEEL if y + 0.5 > 8.5 else STEEL_DARK)
    return CLEAR


def hook_pixel(x, y):
    """32 x 40, flying up: a shank with an eye at the bottom and two barbed flukes at the top."""
    cx = x + 0.5 - 16
    cy = y + 0.5
    # Eye ring at the bottom, where the chain is tied.
    if 4.0 <= math.hypot(cx, cy - 7) <= 6.5:
        return STEEL
    # Shank.
    if abs(cx) <= 2.2 and 12 <= cy <= 36:
        return STEEL_LIT if cx < 0 else STEEL
    # Tip.
    if 36 < cy <= 40 and abs(cx) <= 2.2 * (40 - cy) / 4:
        return STEEL_LIT
    # Flukes: arcs curling back from the top of the shank.
    r = math.hypot(cx, cy - 30)
    if 9.5 <= r <= 13 and cy <= 30 and cy >= 17:
        return STEEL if cx < 0 else STEEL_DARK
    # Barbs at the fluke ends.
    for side in (-1, 1):
        bx, by = side * 11.5, 20
        if abs(cx - bx) <= 1.6 and by <= cy <= by + 6 - abs(cx - bx):
            return STEEL_LIT
    return CLEAR


# --- templates ------------------------------------------------------------------------------------------------

def link(name, sprite):
    return {
        "name": name,
        "layer": "Effect",
        "components": [
            {"type": "SpriteRenderer", "sprite": sprite, "sortingLayerName": "Ship", "sortingOrder": -1},
            {"type": "Rigidbody2D", "mass": 0.02, "drag": 2.0, "angularDrag": 2.0, "gravityScale": 0},
            # The head joint pins the free end; the tail joint ties the link to the next one.
            {"type": "HingeJoint2D", "anchor": [ANCHOR, 0], "connectedAnchor": [0, 0]},
            {"type": "HingeJoint2D", "anchor": [-ANCHOR, 0], "connectedAnchor": [0, 0]},
        ],
    }


def main():
    write_png("Textures/Others/ChainNodeFront", 40, 20, link_front_pixel)
    write_png("Textures/Others/ChainNodeSide", 40, 20, link_side_pixel)
    write_png("Textures/Ships/FeaturePart/PullHook", 32, 40, hook_pixel, pivot=(0.5, 0.35))

    write_json("Perfabs/Others/ChainNodeFront", link("ChainNodeFront", "Textures/Others/ChainNodeFront"))
    write_json("Perfabs/Others/ChainNodeSide", link("ChainNodeSide", "Textures/Others/ChainNodeSide"))
    write_json("Perfabs/Others/ChainsAuto", {
        "name": "ChainsAuto",
        "components": [
            {"type": "ChainControllerAuto", "nodeFront": "Perfabs/Others/ChainNodeFront",
             "nodeSide": "Perfabs/Others/ChainNodeSide", "maxLength": 115, "anchorBios": ANCHOR, "scale": 0.98},
        ],
    })
    write_json("Perfabs/Ships/FeaturePart/PullRope", {
        "name": "PullRope",
        "active": False,
        "components": [
            {"type": "LineRenderer", "useWorldSpace": True, "startWidth": 0.04, "endWidth": 0.04,
             "startColor": [0.6, 0.62, 0.66, 1], "endColor": [0.6, 0.62, 0.66, 1], "sortingLayerName": "Ship"},
        ],
    })
    write_json("Perfabs/Ships/FeaturePart/PullHook", {
        "name": "PullHook",
        "active": False,
        "components": [
            {"type": "SpriteRenderer", "sprite": "Textures/Ships/FeaturePart/PullHook", "sortingLayerName": "Ship",
             "sortingOrder": 5},
            # Its own kinematic body keeps the hook's collider out of the ship's body.
            {"type": "Rigidbody2D", "bodyType": "Kinematic", "gravityScale": 0},
            {"type": "CircleCollider2D", "radius": 0.14, "offset": [0, 0.12], "isTrigger": True},
            {"type": "CollsionCallback"},
        ],
    })


if __name__ == "__main__":
    main()
