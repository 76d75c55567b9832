"""Writing generated content into content/Resources: JSON documents, PNG pictures with their sprite settings, WAV sounds.

Everything is written byte-for-byte the same on every run, so generated files only change when a generator does.
"""
import json
import os
import struct
import wave
import zlib

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", "content", "Resources"))


def out(path):
    full = os.path.join(ROOT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    return full


def write_json(path, doc):
    with open(out(path + ".json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump(doc, f, ensure_ascii=False, indent=2)
        f.write("\n")


def write_png(path, width, height, pixels, pivot=(0.5, 0.5), ppu=100, sprite=True, filter="point"):
    """pixels: a list of rows, bottom row first, each a list of (r, g, b, a); or a function (x, y) -> (r, g, b, a), y up.
    filter: "point" keeps pixel art crisp; None leaves the default smooth sampling (pictures with gradients)."""
    if callable(pixels):
        fn = pixels
        pixels = [[fn(x, y) for x in range(width)] for y in range(height)]
    raw = bytearray()
    for row in range(height):
        raw.append(0)
        for px in pixels[height - 1 - row]:
            raw.extend(bytes(px))

    def chunk(kind, data):
        c = struct.pack(">I", len(data)) + kind + data
        return c + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9))
    png += chunk(b"IEND", b"")
    with open(out(path + ".png"), "wb") as f:
        f.write(png)
    if sprite:
        settings = {"pivot": list(pivot), "pixelsPerUnit": ppu}
        if filter:
            settings["filter"] = filter
        write_json(path + ".sprite", settings)


def write_wav(path, samples, rate=22050):
    """samples: floats in [-1, 1] (clamped), mono 16-bit."""
    with wave.open(out(path + ".wav"), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(b"".join(struct.pack("<h", max(-32767, min(32767, int(max(-1.0, min(1.0, s)) * 32767)))) for s in samples))
