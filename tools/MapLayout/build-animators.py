#!/usr/bin/env python3
"""Writes the heroine's and the cat's animators (content/Animators/Map/*.yaml).

Each named animation is a motion of its own: a few bones keyed over time, every other bone held
at rest, so that no pose of one animation is left behind in the next. Angles are degrees,
counter-clockwise; "Pose" is the whole figure (its y lifts her off the ground).
"""
import pathlib

ROOT = pathlib.Path(__file__).resolve().parents[2]

HEROINE_BONES = {
    "Pose": "Pose", "Torso": "Pose/Torso", "Head": "Pose/Torso/Head", "Ponytail": "Pose/Torso/Head/Ponytail",
    "ArmL": "Pose/Torso/ArmL", "ForearmL": "Pose/Torso/ArmL/ForearmL",
    "ArmR": "Pose/Torso/ArmR", "ForearmR": "Pose/Torso/ArmR/ForearmR",
    "LegL": "Pose/LegL", "ShinL": "Pose/LegL/ShinL", "LegR": "Pose/LegR", "ShinR": "Pose/LegR/ShinR",
}
CAT_BONES = {
    "Pose": "Pose", "Body": "Pose/Body", "Head": "Pose/Body/Head", "Tail": "Pose/Body/Tail",
    "FrontL": "Pose/Body/FrontL", "FrontR": "Pose/Body/FrontR", "BackL": "Pose/Body/BackL", "BackR": "Pose/Body/BackR",
}


def wave(length, rest, amp, cycles=1, phase=0.0, steps=4):
    """Keys of a smooth swing about rest: `cycles` swings over the clip, starting at `phase` (0..1)."""
    import math
    keys = []
    n = steps * cycles
    for i in range(n + 1):
        t = length * i / n
        keys.append([round(t, 3), round(rest + amp * math.sin(2 * math.pi * (cycles * i / n + phase)), 2)])
    return keys


def hold(value, length):
    return [[0, value], [length, value]]


def ramp(points):
    return [[round(t, 3), v] for t, v in points]


def clip(bones, length, loop, motion, y=None):
    tracks = []
    for bone, path in bones.items():
        if bone == "Pose":
            continue
        keys = motion.get(bone, hold(0, length))
        tracks.append(f"      - {{ path: {path}, property: angle, keys: {keys} }}")
    tracks.append(f"      - {{ path: Pose, property: y, keys: {y if y else hold(0, length)} }}")
    head = f"    length: {length}\n" + ("    loop: true\n" if loop else "")
    return head + "    tracks:\n" + "\n".join(tracks)


