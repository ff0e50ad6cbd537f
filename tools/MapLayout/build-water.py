#!/usr/bin/env python3
"""Draws the garden's water into the ground tiles and makes the soft placeholders from the full tiles.

The stream, the channel, the lake and the pond are one body of water: their outlines, taken from the
layout (docs/map-layout.yaml), are merged on a fine grid and traced, so that the banks run round every
bend and join without a seam. Each full tile (content/Sprites/Map/Terrain/Terrain{r}-{c}.svg) gets,
between its paths and its beds, a sandy bank, a dark shore line, a lighter wet rim, deeper water in
the middle, ripples, lily pads, reeds, stones and a few flowers; whatever of that touches the tile is
drawn into it, so neighbouring tiles meet exactly. Run again, it replaces its own drawing.

Each placeholder (TerrainMini{r}-{c}.svg) is then its full tile without the small details (grass
tufts, flowers, ripples), which would vanish at its size anyway, so that a tile still streaming in
shows the same colours and shapes as the one that replaces it.

Everything is flat fills and strokes, rasterised once when a tile streams in: no filter, no blur.
"""
import math
import pathlib
import random
import re

import yaml

ROOT = pathlib.Path(__file__).resolve().parents[2]
TERRAIN = ROOT / "content/Sprites/Map/Terrain"
layout = yaml.safe_load((ROOT / "docs/map-layout.yaml").read_text())

TILE = layout["terrain"]["tileSpace"]
COLUMNS = layout["terrain"]["columns"]
ROWS = layout["terrain"]["rows"]
PICTURE_W, PICTURE_H = layout["terrain"]["picture"]
HALF_TILE_W, HALF_TILE_H = (v / 2 for v in layout["map"]["tile"])

BEGIN = "<!-- water: drawn by tools/MapLayout/build-water.py -->"
END = "<!-- /water -->"

# The lake and the pond as drawn: ellipses on the walk grid (centre gx, gy and radii in cells).
LAKE = (46.5, 30.5, 8.15, 10.15)
POND = (47.0, 67.0, 3.71, 3.71)
# The channel reaches a little into the lake, so that the two merge into one shore.
CHANNEL_INTO_LAKE = 2.5

STEP = 3.0            # sampling grid of the merged outline, in units
SMOOTH = 3            # box-blur radius in samples: rounds the corners of the banks
WOBBLE = 0.09         # how far the banks wander, as a fraction of the blurred edge
SIMPLIFY = 0.35       # tolerance of the traced outline, in units
PLACEHOLDER_SIZE = 512
DETAIL = 16.0         # elements smaller than this (in units) are left out of the placeholders

PLUM = "#3B2440"


# ---------------------------------------------------------------- grid and picture coordinates
def to_picture(gx, gy):
    """Picture position (SVG units, origin top-left) of a point on the walk grid (cell centres integral)."""
    return ((gx - gy) * HALF_TILE_W + 300 + PICTURE_W / 2, PICTURE_H / 2 - (975 - (gx + gy) * HALF_TILE_H))


def to_grid(x, y):
    u = (x - PICTURE_W / 2 - 300) / HALF_TILE_W
    v = (975 - (PICTURE_H / 2 - y)) / HALF_TILE_H
    return (u + v) / 2, (v - u) / 2


def feature(name):
    for f in layout["features"]:
        if f["what"].startswith(name):
            return f["cells"]
    raise KeyError(name)


STREAM = feature("stream")
CHANNEL = feature("channel")
CHANNEL_REACH = [CHANNEL[0], CHANNEL[1], CHANNEL[2] + CHANNEL_INTO_LAKE, CHANNEL[3]]


def in_rect(gx, gy, rect, grow=0.0):
    x0, y0, x1, y1 = rect
    return x0 - 0.5 - grow <= gx <= x1 + 0.5 + grow and y0 - 0.5 - grow <= gy <= y1 + 0.5 + grow


