"""Top-down pixel-art hulls, nose up. A hull picture's alpha is the ship's armor grid (one cell per 15 x 15
pixels, hull where more than 5 pixels show) and its collider outline, so hulls are drawn solid, with no holes or
stray specks.

A hull is a set of shapes mirrored about the centre line, in picture coordinates u (-1..1 across, 0 the centre
line) and v (0 at the tail, 1 at the nose):
  body     (width, nose share)            a fuselage that tapers to a point over its nose share
  wings    (root0, root1, tip0, tip1, span)  swept wings: the v range at the root and at the tip, the u reach
  pods     (centre u, half width, v0, v1)  engine pods and side blocks
  boxes    (centre u, half width, v0, v1, part)  plain blocks, drawn as `part`
  discs    (centre u, centre v, radius u, radius v, part)  ellipses
  spikes   (centre u, half width at the root, v0, v1, part)  blocks narrowing to a point at v1 (or v0 if v1 < v0)
Parts pick their colour: body = base, wing = trim, pod = a darker base, dark, glow = the accent.
"""
import math

from art import Lcg, mix, noise, shade


def _spike(au, cx, half, v0, v1, v):
    lo, hi = min(v0, v1), max(v0, v1)
    if not lo <= v <= hi:
        return False
    t = (v - v0) / (v1 - v0) if v1 != v0 else 0.0
    return abs(au - cx) <= half * (1 - t)


def _inside(hull, u, v):
    """The part at (u, v), or None. Later shapes draw over earlier ones."""
    au = abs(u)
    hit = None
    body = hull.get("body")
    if body and 0.0 <= v <= 1.0:
        width, nose = body
        w = width if v < 1 - nose else width * ((1 - v) / nose) ** 0.75
        if v < 0.06:
            w *= 0.75 + v / 0.06 * 0.25
        if au <= w:
            hit = "body"
    bw = body[0] if body else 0.0
    for root0, root1, tip0, tip1, span in hull.get("wings", []):
        if au < bw * 0.5 or au > span:
            continue
        t = (au - bw * 0.5) / max(1e-6, span - bw * 0.5)
        if root0 + (tip0 - root0) * t <= v <= root1 + (tip1 - root1) * t:
            hit = hit or "wing"
    for cx, half, v0, v1 in hull.get("pods", []):
        if abs(au - cx) <= half and v0 <= v <= v1:
            hit = "pod"
    for cx, half, v0, v1, part in hull.get("boxes", []):
        if abs(au - cx) <= half and v0 <= v <= v1:
            hit = part
    for cx, cv, ru, rv, part in hull.get("discs", []):
        if ((au - cx) / ru) ** 2 + ((v - cv) / rv) ** 2 <= 1.0:
            hit = part
    for cx, half, v0, v1, part in hull.get("spikes", []):
        if _spike(au, cx, half, v0, v1, v):
            hit = part
    return hit


