#!/usr/bin/env python3
"""Writes the light machine gun's turret, its bullet and the two gun-shot sounds into content/Resources.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/weapons/make_weapon_content.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from content_files import write_json, write_png, write_wav as _write_samples  # noqa: E402


class Lcg:
    """A small fixed random source so the sounds never change between runs."""

    def __init__(self, seed):
        self.state = seed & 0xFFFFFFFF

    def next(self):
        self.state = (self.state * 1664525 + 1013904223) & 0xFFFFFFFF
        return self.state / 0xFFFFFFFF * 2.0 - 1.0


def write_wav(path, seconds, sample, rate=22050):
    _write_samples(path, (sample(i / rate) for i in range(int(seconds * rate))), rate)


# --- pictures -------------------------------------------------------------------------------------------------

def turret_pixel(x, y):
    """32 x 64, barrel pointing up; the mount ring sits on the pivot at (16, 16)."""
    dx, dy = x + 0.5 - 16, y + 0.5 - 16
    r = math.hypot(dx, dy)
    if abs(x + 0.5 - 16) <= 3 and 16 <= y <= 61:
        if y >= 58:
            return (70, 74, 80, 255)                       # muzzle
        shade = 150 if x + 0.5 - 16 < 0 else 110            # lit from the left
        if (y - 20) % 9 == 0 and y < 50:
            shade -= 35                                      # cooling rings
        return (shade, shade + 6, shade + 14, 255)
    if r <= 11.5:
        if r >= 10.5:
            return (40, 44, 50, 255)                         # rim
        light = 1.0 - (dx + dy) / 40.0
        g = int(95 * light)
        return (g, g + 8, g + 18, 255)
    return (0, 0, 0, 0)


def bullet_pixel(x, y):
    """6 x 16 tracer, hot tip at the top."""
    cx = abs(x + 0.5 - 3)
    if cx > 2.2:
        return (0, 0, 0, 0)
    t = y / 15.0
    a = int(255 * min(1.0, 0.25 + t))
    core = cx < 1.2
    if core:
        return (255, 250, int(150 + 100 * t), a)
    return (255, int(150 + 60 * t), 40, int(a * 0.7))


# --- sounds ---------------------------------------------------------------------------------------------------

def shot(seed, pitch, body, length):
    noise = Lcg(seed)
    state = {"lp": 0.0}

    def sample(t):
        env = math.exp(-t / body)
        n = noise.next()
        state["lp"] += (n - state["lp"]) * 0.35          # soften the hiss
        thump = math.sin(2 * math.pi * pitch * t * (1.0 - t * 2.0)) * math.exp(-t / (body * 0.6))
        click = 1.0 if t < 0.002 else 0.0
        return 0.55 * env * state["lp"] + 0.5 * thump + 0.3 * click

    return length, sample


def sound_template(name, clip):
    return {
        "name": name,
        "components": [
            {"type": "AudioSource", "clip": clip, "volume": 0.6, "playOnAwake": False},
            {"type": "SoundFunction"},
        ],
    }


def main():
    # 50 pixels a unit: a small slot shows its turret at a third of its size, about a slot's width across.
    write_png("Textures/Weapon/WeaponSmall/LightMachineGun", 32, 64, turret_pixel, (0.5, 0.25), ppu=50)
    write_png("Textures/Bullet/LiveBullet", 6, 16, bullet_pixel, (0.5, 0.5))

    write_json("Perfabs/Weapon/Small/LightMachineGun", {
        "name": "LightMachineGun",
        "components": [
            {"type": "SpriteRenderer", "sprite": "Textures/Weapon/WeaponSmall/LightMachineGun",
             "sortingLayerName": "Ship", "sortingOrder": 5},
        ],
    })
    write_json("Perfabs/Bullet/LiveBullet", {
        "name": "LiveBullet",
        "layer": "Bullet",
        "components": [
            {"type": "Bullet", "m_Pierce": False, "FriendsHurt": True, "m_BoomEffect": "Perfabs/Effect/BulletHit"},
            {"type": "SpriteRenderer", "sprite": "Textures/Bullet/LiveBullet", "sortingLayerName": "Item"},
            {"type": "Rigidbody2D", "bodyType": "Kinematic", "gravityScale": 0},
            {"type": "BoxCollider2D", "isTrigger": True, "size": [0.04, 0.14]},
        ],
    })

    # The spark burst at a bullet's hit; the gun scales it down by its effect scale.
    write_json("Perfabs/Effect/BulletHit", {
        "name": "BulletHit",
        "layer": "Effect",
        "components": [
            {"type": "ParticleSystem", "sortingLayerName": "Effect",
             "main": {"duration": 0.4, "loop": False, "playOnAwake": False,
                      "startLifetime": {"mode": "TwoConstants", "constantMin": 0.15, "constantMax": 0.35},
                      "startSpeed": {"mode": "TwoConstants", "constantMin": 1.5, "constantMax": 4.0},
                      "startSize": {"mode": "TwoConstants", "constantMin": 0.12, "constantMax": 0.3},
                      "startColor": {"mode": "TwoConstants", "colorMin": [1.0, 0.95, 0.6, 1.0], "colorMax": [1.0, 0.45, 0.1, 0.9]},
                      "simulationSpace": "World", "maxParticles": 32},
             "emission": {"rateOverTime": 0, "bursts": [{"time": 0, "count": 14}]},
             "shape": {"shapeType": "Circle", "radius": 0.05}},
        ],
    })

    for name, seed, pitch, body, length in (("Pa", 11, 190.0, 0.035, 0.16), ("Da", 23, 120.0, 0.05, 0.2)):
        secs, fn = shot(seed, pitch, body, length)
        write_wav("Perfabs/Audio/Clips/" + name, secs, fn)
        write_json("Perfabs/Audio/" + name, sound_template(name, "Perfabs/Audio/Clips/" + name))


if __name__ == "__main__":
    main()
