"""Synthesised weapon sounds: each is (seconds, sample(t)) with sample in [-1, 1]. Short and small on purpose."""
import math


class Lcg:
    """A small fixed random source so the sounds never change between runs."""

    def __init__(self, seed):
        self.state = seed & 0xFFFFFFFF

    def next(self):
        self.state = (self.state * 1664525 + 1013904223) & 0xFFFFFFFF
        return self.state / 0xFFFFFFFF * 2.0 - 1.0


def shot(seed, pitch, body, length):
    """A gun shot: softened noise over a falling thump, with a click at the start."""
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


def boom(seed, length=0.4):
    """A heavy cannon: a deep sweep and dark rumbling noise."""
    noise = Lcg(seed)
    state = {"lp": 0.0}

    def sample(t):
        n = noise.next()
        state["lp"] += (n - state["lp"]) * 0.12
        sweep = math.sin(2 * math.pi * (90 * t - 60 * t * t)) * math.exp(-t / 0.12)
        return 1.2 * state["lp"] * math.exp(-t / 0.15) + 0.5 * sweep + (0.3 if t < 0.003 else 0.0)

    return length, sample


def buzz(length=0.35):
    """An energy cannon: a falling saw buzz that rolls off ("bu-zi-ru")."""
    def sample(t):
        f = 220 - 260 * t
        phase = (f * t) % 1.0
        saw = 2 * phase - 1
        wobble = 0.6 + 0.4 * math.sin(2 * math.pi * 18 * t)
        return 0.45 * saw * wobble * math.exp(-t / 0.16) * min(1.0, t / 0.01)

    return length, sample


def zap(length=0.14):
    """A laser shot: a quick falling whistle."""
    def sample(t):
        f = 1800 - 9000 * t
        return 0.5 * math.sin(2 * math.pi * f * t) * math.exp(-t / 0.05) * min(1.0, t / 0.003)

    return length, sample


def whoosh(seed, length=0.26):
    """A railgun: a rising crackle of noise with a high ring ("xiu")."""
    noise = Lcg(seed)
    state = {"lp": 0.0}

    def sample(t):
        n = noise.next()
        state["lp"] += (n - state["lp"]) * 0.6
        ring = math.sin(2 * math.pi * (900 * t + 2500 * t * t))
        env = math.exp(-t / 0.08) * min(1.0, t / 0.01)
        return 0.45 * state["lp"] * env + 0.35 * ring * env

    return length, sample


def hum(length=0.5):
    """The beam's loop: harmonics on whole cycles of the clip, so it loops without a click."""
    def sample(t):
        trem = 0.85 + 0.15 * math.sin(2 * math.pi * 8 * t)
        return trem * (0.22 * math.sin(2 * math.pi * 110 * t) + 0.12 * math.sin(2 * math.pi * 220 * t)
                       + 0.06 * math.sin(2 * math.pi * 330 * t))

    return length, sample
