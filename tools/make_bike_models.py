"""Writes content/templates/VehicleModels/Bike<n>.jsonc, the looks of the 15 motorbikes: the menu
showcase and the driving templates (tools/make_bikes.py) place them.

Four classes with their own silhouette: sport (full fairing, clip-ons, the rider tucked in),
naked (round lamp, bare engine, upright bars), dirt (tall fenders, number plates, long forks,
the rider up on the pegs) and chopper (raked chrome fork, teardrop tank, low seat, high bars,
sissy bar). Each bike has its own paint. The wheel, fork, exhaust and tail-light geometry of each
class is fixed here because tools/make_bikes.py reads the ride from it: change it there together.
The rider is a figure of rounded limbs reaching from the seat to the pegs and the grips.

Run from anywhere: python3 tools/make_bike_models.py"""
import math
from contentgen import write, r

# Ride geometry per class (read by tools/make_bikes.py): wheel centres, tyre sizes, fork pivot and
# rake, exhaust, tail light, the rider's seat point.
GEOMETRY = {
    "naked": dict(wf=[0, 0.31, 0.7], wr=[0, 0.31, -0.66], tf=[0.62, 0.15, 0.62], tr=[0.62, 0.172, 0.62], rake=-25,
                  ex=([0.17, 0.29, -0.38], 80), tl=[0, 0.94, -0.76], seat=[0, 0.98, -0.22]),
    "dirt": dict(wf=[0, 0.36, 0.78], wr=[0, 0.36, -0.7], tf=[0.72, 0.12, 0.72], tr=[0.72, 0.138, 0.72], rake=-22,
                 ex=([0.17, 0.56, -0.38], 70), tl=[0, 1.04, -0.76], seat=[0, 1.08, -0.22]),
    "sport": dict(wf=[0, 0.31, 0.72], wr=[0, 0.31, -0.68], tf=[0.62, 0.17, 0.62], tr=[0.62, 0.196, 0.62], rake=-24,
                  ex=([0.17, 0.29, -0.38], 80), tl=[0, 0.92, -0.76], seat=[0, 0.96, -0.22]),
    "chopper": dict(wf=[0, 0.32, 0.98], wr=[0, 0.336, -0.7], tf=[0.64, 0.15, 0.64], tr=[0.672, 0.172, 0.672], rake=-36,
                    ex=([0.17, 0.3, -0.38], 80), tl=[0, 0.76, -0.76], seat=[0, 0.8, -0.22]),
}

# Per bike: class, main paint, second paint, rim colour, rider suit, helmet.
BIKES = {
    1: ("naked", "#E53935", "#1C1C22", "#FFB300", "#1E3A8A", "#FFFFFF"),
    2: ("dirt", "#FF8F00", "#F5F5F5", "#2A2D33", "#263238", "#FF8F00"),
    3: ("sport", "#1565C0", "#ECEFF1", "#ECEFF1", "#0D1B3E", "#1565C0"),
    4: ("chopper", "#4A148C", "#D7DCE3", "#D7DCE3", "#3E2723", "#212121"),
    5: ("dirt", "#43A047", "#FFFFFF", "#FFD600", "#1B5E20", "#FFFFFF"),
    6: ("sport", "#D50000", "#FFFFFF", "#212121", "#B71C1C", "#FFFFFF"),
    7: ("naked", "#00897B", "#ECEFF1", "#FF7043", "#263238", "#00897B"),
    8: ("chopper", "#B71C1C", "#FFD54F", "#D7DCE3", "#212121", "#B71C1C"),
    9: ("sport", "#FFD600", "#212121", "#212121", "#212121", "#FFD600"),
    10: ("dirt", "#1E88E5", "#FFFFFF", "#E53935", "#0D47A1", "#1E88E5"),
    11: ("naked", "#37474F", "#FF6D00", "#FF6D00", "#212121", "#FF6D00"),
    12: ("sport", "#7CB342", "#212121", "#7CB342", "#33691E", "#212121"),
    13: ("chopper", "#0D47A1", "#ECEFF1", "#D7DCE3", "#1A237E", "#ECEFF1"),
    14: ("dirt", "#E91E63", "#212121", "#212121", "#880E4F", "#E91E63"),
    15: ("sport", "#FF6F00", "#212121", "#FFD600", "#212121", "#FF6F00"),
}

TYRE, METAL, CHROME, DARK, BLACK, SKIN = "#16171B", "#5F6670", "#D7DCE3", "#2A2D33", "#111114", "#E0AC8A"


def part(name, primitive, color, position, size, rotation=None, emission=None, surface=None, children=None):
    o = {"name": name, "position": r(position)}
    if rotation is not None: o["rotation"] = r(rotation)
    c = {"type": "MeshRenderer", "Primitive": primitive, "Color": color, "Size": r(size)}
    if emission is not None: c["Emission"] = emission
    if surface is not None: c["Surface"] = surface
    o["components"] = [c]
    if children: o["children"] = children
    return o


