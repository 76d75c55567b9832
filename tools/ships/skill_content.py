"""What the named ships' skills use besides their hulls: small part pictures (wing flaps, struts, lids, barrels,
the shock wave and the shield bubble), the skill projectiles (the energy crystal, the arm shell, the ink charge,
three pellets), their effects and the skill sounds."""
import math

from art import Lcg, blank, mix, radial, write_png, write_wav
from templates import curve, gradient, write_json

PARTS = "Textures/Ships/Parts/"
CLIPS = "Perfabs/Audio/Clips/"


def rect_picture(w, h, fill, edge, shape=lambda u, v: True):
    px = blank(w, h)
    for y in range(h):
        for x in range(w):
            u, v = (x + 0.5) / w, (y + 0.5) / h
            if not shape(u, v):
                continue
            border = x in (0, w - 1) or y in (0, h - 1) or not shape((x + 1.5) / w, v) or not shape((x - 0.5) / w, v) \
                or not shape(u, (y + 1.5) / h) or not shape(u, (y - 0.5) / h)
            px[y][x] = (*(edge if border else fill), 255)
    return px


def ring_picture(size, colour, width):
    px = blank(size, size)
    c = (size - 1) / 2
    for y in range(size):
        for x in range(size):
            d = math.hypot(x - c, y - c) / (size / 2)
            if d > 1:
                continue
            a = max(0.0, 1 - abs(d - (1 - width)) / width) if d > 1 - 2 * width else 0.08
            px[y][x] = (colour[0], colour[1], colour[2], int(255 * min(1.0, a)))
    return px


def part_pictures():
    earth_trim, earth_edge = (70, 110, 168), (30, 50, 80)
    write_png(PARTS + "FirstWingLeft", 20, 44, rect_picture(20, 44, earth_trim, earth_edge, lambda u, v: u > 0.5 - v * 0.4), (0.85, 0.5))
    write_png(PARTS + "FirstWingRight", 20, 44, rect_picture(20, 44, earth_trim, earth_edge, lambda u, v: u < 0.5 + v * 0.4), (0.15, 0.5))
    rust, rust_edge = (160, 60, 48), (70, 30, 24)
    write_png(PARTS + "AmyWingLeft", 40, 90, rect_picture(40, 90, rust, rust_edge, lambda u, v: v < 0.25 + u * 0.75), (0.9, 0.5))
    write_png(PARTS + "AmyWingRight", 40, 90, rect_picture(40, 90, rust, rust_edge, lambda u, v: v < 1.0 - u * 0.75), (0.1, 0.5))
    mars, mars_edge = (168, 48, 40), (60, 20, 16)
    write_png(PARTS + "Strut", 12, 48, rect_picture(12, 48, mars, mars_edge), (0.5, 0.1))
    folk, folk_edge = (92, 124, 72), (40, 56, 32)
    write_png(PARTS + "ContainerLid", 44, 200, rect_picture(44, 200, folk, folk_edge))
    write_png(PARTS + "ImmortalArm", 24, 56, rect_picture(24, 56, (120, 130, 146), earth_edge, lambda u, v: abs(u - 0.5) < 0.2 + 0.3 * (v < 0.45)), (0.5, 0.3))
    write_png(PARTS + "TankBarrel", 28, 110, rect_picture(28, 110, (120, 130, 146), earth_edge, lambda u, v: abs(u - 0.5) < (0.5 if v < 0.3 else 0.18)), (0.5, 0.14))
    write_png(PARTS + "FortAnchor", 40, 90, rect_picture(40, 90, (110, 90, 80), (50, 40, 36)))
    write_png(PARTS + "ShockWave", 200, 200, ring_picture(200, (255, 170, 90), 0.08))
    write_png(PARTS + "AmyShield", 60, 60, ring_picture(60, (120, 220, 255), 0.18))