def heroine():
    L = {}
    # Resting and walking.
    L["idle"] = (2.4, True, {"Torso": wave(2.4, 0, 1.2), "Head": wave(2.4, 0, 2, phase=0.25), "ArmL": wave(2.4, -4, 2), "ArmR": wave(2.4, 4, 2),
                             "Ponytail": wave(2.4, 0, 4, phase=0.5)}, wave(2.4, 0, 0.8, cycles=2))
    L["walk"] = (0.7, True, {"LegL": wave(0.7, 0, 16), "LegR": wave(0.7, 0, 16, phase=0.5), "ShinL": wave(0.7, -8, 8, phase=0.25),
                             "ShinR": wave(0.7, -8, 8, phase=0.75), "ArmL": wave(0.7, 0, 14, phase=0.5), "ArmR": wave(0.7, 0, 14),
                             "ForearmL": hold(12, 0.7), "ForearmR": hold(-12, 0.7), "Torso": wave(0.7, -2, 1.5, cycles=2),
                             "Ponytail": wave(0.7, 0, 10, cycles=2)}, wave(0.7, 2, 2.5, cycles=2, phase=0.25))
    L["sit"] = (2.0, True, {"LegL": hold(70, 2), "LegR": hold(70, 2), "ShinL": hold(-80, 2), "ShinR": hold(-80, 2),
                            "ArmL": hold(-20, 2), "ArmR": hold(20, 2), "Head": wave(2, 0, 3)}, hold(-28, 2))
    # One-shots: each ends by itself and hands back to idle.
    L["greeting"] = (1.4, False, {"ArmR": ramp([(0, 0), (0.25, 150), (1.15, 150), (1.4, 0)]),
                                  "ForearmR": ramp([(0, 0), (0.3, 20), (0.5, -25), (0.7, 20), (0.9, -25), (1.1, 15), (1.4, 0)]),
                                  "Head": ramp([(0, 0), (0.3, -6), (1.1, -6), (1.4, 0)])}, None)
    L["nod"] = (0.9, False, {"Head": ramp([(0, 0), (0.2, -14), (0.4, 2), (0.6, -14), (0.9, 0)])}, None)
    L["shake_head"] = (1.0, False, {"Head": ramp([(0, 0), (0.15, 12), (0.35, -12), (0.55, 12), (0.75, -12), (1.0, 0)]),
                                    "Ponytail": wave(1.0, 0, 12, cycles=2)}, None)
    L["think"] = (2.0, False, {"ArmR": ramp([(0, 0), (0.3, 70), (1.7, 70), (2, 0)]), "ForearmR": ramp([(0, 0), (0.3, 110), (1.7, 110), (2, 0)]),
                               "Head": ramp([(0, 0), (0.4, 10), (1.6, 10), (2, 0)])}, None)
    L["celebrate"] = (1.5, False, {"ArmL": ramp([(0, 0), (0.25, -160), (1.25, -160), (1.5, 0)]), "ArmR": ramp([(0, 0), (0.25, 160), (1.25, 160), (1.5, 0)]),
                                   "LegL": ramp([(0, 0), (0.35, 10), (0.6, 0), (0.85, 10), (1.1, 0)]),
                                   "LegR": ramp([(0, 0), (0.35, -10), (0.6, 0), (0.85, -10), (1.1, 0)])},
                       ramp([(0, 0), (0.35, 22), (0.6, 0), (0.85, 22), (1.1, 0), (1.5, 0)]))
    L["read_book"] = (3.0, False, {"ArmL": hold(-45, 3), "ForearmL": hold(-80, 3), "ArmR": hold(45, 3), "ForearmR": hold(80, 3),
                                   "Head": ramp([(0, 0), (0.4, 14), (1.5, 10), (2.6, 14), (3, 0)])}, None)
    L["read_letter"] = (2.6, False, {"ArmL": hold(-60, 2.6), "ForearmL": hold(-70, 2.6), "ArmR": hold(60, 2.6), "ForearmR": hold(70, 2.6),
                                     "Head": ramp([(0, 0), (0.4, 8), (1.3, 4), (2.2, 8), (2.6, 0)])}, None)
    L["clean"] = (2.0, False, {"ArmR": wave(2, 40, 30, cycles=3), "ForearmR": wave(2, 30, 20, cycles=3, phase=0.25), "Torso": hold(-8, 2)}, None)
    L["dig"] = (2.0, False, {"Torso": wave(2, -18, 12, cycles=2), "ArmL": wave(2, -30, 20, cycles=2), "ArmR": wave(2, 30, 20, cycles=2)}, None)
    L["phone_call"] = (2.4, False, {"ArmR": hold(130, 2.4), "ForearmR": hold(140, 2.4), "Head": wave(2.4, -6, 4, cycles=2)}, None)
    L["watch_step"] = (1.6, False, {"Head": ramp([(0, 0), (0.3, 22), (1.3, 22), (1.6, 0)]), "Torso": ramp([(0, 0), (0.3, -6), (1.3, -6), (1.6, 0)])}, None)
    L["eat_cake"] = (2.0, False, {"ArmR": ramp([(0, 0), (0.3, 80), (0.6, 40), (0.9, 80), (1.2, 40), (1.5, 80), (2, 0)]),
                                  "ForearmR": hold(100, 2), "Head": wave(2, 0, 4, cycles=3)}, None)
    L["watch_grass"] = (2.2, False, {"Torso": ramp([(0, 0), (0.4, -28), (1.8, -28), (2.2, 0)]), "Head": ramp([(0, 0), (0.4, 18), (1.8, 18), (2.2, 0)]),
                                     "ArmL": hold(-15, 2.2), "ArmR": hold(15, 2.2)}, None)
    L["watering"] = (2.4, False, {"ArmR": ramp([(0, 0), (0.4, 75), (2.0, 75), (2.4, 0)]), "ForearmR": wave(2.4, 10, 10, cycles=3),
                                  "Torso": ramp([(0, 0), (0.4, -8), (2.0, -8), (2.4, 0)])}, None)
    L["drink"] = (1.8, False, {"ArmR": ramp([(0, 0), (0.4, 70), (1.4, 70), (1.8, 0)]), "ForearmR": ramp([(0, 0), (0.4, 120), (1.4, 120), (1.8, 0)]),
                               "Head": ramp([(0, 0), (0.5, -14), (1.3, -14), (1.8, 0)])}, None)
    L["play_piano"] = (2.4, False, {"ArmL": hold(-50, 2.4), "ArmR": hold(50, 2.4), "ForearmL": wave(2.4, -40, 12, cycles=6),
                                    "ForearmR": wave(2.4, 40, 12, cycles=6, phase=0.5), "Head": wave(2.4, 0, 5, cycles=2)}, None)
    L["mini_piano"] = (2.0, False, {"ArmL": hold(-65, 2), "ArmR": hold(65, 2), "ForearmL": wave(2, -60, 8, cycles=8),
                                    "ForearmR": wave(2, 60, 8, cycles=8, phase=0.5), "Head": hold(10, 2)}, None)
    L["hair"] = (1.8, False, {"ArmL": ramp([(0, 0), (0.3, -140), (1.5, -140), (1.8, 0)]), "ForearmL": wave(1.8, -30, 20, cycles=3),
                              "Head": ramp([(0, 0), (0.3, 8), (1.5, 8), (1.8, 0)]), "Ponytail": wave(1.8, 0, 14, cycles=3)}, None)
    L["photo_self"] = (1.8, False, {"ArmR": ramp([(0, 0), (0.3, 150), (1.5, 150), (1.8, 0)]), "ArmL": ramp([(0, 0), (0.3, -30), (1.5, -30), (1.8, 0)]),
                                    "Head": ramp([(0, 0), (0.3, -10), (1.5, -10), (1.8, 0)])}, None)
    L["paint"] = (2.4, False, {"ArmR": wave(2.4, 70, 25, cycles=3), "ForearmR": wave(2.4, 20, 25, cycles=3, phase=0.3), "Head": hold(6, 2.4)}, None)
    L["write"] = (2.2, False, {"ArmR": hold(40, 2.2), "ForearmR": wave(2.2, 70, 8, cycles=6), "Head": hold(16, 2.2), "ArmL": hold(-30, 2.2)}, None)
    L["music"] = (2.4, False, {"Torso": wave(2.4, 0, 7, cycles=2), "Head": wave(2.4, 0, 10, cycles=4), "ArmL": wave(2.4, -30, 20, cycles=2),
                               "ArmR": wave(2.4, 30, 20, cycles=2, phase=0.5)}, wave(2.4, 1, 2, cycles=4))
    L["play_phone"] = (2.4, False, {"ArmL": hold(-40, 2.4), "ForearmL": hold(-95, 2.4), "ArmR": hold(40, 2.4), "ForearmR": hold(95, 2.4),
                                    "Head": wave(2.4, 16, 3, cycles=2)}, None)
    L["stretch"] = (2.0, False, {"ArmL": ramp([(0, 0), (0.6, -175), (1.4, -175), (2, 0)]), "ArmR": ramp([(0, 0), (0.6, 175), (1.4, 175), (2, 0)]),
                                 "Torso": ramp([(0, 0), (0.8, 4), (1.2, -4), (2, 0)]), "Head": ramp([(0, 0), (0.6, -10), (1.4, -10), (2, 0)])},
                   ramp([(0, 0), (0.6, 4), (1.4, 4), (2, 0)]))
    L["open_box"] = (2.0, False, {"Torso": ramp([(0, 0), (0.4, -24), (1.6, -24), (2, 0)]), "ArmL": ramp([(0, 0), (0.5, -50), (1.0, -90), (1.6, -50), (2, 0)]),
                                  "ArmR": ramp([(0, 0), (0.5, 50), (1.0, 90), (1.6, 50), (2, 0)])}, None)
    L["look_screen"] = (1.8, False, {"Head": ramp([(0, 0), (0.3, -16), (1.5, -16), (1.8, 0)]), "ArmL": hold(-8, 1.8), "ArmR": hold(8, 1.8)}, None)
    L["greeting_look_screen"] = (1.8, False, {"Head": ramp([(0, 0), (0.3, -16), (1.5, -16), (1.8, 0)]),
                                              "ArmR": ramp([(0, 0), (0.25, 150), (1.5, 150), (1.8, 0)]),
                                              "ForearmR": ramp([(0, 0), (0.4, 25), (0.6, -25), (0.8, 25), (1.0, -25), (1.2, 25), (1.8, 0)])}, None)
    names = ["idle", "sit", "read_book", "greeting", "walk", "read_letter", "clean", "dig", "phone_call", "nod", "shake_head", "watch_step",
             "think", "celebrate", "eat_cake", "watch_grass", "watering", "drink", "play_piano", "hair", "photo_self", "paint", "write",
             "music", "play_phone", "stretch", "open_box", "mini_piano", "look_screen", "greeting_look_screen"]
    assert set(names) == set(L)
    out = ["# The heroine's animator: made by tools/MapLayout/build-animators.py. Every named animation has a motion of its",
           "# own; each one-shot ends by itself and hands back to idle, so no story waits on it for ever.",
           "parameters: { state: int, idleState: bool, sitState: bool, sitSignal: bool, AnimSignal: bool, "
           + ", ".join(f"{n}: trigger" for n in names) + " }",
           "clips:"]
    for n in names:
        length, loop, motion, y = L[n]
        out.append(f"  {n}:")
        out.append(clip(HEROINE_BONES, length, loop, motion, y))
    out.append("states:")
    for n in names:
        out.append(f"  - {{ name: {n}, clip: {n} }}")
    out.append("default: idle")
    out.append("transitions:")
    out.append("  - { from: idle, to: sit, when: [sitState], fade: 0.25 }")
    out.append("  - { from: sit, to: idle, when: [idleState], fade: 0.25 }")
    out.append("  - { from: any, to: walk, when: [walk], fade: 0.12 }")
    out.append("  - { from: any, to: idle, when: [idle], fade: 0.15 }")
    for n in names:
        if n in ("idle", "sit", "walk"):
            continue
        out.append(f"  - {{ from: any, to: {n}, when: [{n}], fade: 0.15 }}")
        out.append(f"  - {{ from: {n}, to: idle, exitTime: 1, fade: 0.2 }}")
    return "\n".join(out) + "\n"


