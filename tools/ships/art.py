"""Pixel routines for the ship content generator: PNG and WAV writing, a fixed random source, value noise."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from content_files import ROOT, out, write_json, write_png, write_wav  # noqa: E402,F401


class Lcg:
    """A small fixed random source: the same seed always draws the same pictures and sounds."""

    def __init__(self, seed):
        self.state = seed & 0xFFFFFFFF

    def next(self):
        self.state = (self.state * 1664525 + 1013904223) & 0xFFFFFFFF
        return self.state / 0x100000000

    def range(self, lo, hi):
        return lo + (hi - lo) * self.next()

    def int(self, lo, hi):
        return lo + int(self.next() * (hi - lo + 1)) % (hi - lo + 1)


def noise(seed, x, y):
    """Smooth value noise in [0, 1] on a unit lattice."""
    def h(ix, iy):
        n = (ix * 374761393 + iy * 668265263 + seed * 2147483647) & 0xFFFFFFFF
        n = ((n ^ (n >> 13)) * 1274126177) & 0xFFFFFFFF
        return (n ^ (n >> 16)) / 0xFFFFFFFF

    ix, iy = math.floor(x), math.floor(y)
    fx, fy = x - ix, y - iy
    sx, sy = fx * fx * (3 - 2 * fx), fy * fy * (3 - 2 * fy)
    a = h(ix, iy) + (h(ix + 1, iy) - h(ix, iy)) * sx
    b = h(ix, iy + 1) + (h(ix + 1, iy + 1) - h(ix, iy + 1)) * sx
    return a + (b - a) * sy


def mix(c1, c2, t):
    t = max(0.0, min(1.0, t))
    return tuple(int(round(a + (b - a) * t)) for a, b in zip(c1, c2))


def shade(c, k):
    return tuple(max(0, min(255, int(round(v * k)))) for v in c[:3])


def blank(w, h):
    return [[(0, 0, 0, 0)] * w for _ in range(h)]


def radial(size, inner, outer, power=1.5):
    """A soft round particle: inner colour at the centre fading to transparent."""
    px = blank(size, size)
    c = (size - 1) / 2
    for y in range(size):
        for x in range(size):
            d = math.hypot(x - c, y - c) / (size / 2)
            if d >= 1:
                continue
            t = (1 - d) ** power
            rgb = mix(outer, inner, t)
            px[y][x] = (rgb[0], rgb[1], rgb[2], int(255 * t))
    return px