def in_ellipse(gx, gy, e, grow=0.0):
    cx, cy, rx, ry = e
    return ((gx - cx) / (rx + grow)) ** 2 + ((gy - cy) / (ry + grow)) ** 2 <= 1


def wet(gx, gy, grow=0.0):
    return (in_rect(gx, gy, STREAM, grow) or in_rect(gx, gy, CHANNEL_REACH, grow)
            or in_ellipse(gx, gy, LAKE, grow) or in_ellipse(gx, gy, POND, grow))


def body_of(gx, gy):
    if in_ellipse(gx, gy, LAKE, 0.3):
        return "lake"
    if in_ellipse(gx, gy, POND, 0.3):
        return "pond"
    if in_rect(gx, gy, STREAM, 0.3):
        return "stream"
    return "channel"


# ---------------------------------------------------------------- the merged outline
def noise(x, y):
    """A gentle, seedless wander: a few long sine waves, the same on every run."""
    return (math.sin(x * 0.021 + y * 0.013) + 0.6 * math.sin(x * 0.047 - y * 0.031 + 1.7)
            + 0.35 * math.sin(-x * 0.083 + y * 0.071 + 0.4)) / 1.95


def trace_outline():
    nx, ny = int(PICTURE_W / STEP) + 1, int(PICTURE_H / STEP) + 1
    field = [[1.0 if wet(*to_grid(i * STEP, j * STEP)) else 0.0 for i in range(nx)] for j in range(ny)]
    for _ in range(2):
        field = blur_rows(field, SMOOTH)
        field = transpose(blur_rows(transpose(field), SMOOTH))
    for j in range(ny):
        row = field[j]
        for i in range(nx):
            v = row[i]
            if 0.02 < v < 0.98:
                row[i] = v + WOBBLE * noise(i * STEP, j * STEP)
    return [simplify(loop, SIMPLIFY) for loop in march(field, nx, ny) if len(loop) > 8]


def transpose(rows):
    return [list(col) for col in zip(*rows)]


def blur_rows(rows, r):
    out = []
    for row in rows:
        n = len(row)
        acc = [0.0] * (n + 1)
        for i, v in enumerate(row):
            acc[i + 1] = acc[i] + v
        out.append([(acc[min(n, i + r + 1)] - acc[max(0, i - r)]) / (min(n, i + r + 1) - max(0, i - r)) for i in range(n)])
    return out


def march(field, nx, ny, level=0.5):
    """Marching squares: closed loops of the level line, as lists of picture points."""
    def point(a, b):
        (i0, j0), (i1, j1) = a, b
        v0, v1 = field[j0][i0], field[j1][i1]
        t = (level - v0) / (v1 - v0)
        return ((i0 + (i1 - i0) * t) * STEP, (j0 + (j1 - j0) * t) * STEP)

    links = {}
    for j in range(ny - 1):
        r0, r1 = field[j], field[j + 1]
        for i in range(nx - 1):
            c = (r0[i] > level) | (r0[i + 1] > level) << 1 | (r1[i + 1] > level) << 2 | (r1[i] > level) << 3
            if c in (0, 15):
                continue
            top, right, bottom, left = ((i, j), (i + 1, j)), ((i + 1, j), (i + 1, j + 1)), ((i, j + 1), (i + 1, j + 1)), ((i, j), (i, j + 1))
            centre = (r0[i] + r0[i + 1] + r1[i] + r1[i + 1]) / 4 > level
            pairs = {
                1: [(left, top)], 2: [(top, right)], 3: [(left, right)], 4: [(right, bottom)],
                5: [(left, bottom), (right, top)] if centre else [(left, top), (right, bottom)],
                6: [(top, bottom)], 7: [(left, bottom)], 8: [(bottom, left)], 9: [(bottom, top)],
                10: [(top, left), (bottom, right)] if centre else [(top, right), (bottom, left)],
                11: [(bottom, right)], 12: [(right, left)], 13: [(right, top)], 14: [(top, left)],
            }[c]
            for a, b in pairs:
                links.setdefault(a, []).append(b)
                links.setdefault(b, []).append(a)
    loops, seen = [], set()
    for start in links:
        if start in seen:
            continue
        loop, prev, cur = [], None, start
        while cur not in seen:
            seen.add(cur)
            loop.append(point(*cur))
            nxt = [e for e in links[cur] if e != prev and e not in seen]
            if not nxt:
                break
            prev, cur = cur, nxt[0]
        loops.append(loop)
    return loops


