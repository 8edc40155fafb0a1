#!/usr/bin/env python3
"""Draws the sample promo feed's four pictures (256x256 PNG) with nothing but the standard library.

Run from this folder: python3 draw-pictures.py. The fourth picture is written as a PPM and
turned into a JPEG with libjpeg's cjpeg, so the sample feed carries both formats:
cjpeg -quality 85 -outfile pictures/cinder-pups.jpg cinder-pups.ppm && rm cinder-pups.ppm
"""
import math
import struct
import zlib

SIZE = 256


def png(path, pixel):
    rows = bytearray()
    for y in range(SIZE):
        rows.append(0)
        for x in range(SIZE):
            rows.extend(pixel(x, y))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 2, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b""))


def ppm(path, pixel):
    with open(path, "wb") as f:
        f.write(b"P6 %d %d 255\n" % (SIZE, SIZE) + bytes(c for y in range(SIZE) for x in range(SIZE) for c in pixel(x, y)))


def band(top, bottom, y):
    # Eight flat bands instead of a smooth gradient: it reads as a backdrop and keeps the files small.
    t = (y * 8 // SIZE) / 7
    return tuple(int(a + (b - a) * t) for a, b in zip(top, bottom))


def inside_circle(x, y, cx, cy, r):
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def ember_drift(x, y):
    if 150 <= y <= 158:
        return (255, 220, 120)
    body = 60 <= x <= 196 and 110 <= y <= 150 or 92 <= x <= 164 and 84 <= y <= 112
    if inside_circle(x, y, 88, 152, 20) or inside_circle(x, y, 168, 152, 20):
        return (30, 24, 28)
    if body:
        return (250, 250, 240) if 100 <= x <= 156 and 90 <= y <= 108 else (240, 70, 40)
    return band((255, 150, 50), (120, 30, 40), y)


def skyforge_tactics(x, y):
    d = abs(x - 128) + abs(y - 120)
    if d < 70:
        return (250, 210, 90) if d < 26 else (90, 150, 240)
    if d < 80:
        return (240, 240, 255)
    if y > 210:
        return (40, 60, 90)
    return band((120, 180, 250), (30, 50, 120), y)


def tidewatch_keep(x, y):
    wave = 190 + 8 * math.sin(x / 14)
    if y > wave:
        return (20, 90, 120)
    tower = 96 <= x <= 160 and 80 <= y <= 200
    merlon = 96 <= x <= 160 and 62 <= y < 80 and (x - 96) // 13 % 2 == 0
    if tower or merlon:
        return (255, 230, 140) if 120 <= x <= 136 and 110 <= y <= 140 else (200, 200, 190)
    return band((120, 220, 210), (30, 110, 130), y)


def cinder_pups(x, y):
    pads = [(128, 160, 40), (82, 108, 18), (110, 84, 18), (146, 84, 18), (174, 108, 18)]
    if any(inside_circle(x, y, cx, cy, r) for cx, cy, r in pads):
        return (255, 240, 250)
    return band((200, 120, 230), (70, 30, 110), y)


png("pictures/ember-drift.png", ember_drift)
png("pictures/skyforge-tactics.png", skyforge_tactics)
png("pictures/tidewatch-keep.png", tidewatch_keep)
ppm("cinder-pups.ppm", cinder_pups)
