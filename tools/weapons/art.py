"""Pixel art for the weapon generator: turrets drawn from a few parts, projectiles and the beam texture.

A turret picture points up; its mount sits on the picture's pivot a quarter of the way up. Everything is a pure
function of its parameters, so the same call always draws the same pixels.
"""
import math

CLEAR = (0, 0, 0, 0)


def clamp(v, lo=0, hi=255):
    return max(lo, min(hi, int(round(v))))


def tint(c, k):
    return (clamp(c[0] * k), clamp(c[1] * k), clamp(c[2] * k), 255)


class Turret:
    """A turret of parts, drawn back to front: mount, barrels (with optional glow, muzzle brake, spear tip), lens."""

    def __init__(self, w, h, body, metal, accent, mount="round", mount_r=10.0):
        self.w, self.h = w, h
        self.cx, self.cy = w / 2.0, h / 4.0
        self.body, self.metal, self.accent = body, metal, accent
        self.mount, self.mount_r = mount, mount_r
        self.barrels = []   # (x offset, half width, top y, kind)
        self.lenses = []    # (x offset, y, radius)
        self.coils = []     # (x offset, half width, y0, y1)
        self.bars = []      # (half width, y0, y1): cross pieces joining barrels

    def barrel(self, dx, hw, top, kind="plain"):
        self.barrels.append((dx, hw, top, kind))
        return self

    def lens(self, dx, y, r):
        self.lenses.append((dx, y, r))
        return self

    def coil(self, dx, hw, y0, y1):
        self.coils.append((dx, hw, y0, y1))
        return self

    def bar(self, hw, y0, y1):
        self.bars.append((hw, y0, y1))
        return self

    def pixel(self, x, y):
        px, py = x + 0.5, y + 0.5
        dx, dy = px - self.cx, py - self.cy
        c = CLEAR
        # mount
        if self.mount == "round":
            r = math.hypot(dx, dy)
            if r <= self.mount_r:
                c = (40, 44, 50, 255) if r >= self.mount_r - 1 else tint(self.body, 1.15 - (dx + dy) / (4 * self.mount_r))
        else:
            if abs(dx) <= self.mount_r and abs(dy) <= self.mount_r * 0.8:
                edge = abs(dx) >= self.mount_r - 1 or abs(dy) >= self.mount_r * 0.8 - 1
                c = (40, 44, 50, 255) if edge else tint(self.body, 1.1 - dx / (3 * self.mount_r))
        for hw, y0, y1 in self.bars:
            if abs(dx) <= hw and y0 <= py <= y1:
                c = tint(self.body, 0.9)
        # barrels
        for bx, hw, top, kind in self.barrels:
            ox = px - (self.cx + bx)
            tip = top + (hw * 2.5 if kind == "spear" else 0)
            if kind == "spear" and top < py <= tip and abs(ox) <= hw * 1.6 * (tip - py) / (tip - top):
                c = tint(self.accent, 1.2 - ox / (4 * hw))
                continue
            if self.cy <= py <= top and abs(ox) <= hw:
                k = 1.15 if ox < 0 else 0.85              # lit from the left
                if kind == "brake" and py >= top - 5:
                    if abs(ox) <= hw + 1.5:
                        c = (60, 64, 70, 255)
                    continue
                if py >= top - 2:
                    c = (60, 64, 72, 255)                   # muzzle
                elif kind == "rail" and abs(ox) < hw * 0.4:
                    c = tint(self.accent, 0.8 + 0.4 * math.sin(py * 0.7))
                else:
                    c = tint(self.metal, k)
            elif kind == "brake" and top - 5 <= py <= top and abs(ox) <= hw + 1.5:
                c = (60, 64, 70, 255)
        for bx, hw, y0, y1 in self.coils:
            ox = px - (self.cx + bx)
            if y0 <= py <= y1 and abs(ox) <= hw and int(py) % 4 < 2:
                c = tint(self.accent, 1.0 - abs(ox) / (3 * hw))
        for lx, ly, r in self.lenses:
            d = math.hypot(px - (self.cx + lx), py - ly)
            if d <= r:
                glow = 1.0 - d / (r + 0.5)
                c = (clamp(self.accent[0] + 120 * glow), clamp(self.accent[1] + 120 * glow), clamp(self.accent[2] + 120 * glow), 255)
        return c


def projectile(w, h, core, edge, shape="streak"):
    """A projectile picture pointing up: "streak" (tracer, bright head), "orb" (soft ball) or "dart" (pointed)."""
    cx, cy = w / 2.0, h / 2.0

    def pixel(x, y):
        px, py = x + 0.5, y + 0.5
        if shape == "orb":
            d = math.hypot((px - cx) / (w / 2.0), (py - cy) / (h / 2.0))
            if d > 1:
                return CLEAR
            t = 1 - d
            return (clamp(edge[0] + (core[0] - edge[0]) * t * 1.6), clamp(edge[1] + (core[1] - edge[1]) * t * 1.6),
                    clamp(edge[2] + (core[2] - edge[2]) * t * 1.6), clamp(255 * min(1.0, t * 2.2)))
        ax = abs(px - cx) / (w / 2.0)
        t = py / h
        if shape == "dart":
            lim = 1.0 if t < 0.7 else (1.0 - t) / 0.3
            if ax > lim:
                return CLEAR
            return (clamp(edge[0] + (core[0] - edge[0]) * (1 - ax)), clamp(edge[1] + (core[1] - edge[1]) * (1 - ax)),
                    clamp(edge[2] + (core[2] - edge[2]) * (1 - ax)), 255)
        if ax > 1:
            return CLEAR
        a = min(1.0, 0.2 + t * 1.1) * (1 - ax * ax * 0.6)
        k = 1 - ax
        return (clamp(edge[0] + (core[0] - edge[0]) * k), clamp(edge[1] + (core[1] - edge[1]) * k),
                clamp(edge[2] + (core[2] - edge[2]) * k), clamp(255 * a))

    return pixel


def beam_pixel(x, y):
    """4 x 16: across the beam (y) a white core fading to clear edges; along it (x) the same."""
    d = abs(y + 0.5 - 8) / 8.0
    a = max(0.0, 1 - d) ** 1.6
    return (255, 255, 255, clamp(255 * a))