def limb(name, color, a, b, radius):
    """A rounded limb (capsule) from point a to point b."""
    d = [b[i] - a[i] for i in range(3)]
    length = math.sqrt(sum(x * x for x in d))
    pitch = math.degrees(math.atan2(d[2], d[1]))
    roll = -math.degrees(math.asin(max(-1.0, min(1.0, d[0] / length))))
    mid = [(a[i] + b[i]) / 2 for i in range(3)]
    return part(name, "Capsule", color, mid, [radius * 4, length + radius * 2, radius * 4], [pitch, 0, roll])


def wheel(name, centre, tyre, rim):
    d, w = tyre[0], tyre[1]
    return {"name": name, "position": r(centre), "children": [
        part("Tire", "Cylinder", TYRE, [0, 0, 0], tyre, [0, 0, 90]),
        part("Rim", "Cylinder", rim, [0, 0, 0], [d * 0.62, w * 1.08, d * 0.62], [0, 0, 90]),
        part("Hub", "Cylinder", CHROME, [0, 0, 0], [d * 0.2, w * 1.2, d * 0.2], [0, 0, 90]),
        part("Disc", "Cylinder", "#9EA4AC", [w * 0.62, 0, 0], [d * 0.5, 0.012, d * 0.5], [0, 0, 90]),
    ]}


def rider(style, g, suit, helmet):
    """The figure on the seat, in the model's axes: hips at the seat, feet on the pegs, hands on the grips."""
    seat = g["seat"]
    grips = {"sport": [0.3, 0.86, 0.5], "naked": [0.33, 1.05, 0.42], "dirt": [0.36, 1.2, 0.5], "chopper": [0.4, 1.35, 0.6]}[style]
    lean = {"sport": 52, "naked": 26, "dirt": 20, "chopper": -6}[style]
    hip = [0, seat[1] + 0.08, seat[2] - 0.02] if style != "dirt" else [0, seat[1] + 0.2, seat[2] + 0.05]
    torso_len = 0.5
    a = math.radians(lean)
    neck = [0, hip[1] + torso_len * math.cos(a), hip[2] + torso_len * math.sin(a)]
    head = [0, neck[1] + 0.16 * math.cos(a * 0.6), neck[2] + 0.16 * math.sin(a * 0.6) + 0.02]
    peg = {"sport": [0.2, 0.42, -0.26], "naked": [0.2, 0.38, -0.08], "dirt": [0.22, 0.45, -0.05], "chopper": [0.24, 0.42, 0.42]}[style]
    knee = {"sport": [0.22, 0.72, 0.14], "naked": [0.22, 0.72, 0.14], "dirt": [0.22, 0.82, 0.14], "chopper": [0.24, 0.74, 0.34]}[style]
    parts = []
    for side, s in (("L", 1), ("R", -1)):
        sh = [0.19 * s, neck[1] - 0.06, neck[2] - 0.02]
        grip = [grips[0] * s, grips[1], grips[2]]
        elbow = [0.24 * s, (sh[1] + grip[1]) / 2 - 0.03, (sh[2] + grip[2]) / 2 - 0.06]
        h = [0.11 * s, hip[1], hip[2]]
        k = [knee[0] * s, knee[1], knee[2]]
        p = [peg[0] * s, peg[1], peg[2]]
        parts += [
            limb("UpperArm" + side, suit, sh, elbow, 0.05),
            limb("Forearm" + side, suit, elbow, grip, 0.045),
            part("Glove" + side, "Sphere", BLACK, grip, [0.09, 0.08, 0.1]),
            limb("Thigh" + side, DARK, h, k, 0.07),
            limb("Shin" + side, DARK, k, p, 0.055),
            part("Boot" + side, "Box", BLACK, [p[0], p[1] - 0.03, p[2] + 0.06], [0.1, 0.1, 0.22]),
        ]
    # Positions relative to the rider's own point (the seat), which the driving template keeps.
    rel = lambda v: [v[0] - seat[0], v[1] - seat[1], v[2] - seat[2]]
    for p in parts:
        p["position"] = r(rel(p["position"]))
    torso_mid = [0, (hip[1] + neck[1]) / 2, (hip[2] + neck[2]) / 2]
    body = [
        part("Hips", "Box", DARK, rel([0, hip[1], hip[2]]), [0.3, 0.16, 0.24]),
        part("Torso", "Capsule", suit, rel(torso_mid), [0.36 * 2.1, torso_len + 0.12, 0.22 * 2.1], [lean, 0, 0]),
        part("Stripe", "Box", helmet, rel([0, torso_mid[1], torso_mid[2]]), [0.06, torso_len * 0.9, 0.24], [lean, 0, 0]),
        part("Neck", "Cylinder", BLACK, rel(neck), [0.1, 0.08, 0.1]),
        part("Helmet", "Sphere", helmet, rel(head), [0.29, 0.29, 0.31]),
        part("Visor", "Box", "#15161A", rel([0, head[1] + 0.01, head[2] + 0.13]), [0.21, 0.08, 0.05], [lean * 0.3, 0, 0]),
        part("Chin", "Box", helmet, rel([0, head[1] - 0.09, head[2] + 0.1]), [0.16, 0.07, 0.08]),
    ]
    return {"name": "Rider", "position": r(seat), "children": body + parts}