def cat():
    C = {}
    C["idle"] = (2.0, True, {"Tail": wave(2, 10, 12), "Head": wave(2, 0, 3, phase=0.25)}, None)
    C["walk"] = (0.5, True, {"FrontL": wave(0.5, 0, 22), "BackR": wave(0.5, 0, 22), "FrontR": wave(0.5, 0, 22, phase=0.5),
                             "BackL": wave(0.5, 0, 22, phase=0.5), "Tail": wave(0.5, 14, 8, cycles=2), "Head": wave(0.5, 0, 2, cycles=2)},
                 wave(0.5, 1, 1.5, cycles=2))
    C["sit"] = (2.0, True, {"Body": hold(24, 2), "BackL": hold(-60, 2), "BackR": hold(-60, 2), "FrontL": hold(-24, 2), "FrontR": hold(-24, 2),
                            "Head": hold(-20, 2), "Tail": wave(2, -20, 6)}, hold(-4, 2))
    C["lie_stomach"] = (2.0, True, {"FrontL": hold(80, 2), "FrontR": hold(80, 2), "BackL": hold(-80, 2), "BackR": hold(-80, 2),
                                    "Tail": wave(2, -30, 5)}, hold(-9, 2))
    C["lie"] = (2.4, True, {"Body": hold(-8, 2.4), "FrontL": hold(60, 2.4), "FrontR": hold(60, 2.4), "BackL": hold(-70, 2.4), "BackR": hold(-70, 2.4),
                            "Head": wave(2.4, 20, 2), "Tail": hold(-40, 2.4)}, hold(-11, 2.4))
    C["eat"] = (1.6, False, {"Head": ramp([(0, 0), (0.3, 30), (0.5, 24), (0.7, 30), (0.9, 24), (1.1, 30), (1.6, 0)]), "Body": ramp([(0, 0), (0.3, 6), (1.3, 6), (1.6, 0)])}, None)
    C["shake"] = (1.0, False, {"Body": wave(1, 0, 8, cycles=4), "Head": wave(1, 0, 14, cycles=4, phase=0.5), "Tail": wave(1, 10, 20, cycles=4)}, None)
    C["jump"] = (0.6, False, {"BackL": ramp([(0, 0), (0.15, -40), (0.3, 30), (0.6, 0)]), "BackR": ramp([(0, 0), (0.15, -40), (0.3, 30), (0.6, 0)]),
                              "FrontL": ramp([(0, 0), (0.2, 40), (0.45, -10), (0.6, 0)]), "FrontR": ramp([(0, 0), (0.2, 40), (0.45, -10), (0.6, 0)]),
                              "Tail": ramp([(0, 10), (0.3, 40), (0.6, 10)])}, ramp([(0, 0), (0.12, -4), (0.6, 0)]))
    sit_base = {"Body": hold(24, 2), "BackL": hold(-60, 2), "BackR": hold(-60, 2), "FrontL": hold(-24, 2), "FrontR": hold(-24, 2), "Head": hold(-20, 2)}
    C["sit_lick_claw"] = (2.0, False, dict(sit_base, FrontR=ramp([(0, -24), (0.3, 60), (1.7, 60), (2, -24)]),
                                           Head=ramp([(0, -20), (0.3, 10), (0.6, 4), (0.9, 10), (1.2, 4), (1.5, 10), (2, -20)])), hold(-4, 2))
    C["sit_wag_tail"] = (2.0, False, dict(sit_base, Tail=wave(2, -10, 35, cycles=4)), hold(-4, 2))
    C["sit_yawn"] = (2.0, False, dict(sit_base, Head=ramp([(0, -20), (0.5, -45), (1.4, -45), (2, -20)])), ramp([(0, -4), (0.5, -2), (1.4, -2), (2, -4)]))
    lie_base = {"FrontL": hold(80, 2), "FrontR": hold(80, 2), "BackL": hold(-80, 2), "BackR": hold(-80, 2)}
    C["lie_stomach_lick_claw"] = (2.0, False, dict(lie_base, FrontR=ramp([(0, 80), (0.3, 40), (1.7, 40), (2, 80)]),
                                                   Head=ramp([(0, 0), (0.3, 24), (0.6, 16), (0.9, 24), (1.2, 16), (1.5, 24), (2, 0)])), hold(-9, 2))
    C["lie_stomach_yawn"] = (2.0, False, dict(lie_base, Head=ramp([(0, 0), (0.5, -30), (1.4, -30), (2, 0)])), hold(-9, 2))
    names = ["idle", "eat", "shake", "sit", "sit_lick_claw", "sit_wag_tail", "sit_yawn", "lie_stomach", "lie_stomach_lick_claw",
             "lie_stomach_yawn", "lie", "walk", "jump"]
    rest = {"eat": "idle", "shake": "idle", "jump": "idle", "sit_lick_claw": "sit", "sit_wag_tail": "sit", "sit_yawn": "sit",
            "lie_stomach_lick_claw": "lie_stomach", "lie_stomach_yawn": "lie_stomach"}
    out = ["# The cat's animator: made by tools/MapLayout/build-animators.py. \"state\" is her posture and \"animation\"",
           "# what she does; a trick ends by itself, and her callback puts her back into the posture it started from.",
           "parameters: { state: int, animation: int }", "clips:"]
    for n in names:
        length, loop, motion, y = C[n]
        out.append(f"  {n}:")
        out.append(clip(CAT_BONES, length, loop, motion, y))
    out.append("states:")
    for n in names:
        out.append(f"  - {{ name: {n}, clip: {n} }}")
    out.append("default: idle")
    out.append("transitions:")
    for i, n in enumerate(names):
        out.append(f"  - {{ from: any, to: {n}, when: [\"animation == {i}\"], fade: 0.15 }}")
    for n, back in rest.items():
        out.append(f"  - {{ from: {n}, to: {back}, exitTime: 1, fade: 0.15 }}")
    return "\n".join(out) + "\n"


