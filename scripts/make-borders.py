#!/usr/bin/python3
"""Writes the country borders the score server answers country lookups from.

Reads Natural Earth's public-domain country borders as TopoJSON (the npm package world-atlas, unpacked by
scripts/make-borders.sh) and ISO 3166-1 from Debian's iso-codes, and writes
src/Zelvanor.Server/data/country-borders.bin. Run through scripts/make-borders.sh, which fetches and installs what
this needs.

The file, all integers little-endian:
    "ZVBORDER" (8 bytes), version (u8) = 1
    scale_x, scale_y, translate_x, translate_y (f64): degrees = integer * scale + translate
    country count (varint), then for each country:
        its code (2 ASCII capitals), ring count (varint), then for each ring:
            point count (varint), then each point as the zigzag varint difference (x, y) from the one before
            (the first from 0, 0), the last point not repeated.
A country's rings are its outlines and holes together: a point lies in the country when a ray from it crosses
its rings an odd number of times. A ring that crosses the 180th meridian is written in continuous longitudes
(past 180 or below -180, so the reader tries a point's longitude ± 360 as well); a ring round a pole is closed
along the borders' edge next to that pole.
"""
import json
import pathlib
import struct
import sys

ROOT = pathlib.Path(__file__).resolve().parent.parent
OUT = ROOT / "src" / "Zelvanor.Server" / "data" / "country-borders.bin"
ISO_3166 = pathlib.Path("/usr/share/iso-codes/json/iso_3166-1.json")

# Features that Natural Earth gives no ISO 3166-1 number, by their name there. The code is the one a player
# standing there would be given by the country that runs the place, or by the state it is recognised as part of;
# None leaves the place out, so a point there has no country.
NO_ISO_NUMBER = {
    "Kosovo": "XK",  # the code in common use for Kosovo (ISO keeps XK free for it)
    "Somaliland": "SO",
    "N. Cyprus": "CY",
    "Cyprus U.N. Buffer Zone": "CY",
    "Akrotiri": "GB",
    "Dhekelia": "GB",
    "Siachen Glacier": "IN",
    "Baikonur": "KZ",
    "USNB Guantanamo Bay": "CU",
    "Coral Sea Is.": "AU",
    "Clipperton I.": "FR",
    "Indian Ocean Ter.": None,  # split by island below
    "Spratly Is.": None,
    "Scarborough Reef": None,
    "Bajo Nuevo Bank": None,
    "Serranilla Bank": None,
}
# Features whose islands belong to different codes: (longitude, code west of it, code east of it).
SPLIT_AT_LONGITUDE = {
    "Indian Ocean Ter.": (100.0, "CC", "CX"),  # the Cocos (Keeling) Islands and Christmas Island
}


def varint(n):
    out = bytearray()
    while True:
        byte = n & 0x7F
        n >>= 7
        if n:
            out.append(byte | 0x80)
        else:
            out.append(byte)
            return bytes(out)


def zigzag(n):
    return (n << 1) ^ (n >> 63)


def area(ring):
    """Twice the ring's signed area, in rounding steps squared."""
    return sum(x0 * y1 - x1 * y0 for (x0, y0), (x1, y1) in zip(ring, ring[1:] + ring[:1]))


def decode_arcs(topology):
    arcs = []
    for arc in topology["arcs"]:
        x = y = 0
        points = []
        for dx, dy in arc:
            x += dx
            y += dy
            points.append((x, y))
        arcs.append(points)
    return arcs


def ring_points(arcs, indexes):
    points = []
    for i in indexes:
        arc = arcs[i] if i >= 0 else arcs[~i][::-1]
        points.extend(arc if not points else arc[1:])
    if points[0] == points[-1]:
        points.pop()
    return points


