#!/usr/bin/env python3
"""Draws the game's icon with nothing but the standard library: emberwing.png (256x256 RGBA), which
the window shows, and the sizes a desktop asks for, 16x16 to 256x256, in the hicolor theme's layout
(hicolor/<size>x<size>/apps/emberwing.png), which the install script and the package copy.

Run from this folder: python3 draw-icon.py. A flame rises from a dark rounded tile, with a bright core; the
edges are smoothed by sampling each pixel 4x4 times (more in the small sizes, where each pixel
covers more of the drawing).
"""
import math
import os
import struct
import zlib

SIZE = 256
SIZES = (16, 24, 32, 48, 64, 128, 256)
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


def pixel(px, py, size):
    # The drawing is laid out on a 256-unit square; a pixel of a smaller icon covers several units.
    unit = SIZE / size
    samples = SAMPLES * max(1, round(unit))
    r = g = b = a = 0
    for sy in range(samples):
        for sx in range(samples):
            c = colour((px + (sx + 0.5) / samples) * unit, (py + (sy + 0.5) / samples) * unit)
            if c is not None:
                r, g, b, a = r + c[0], g + c[1], b + c[2], a + 1
    if a == 0:
        return (0, 0, 0, 0)
    n = samples * samples
    return (r // a, g // a, b // a, 255 * a // n)


def png(path, size=SIZE):
    rows = bytearray()
    for y in range(size):
        rows.append(0)
        for x in range(size):
            rows.extend(pixel(x, y, size))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b""))


if __name__ == "__main__":
    png("emberwing.png")
    for size in SIZES:
        folder = os.path.join("hicolor", f"{size}x{size}", "apps")
        os.makedirs(folder, exist_ok=True)
        png(os.path.join(folder, "emberwing.png"), size)
