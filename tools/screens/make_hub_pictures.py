#!/usr/bin/env python3
"""Draws the hub's pictures into content/Resources/Textures/UI/Hub: the two title banners (the driving school's for a
pilot without licence, the game's name over a passing fleet afterwards), the card behind each first-ship gift
choice, and each gift ship's picture, drawn from the ship's own hull picture (tools/ships) on a lit launch pad.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/screens/make_hub_pictures.py

The banners are 520 x 76 canvas units and the card 200 x 150, drawn at two pixels a unit so they stay sharp up to
the interface scale 2; the texts over them are the hub's own (tools/screens/make_hub.py).
"""
import math
import os
import sys

HERE = os.path.dirname(__file__)
sys.path.insert(0, os.path.join(HERE, "..", "common"))
sys.path.insert(0, os.path.join(HERE, "..", "ships"))
from content_files import write_png  # noqa: E402
from art import Lcg, noise  # noqa: E402
from hull_table import HULLS  # noqa: E402
from hulls import draw_hull  # noqa: E402

PICTURES = "Textures/UI/Hub/"
TITLE_DRIVE = PICTURES + "TitleDrive"
TITLE_MINE = PICTURES + "TitleMine"
GIFT_CARD = PICTURES + "GiftCard"
# The three ships of the first-ship gift, in the picker's order.
GIFT_SHIPS = ("First", "VegetableBird", "Protecter")
# The ships crossing the game's name, back to front: (hull, centre x, centre y, height in pixels).
FLEET = (("VinChuca", 900, 112, 38), ("Byte", 990, 70, 46), ("First", 840, 58, 58))
TITLE_SIZE = (1040, 152)
CARD_SIZE = (400, 300)
GIFT_SIZE = (256, 224)


def gift_picture(ship):
    return PICTURES + "Gift/" + ship


# ---- a float RGBA canvas, rows bottom first (as write_png takes them) ---------------------------------------------
class Canvas:
    def __init__(self, w, h, fill=(0.0, 0.0, 0.0, 0.0)):
        self.w, self.h = w, h
        self.px = [[list(fill) for _ in range(w)] for _ in range(h)]

    def blend(self, x, y, rgb, a):
        """Paints rgb with coverage a over the pixel (source-over)."""
        if a <= 0 or not (0 <= x < self.w and 0 <= y < self.h):
            return
        a = min(1.0, a)
        p = self.px[y][x]
        out_a = a + p[3] * (1 - a)
        if out_a <= 0:
            return
        for i in range(3):
            p[i] = (rgb[i] * a + p[i] * p[3] * (1 - a)) / out_a
        p[3] = out_a

    def add(self, x, y, rgb, k):
        """Adds light: brightens the pixel towards rgb by k without changing its coverage."""
        if k <= 0 or not (0 <= x < self.w and 0 <= y < self.h):
            return
        p = self.px[y][x]
        for i in range(3):
            p[i] = min(1.0, p[i] + rgb[i] * k)

    def rows(self):
        return [[tuple(max(0, min(255, int(round(v * 255)))) for v in p) for p in row] for row in self.px]


def lerp(c1, c2, t):
    t = max(0.0, min(1.0, t))
    return tuple(a + (b - a) * t for a, b in zip(c1, c2))


def smooth(e0, e1, x):
    t = max(0.0, min(1.0, (x - e0) / (e1 - e0)))
    return t * t * (3 - 2 * t)


def space(c, seed, low, high, nebula):
    """A gradient from low (left) to high (right), a drifting nebula and a star field."""
    for y in range(c.h):
        for x in range(c.w):
            t = x / (c.w - 1) * 0.75 + y / (c.h - 1) * 0.25
            n = noise(seed, x / 90.0, y / 45.0) * 0.65 + noise(seed + 1, x / 28.0, y / 18.0) * 0.35
            c.px[y][x] = [*lerp(lerp(low, high, t), nebula, max(0.0, n - 0.45) * 1.4), 1.0]
    rng = Lcg(seed)
    for _ in range(c.w * c.h // 700):
        x, y, b = rng.int(0, c.w - 1), rng.int(0, c.h - 1), rng.range(0.25, 0.9)
        c.add(x, y, (1, 1, 1), b)
        if b > 0.75:
            for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)):
                c.add(x + dx, y + dy, (0.8, 0.85, 1), b * 0.35)


