#!/usr/bin/env python3
"""Writes the heroine's and the cat's idle behaviours (content/Machines/Map/*Idle.yaml).

Between stories each character wanders a round of spots in the part of the garden its
"PatrolParam" names, stopping at each for a little scene. Spots are planned here as
centre-relative cells and snapped to the nearest walkable cell of the walk grid.
"""
import pathlib
import yaml

ROOT = pathlib.Path(__file__).resolve().parents[2]
layout = yaml.safe_load((ROOT / "docs/map-layout.yaml").read_text())
rows = layout["walk"]
cx, cy = layout["map"]["center"]


def walkable(x, y):
    gx, gy = x + cx, y + cy
    return 0 <= gy < len(rows) and 0 <= gx < len(rows[0]) and rows[gy][gx] == "0"


def snap(cell):
    x, y = cell
    for r in range(0, 6):
        for dx in range(-r, r + 1):
            for dy in range(-r, r + 1):
                if max(abs(dx), abs(dy)) == r and walkable(x + dx, y + dy):
                    return [x + dx, y + dy]
    raise SystemExit(f"no walkable cell near {cell}")


# Each spot: the cell, then what happens there (an animation and how long it is held).
HEROINE = {
    0: [((0, 36), "greeting", 1.6), ((-5, 35), "watch_grass", 2.4), ((6, 37), "stretch", 2.2), ((11, 34), "look_screen", 2.0), ((2, 39), "think", 2.2)],
    1: [((1, 24), "greeting", 1.6), ((4, 27), "watering", 2.6), ((9, 24), "clean", 2.2), ((0, 29), "watch_grass", 2.4), ((7, 30), "hair", 2.0), ((2, 22), "think", 2.2)],
    2: [((5, 8), "greeting", 1.6), ((2, -4), "watering", 2.6), ((9, 2), "read_book", 3.2), ((-2, -1), "dig", 2.2), ((3, -14), "eat_cake", 2.2), ((11, 8), "stretch", 2.2)],
    3: [((18, 8), "greeting", 1.6), ((22, 13), "photo_self", 2.0), ((32, 8), "watch_grass", 2.4), ((29, -4), "music", 2.6), ((20, 11), "drink", 2.0)],
    4: [((21, 12), "greeting", 1.6), ((25, 8), "paint", 2.6), ((32, 8), "read_letter", 2.8), ((23, 16), "play_phone", 2.6), ((20, 11), "write", 2.4)],
    5: [((35, 8), "greeting", 1.6), ((38, 7), "phone_call", 2.6), ((33, 6), "celebrate", 1.8), ((40, 9), "watch_step", 2.0), ((30, 7), "stretch", 2.2)],
}
CAT = {
    1: [((-1, 25), "sit_wag_tail", 2.2), ((3, 27), "lie_stomach_yawn", 2.2), ((6, 23), "eat", 1.8), ((0, 29), "shake", 1.2), ((4, 21), "sit_lick_claw", 2.2)],
    2: [((-3, 3), "sit_wag_tail", 2.2), ((0, -1), "lie_stomach_lick_claw", 2.2), ((2, 6), "shake", 1.2), ((-5, -2), "sit_yawn", 2.2), ((4, 2), "eat", 1.8)],
    3: [((16, 9), "sit_wag_tail", 2.2), ((21, 8), "eat", 1.8), ((25, 13), "lie_stomach_yawn", 2.2), ((19, 13), "shake", 1.2)],
    4: [((22, 15), "sit_lick_claw", 2.2), ((27, 12), "lie_stomach_yawn", 2.2), ((30, 8), "eat", 1.8), ((24, 9), "shake", 1.2)],
}


def machine(kind, routes, role_var, anim_action, first, comment):
    out = [f"# {comment}", "# Made by tools/MapLayout/build-idles.py from the garden's layout.", "variables:"]
    if kind == "heroine":
        out.append("  MainRoleAnimator: object")
    else:
        out.append("  Cat: object")
    out += ["  PatrolParam: int", f"start: Register", "states:",
            "  # The running idle behaviour names itself, so a story can end it.",
            "  - name: Register", "    actions:", "      - SetVariable: { variable: \"@CurrentIdle\", value: owner }",
            "      - Wait: { seconds: 0.3 }", "    on: { FINISHED: Choose" + str(first) + " }"]
    params = sorted(routes)
    for i, p in enumerate(params):
        nxt = f"Choose{params[i + 1]}" if i + 1 < len(params) else f"Round{p}Spot0"
        out += [f"  - name: Choose{p}", "    actions:",
                f"      - Compare: {{ left: $PatrolParam, right: {p}, equal: Go{p}, less: Go{p}, greater: {nxt} }}",
                f"    on: {{ Go{p}: Round{p}Spot0, {nxt}: {nxt} }}" if nxt != f"Round{p}Spot0" else f"    on: {{ Go{p}: Round{p}Spot0, Round{p}Spot0: Round{p}Spot0 }}"]
    for p in params:
        spots = routes[p]
        for s, (cell, anim, seconds) in enumerate(spots):
            cell = snap(cell)
            nxt = f"Round{p}Spot{(s + 1) % len(spots)}"
            out += [f"  - name: Round{p}Spot{s}", "    actions:",
                    f"      - RoleMove: {{ target: [{cell[0]}, {cell[1]}], roleObject: {role_var}, isRouting: true }}",
                    f"    on: {{ FINISHED: Round{p}Act{s} }}",
                    f"  - name: Round{p}Act{s}", "    actions:",
                    f"      - {anim_action}: {{ anim: {anim}, roleObject: {role_var}, waitTime: {seconds} }}",
                    f"    on: {{ FINISHED: Round{p}Rest{s} }}",
                    f"  - name: Round{p}Rest{s}", "    actions:",
                    "      - Wait: { seconds: 1.2 }",
                    f"    on: {{ FINISHED: {nxt} }}"]
    return "\n".join(out) + "\n"


folder = ROOT / "content/Machines/Map"
folder.mkdir(parents=True, exist_ok=True)
(folder / "MainRoleIdle.yaml").write_text(machine("heroine", HEROINE, "\"@MainRole\"", "RoleAnimation", 0,
    "The heroine's idle behaviour: a round of spots in the part of the garden her chapter opens, a little scene at each."))
(folder / "CatIdle.yaml").write_text(machine("cat", CAT, "$Cat", "CatAnimation", 1,
    "The cat's idle behaviour: she pads from spot to spot near the heroine's chapter and does a trick at each."))
print("idle behaviours written")
