#!/usr/bin/env python3
"""Writes the castle map's scene and walk grid from docs/map-layout.yaml.

The layout document is the one place where the garden is planned; the scene template
(content/Scenes/Map.yaml) and the walk grid (content/Map/routing.txt) are made from it, so that
the picture, the objects on it and the cells one may walk on agree. Depths are authored here:
-10 times the truncated terrain y of the object's foot.
"""
import math
import pathlib
import yaml

ROOT = pathlib.Path(__file__).resolve().parents[2]
layout = yaml.safe_load((ROOT / "docs/map-layout.yaml").read_text())

tile_w, tile_h = layout["map"]["tile"]
width, height = layout["map"]["size"]
cx, cy = layout["map"]["center"]


def cell_position(x, y):
    """Terrain position of a centre-relative cell (the tile map's formula)."""
    gx, gy = x + cx, y + cy
    vx, vy = gx - (width - 1) * 0.5, gy - (height - 1) * 0.5
    return (vx * tile_w * 0.5 - vy * tile_w * 0.5, -vx * tile_h * 0.5 - vy * tile_h * 0.5)


def depth(y):
    return -10 * math.trunc(y)


def num(v):
    return f"{v:.1f}".rstrip("0").rstrip(".") if isinstance(v, float) else str(v)


out = []
w = out.append
w("# The castle garden: generated from docs/map-layout.yaml by tools/MapLayout/build-map.py; edit the layout, not this.")
w("# The hub comes first, so its start builds the sorter's panels before any object sorts itself.")
w("name: Map")
w("children:")
w("  - name: MapHub")
w("    components:")
w("      - MapGlobal: {}")
w("  - name: MapRoot")
w("    position: [0, -8000]")
w("    components:")
w("      - Panel: { layer: 2, sort: Sibling }")
w("    children:")
w("      - name: MainCamera")
w("        components:")
w("          # No clear: the ground always covers the view, and a full-screen fill less keeps dragging smooth.")
w('          - Camera: { order: -1, cullingMask: 4 }')
w("          - BlurFilter: { enabled: false }")
w("          - MapBlur: { enabled: false }")
w("      - name: MapTerrain")
w("        components:")
w("          - MapDrag: { zoom: 0.7, zoomMin: 0.55, zoomMax: 1 }")
w("        children:")
w("          - name: StaticTerrainLayer")
t = layout["terrain"]
w(f"            components:")
w(f"              - TerrainLayer: {{ w: {t['columns']}, h: {t['rows']}, tileSpace: {t['tileSpace']} }}")
w("            children:")
w("              - name: Extent")
w("                components:")
w(f"                  - MapRect: {{ width: {t['picture'][0]}, height: {t['picture'][1]} }}")
w(f"          - name: {layout['map']['routing'].split('/')[0]}")
w("            components:")
w(f"              - Map: {{ width: {width}, height: {height}, tilewidth: {tile_w}, tileheight: {tile_h}, centerX: {cx}, centerY: {cy} }}")
w("          - name: SortedPanel")
w("            children:")
for b in layout["buildings"]:
    x, y = b["position"]
    bw, bh = b["size"]
    ax, ay = b["anchor"]
    looks = ", ".join(b["sprites"])
    w(f"              - name: Building{b['id']}-{b['name']}")
    w(f"                position: [{num(float(x))}, {num(float(y))}]")
    w("                components:")
    w(f"                  - Sprite: {{ spriteName: {b['sprites'][0]}, width: {bw}, height: {bh}, pivot: [{ax / bw:.4f}, {1 - ay / bh:.4f}] }}")
    w(f"                  - Building: {{ group: {b['id']}, depth: {depth(y)}, looks: [{looks}] }}")
    w("                  - MapVisibleOptimizedObject: {}")
count = 0
for tree in layout["trees"]:
    tw, th = tree["size"]
    ax, ay = tree["anchor"]
    name = tree["sprite"].split("/")[-1]
    for x, y in tree["cells"]:
        px, py = cell_position(x, y)
        count += 1
        w(f"              - name: {name}{count}")
        w(f"                position: [{num(float(px))}, {num(float(py))}]")
        w("                components:")
        w(f"                  - Sprite: {{ spriteName: {tree['sprite']}, width: {tw}, height: {th}, pivot: [{ax / tw:.4f}, {1 - ay / th:.4f}] }}")
        w(f"                  - MapUnit: {{ depth: {depth(py)} }}")
        w("                  - MapVisibleOptimizedObject: {}")
w("          # The fog over the chapters still to come: fog N shows while chapter N is the current one.")
w("          - name: GroundMask")
w("            components:")
w("              - GroundMask: {}")
w("            children:")
for ch in layout["chapters"]:
    w(f"              - name: Fog{ch['chapter']}")
    w("                components:")
    w(f"                  - MapPicture: {{ sprite: {ch['fog']}, width: {t['picture'][0]}, height: {t['picture'][1]}, scale: 0.5 }}")
w("      # Afternoon light from the upper left, over the garden and fixed to the screen.")
w("      - name: SunEffect")
w("        components:")
w("          - Image: { spriteName: Map/Light/SunGlow }")
w("          - SunEffect: {}")
w("      # The characters' render stages are placed here, far to the side of the map.")
w("      - name: RenderTargetParent")
(ROOT / "content/Scenes/Map.yaml").write_text("\n".join(out) + "\n")

rows = layout["walk"]
assert len(rows) == height and all(len(r) == width for r in rows), "the walk grid must be width x height"
(ROOT / "content/Map").mkdir(exist_ok=True)
(ROOT / "content/Map/routing.txt").write_text("\n".join(r.replace("1", "1") for r in rows))
print(f"{len(layout['buildings'])} buildings, {count} trees, walk grid {width}x{height}")