def body(style, g, paint, accent):
    ex_pos, ex_pitch = g["ex"]
    common = [
        part("Exhaust", "Cylinder", CHROME if style != "dirt" else "#8A929C", ex_pos, [0.09, 0.6, 0.09], [ex_pitch, 0, 0]),
        part("Taillight", "Box", "#FF2A2A", g["tl"], [0.14, 0.05, 0.03], emission=0.9),
        part("SwingArm", "Box", METAL, [0.09, g["wr"][1], (g["wr"][2] + 0.05) / 2], [0.08, 0.06, abs(g["wr"][2]) * 0.95], [-6, 0, 0]),
        part("Engine", "Box", METAL, [0, 0.37 if style != "dirt" else 0.46, 0.02], [0.26, 0.28, 0.34]),
    ]
    if style == "sport":
        return common + [
            part("Fairing", "Box", paint, [0, 0.66, 0.38], [0.34, 0.42, 0.5], [-18, 0, 0]),
            part("Nose", "Wedge", paint, [0, 0.88, 0.62], [0.3, 0.18, 0.26], [0, 0, 0]),
            part("Screen", "Box", "#8FB8D8", [0, 1.0, 0.5], [0.24, 0.16, 0.02], [-35, 0, 0]),
            part("Belly", "Wedge", accent, [0, 0.36, 0.12], [0.3, 0.16, 0.5], [0, 180, 0]),
            part("Tank", "Capsule", paint, [0, 0.9, 0.12], [0.34, 0.3, 0.5], [80, 0, 0]),
            part("Seat", "Box", BLACK, [0, 0.9, -0.28], [0.24, 0.07, 0.36]),
            part("TailSection", "Wedge", paint, [0, 0.94, -0.6], [0.24, 0.2, 0.36], [0, 180, 0]),
            part("Stripe", "Box", accent, [0, 0.7, 0.38], [0.345, 0.06, 0.46], [-18, 0, 0]),
            part("Headlight", "Box", "#FFF6C8", [0, 0.82, 0.66], [0.2, 0.06, 0.04], emission=1),
        ]
    if style == "naked":
        return common + [
            part("Frame", "Box", accent, [0, 0.52, 0], [0.1, 0.1, 1.06], [-8, 0, 0]),
            part("EngineFins", "Box", "#8A929C", [0, 0.46, 0.02], [0.3, 0.05, 0.3]),
            part("Tank", "Capsule", paint, [0, 0.92, 0.2], [0.32, 0.28, 0.5], [90, 0, 0]),
            part("Seat", "Box", "#1C1C22", [0, 0.88, -0.25], [0.26, 0.08, 0.46]),
            part("TailSection", "Wedge", paint, [0, 0.9, -0.58], [0.24, 0.14, 0.34], [0, 180, 0]),
            part("Headlight", "Sphere", "#FFF6C8", [0, 0.93, 0.66], [0.18, 0.18, 0.1], emission=1),
            part("LampRim", "Torus", CHROME, [0, 0.93, 0.64], [0.2, 0.12, 0.2], [90, 0, 0]),
            part("Radiator", "Box", DARK, [0, 0.6, 0.3], [0.3, 0.24, 0.04], [-10, 0, 0]),
        ]
    if style == "dirt":
        return common + [
            part("Frame", "Box", METAL, [0, 0.66, 0], [0.08, 0.08, 1.0], [-10, 0, 0]),
            part("Tank", "Box", paint, [0, 0.98, 0.22], [0.3, 0.2, 0.36], [-8, 0, 0]),
            part("Shroud", "Wedge", paint, [0, 0.9, 0.32], [0.36, 0.2, 0.2], [0, 0, 0]),
            part("Seat", "Box", BLACK, [0, 1.05, -0.24], [0.22, 0.07, 0.62], [-4, 0, 0]),
            part("RearFender", "Box", accent, [0, 1.06, -0.68], [0.2, 0.04, 0.42], [-14, 0, 0]),
            part("SidePlate", "Box", accent, [0.14, 0.9, -0.42], [0.03, 0.2, 0.24]),
            part("SidePlate2", "Box", accent, [-0.14, 0.9, -0.42], [0.03, 0.2, 0.24]),
            part("SkidPlate", "Box", DARK, [0, 0.3, 0.04], [0.24, 0.04, 0.36]),
            part("Headlight", "Box", "#FFF6C8", [0, 0.98, 0.74], [0.12, 0.08, 0.03], emission=1),
        ]
    # chopper
    return common + [
        part("Frame", "Box", CHROME, [0, 0.46, 0.14], [0.08, 0.08, 1.1], [-6, 0, 0]),
        part("Downtube", "Cylinder", CHROME, [0, 0.55, 0.62], [0.07, 0.5, 0.07], [-40, 0, 0]),
        part("Tank", "Sphere", paint, [0, 0.78, 0.36], [0.3, 0.24, 0.56]),
        part("TankStripe", "Box", accent, [0, 0.9, 0.36], [0.08, 0.02, 0.44]),
        part("Seat", "Box", "#3E2723", [0, 0.72, -0.22], [0.3, 0.08, 0.4]),
        part("SissyBar", "Box", CHROME, [0, 0.98, -0.5], [0.24, 0.5, 0.03], [-10, 0, 0]),
        part("RearFender", "Box", paint, [0, 0.68, -0.66], [0.22, 0.04, 0.4], [-20, 0, 0]),
        part("EngineV", "Box", CHROME, [0, 0.5, 0.08], [0.22, 0.26, 0.2], [0, 0, 0]),
        part("Headlight", "Sphere", "#FFF6C8", [0, 0.95, 0.86], [0.2, 0.2, 0.12], emission=1),
    ]