def simplify(points, tolerance):
    """Douglas-Peucker on a closed loop."""
    if len(points) < 4:
        return points

    def dp(pts):
        stack, keep = [(0, len(pts) - 1)], {0, len(pts) - 1}
        while stack:
            a, b = stack.pop()
            (ax, ay), (bx, by) = pts[a], pts[b]
            dx, dy = bx - ax, by - ay
            length = math.hypot(dx, dy) or 1e-9
            best, index = 0.0, -1
            for k in range(a + 1, b):
                d = abs((pts[k][0] - ax) * dy - (pts[k][1] - ay) * dx) / length
                if d > best:
                    best, index = d, k
            if best > tolerance:
                keep.add(index)
                stack += [(a, index), (index, b)]
        return [pts[k] for k in sorted(keep)]

    half = len(points) // 2
    return dp(points[:half + 1])[:-1] + dp(points[half:] + points[:1])[:-1]


# ---------------------------------------------------------------- elements with their extents
class Art:
    """One SVG element, with the picture rectangle it may paint (so that each tile takes what touches it)."""

    def __init__(self, text, x0, y0, x1, y1):
        self.text, self.box = text, (x0, y0, x1, y1)


def n(v):
    return f"{v:.1f}".rstrip("0").rstrip(".")


def loop_d(loop):
    return "M" + " L".join(f"{n(x)},{n(y)}" for x, y in loop) + " Z"


def box_of(points, pad):
    xs, ys = [p[0] for p in points], [p[1] for p in points]
    return min(xs) - pad, min(ys) - pad, max(xs) + pad, max(ys) + pad


def shore_layers(loops):
    """The bank, the water in bands from the shore inward, the shade under the far bank, the shore line."""
    arts = []
    for loop in loops:
        d = loop_d(loop)
        pad = 30
        b = box_of(loop, pad)
        arts.append(Art(f'<path d="{d}" fill="none" stroke="#3F8240" stroke-opacity="0.22" stroke-width="30" stroke-linejoin="round"/>', *b))
        arts.append(Art(f'<path d="{d}" fill="none" stroke="#C9A46E" stroke-width="19" stroke-linejoin="round"/>', *b))
        arts.append(Art(f'<path d="{d}" fill="none" stroke="#E8D5A8" stroke-width="14" stroke-linejoin="round"/>', *b))
    return arts


def clip_of(loops):
    return "".join(f'<path d="{loop_d(loop)}"/>' for loop in loops)


def inner_bands(loops):
    arts = []
    for loop in loops:
        d = loop_d(loop)
        b = box_of(loop, 30)
        shifted = loop_d([(x + 6, y + 5) for x, y in loop])
        arts.append(Art(f'<path d="{d}" fill="#4B9ED8"/>', *b))
        arts.append(Art(f'<path d="{d}" fill="none" stroke="#5DB6E0" stroke-opacity="0.6" stroke-width="52" stroke-linejoin="round"/>', *b))
        arts.append(Art(f'<path d="{d}" fill="none" stroke="#5DB6E0" stroke-width="36" stroke-linejoin="round"/>', *b))
        arts.append(Art(f'<path d="{d}" fill="none" stroke="#7ACCEA" stroke-width="20" stroke-linejoin="round"/>', *b))
        arts.append(Art(f'<path d="{d}" fill="none" stroke="#A9E4F3" stroke-width="11" stroke-linejoin="round"/>', *b))
        # The upper-left bank shades the water below it: the shore moved down-right, dark inside only.
        arts.append(Art(f'<path d="{shifted}" fill="none" stroke="#2F6FAF" stroke-opacity="0.3" stroke-width="9" stroke-linejoin="round"/>', *b))
    return arts


