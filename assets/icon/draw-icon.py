#!/usr/bin/env python3
"""Draws the game's icon, emberwing.png (256x256 RGBA), with nothing but the standard library.

Run from this folder: python3 draw-icon.py. The window shows it as its icon and the desktop entry
of the release archive names it. A flame rises from a dark rounded tile, with a bright core; the
edges are smoothed by sampling each pixel 4x4 times.
"""
import math
import struct
import zlib

SIZE = 256
SAMPLES = 4
TILE = (34, 24, 44)
EDGE = (255, 140, 40)
OUTER = (236, 92, 24)
INNER = (255, 214, 96)


def rounded_tile(x, y, inset=8, radius=48):
    # Signed distance to a rounded square: negative inside.
    half = SIZE / 2 - inset
    qx = abs(x - SIZE / 2) - (half - radius)
    qy = abs(y - SIZE / 2) - (half - radius)
    outside = math.hypot(max(qx, 0), max(qy, 0))
    return outside + min(max(qx, qy), 0) - radius


def flame(x, y, scale, lean):
    # A teardrop: a round base and a tip that bends sideways as it rises.
    cx, cy, r = 128, 166, 62 * scale
    tip = 166 - 140 * scale
    if y >= cy:
        return math.hypot(x - cx, y - cy) <= r
    if y < tip:
        return False
    t = (y - tip) / (cy - tip)
    width = r * t ** 0.8
    centre = cx + lean * (1 - t) ** 2
    return abs(x - centre) <= width


def colour(x, y):
    d = rounded_tile(x, y)
    if d > 0:
        return None
    if flame(x, y, 0.52, -10):
        return INNER
    if flame(x, y, 1.0, 26):
        return OUTER
    if d > -5:
        return EDGE
    return TILE


def pixel(px, py):
    r = g = b = a = 0
    for sy in range(SAMPLES):
        for sx in range(SAMPLES):
            c = colour(px + (sx + 0.5) / SAMPLES, py + (sy + 0.5) / SAMPLES)
            if c is not None:
                r, g, b, a = r + c[0], g + c[1], b + c[2], a + 1
    if a == 0:
        return (0, 0, 0, 0)
    n = SAMPLES * SAMPLES
    return (r // a, g // a, b // a, 255 * a // n)


def png(path):
    rows = bytearray()
    for y in range(SIZE):
        rows.append(0)
        for x in range(SIZE):
            rows.extend(pixel(x, y))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b""))


if __name__ == "__main__":
    png("emberwing.png")
