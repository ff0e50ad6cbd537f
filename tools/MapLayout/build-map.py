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


walk_rows = layout["walk"]


def walkable(gx, gy):
    return 0 <= gx < width and 0 <= gy < height and walk_rows[gy][gx] == "0"


def front_spot(b):
    """The open cell nearest the building's front corner (screen-below it), as a centre-relative cell."""
    gx0, gy0, gx1, gy1 = b["footprint"]
    fx, fy = gx1 + 1, gy1 + 1
    best = None
    for gy in range(gy0 - 3, gy1 + 5):
        for gx in range(gx0 - 3, gx1 + 5):
            inside = gx0 <= gx <= gx1 and gy0 <= gy <= gy1
            if inside or not walkable(gx, gy):
                continue
            d = (gx - fx) ** 2 + (gy - fy) ** 2
            if best is None or d < best[0]:
                best = (d, gx, gy)
    assert best is not None, f"no open cell in front of {b['name']}"
    return best[1] - cx, best[2] - cy


def look_toward(spot, b):
    """A grid direction from the spot towards the footprint's middle."""
    gx0, gy0, gx1, gy1 = b["footprint"]
    dx = (gx0 + gx1) / 2 - cx - spot[0]
    dy = (gy0 + gy1) / 2 - cy - spot[1]
    return (0 if abs(dx) < 0.5 else (1 if dx > 0 else -1), 0 if abs(dy) < 0.5 else (1 if dy > 0 else -1))


def cells_of(rect):
    gx0, gy0, gx1, gy1 = rect
    return [[gx - cx, gy - cy] for gy in range(gy0, gy1 + 1) for gx in range(gx0, gx1 + 1)]


def vec(cells):
    return "[" + ", ".join(f"[{a}, {b}]" for a, b in cells) + "]"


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
    # Only a mark: the group's template for its state loads in its place when its chapter comes up.
    w(f"              - name: Building{b['id']}-{b['name']}")
    w(f"                position: [{num(float(x))}, {num(float(y))}]")
    w("                components:")
    w(f"                  - BuildingMark: {{ buildingGroup: {b['id']}, chapter: {b['chapter']} }}")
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
        w(f"                  - TapBox: {{ center: [{num(tw / 2 - ax)}, {num(ay - th / 2)}], size: [{num(round(tw * 0.7))}, {num(round(th * 0.9))}] }}")
        w(f"                  - Plant: {{ depth: {depth(py)} }}")
        w("                  - MapVisibleOptimizedObject: {}")
        w("                children:")
        w("                  - name: Crown")
        w(f"                    position: [0, {num(round(th * 0.55))}]")
        w("                    components:")
        w("                      - ParticleLoader: { path: Effects/LeafPuff }")
w("          # Overgrown corners: each loads its brambles from Map/Jungle/{id} when its chapter comes up.")
w("          - name: Overgrowth")
w("            children:")
for area in layout["overgrowth"]:
    w(f"              - name: Jungle{area['id']}")
    w("                components:")
    w(f"                  - Jungle: {{ id: {area['id']}, chapter: {area['chapter']}, needShow: {str(area['needShow']).lower()} }}")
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

def write_jungle(area):
    """An overgrowth template: the tangle laid flat on the ground, the clumps and their flower border."""
    g = area["ground"]
    gw, gh = g["size"]
    lines = [f"# Overgrown area {area['id']} (chapter {area['chapter']}): generated by tools/MapLayout/build-map.py from docs/map-layout.yaml.",
             f"name: Jungle{area['id']}", "components:", "  - UnitGroup: {}", "children:",
             "  - name: Tangle", f"    position: [{num(float(g['corner'][0]))}, {num(float(g['corner'][1]))}]", "    components:",
             f"      - Sprite: {{ spriteName: {g['sprite']}, width: {gw}, height: {gh}, pivot: [0, 1] }}",
             "      - StaticLayer: { type: GrassLayer }"]
    pieces = [(c, 150, 120, 75, 100, "Bramble") for c in area["clumps"]] + [(f, 60, 44, 30, 36, "Flower") for f in area.get("border", [])]
    for n, (piece, pw, ph, pax, pay, kind) in enumerate(pieces):
        px, py = cell_position(*piece["cell"])
        lines += [f"  - name: {kind}{n}", f"    position: [{px:.1f}, {py:.1f}]", "    components:",
                  f"      - Sprite: {{ spriteName: {piece['sprite']}, width: {pw}, height: {ph}, pivot: [{pax / pw:.4f}, {1 - pay / ph:.4f}] }}",
                  f"      - MapUnit: {{ depth: {depth(py)} }}"]
    folder = ROOT / "content/Map/Jungle"
    folder.mkdir(exist_ok=True)
    (folder / f"{area['id']}.yaml").write_text("\n".join(lines) + "\n")