def shore_lines(loops):
    return [Art(f'<path d="{loop_d(loop)}" fill="none" stroke="{PLUM}" stroke-width="2.6" stroke-linejoin="round"/>', *box_of(loop, 4))
            for loop in loops]


# ---------------------------------------------------------------- details
rng = random.Random(20)
GRID_W, GRID_H = layout["map"]["size"]


def blocked_for_props(gx, gy):
    """Paths, squares and buildings keep their shores clear of reeds and stones."""
    for p in layout["paths"]:
        if in_rect(gx, gy, p["cells"], 1.2):
            return True
    for b in layout["buildings"]:
        if in_rect(gx, gy, b["footprint"], 1.2):
            return True
    for f in layout["features"]:
        cells = f["cells"]
        if isinstance(cells, list) and not f["what"].startswith(("stream", "channel", "lake", "pond")) and in_rect(gx, gy, cells, 0.6):
            return True
    return not (2 <= gx <= GRID_W - 3 and 2 <= gy <= GRID_H - 3)


def flow(gx, gy):
    """The direction of the water at a point, as a unit picture vector: along the stream, the channel, or round the still water."""
    body = body_of(gx, gy)
    if body == "stream":
        a, b = to_picture(gx, gy), to_picture(gx, gy + 1)
    elif body == "channel":
        a, b = to_picture(gx, gy), to_picture(gx + 1, gy)
    else:
        cx, cy, rx, ry = LAKE if body == "lake" else POND
        t = math.atan2((gy - cy) / ry, (gx - cx) / rx)
        a = to_picture(gx, gy)
        b = to_picture(gx - math.sin(t) * rx * 0.1, gy + math.cos(t) * ry * 0.1)
    dx, dy = b[0] - a[0], b[1] - a[1]
    length = math.hypot(dx, dy) or 1
    return dx / length, dy / length


def random_wet_points(count, body, margin):
    """Points well inside one body of water (margin in cells), spread by rejection."""
    cx, cy, rx, ry = {"lake": LAKE, "pond": POND}.get(body, (0, 0, 0, 0))
    points, tries = [], 0
    while len(points) < count and tries < count * 400:
        tries += 1
        if body in ("lake", "pond"):
            gx, gy = cx + rng.uniform(-rx, rx), cy + rng.uniform(-ry, ry)
        elif body == "stream":
            gx, gy = rng.uniform(STREAM[0], STREAM[2]), rng.uniform(STREAM[1] + 1, STREAM[3] - 1)
        else:
            gx, gy = rng.uniform(CHANNEL[0], CHANNEL[2]), rng.uniform(CHANNEL[1], CHANNEL[3])
        if body_of(gx, gy) != body or not wet(gx, gy, -margin):
            continue
        p = to_picture(gx, gy)
        if all(math.hypot(p[0] - q[0], p[1] - q[1]) > 34 for q in points):
            points.append(p)
    return points


def ripple(x, y, fx, fy, length, strong):
    """A gentle double wave along the flow."""
    ax, ay = x - fx * length / 2, y - fy * length / 2
    qx, qy = fx * length / 4, fy * length / 4
    bx, by = -fy * 2.6, fx * 2.6
    d = (f"M{n(ax)},{n(ay)} q{n(qx + bx)},{n(qy + by)} {n(qx * 2)},{n(qy * 2)} "
         f"q{n(qx - bx)},{n(qy - by)} {n(qx * 2)},{n(qy * 2)}")
    opacity = "0.6" if strong else "0.35"
    return Art(f'<path d="{d}" fill="none" stroke="#FFFFFF" stroke-opacity="{opacity}" stroke-width="2.2" stroke-linecap="round"/>',
               x - length, y - length, x + length, y + length)