def crystal_picture(size=100):
    px = blank(size, size)
    c = (size - 1) / 2
    for y in range(size):
        for x in range(size):
            dx, dy = abs(x - c) / (size / 2), abs(y - c) / (size / 2)
            d = dx + dy                                   # a diamond
            if d > 1:
                continue
            t = 1 - d
            rgb = mix((120, 60, 255), (240, 230, 255), t ** 0.6)
            px[y][x] = (rgb[0], rgb[1], rgb[2], int(255 * min(1.0, t * 4)))
    return px


def bullet(name, layer, cls, collider, effect, extra=None):
    comps = [dict({"type": cls, "m_Pierce": False, "FriendsHurt": False, "m_BoomEffect": "Perfabs/Effect/" + effect}, **(extra or {})),
             {"type": "SpriteRenderer", "sprite": "Textures/Bullet/" + name, "sortingLayerName": "Item"},
             {"type": "Rigidbody2D", "bodyType": "Kinematic", "gravityScale": 0}, collider]
    return {"name": name, "layer": layer, "components": comps}


def projectiles():
    write_png("Textures/Bullet/HighEnergyCrystal", 100, 100, crystal_picture())
    # The crystal is a dynamic body like a missile, so point defence can meet it; its fuse has its own kinematic body.
    write_json("Perfabs/Bullet/HighEnergyCrystal", {
        "$comment": "Written by tools/ships: the energy crystal the crystal ships charge; its energy sets its size.",
        "name": "HighEnergyCrystal", "layer": "Missile", "scale": [0.3, 0.3, 0.3],
        "components": [
            {"type": "HighEnergyCrystalBullet", "FriendsHurt": False, "m_BoomEffect": "Perfabs/Effect/EnergyHit",
             "m_ExplotionTrigger": {"ref": "Fuse"}},
            {"type": "SpriteRenderer", "sprite": "Textures/Bullet/HighEnergyCrystal", "sortingLayerName": "Item", "sortingOrder": 2},
            {"type": "Rigidbody2D", "bodyType": "Dynamic", "gravityScale": 0, "mass": 0.2},
            {"type": "CircleCollider2D", "isTrigger": True, "radius": 0.6},
        ],
        "children": [{"name": "Fuse", "layer": "Missile", "components": [
            {"type": "Rigidbody2D", "bodyType": "Kinematic", "gravityScale": 0},
            {"type": "CircleCollider2D", "isTrigger": True, "radius": 0.45},
            {"type": "ExplotionTriggerRelay"}]}]})
    write_png("Textures/Bullet/ImmortalShell", 20, 44, radial_streak(20, 44, (220, 245, 255), (60, 160, 255)))
    write_json("Perfabs/Bullet/ImmortalShell", bullet("ImmortalShell", "Bullet", "Bullet",
                                                      {"type": "BoxCollider2D", "isTrigger": True, "size": [0.16, 0.4]}, "EnergyHit"))
    write_png("Textures/Bullet/SepiaInk", 28, 28, radial(28, (150, 60, 200), (30, 10, 40), 1.2))
    write_json("Perfabs/Bullet/SepiaInk", bullet("SepiaInk", "Bullet", "Bullet", {"type": "CircleCollider2D", "isTrigger": True, "radius": 0.14},
                                                 "MissileHit"))
    for i, (w, h, core, edge) in enumerate([(6, 10, (255, 240, 200), (200, 120, 40)), (8, 8, (255, 220, 160), (180, 90, 30)),
                                            (5, 12, (255, 255, 230), (220, 160, 60))], start=1):
        write_png("Textures/Bullet/TankPellet%d" % i, w, h, radial_streak(w, h, core, edge))
        write_json("Perfabs/Bullet/TankPellet%d" % i, bullet("TankPellet%d" % i, "Bullet", "Bullet",
                                                            {"type": "BoxCollider2D", "isTrigger": True, "size": [w * 0.01, h * 0.01]}, "BulletHit"))


def radial_streak(w, h, core, edge):
    px = blank(w, h)
    for y in range(h):
        for x in range(w):
            du, dv = (x + 0.5 - w / 2) / (w / 2), (y + 0.5 - h / 2) / (h / 2)
            d = math.hypot(du, dv)
            if d > 1:
                continue
            rgb = mix(edge, core, (1 - d) ** 0.7)
            px[y][x] = (rgb[0], rgb[1], rgb[2], int(255 * min(1.0, (1 - d) * 3)))
    return px