def write_feedback(fb):
    """A feedback scene: its template (a machine) and its script."""
    name = fb["scene"]
    (ROOT / "content/Map/Feedback").mkdir(exist_ok=True)
    (ROOT / "content/Map/Feedback" / f"{name}.yaml").write_text(
        f"# The heroine's {name} scene at a tapped building: generated by tools/MapLayout/build-map.py.\n"
        f"name: Feedback{name}\ncomponents:\n  - Machine: {{ script: Machines/Map/Feedback/{name} }}\n")
    lines = [f"# The heroine's {name} scene: generated by tools/MapLayout/build-map.py from docs/map-layout.yaml.",
             "# The feedback sequencer fills the four variables; the scene ends by destroying itself.",
             "variables:", "  Destination: vector2", "  LookAt: vector2", "  DepthChange: int", "  MainRoleAnimator: object"]
    # She first finishes the step she is on, so her walk starts from a whole cell.
    states = [("Notice", "      - Wait: { seconds: 1.5 }")]
    if fb.get("walk", True):
        states.append(("Walk", '      - RoleMove: { target: $Destination, roleObject: "@MainRole", isRouting: true }'))
        states.append(("Look", '      - RoleLookAt: { dir: $LookAt, roleObject: "@MainRole" }'))
    for k, (anim, seconds) in enumerate(fb["acts"]):
        states.append((f"Act{k}", f'      - RoleAnimation: {{ anim: {anim}, roleObject: "@MainRole", waitTime: {seconds} }}'))
    states.append(("Settle", '      - RoleAnimation: { anim: idle, roleObject: "@MainRole", waitTime: 0.4 }'))
    lines += [f"start: {states[0][0]}", "states:"]
    for k, (state, action) in enumerate(states):
        lines += [f"  - name: {state}", "    actions:", action]
        lines.append(f"    on: {{ FINISHED: {states[k + 1][0] if k + 1 < len(states) else 'End'} }}")
    lines += ["  - name: End", "    actions:", "      - Destroy: {}"]
    (ROOT / "content/Machines/Map/Feedback").mkdir(exist_ok=True)
    (ROOT / "content/Machines/Map/Feedback" / f"{name}.yaml").write_text("\n".join(lines) + "\n")


for area in layout["overgrowth"]:
    write_jungle(area)
for fb in layout["feedbacks"]:
    write_feedback(fb)