def ripples():
    arts = []
    for body, count in (("lake", 26), ("pond", 6), ("stream", 70), ("channel", 12)):
        for x, y in random_wet_points(count, body, 0.45):
            if body in ("lake", "pond"):
                # Still water: level ripples, as the light catches them, each a little tilted.
                t = rng.uniform(-0.12, 0.12)
                fx, fy = math.cos(t), math.sin(t)
            else:
                fx, fy = flow(*to_grid(x, y))
            arts.append(ripple(x, y, fx, fy, rng.uniform(16, 26), rng.random() < 0.7))
    return arts


def glints():
    """Light from the upper left catches the still water: short bright strokes near its upper-left shores."""
    arts = []
    for cx, cy, rx, ry in (LAKE, POND):
        for k in range(3 if rx > 5 else 1):
            t = math.radians(200 + k * 22)
            gx, gy = cx + math.cos(t) * rx * 0.62, cy + math.sin(t) * ry * 0.62
            x, y = to_picture(gx, gy)
            w = 26 - k * 6
            arts.append(Art(f'<path d="M{n(x - w / 2)},{n(y)} q{n(w / 2)},-4 {n(w)},0" fill="none" stroke="#FFFFFF" '
                            f'stroke-opacity="0.75" stroke-width="3.2" stroke-linecap="round"/>', x - w, y - w, x + w, y + w))
    return arts


def lily_pad(x, y, size, flower):
    rx, ry = size, size * 0.55
    a = rng.uniform(0, 2 * math.pi)
    gap = 0.55
    p0 = (x + rx * math.cos(a + gap / 2), y + ry * math.sin(a + gap / 2))
    p1 = (x + rx * math.cos(a - gap / 2), y + ry * math.sin(a - gap / 2))
    box = (x - rx - 8, y - ry - 12, x + rx + 8, y + ry + 8)
    pad = f"M{n(x)},{n(y)} L{n(p0[0])},{n(p0[1])} A{n(rx)},{n(ry)} 0 1 1 {n(p1[0])},{n(p1[1])} Z"
    out = [
        Art(f'<ellipse cx="{n(x + 2)}" cy="{n(y + 2.5)}" rx="{n(rx)}" ry="{n(ry)}" fill="#2F6FAF" fill-opacity="0.3"/>', *box),
        Art(f'<path d="{pad}" fill="#6FBF54" stroke="{PLUM}" stroke-width="1.6" stroke-linejoin="round"/>', *box),
        Art(f'<ellipse cx="{n(x - rx * 0.3)}" cy="{n(y - ry * 0.3)}" rx="{n(rx * 0.42)}" ry="{n(ry * 0.36)}" fill="#9ED36A"/>', *box),
    ]
    if flower:
        colour = rng.choice(["#F59AB5", "#FFF3DC", "#F59AB5"])
        for k in range(5):
            t = k * 2 * math.pi / 5 + 0.3
            px, py = x + math.cos(t) * 4.2, y - 4 + math.sin(t) * 2.4
            out.append(Art(f'<ellipse cx="{n(px)}" cy="{n(py)}" rx="3.6" ry="2.6" fill="{colour}" stroke="{PLUM}" stroke-width="1.1"/>', *box))
        out.append(Art(f'<ellipse cx="{n(x)}" cy="{n(y - 4.6)}" rx="2.2" ry="1.6" fill="#FFD23F"/>', *box))
    return out


def lily_pads():
    arts = []
    for body, count, flowers in (("lake", 11, 4), ("pond", 4, 2), ("channel", 1, 0)):
        for k, (x, y) in enumerate(random_wet_points(count, body, 0.7)):
            arts += lily_pad(x, y, rng.uniform(10, 15), k < flowers)
    return arts