def effects():
    def burst(name, count, life, speed, size, c0, c1, duration, sprite_path="Textures/Effects/Smoke"):
        write_json("Perfabs/Effect/" + name, {"name": name, "layer": "Effect", "components": [{
            "type": "ParticleSystem", "sortingLayerName": "Effect",
            "main": {"loop": False, "playOnAwake": False, "duration": duration, "startLifetime": curve(*life),
                     "startSpeed": curve(*speed), "startSize": curve(*size), "startColor": gradient(c0, c1),
                     "simulationSpace": "World", "maxParticles": count + 10},
            "emission": {"rateOverTime": 0, "bursts": [{"time": 0, "count": count}]},
            "shape": {"shapeType": "Circle", "radius": 0.3}, "renderer": {"sprite": sprite_path}}]})
    burst("MuzzleSmoke", 40, (0.6, 1.2), (0.5, 2.0), (2.0, 4.0), [0.7, 0.7, 0.75, 0.6], [0.4, 0.4, 0.45, 0.3], 1.2)
    burst("InkCloud", 70, (1.2, 2.2), (0.3, 1.4), (0.4, 0.9), [0.25, 0.1, 0.35, 0.85], [0.05, 0.02, 0.08, 0.6], 2.2)


def tone(length, fn, rate=22050):
    n = int(rate * length)
    return [fn(i / rate) for i in range(n)]


def sounds():
    rng = Lcg(9911)
    noise = lambda: rng.next() * 2 - 1
    # Rage: a rising growl.
    write_wav(CLIPS + "Rage", tone(0.6, lambda t: 0.5 * math.sin(2 * math.pi * (80 + 120 * t) * t) * (0.6 + 0.4 * math.sin(40 * t))
                                   * min(1.0, t * 20) * math.exp(-t * 1.5)))
    # Charging hum (looped) and the crack of the release.
    write_wav(CLIPS + "Charge", tone(0.5, lambda t: 0.3 * math.sin(2 * math.pi * 220 * t) + 0.15 * math.sin(2 * math.pi * 331 * t)))
    write_wav(CLIPS + "ChargeEnd", tone(0.5, lambda t: (0.6 * math.sin(2 * math.pi * (600 - 800 * t) * t) + 0.3 * noise())
                                        * math.exp(-t * 7)))
    # The shock wave: a low boom with a rumbling tail.
    state = {"lp": 0.0}

    def wave(t):
        state["lp"] += (noise() - state["lp"]) * 0.08
        return (0.7 * math.sin(2 * math.pi * (55 - 20 * t) * t) + 1.4 * state["lp"]) * math.exp(-t * 2.5) * min(1.0, t * 50)
    write_wav(CLIPS + "Wave", tone(1.0, wave))
    # The carrier's horn: two long tones.
    write_wav(CLIPS + "Horn", tone(0.9, lambda t: 0.4 * (math.sin(2 * math.pi * 147 * t) + 0.5 * math.sin(2 * math.pi * 220 * t))
                                   * min(1.0, t * 10) * min(1.0, (0.9 - t) * 8)))
    # "PuShi": the hammer's thrust, a breathy burst.
    state2 = {"lp": 0.0}

    def pushi(t):
        state2["lp"] += (noise() - state2["lp"]) * (0.5 if t < 0.12 else 0.15)
        return 1.3 * state2["lp"] * math.exp(-t * 5) * min(1.0, t * 200)
    write_wav(CLIPS + "PuShi", tone(0.5, pushi))
    write_json("Perfabs/Audio/PuShi", {"name": "PuShi", "components": [
        {"type": "AudioSource", "clip": CLIPS + "PuShi", "volume": 0.7, "playOnAwake": False}, {"type": "SoundFunction"}]})


def write_all():
    part_pictures()
    projectiles()
    effects()
    sounds()