def cat_jump():
    out = ["# The cat's hop along the map: a leap of her picture in the direction she faces, on \"dir\" 1 to 4.",
           "parameters: { dir: int }", "clips:", "  Still:", "    length: 0.1", "    tracks:",
           "      - { path: RoleImage, property: y, keys: [[0, 0], [0.1, 0]] }"]
    for k in range(1, 5):
        out += [f"  Hop{k}:", "    length: 0.6", "    tracks:",
                "      - { path: RoleImage, property: y, keys: [[0, 0], [0.3, 34], [0.6, 0]] }"]
    out += ["states:", "  - { name: none, clip: Still }"]
    for k in range(1, 5):
        out += [f"  - {{ name: hop{k}, clip: Hop{k} }}", f"  - {{ name: landed{k}, clip: Still }}"]
    out += ["default: none", "transitions:"]
    for k in range(1, 5):
        out += [f"  - {{ from: none, to: hop{k}, when: [\"dir == {k}\"] }}",
                f"  - {{ from: hop{k}, to: landed{k}, exitTime: 1 }}",
                f"  - {{ from: landed{k}, to: none, when: [\"dir == 0\"] }}"]
    return "\n".join(out) + "\n"


folder = ROOT / "content/Animators/Map"
folder.mkdir(parents=True, exist_ok=True)
(folder / "Heroine.yaml").write_text(heroine())
(folder / "Cat.yaml").write_text(cat())
(folder / "CatJump.yaml").write_text(cat_jump())
print("animators written")
