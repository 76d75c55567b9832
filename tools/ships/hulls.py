"""Top-down pixel-art hulls, nose up. A hull picture's alpha is the ship's armor grid (one cell per 15 × 15
pixels, hull where more than 5 pixels show), so hulls are drawn solid, with no holes or stray specks."""
import math

from art import Lcg, mix, noise, shade


def _inside(hull, u, v):
    """u: -1..1 across (0 = centre line), v: 0..1 from tail to nose. Returns the part hit, or None."""
    au = abs(u)
    body = hull["body"]
    # Fuselage: full width at the back, tapering to a point over the nose section.
    if v <= 1.0:
        nose = hull["nose"]
        w = body if v < 1 - nose else body * ((1 - v) / nose) ** 0.75
        if v < 0.06:
            w *= 0.75 + v / 0.06 * 0.25
        if au <= w:
            return "body"
    for wing in hull["wings"]:
        root0, root1, tip0, tip1, span = wing
        if au < body * 0.5 or au > span:
            continue
        t = (au - body * 0.5) / max(1e-6, span - body * 0.5)
        lo = root0 + (tip0 - root0) * t
        hi = root1 + (tip1 - root1) * t
        if lo <= v <= hi:
            return "wing"
    for pod in hull.get("pods", []):
        cx, half, v0, v1 = pod
        if abs(au - cx) <= half and v0 <= v <= v1:
            return "pod"
    return None


def draw_hull(hull):
    w, h = hull["size"]
    rng = Lcg(hull["seed"])
    base, trim, glass = hull["base"], hull["trim"], hull["glass"]
    part = [[None] * w for _ in range(h)]
    for y in range(h):
        for x in range(w):
            u = (x + 0.5 - w / 2) / (w / 2)
            v = (y + 0.5) / h
            part[y][x] = _inside(hull, u, v)

    def solid(x, y):
        return 0 <= x < w and 0 <= y < h and part[y][x] is not None

    # Greebles: rectangles of lighter or darker plating, mirrored about the centre line.
    plates = []
    for _ in range(hull.get("plates", 10)):
        px = rng.int(0, w // 2)
        py = rng.int(0, h - 1)
        plates.append((px, py, rng.int(3, 9), rng.int(3, 12), rng.range(0.82, 1.12)))

    pixels = [[(0, 0, 0, 0)] * w for _ in range(h)]
    cx = w / 2
    ck_y0, ck_y1 = hull["cockpit"]
    for y in range(h):
        for x in range(w):
            p = part[y][x]
            if p is None:
                continue
            mx = x if x >= cx else w - 1 - x       # mirrored column
            edge = any(not solid(x + dx, y + dy) for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)))
            near = any(not solid(x + dx, y + dy) for dx, dy in ((2, 0), (-2, 0), (0, 2), (0, -2)))
            c = base if p == "body" else trim if p == "wing" else shade(base, 0.75)
            k = 0.92 + 0.16 * noise(hull["seed"], mx / 9.0, y / 9.0)
            # Light from the upper left: a soft bevel along the outline.
            if near:
                k *= 1.12 if (x < cx) == (y > h / 2) else 0.86
            for (gx, gy, gw, gh, gk) in plates:
                gx2 = int(cx + gx) if gx < w // 2 else gx
                if gx2 <= mx < gx2 + gw and gy <= y < gy + gh:
                    k *= gk
            if y % 15 == 0 and p == "body":
                k *= 0.9                               # panel seams, one per armor row
            rgb = shade(c, k)
            v = (y + 0.5) / h
            uu = abs((x + 0.5 - cx) / (w / 2))
            if p == "body" and uu < 0.035 and 0.08 < v < ck_y0 - 0.03:
                rgb = shade(trim, k)                   # dorsal stripe
            cw, cm, cl = hull["body"] * 0.45, (ck_y0 + ck_y1) / 2, (ck_y1 - ck_y0) / 2
            e = (uu / cw) ** 2 + ((v - cm) / cl) ** 2
            if p == "body" and e <= 1:
                t = (v - ck_y0) / (ck_y1 - ck_y0)
                rgb = mix(glass, (235, 250, 255), 0.1 + 0.55 * t * (1 - e))
                if e > 0.75:
                    rgb = shade(rgb, 0.7)
            if p == "body" and not hull.get("pods") and v < 0.07 and uu < hull["body"] * 0.5:
                rgb = (70, 60, 55)                     # main nozzle
            if p == "pod" and v < hull["pods"][0][2] + 0.05:
                rgb = (70, 60, 55)                     # nozzle
            if edge:
                rgb = shade(rgb, 0.45)
            pixels[y][x] = (rgb[0], rgb[1], rgb[2], 255)
    # Running lights on the wing tips.
    for wing in hull["wings"][:1]:
        span = wing[4]
        tip_x = int(cx + span * (w / 2)) - 3
        tip_y = int((wing[2] + wing[3]) / 2 * h)
        for sx, col in ((tip_x, (80, 255, 120)), (w - 1 - tip_x, (255, 70, 60))):  # starboard green, port red
            for dx in range(2):
                for dy in range(2):
                    if solid(sx + dx, tip_y + dy):
                        pixels[tip_y + dy][sx + dx] = (col[0], col[1], col[2], 255)
    return pixels


def engine_points(hull):
    """Nozzle positions in world units from the picture centre (100 px per unit): one per pod, else one centred."""
    w, h = hull["size"]
    pods = hull.get("pods", [])
    if not pods:
        return [(0.0, -h / 200.0)]
    pts = []
    for cxp, half, v0, v1 in pods[:1]:
        x = cxp * w / 2 / 100.0
        y = (v0 * h - h / 2) / 100.0
        pts += [(-x, y), (x, y)]
    return pts
