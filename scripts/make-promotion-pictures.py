#!/usr/bin/env python3
"""Paints the score server's sample promotion pictures (an invented airship game) as PNG files.

Only the standard library: shapes are drawn with 3x3 supersampling and written with zlib. Run from the
repository's root; the files land in src/Zelvanor.Server/data/promotion/.
"""
import math
import os
import struct
import zlib

OUT = os.path.join("src", "Zelvanor.Server", "data", "promotion")
SAMPLES = 3

SKIES = {
    "dusk": ((250, 170, 110), (200, 96, 120)),
    "night": ((22, 28, 70), (60, 60, 120)),
    "day": ((150, 205, 245), (100, 160, 225)),
}


def disc(cx, cy, r):
    return lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def rect(l, t, r, b):
    return lambda x, y: l <= x <= r and t <= y <= b


def convex(*pts):
    def inside(x, y):
        sign = 0
        for i in range(len(pts)):
            (ax, ay), (bx, by) = pts[i], pts[(i + 1) % len(pts)]
            cross = (bx - ax) * (y - ay) - (by - ay) * (x - ax)
            if cross != 0:
                if sign == 0:
                    sign = 1 if cross > 0 else -1
                elif (cross > 0) != (sign > 0):
                    return False
        return True
    return inside


def scene(sky, width, height):
    """Shapes in pixel units of a width x height picture, painted in order over the sky."""
    s = min(width, height) / 100.0
    shapes = []
    if sky == "night":
        shapes.append(((250, 244, 210), disc(0.82 * width, 0.22 * height, 12 * s)))
        for (x, y) in [(0.1, 0.15), (0.3, 0.3), (0.55, 0.12), (0.65, 0.4), (0.92, 0.55), (0.45, 0.22)]:
            shapes.append(((255, 255, 255), disc(x * width, y * height, 1.4 * s)))
    else:
        for (x, y, r) in [(0.2, 0.25, 10), (0.3, 0.22, 13), (0.78, 0.35, 9), (0.86, 0.33, 7)]:
            shapes.append(((255, 255, 255), disc(x * width, y * height, r * s)))
    for (x, w, y) in [(0.22, 0.16, 0.72), (0.74, 0.12, 0.8)]:
        shapes.append(((120, 92, 70), convex((width * (x - w), height * y), (width * (x + w), height * y),
                                               (width * (x + w * 0.3), height * (y + 0.2)), (width * (x - w * 0.2), height * (y + 0.24)))))
        shapes.append(((92, 170, 88), rect(width * (x - w), height * (y - 0.04), width * (x + w), height * (y + 0.02))))
    shapes.append(((86, 92, 118), convex((0.3 * width, 0.42 * height), (0.36 * width, 0.3 * height), (0.36 * width, 0.54 * height))))
    for i in range(5):
        shapes.append(((236, 226, 200), disc((0.4 + i * 0.055) * width, 0.42 * height, (10 - abs(i - 2) * 1.5) * s)))
    shapes.append(((86, 92, 118), rect(0.46 * width, 0.56 * height, 0.58 * width, 0.62 * height)))
    return shapes


def paint(sky, width, height):
    top, bottom = SKIES[sky]
    shapes = scene(sky, width, height)
    rows = bytearray()
    for py in range(height):
        rows.append(0)
        t = py / max(1, height - 1)
        field = tuple(round(top[c] + (bottom[c] - top[c]) * t) for c in range(3))
        for px in range(width):
            acc = [0, 0, 0]
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = px + (sx + 0.5) / SAMPLES
                    y = py + (sy + 0.5) / SAMPLES
                    colour = field
                    for shade, inside in shapes:
                        if inside(x, y):
                            colour = shade
                    for c in range(3):
                        acc[c] += colour[c]
            rows.extend(round(a / (SAMPLES * SAMPLES)) for a in acc)
    return bytes(rows)


def png(width, height, rows):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")


def main():
    os.makedirs(OUT, exist_ok=True)
    pictures = {
        "IconQuorvath.png": ("dusk", 128, 128),
        "CardQuorvath1.png": ("dusk", 320, 200),
        "CardQuorvath2.png": ("night", 320, 200),
        "CardQuorvath3.png": ("day", 320, 200),
    }
    for name, (sky, width, height) in pictures.items():
        with open(os.path.join(OUT, name), "wb") as f:
            f.write(png(width, height, paint(sky, width, height)))
        print(name)


if __name__ == "__main__":
    main()