def frame(c, color, inset=3):
    """A thin bright line inside the edge, with notched corners."""
    for x in range(inset, c.w - inset):
        for y in (inset, c.h - 1 - inset):
            c.blend(x, y, color, 0.8)
    for y in range(inset, c.h - inset):
        for x in (inset, c.w - 1 - inset):
            c.blend(x, y, color, 0.8)
    for k in range(12):
        for x, y in ((inset + k, inset + 2), (c.w - 1 - inset - k, inset + 2), (inset + k, c.h - 3 - inset), (c.w - 1 - inset - k, c.h - 3 - inset)):
            c.blend(x, y, color, 0.9)


def coverage(c, x0, y0, x1, y1, inside, paint, sub=3):
    """Paints every pixel of the box by the share of its sub-samples for which inside(x, y) holds."""
    step = 1.0 / sub
    for y in range(max(0, y0), min(c.h, y1)):
        for x in range(max(0, x0), min(c.w, x1)):
            hits = sum(1 for j in range(sub) for i in range(sub) if inside(x + (i + 0.5) * step, y + (j + 0.5) * step))
            if hits:
                paint(x, y, hits / (sub * sub))


# ---- the game's name in block letters ---------------------------------------------------------------------------
GLYPHS = {
    "F": ("#####", "#....", "#....", "####.", "#....", "#....", "#...."),
    "L": ("#....", "#....", "#....", "#....", "#....", "#....", "#####"),
    "E": ("#####", "#....", "#....", "####.", "#....", "#....", "#####"),
    "T": ("#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."),
    "Y": ("#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."),
    "A": (".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"),
    "R": ("####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"),
    "D": ("####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."),
}