def continuous(points, full_turn, pole_y):
    """The ring with no jump across the 180th meridian; a ring that goes once round a pole is closed along it."""
    out = [points[0]]
    shift = 0
    for (x0, _), (x1, y1) in zip(points, points[1:]):
        if x1 - x0 > full_turn / 2:
            shift -= full_turn
        elif x0 - x1 > full_turn / 2:
            shift += full_turn
        out.append((x1 + shift, y1))
    # The closing edge back to the first point.
    last_x, first_x = out[-1][0], points[0][0]
    if abs(last_x - first_x) > full_turn / 2:
        # Round the pole: from the last point straight to the pole, along it, and up to the first point.
        out.append((last_x, pole_y))
        out.append((first_x, pole_y))
    return out


def main(topology_path):
    topology = json.loads(pathlib.Path(topology_path).read_text(encoding="utf-8"))
    scale_x, scale_y = topology["transform"]["scale"]
    translate_x, translate_y = topology["transform"]["translate"]
    full_turn = round(360 / scale_x)
    if abs(full_turn * scale_x - 360) > 1e-9:
        sys.exit("the longitude step does not divide 360 degrees")
    # The borders stop a rounding step short of the poles: rings round a pole are closed along that edge.
    south_pole = 0
    north_pole = round((90 - translate_y) / scale_y) - 1

    iso = json.loads(ISO_3166.read_text(encoding="utf-8"))["3166-1"]
    alpha_2 = {entry["numeric"]: entry["alpha_2"] for entry in iso}
    arcs = decode_arcs(topology)

    countries = {}  # code -> list of rings
    unknown = []
    for feature in topology["objects"]["countries"]["geometries"]:
        name = feature["properties"]["name"]
        polygons = [feature["arcs"]] if feature["type"] == "Polygon" else feature["arcs"]
        rings = []
        for polygon in polygons:
            outline = None
            for indexes in polygon:
                points = ring_points(arcs, indexes)
                mean_y = sum(y for _, y in points) / len(points)
                pole = south_pole if mean_y * scale_y + translate_y < 0 else north_pole
                ring = continuous(points, full_turn, pole)
                if area(ring) == 0:
                    continue  # a sliver along a pole's edge, nothing in it
                outline = outline or ring
                rings.append((outline, ring))
        number = feature.get("id")
        if number:
            if number not in alpha_2:
                unknown.append(f"{name} ({number})")
                continue
            codes = {alpha_2[number]: [ring for _, ring in rings]}
        elif name in SPLIT_AT_LONGITUDE:
            longitude, west, east = SPLIT_AT_LONGITUDE[name]
            codes = {}
            for outline, ring in rings:
                code = west if outline[0][0] * scale_x + translate_x < longitude else east
                codes.setdefault(code, []).append(ring)
        elif name in NO_ISO_NUMBER:
            code = NO_ISO_NUMBER[name]
            codes = {code: [ring for _, ring in rings]} if code else {}
        else:
            unknown.append(name)
            continue
        for code, its_rings in codes.items():
            countries.setdefault(code, []).extend(its_rings)
    if unknown:
        sys.exit("features without a code: " + ", ".join(unknown))

    out = bytearray(b"ZVBORDER")
    out.append(1)
    out += struct.pack("<4d", scale_x, scale_y, translate_x, translate_y)
    out += varint(len(countries))
    points_written = 0
    for code in sorted(countries):
        if len(code) != 2 or not code.isascii() or not code.isupper():
            sys.exit(f"not a two-letter code: {code}")
        out += code.encode("ascii")
        out += varint(len(countries[code]))
        for ring in countries[code]:
            out += varint(len(ring))
            x = y = 0
            for px, py in ring:
                out += varint(zigzag(px - x)) + varint(zigzag(py - y))
                x, y = px, py
            points_written += len(ring)
    OUT.parent.mkdir(parents=True, exist_ok=True)
    OUT.write_bytes(bytes(out))
    print(f"{OUT.relative_to(ROOT)}: {len(countries)} countries, {points_written} points, {len(out)} bytes")


if __name__ == "__main__":
    main(sys.argv[1])