def draw_hull(hull):
    w, h = hull["size"]
    rng = Lcg(hull["seed"])
    base, trim, glass = hull["base"], hull["trim"], hull.get("glass", (40, 90, 140))
    dark = hull.get("dark", shade(base, 0.45))
    glow = hull.get("glow", trim)
    part = [[None] * w for _ in range(h)]
    for y in range(h):
        v = (y + 0.5) / h
        row = part[y]
        for x in range(w):
            row[x] = _inside(hull, (x + 0.5 - w / 2) / (w / 2), v)

    def solid(x, y):
        return 0 <= x < w and 0 <= y < h and part[y][x] is not None

    # Greebles: rectangles of lighter or darker plating, mirrored about the centre line.
    plates = []
    for _ in range(hull.get("plates", 10)):
        plates.append((rng.int(0, w // 2), rng.int(0, h - 1), rng.int(3, 9 + w // 40), rng.int(3, 12 + h // 40),
                       rng.range(0.82, 1.12)))
    colours = {"body": base, "wing": trim, "pod": shade(base, 0.75), "dark": dark, "glow": glow}
    pixels = [[(0, 0, 0, 0)] * w for _ in range(h)]
    cx = w / 2
    cockpit = hull.get("cockpit")
    seam = hull.get("seam", 15)
    for y in range(h):
        v = (y + 0.5) / h
        for x in range(w):
            p = part[y][x]
            if p is None:
                continue
            mx = x if x >= cx else w - 1 - x       # mirrored column
            edge = not (solid(x + 1, y) and solid(x - 1, y) and solid(x, y + 1) and solid(x, y - 1))
            near = not (solid(x + 2, y) and solid(x - 2, y) and solid(x, y + 2) and solid(x, y - 2))
            k = 0.92 + 0.16 * noise(hull["seed"], mx / 9.0, y / 9.0)
            # Light from the upper left: a soft bevel along the outline.
            if near:
                k *= 1.12 if (x < cx) == (y > h / 2) else 0.86
            if p != "glow":
                for (gx, gy, gw, gh, gk) in plates:
                    gx2 = int(cx + gx)
                    if gx2 <= mx < gx2 + gw and gy <= y < gy + gh:
                        k *= gk
                if y % seam == 0 and p in ("body", "pod"):
                    k *= 0.9                           # panel seams, one per armor row
            rgb = shade(colours[p], k)
            uu = abs((x + 0.5 - cx) / (w / 2))
            if p == "body" and uu < 0.035 and cockpit and 0.08 < v < cockpit[0] - 0.03:
                rgb = shade(trim, k)                   # dorsal stripe
            if cockpit and p == "body":
                cw = hull.get("cockpit_width", (hull.get("body") or (0.3,))[0] * 0.45)
                cm, cl = (cockpit[0] + cockpit[1]) / 2, (cockpit[1] - cockpit[0]) / 2
                e = (uu / cw) ** 2 + ((v - cm) / cl) ** 2
                if e <= 1:
                    t = (v - cockpit[0]) / (cockpit[1] - cockpit[0])
                    rgb = mix(glass, (235, 250, 255), 0.1 + 0.55 * t * (1 - e))
                    if e > 0.75:
                        rgb = shade(rgb, 0.7)
            if p == "glow":
                rgb = mix(glow, (255, 255, 255), 0.35 * (1 - min(1.0, abs(noise(hull["seed"] + 7, mx / 4.0, y / 4.0) - 0.5) * 3)))
            if edge:
                rgb = shade(rgb, 0.45)
            pixels[y][x] = (rgb[0], rgb[1], rgb[2], 255)
    # Nozzles: dark squares at the engine points, where they sit on the hull.
    for ex, ey in hull.get("nozzles", []):
        nx, ny = int(cx + ex * w / 2), int(ey * h)
        r = max(2, w // 40)
        for sx in (nx, w - 1 - nx):
            for dy in range(-r, r + 1):
                for dx in range(-r, r + 1):
                    if solid(sx + dx, ny + dy):
                        pixels[ny + dy][sx + dx] = (60, 52, 48, 255)
    # Running lights: starboard green, port red, at the widest reach of the hull.
    lights = hull.get("lights")
    if lights:
        lu, lv = lights
        tip_x = min(w - 3, int(cx + lu * (w / 2)) - 3)
        tip_y = int(lv * h)
        for sx, col in ((tip_x, (80, 255, 120)), (w - 1 - tip_x, (255, 70, 60))):
            for dx in range(2):
                for dy in range(2):
                    if solid(sx + dx, tip_y + dy):
                        pixels[tip_y + dy][sx + dx] = (col[0], col[1], col[2], 255)
    return pixels


def preview(pixels, w, h, size=128):
    """The hull shrunk to fit a square picture (box filter), centred: the ship's picture in lists and the hangar."""
    k = max(w, h) / float(size)
    out = [[(0, 0, 0, 0)] * size for _ in range(size)]
    ox, oy = (size - w / k) / 2, (size - h / k) / 2
    for y in range(size):
        for x in range(size):
            x0, y0 = (x - ox) * k, (y - oy) * k
            x1, y1 = x0 + k, y0 + k
            if x1 <= 0 or y1 <= 0 or x0 >= w or y0 >= h:
                continue
            acc = [0, 0, 0, 0]
            n = 0
            for sy in range(max(0, int(y0)), min(h, int(math.ceil(y1)))):
                row = pixels[sy]
                for sx in range(max(0, int(x0)), min(w, int(math.ceil(x1)))):
                    p = row[sx]
                    n += 1
                    if p[3]:
                        acc[0] += p[0]; acc[1] += p[1]; acc[2] += p[2]; acc[3] += 1
            if acc[3] and acc[3] * 3 >= n:
                out[y][x] = (acc[0] // acc[3], acc[1] // acc[3], acc[2] // acc[3], 255)
    return out