def reed_cluster(x, y):
    arts = []
    box = (x - 26, y - 56, x + 26, y + 8)
    blades = rng.randint(6, 9)
    for k in range(blades):
        bx = x + (k - blades / 2) * 3.4 + rng.uniform(-1.2, 1.2)
        h = rng.uniform(22, 38)
        lean = (k - blades / 2) * 1.6 + rng.uniform(-4, 4)
        tip = (bx + lean, y - h)
        colour = rng.choice(["#5E9E44", "#4F9440", "#6FB24A"])
        d = (f"M{n(bx - 2.2)},{n(y)} Q{n(bx - 1 + lean * 0.4)},{n(y - h * 0.55)} {n(tip[0])},{n(tip[1])} "
             f"Q{n(bx + 1.6 + lean * 0.4)},{n(y - h * 0.5)} {n(bx + 2.2)},{n(y)} Z")
        arts.append(Art(f'<path d="{d}" fill="{colour}" stroke="{PLUM}" stroke-width="1" stroke-linejoin="round"/>', *box))
    for k in range(rng.randint(1, 2)):
        sx = x + rng.uniform(-4, 4)
        h = rng.uniform(32, 42)
        arts.append(Art(f'<path d="M{n(sx)},{n(y)} L{n(sx + 1)},{n(y - h)}" stroke="#4F9440" stroke-width="1.6" stroke-linecap="round"/>', *box))
        arts.append(Art(f'<rect x="{n(sx - 2.2)}" y="{n(y - h - 4)}" width="6.4" height="13" rx="3.2" fill="#8C5A3C" stroke="{PLUM}" stroke-width="1"/>', *box))
    return arts


def stones(x, y):
    arts = []
    for k in range(rng.randint(2, 3)):
        sx, sy = x + rng.uniform(-9, 9), y + rng.uniform(-3, 4)
        rx = rng.uniform(4.5, 8)
        ry = rx * rng.uniform(0.55, 0.7)
        box = (sx - 12, sy - 10, sx + 12, sy + 10)
        arts.append(Art(f'<ellipse cx="{n(sx)}" cy="{n(sy)}" rx="{n(rx)}" ry="{n(ry)}" fill="#C7AE8E" stroke="{PLUM}" stroke-width="1.3"/>', *box))
        arts.append(Art(f'<ellipse cx="{n(sx - rx * 0.25)}" cy="{n(sy - ry * 0.3)}" rx="{n(rx * 0.5)}" ry="{n(ry * 0.4)}" fill="#EBDCC0"/>', *box))
    return arts


def shore_flowers(x, y):
    arts = []
    for k in range(3):
        fx, fy = x + rng.uniform(-10, 10), y + rng.uniform(-4, 4)
        colour = rng.choice(["#F59AB5", "#FFF3DC", "#FFD23F", "#C9A7F0"])
        box = (fx - 6, fy - 12, fx + 6, fy + 4)
        arts.append(Art(f'<path d="M{n(fx)},{n(fy)} l0,-6" stroke="#4F9440" stroke-width="1.6" stroke-linecap="round"/>', *box))
        arts.append(Art(f'<ellipse cx="{n(fx)}" cy="{n(fy - 7)}" rx="3.4" ry="2.6" fill="{colour}" stroke="{PLUM}" stroke-width="1.1"/>', *box))
    return arts