def fork(style, g):
    pivot = g["wf"]
    legs = {"sport": (0.06, 0.68), "naked": (0.05, 0.72), "dirt": (0.075, 0.86), "chopper": (0.045, 1.1)}[style]
    colour = {"sport": "#C9A227", "naked": CHROME, "dirt": "#FFB300", "chopper": CHROME}[style]
    w, length = legs
    kids = [
        part("LegL", "Cylinder", colour, [0.09, length / 2, 0], [w, length, w]),
        part("LegR", "Cylinder", colour, [-0.09, length / 2, 0], [w, length, w]),
        part("Crown", "Box", DARK, [0, length, 0], [0.24, 0.05, 0.08]),
    ]
    if style == "dirt":
        kids.append(part("Fender", "Box", "#FFFFFF", [0, g["tf"][0] / 2 + 0.06, 0.04], [0.16, 0.03, 0.4]))
        kids.append(part("NumberPlate", "Box", "#FFFFFF", [0, length * 0.78, 0.08], [0.22, 0.2, 0.02]))
    else:
        kids.append(part("Fender", "Box", DARK if style != "chopper" else CHROME, [0, g["tf"][0] / 2 + 0.04, 0.02], [0.14, 0.025, 0.32]))
    return {"name": "Fork", "position": r(pivot), "rotation": [g["rake"], 0, 0], "children": kids}


def handlebar(style, g):
    at = {"sport": [0, 0.86, 0.5], "naked": [0, 1.05, 0.42], "dirt": [0, 1.2, 0.5], "chopper": [0, 1.35, 0.6]}[style]
    width = {"sport": 0.56, "naked": 0.66, "dirt": 0.78, "chopper": 0.8}[style]
    bar = {"name": "Handlebar", "position": r(at), "rotation": [0, 0, 90], "components": [
        {"type": "MeshRenderer", "Primitive": "Cylinder", "Color": DARK if style != "chopper" else CHROME, "Size": [0.04, width, 0.04]}], "children": [
        part("GripL", "Cylinder", BLACK, [0, width / 2 - 0.06, 0], [0.05, 0.12, 0.05]),
        part("GripR", "Cylinder", BLACK, [0, -width / 2 + 0.06, 0], [0.05, 0.12, 0.05]),
    ]}
    if style == "chopper":
        bar["children"].append(part("Riser", "Cylinder", CHROME, [0, 0, -0.04], [0.04, 0.04, 0.04]))
    return bar


def model(n):
    style, paint, accent, rim, suit, helmet = BIKES[n]
    g = GEOMETRY[style]
    return {"name": f"Bike{n}", "children": [
        {"name": "Body", "children": body(style, g, paint, accent)},
        fork(style, g),
        handlebar(style, g),
        wheel("WheelFront", g["wf"], g["tf"], rim),
        wheel("WheelRear", g["wr"], g["tr"], rim),
        rider(style, g, suit, helmet),
    ]}


for n in BIKES:
    write(f"templates/VehicleModels/Bike{n}.jsonc",
          f"Bike{n}: motorbike, {BIKES[n][0]} style. Looks only: root at ground level, facing +z, wheels resting on y = 0.\n"
          "Generated by tools/make_bike_models.py (the ride geometry its classes share is read by tools/make_bikes.py).",
          [model(n)])
print("bike models written")