def write_buildings(b):
    """A group's templates: the locked ruin with its site, and each variant with its attachments."""
    x, y = b["position"]
    bw, bh = b["size"]
    ax, ay = b["anchor"]
    d = depth(y)
    name, gid = b["name"], b["id"]
    pivot = f"pivot: [{ax / bw:.4f}, {1 - ay / bh:.4f}]"
    spot = tuple(b["feedback"].get("spot") or front_spot(b))
    look = look_toward(spot, b)
    change = b.get("walkChange")
    cells = vec(cells_of(change["closedWhileRuined"])) if change else None
    folder = ROOT / "content/Map/Object"
    folder.mkdir(exist_ok=True)
    head = f"# Generated by tools/MapLayout/build-map.py from docs/map-layout.yaml; edit the layout, not this."

    def part(sprite, lines):
        # The picture is the part: the sorter takes it into its panel, and its animator squashes what one sees.
        lines += [f"  - name: {name}Part", "    components:",
                  f"      - Sprite: {{ spriteName: {sprite}, width: {bw}, height: {bh}, {pivot} }}",
                  f"      - TapBox: {{ center: [{num(bw / 2 - ax)}, {num(ay - bh / 2)}], size: [{num(round(bw * 0.8))}, {num(round(bh * 0.85))}] }}",
                  f"      - BuildingPart: {{ depth: {d} }}",
                  f"      - BuildingFeedback: {{ fsmName: {b['feedback']['scene']}, moveDestination: [{spot[0]}, {spot[1]}], lookAt: [{look[0]}, {look[1]}] }}",
                  "      - Animator: { controller: Animators/Map/BuildingPart }",
                  "      - BuildingAnimController: {}",
                  "      - MapVisibleOptimizedObject: {}"]

    # The ruin: while a construction runs its site (PrefabRef) stands over it.
    lines = [f"# {name}, locked: the ruin.", head, f"name: {name}0", "components:",
             f"  - BuildingLocked: {{ buildingGroup: {gid}, depth: {d} }}",
             f"  - PrefabRef: {{ prefabPath: Map/Object/{name}Site }}", "children:"]
    part(b["sprites"][0], lines)
    if cells:
        lines += ["  - name: WalkWhileRuined", "    components:", f"      - RoutingChange: {{ disableRouting: {cells} }}"]
    (folder / f"{name}0.yaml").write_text("\n".join(lines) + "\n")

    for v in range(b["variants"]):
        lines = [f"# {name}, variant {v + 1} of {b['variants']}.", head, f"name: {name}{v + 1}", "components:",
                 f"  - Building: {{ buildingGroup: {gid}, depth: {d} }}", "children:"]
        part(b["sprites"][2 + v], lines)
        for a in b.get("attachments", []):
            aw, ah = a["size"]
            bx, by = a["anchor"]
            ox, oy = a["offset"]
            ad = d + 1 if oy > 0 else depth(y + oy)
            lines += [f"  - name: Attach{a['number']}", f"    position: [{num(float(ox))}, {num(float(oy))}]", "    components:",
                      f"      - Sprite: {{ spriteName: {a['sprite']}, width: {aw}, height: {ah}, pivot: [{bx / aw:.4f}, {1 - by / ah:.4f}] }}",
                      f"      - TapBox: {{ center: [{num(aw / 2 - bx)}, {num(by - ah / 2)}], size: [{aw}, {ah}] }}",
                      f"      - BuildingAttach: {{ number: {a['number']}, depth: {ad} }}",
                      "      - Animator: { controller: Animators/Map/BuildingPart }",
                      "      - BuildingAnimController: {}"]
        if cells:
            lines += ["  - name: WalkWhenBuilt", "    components:", f"      - RoutingChange: {{ enableRouting: {cells} }}"]
        (folder / f"{name}{v + 1}.yaml").write_text("\n".join(lines) + "\n")

    # The site: scaffolding drawn over the ruin's place, and the sign with the countdown or the ready mark.
    lines = [f"# {name}, under construction: the scaffolding and its sign.", head, f"name: {name}Site", "components:",
             f"  - BuildAnim: {{ depth: {d + 2} }}",
             f"  - TapBox: {{ center: [{num(bw / 2 - ax)}, {num(ay - bh / 2)}], size: [{num(round(bw * 0.9))}, {num(round(bh * 0.9))}] }}",
             "children:", "  - name: Boards", "    components:", "      - UnitGroup: {}", "    children:",
             "      - name: Scaffold", "        components:",
             f"          - Sprite: {{ spriteName: {b['sprites'][1]}, width: {bw}, height: {bh}, {pivot} }}",
             f"          - MapUnit: {{ depth: {d + 2} }}",
             "          - Animator: { controller: Animators/Map/BuildSite }",
             "  - name: Body", "    children:", "      - name: Top", f"        position: [0, {num(round(ay * 0.62))}]",
             "        components:",
             "          - Sprite: { spriteName: Map/Buildings/SiteTop, width: 200, height: 110 }",
             f"          - MapUnit: {{ depth: {d + 3} }}",
             "        children:",
             "          - name: Time", "            position: [0, 2]", "            components:",
             '              - Label: { text: "00:00:00", fontSize: 30, width: 150, height: 36, wrap: false, color: "#3B2440" }',
             "          - name: Finished", "            position: [0, 2]", "            components:",
             '              - Label: { key: UIBuildingReady, fontSize: 30, width: 150, height: 36, shrinkToFit: true, wrap: false, color: "#3B2440" }']
    (folder / f"{name}Site.yaml").write_text("\n".join(lines) + "\n")


for b in layout["buildings"]:
    write_buildings(b)

rows = layout["walk"]
assert len(rows) == height and all(len(r) == width for r in rows), "the walk grid must be width x height"
(ROOT / "content/Map").mkdir(exist_ok=True)
(ROOT / "content/Map/routing.txt").write_text("\n".join(rows))
print(f"{len(layout['buildings'])} buildings, {count} trees, walk grid {width}x{height}")