def shore_props(loops):
    """Reeds, stones and flowers at spots along the shore, kept off the walks and the buildings."""
    arts, placed, spots = [], [], []
    for loop in loops:
        walked, i = 0.0, 1
        # A spot every 70 to 140 units, pushed a touch into the water, where reeds stand.
        nxt = rng.uniform(40, 90)
        while i < len(loop):
            (ax, ay), (bx, by) = loop[i - 1], loop[i]
            seg = math.hypot(bx - ax, by - ay)
            if walked + seg >= nxt:
                t = (nxt - walked) / seg
                spots.append((ax + (bx - ax) * t, ay + (by - ay) * t))
                nxt += rng.uniform(70, 140)
                continue
            walked += seg
            i += 1
    for x, y in spots:
        gx, gy = to_grid(x, y)
        if blocked_for_props(gx, gy) or any(math.hypot(x - px, y - py) < 45 for px, py in placed):
            continue
        placed.append((x, y))
        roll = rng.random()
        if roll < 0.5:
            arts += reed_cluster(x, y + 3)
        elif roll < 0.78:
            arts += stones(x, y + 2)
        else:
            arts += shore_flowers(x, y - 6)
    return arts


# ---------------------------------------------------------------- tiles
OLD_WATER = [
    re.compile(r'fill="url\(#water\)"'),                                  # river cells, lake and pond
    re.compile(r'<polyline [^>]*stroke="#(?:C9A46E|E8D5A8)" stroke-width="5"'),  # the stream's straight banks
    re.compile(r'<path d="M[\d.]+,[\d.]+ C[^>]*stroke="#C9A46E" stroke-width="12"'),
    re.compile(r'<path d="M[\d.]+,[\d.]+ C[^>]*stroke="#E8D5A8" stroke-width="6"'),
    re.compile(r'<path d="M[\d.]+,[\d.]+ C[^>]*stroke="#FFFFFF" stroke-opacity="0.25" stroke-width="5"'),
    re.compile(r'<path d="M[\d.]+,[\d.]+ q[\d.]+,-5 [\d.]+,0 q[\d.]+,5 [\d.]+,0" stroke="#FFFFFF"'),  # ripples
    re.compile(r'<path d="M[\d.]+,[\d.]+ L[\d.]+,[\d.]+ A14,8 [^>]*fill="#6FBF54"'),                  # lily pads
    re.compile(r'<ellipse [^>]*rx="5" ry="3.5" fill="#F59AB5" stroke="#3B2440" stroke-width="1.4"'),  # their flower
]


def tile_offset(lines):
    for line in lines:
        m = re.search(r'<g transform="translate\((-?[\d.]+),(-?[\d.]+)\)">', line)
        if m:
            return -float(m.group(1)), -float(m.group(2))
    raise ValueError("a terrain tile without its translate")


def touches(box, tile_box, margin=4):
    return not (box[2] < tile_box[0] - margin or box[0] > tile_box[2] + margin or box[3] < tile_box[1] - margin or box[1] > tile_box[3] + margin)


def water_block(arts_before, clip, arts_inside, arts_after, tile_box, index):
    before = [a.text for a in arts_before if touches(a.box, tile_box)]
    inside = [a.text for a in arts_inside if touches(a.box, tile_box)]
    after = [a.text for a in arts_after if touches(a.box, tile_box)]
    if not (before or inside or after):
        return []
    clip_id = f"waterClip{index}"
    return ([BEGIN] + before
            + [f'<clipPath id="{clip_id}">{clip}</clipPath>', f'<g clip-path="url(#{clip_id})">'] + inside + ["</g>"]
            + after + [END])


def strip_old(lines):
    """The tile without any water drawing; the index where the water goes (where the old one began)."""
    out, at, skipping = [], None, False
    for line in lines:
        if line.strip() == BEGIN:
            skipping = True
            at = len(out) if at is None else at
            continue
        if skipping:
            skipping = line.strip() != END
            continue
        if any(p.search(line) for p in OLD_WATER):
            at = len(out) if at is None else at
            continue
        out.append(line)
    return out, at


def fallback_index(lines):
    """For a tile that had no water: right after its paths' edges, before beds and hedges."""
    last = None
    for k, line in enumerate(lines):
        if 'stroke="#C9A46E" stroke-width="3.5"' in line or 'stroke="#FFF3DC" stroke-width="3.5"' in line:
            last = k
    return (last + 1) if last is not None else len(lines) - 2