def lettering(c, word, x0, y0, cell, slant, top, bottom, edge, glow):
    """The word in 5 x 7 block letters, `cell` pixels a block, leaning by `slant`, lit from the top; y0 is the base."""
    height = 7 * cell
    width = len(word) * 6 * cell
    def block(x, y):
        row = 6 - int((y - y0) // cell)
        col = (x - x0 - (y - y0) * slant) // cell
        if not (0 <= row < 7 and col >= 0):
            return None
        letter, k = divmod(int(col), 6)
        if letter >= len(word) or k == 5 or GLYPHS[word[letter]][row][k] != "#":
            return None
        return row
    inside = lambda x, y: block(x, y) is not None
    # The glow and the dark edge first, by each pixel's distance to the letters (a two-pass chamfer distance).
    reach = 6
    xs0, xs1 = x0 - reach, x0 + width + int(height * slant) + reach
    ys0, ys1 = y0 - reach, y0 + height + reach
    far = 10 ** 6
    dist = {(x, y): 0 if inside(x + 0.5, y + 0.5) else far for y in range(ys0, ys1) for x in range(xs0, xs1)}
    forward = ((-1, 0, 3), (0, -1, 3), (-1, -1, 4), (1, -1, 4))
    for order, steps in ((1, forward), (-1, tuple((-dx, -dy, k) for dx, dy, k in forward))):
        for y in range(ys0, ys1)[::order]:
            for x in range(xs0, xs1)[::order]:
                d = dist[(x, y)]
                for dx, dy, k in steps:
                    d = min(d, dist.get((x + dx, y + dy), far) + k)
                dist[(x, y)] = d
    for (x, y), d in dist.items():
        d /= 3.0
        if d == 0 or d > reach:
            continue
        if d <= 2.2:
            c.blend(x, y, edge, 0.95)
        else:
            c.add(x, y, glow, 0.5 * (1 - d / (reach + 1)))
    def paint(x, y, a):
        t = (y + 0.5 - y0) / height
        rgb = lerp(bottom, top, t)
        row = block(x + 0.5, y + 0.5)
        if row is not None and (row == 0 or block(x + 0.5, y + 0.5 + cell) is None) and (y + 0.5 - y0) % cell > cell - 3:
            rgb = lerp(rgb, (1, 1, 1), 0.6)   # the lit top edge of each block run
        c.blend(x, y, rgb, a)
    coverage(c, xs0, ys0, xs1, ys1, inside, paint, sub=2)


# ---- ships from their hull pictures -------------------------------------------------------------------------------
def hull(name):
    """The ship's hull picture as float RGBA rows (bottom first) and its size."""
    h = HULLS[name]
    w, hh = h["size"]
    return [[tuple(v / 255.0 for v in p) for p in row] for row in draw_hull(h)], w, hh


def stamp(c, pixels, w, h, cx, cy, height, angle=0.0, tint=None, alpha=1.0):
    """Draws the picture scaled to `height` pixels, turned by angle (radians, counter-clockwise), centred at (cx, cy),
    sampled from the nearest source pixel; tint replaces its colour (for shadows)."""
    k = h / float(height)
    ca, sa = math.cos(angle), math.sin(angle)
    r = int(math.hypot(w, h) / k / 2) + 2
    for y in range(int(cy) - r, int(cy) + r):
        for x in range(int(cx) - r, int(cx) + r):
            dx, dy = x + 0.5 - cx, y + 0.5 - cy
            sx = (dx * ca + dy * sa) * k + w / 2
            sy = (-dx * sa + dy * ca) * k + h / 2
            if 0 <= sx < w and 0 <= sy < h:
                p = pixels[int(sy)][int(sx)]
                if p[3] > 0:
                    c.blend(x, y, tint or p[:3], p[3] * alpha)


def glow(c, cx, cy, rx, ry, rgb, k, over=False):
    """A soft elliptic light: added to what is there, or laid over it (`over`, for a clear canvas)."""
    for y in range(int(cy - ry) - 1, int(cy + ry) + 2):
        for x in range(int(cx - rx) - 1, int(cx + rx) + 2):
            d = math.hypot((x + 0.5 - cx) / rx, (y + 0.5 - cy) / ry)
            if d < 1:
                (c.blend if over else c.add)(x, y, rgb, k * (1 - d) ** 2)


# ---- the pictures -------------------------------------------------------------------------------------------------
def title_drive():
    """The driving school's banner: warm space, a gold frame and the school's winged badge at the left."""
    w, h = TITLE_SIZE
    c = Canvas(w, h)
    space(c, 7105, (0.16, 0.08, 0.03), (0.3, 0.17, 0.07), (0.5, 0.3, 0.12))
    gold = (0.95, 0.75, 0.35)
    frame(c, gold)
    # The badge: the school's ship (First, from its hull picture) in a gold ring, swept wings behind, a star above.
    bx, by, R = 92, h / 2 + 2, 54
    def ring(x, y):
        return R * 0.82 <= math.hypot(x - bx, y - by) <= R
    def disc(x, y):
        return math.hypot(x - bx, y - by) < R * 0.82
    def wings(x, y):
        u, v = abs(x - bx) / R, (y - by) / R
        return 0.6 <= u <= 1.45 and -0.3 + (u - 0.6) * 0.55 <= v <= 0.05 + (u - 0.6) * 0.75
    tips = [(bx + R * 0.2 * math.cos(math.pi / 2 + i * math.pi / 5) * (1 if i % 2 == 0 else 0.42),
             by + R * 1.0 + R * 0.2 * math.sin(math.pi / 2 + i * math.pi / 5) * (1 if i % 2 == 0 else 0.42)) for i in range(10)]
    def star(x, y):
        inside, j = False, len(tips) - 1
        for i in range(len(tips)):
            (xi, yi), (xj, yj) = tips[i], tips[j]
            if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
                inside = not inside
            j = i
        return inside
    box = (int(bx - R * 1.5), 0, int(bx + R * 1.5) + 1, h)
    coverage(c, *box, wings, lambda x, y, a: c.blend(x, y, lerp((0.7, 0.45, 0.18), gold, (y - by) / R + 0.6), a))
    coverage(c, *box, disc, lambda x, y, a: c.blend(x, y, (0.22, 0.11, 0.04), a * 0.9))
    pixels, pw, ph = hull("First")
    stamp(c, pixels, pw, ph, bx, by - 2, R * 1.25, tint=(0.98, 0.9, 0.72))
    coverage(c, *box, ring, lambda x, y, a: c.blend(x, y, lerp(gold, (1, 0.95, 0.7), (y - by + R) / (2 * R)), a))
    coverage(c, *box, star, lambda x, y, a: c.blend(x, y, (1, 0.93, 0.6), a))
    glow(c, bx, by + R, 22, 14, (1, 0.8, 0.4), 0.3)
    # A runway of lights leading right under the caption.
    for i in range(22):
        x = 200 + i * 38
        glow(c, x, 14, 6, 3, (1, 0.75, 0.35), 0.6 * (1 - i / 24))
    write_png(TITLE_DRIVE, w, h, c.rows(), sprite=True, filter=None)


def title_mine():
    """The game's name over deep blue space, with three ships of the fleet crossing at the right."""
    w, h = TITLE_SIZE
    c = Canvas(w, h)
    space(c, 7106, (0.02, 0.05, 0.14), (0.06, 0.14, 0.3), (0.15, 0.3, 0.55))
    frame(c, (0.45, 0.7, 1))
    for name, cx, cy, height in FLEET:
        pixels, pw, ph = hull(name)
        angle = -0.5   # heading up and to the right
        # The engines' trail, running back along the course.
        tx, ty = -math.sin(angle), math.cos(angle)   # the nose's direction
        for i in range(60):
            d = height * 0.45 + i * 2.5
            glow(c, cx - tx * d, cy - ty * d, 3.5 - i * 0.04, 3.5 - i * 0.04, (0.45, 0.75, 1), 0.5 * (1 - i / 60))
        stamp(c, pixels, pw, ph, cx, cy, height, angle)
    lettering(c, "FLEETYARD", 34, 62, 10, 0.22, (1, 1, 1), (0.35, 0.7, 1), (0.02, 0.05, 0.14), (0.3, 0.6, 1))
    write_png(TITLE_MINE, w, h, c.rows(), sprite=True, filter=None)


def gift_card():
    """The card behind a gift choice, in greys for the picker to colour: a hangar bay with a launch pad, the
    caption's band darker along the bottom, rounded corners."""
    w, h = CARD_SIZE
    c = Canvas(w, h)
    band = 76   # the caption's band, in pixels from the bottom
    for y in range(h):
        for x in range(w):
            if y < band:
                v = 0.42
            else:
                v = 0.62 + 0.3 * (y - band) / (h - band)
                if (x % 40 == 0 or (y - band) % 40 == 0) and y > band + 2:
                    v += 0.04   # the bay's floor grid
            corner = 12
            cx, cy = min(x, w - 1 - x), min(y, h - 1 - y)
            a = 1.0
            if cx < corner and cy < corner:
                a = max(0.0, min(1.0, corner - math.hypot(corner - cx - 0.5, corner - cy - 0.5)))
            c.px[y][x] = [v, v, v, a]
    # Hazard stripes along the top of the band, and the lit pad the ship stands on.
    for x in range(12, w - 12):
        for y in range(band, band + 6):
            if ((x + y) // 8) % 2 == 0:
                c.blend(x, y, (0.9, 0.9, 0.9), 0.9)
    glow(c, w / 2, band + 56, 150, 40, (1, 1, 1), 0.35)
    for y in range(band, h):
        for x in range(w):
            d = math.hypot((x + 0.5 - w / 2) / 130, (y + 0.5 - band - 56) / 34)
            if 0.95 < d < 1.0:
                c.add(x, y, (1, 1, 1), 0.18)
    for x in range(w):
        for y in (0, 1, h - 1, h - 2):
            if c.px[y][x][3] > 0:
                c.px[y][x][:3] = [1.0, 1.0, 1.0]
    for y in range(h):
        for x in (0, 1, w - 1, w - 2):
            if c.px[y][x][3] > 0:
                c.px[y][x][:3] = [1.0, 1.0, 1.0]
    write_png(GIFT_CARD, w, h, c.rows(), sprite=True, filter=None)


def gift_ship(name):
    """One gift ship: its hull picture at its own pixel size, a soft shadow below-right and its engines' glow."""
    w, h = GIFT_SIZE
    c = Canvas(w, h)
    pixels, pw, ph = hull(name)
    height = min(ph, int(pw * 0.95), h - 36)
    cx, cy = w / 2, h / 2 + 10
    glow(c, cx, cy - height * 0.5 + 4, height * 0.3, 14, (0.45, 0.8, 1), 0.9, over=True)
    # The shadow: the hull's outline, dark and offset, laid first (the canvas is clear, so it keeps its own alpha).
    stamp(c, pixels, pw, ph, cx + 8, cy - 10, height, tint=(0.0, 0.02, 0.06), alpha=0.45)
    stamp(c, pixels, pw, ph, cx, cy, height)
    write_png(gift_picture(name), w, h, c.rows(), sprite=True, filter="point")


def main():
    title_drive()
    title_mine()
    gift_card()
    for name in GIFT_SHIPS:
        gift_ship(name)


if __name__ == "__main__":
    main()