NUM = re.compile(r"-?\d+\.?\d*")
TOKEN = re.compile(r"[A-Za-z]|-?\d+\.?\d*")
ARGUMENTS = {"m": 2, "l": 2, "t": 2, "q": 4, "s": 4, "c": 6, "a": 7, "h": 1, "v": 1, "z": 0}


def path_points(d):
    """The end and control points of a path, absolute, good enough for its extent."""
    points, x, y, command = [], 0.0, 0.0, "M"
    tokens = TOKEN.findall(d)
    k = 0
    while k < len(tokens):
        if tokens[k].isalpha():
            command = tokens[k]
            k += 1
            if command in "zZ":
                continue
        count = ARGUMENTS[command.lower()]
        values = [float(v) for v in tokens[k:k + count]]
        k += count
        if len(values) < count or count == 0:
            break
        relative = command.islower()
        low = command.lower()
        if low == "h":
            x = x + values[0] if relative else values[0]
        elif low == "v":
            y = y + values[0] if relative else values[0]
        else:
            pairs = [values[5:7]] if low == "a" else [values[i:i + 2] for i in range(0, count, 2)]
            for px, py in pairs:
                points.append((x + px, y + py) if relative else (px, py))
            x, y = points[-1]
        points.append((x, y))
    return points


def extent(line):
    """The size of a small drawing element in units, or none for structure and anything large."""
    if not line.startswith(("<path", "<polyline", "<polygon", "<ellipse", "<circle", "<line")) or "clip" in line:
        return None
    if line.startswith(("<ellipse", "<circle")):
        rx = re.search(r'\br(?:x)?="([\d.]+)"', line)
        ry = re.search(r'\bry="([\d.]+)"', line)
        return 2 * max(float(rx.group(1)) if rx else 0, float(ry.group(1)) if ry else 0)
    m = re.search(r'\b(?:d|points)="([^"]*)"', line)
    if not m:
        return None
    if line.startswith("<path"):
        points = path_points(m.group(1))
    else:
        values = [float(v) for v in NUM.findall(m.group(1))]
        points = list(zip(values[0::2], values[1::2]))
    if not points:
        return None
    xs, ys = [p[0] for p in points], [p[1] for p in points]
    return max(max(xs) - min(xs), max(ys) - min(ys))


def placeholder(lines):
    out = []
    for k, line in enumerate(lines):
        if k == 0:
            line = re.sub(r'width="\d+" height="\d+"', f'width="{PLACEHOLDER_SIZE}" height="{PLACEHOLDER_SIZE}"', line)
        size = extent(line)
        if size is not None and size < DETAIL:
            continue
        out.append(line)
    return out


def main():
    loops = trace_outline()
    before = shore_layers(loops)
    inside = inner_bands(loops) + ripples() + glints()
    after = shore_lines(loops) + lily_pads() + shore_props(loops)
    clip = clip_of(loops)
    for r in range(1, ROWS + 1):
        for c in range(1, COLUMNS + 1):
            path = TERRAIN / f"Terrain{r}-{c}.svg"
            lines = path.read_text().split("\n")
            ox, oy = tile_offset(lines)
            tile_box = (ox, oy, ox + TILE, oy + TILE)
            lines, at = strip_old(lines)
            block = water_block(before, clip, inside, after, tile_box, f"{r}{c}")
            if block:
                at = fallback_index(lines) if at is None else at
                lines[at:at] = block
            path.write_text("\n".join(lines))
            (TERRAIN / f"TerrainMini{r}-{c}.svg").write_text("\n".join(placeholder(lines)))
            print(f"{path.name}: {len(block)} water lines{'' if block else ' (none)'}")


if __name__ == "__main__":
    main()
