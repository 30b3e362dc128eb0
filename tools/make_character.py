"""Writes content/templates/Playersetup.jsonc: the on-foot figure, a stunt rider made of primitives.

The template is built in tenths of a metre (the figure stands about 19 units tall) and scaled by
0.1 at its root, so the mover's sizes (radius 2, height 20) and the name label's place (21 above
the feet) read in the template's own units. The limbs are a small hierarchy (hips, spine, neck,
head, shoulders, forearms, thighs, shins); the clips turn them. Idle, Walk and Run animate the
same limbs in the same order (the gait blends them); Jump, Fall and GetOnBike start from their
triggers."""
from contentgen import write, obj, mesh, r

JACKET = "#D8433B"
STRIPE = "#F4F1EA"
TROUSERS = "#2B3A55"
BOOTS = "#1E1E22"
SKIN = "#E0AC82"
HELMET = "#F2C230"
VISOR = "#1B2230"
GLOVES = "#26262B"

HIPS_Y = 9.4
ROOT = "Playersetup"


def limb(name, position, length, thickness, color, children=(), end=None):
    """A limb hanging down from its joint: a capsule of the given length and thickness."""
    parts = [obj(name + "Mesh", [0, -length / 2, 0], components=[mesh("Capsule", color, size=[thickness * 4, length, thickness * 4])])]
    if end is not None:
        parts.append(end)
    return obj(name, position, children=parts + list(children))


def arm(side):
    s = -1 if side == "L" else 1
    hand = obj("Hand" + side, [0, -3.1, 0.1], components=[mesh("Sphere", GLOVES, size=[0.9, 1.05, 0.95])])
    forearm = limb("Forearm" + side, [0, -3.1, 0], 3.0, 0.5, JACKET, end=hand)
    cuff = obj("Cuff" + side, [0, -2.9, 0], components=[mesh("Cylinder", STRIPE, size=[1.12, 0.35, 1.12])])
    return limb("Shoulder" + side, [s * 2.15, 4.3, 0], 3.2, 0.58, JACKET, children=[forearm, cuff])


def leg(side):
    s = -1 if side == "L" else 1
    boot = obj("Boot" + side, [0, -4.15, 0.35], components=[mesh("Box", BOOTS, size=[1.25, 0.95, 2.1])])
    shin = limb("Shin" + side, [0, -4.3, 0], 4.0, 0.6, TROUSERS, end=boot)
    knee = obj("Knee" + side, [0, -4.3, 0.25], components=[mesh("Sphere", TROUSERS, size=[1.25, 1.25, 1.25])])
    return limb("Leg" + side, [s * 0.8, -0.5, 0], 4.5, 0.7, TROUSERS, children=[shin, knee])


def figure():
    head = obj("Head", [0, 0.8, 0], children=[
        obj("Face", [0, 1.25, 0.05], components=[mesh("Sphere", SKIN, size=[2.1, 2.45, 2.25])]),
        obj("Helmet", [0, 2.0, -0.1], components=[mesh("Sphere", HELMET, size=[2.5, 1.9, 2.6])]),
        obj("HelmetStripe", [0, 2.02, -0.1], components=[mesh("Sphere", STRIPE, size=[0.55, 1.94, 2.64])]),
        obj("Goggles", [0, 1.55, 1.0], components=[mesh("Box", VISOR, size=[1.9, 0.5, 0.35])]),
        obj("Nose", [0, 1.05, 1.12], components=[mesh("Sphere", SKIN, size=[0.35, 0.45, 0.35])]),
    ])
    neck = obj("Neck", [0, 5.0, 0], components=[mesh("Cylinder", SKIN, size=[0.9, 0.9, 0.9], offset=[0, 0.4, 0])], children=[head])
    jacket = obj("Jacket", children=[
        obj("Body", [0, 2.45, 0], components=[mesh("Box", JACKET, size=[3.4, 4.9, 2.0])]),
        obj("Chest", [0, 3.4, 0], components=[mesh("Box", STRIPE, size=[3.45, 0.55, 2.05])]),
        obj("Zip", [0, 2.45, 1.01], components=[mesh("Box", GLOVES, size=[0.14, 4.8, 0.05])]),
        obj("Collar", [0, 4.85, 0], components=[mesh("Cylinder", JACKET, size=[1.9, 0.5, 1.6])]),
        obj("Number", [0, 2.4, -1.02], components=[mesh("Box", STRIPE, size=[1.6, 1.6, 0.05])]),
    ])
    spine = obj("Spine", [0, 0.9, 0], children=[jacket, neck, arm("L"), arm("R")])
    hips = obj("Hips", [0, HIPS_Y, 0], components=[mesh("Box", TROUSERS, size=[3.0, 1.9, 1.85])],
               children=[obj("Belt", [0, 0.75, 0], components=[mesh("Box", GLOVES, size=[3.05, 0.4, 1.9])]), spine, leg("L"), leg("R")])
    return obj("Figure", children=[hips])


# Clips. Angles in degrees about the joint's x (negative swings a hanging limb forward), z
# spreads the limbs sideways; times as fractions of the clip's length.

P = "Figure/Hips"
GAIT = [  # the limbs every gait clip animates, in this order
    (P, "LocalPosition"),
    (P + "/Spine", "LocalEulerAngles"),
    (P + "/Spine/Neck", "LocalEulerAngles"),
    (P + "/LegL", "LocalEulerAngles"),
    (P + "/LegL/ShinL", "LocalEulerAngles"),
    (P + "/LegR", "LocalEulerAngles"),
    (P + "/LegR/ShinR", "LocalEulerAngles"),
    (P + "/Spine/ShoulderL", "LocalEulerAngles"),
    (P + "/Spine/ShoulderL/ForearmL", "LocalEulerAngles"),
    (P + "/Spine/ShoulderR", "LocalEulerAngles"),
    (P + "/Spine/ShoulderR/ForearmR", "LocalEulerAngles"),
]


def keys(length, points):
    return [{"Time": r(t * length), "Value": r(list(v))} for t, v in points]


def shifted(points):
    """The same cycle half a period later (the other leg, the other arm)."""
    start = tuple(value_at(points, 0.5))
    moved = sorted(((t + 0.5) % 1.0, tuple(v)) for t, v in points if t < 1.0 and (t + 0.5) % 1.0 > 0)
    return [(0.0, start)] + moved + [(1.0, start)]


def value_at(points, t):
    for (t0, v0), (t1, v1) in zip(points, points[1:]):
        if t0 <= t <= t1:
            f = 0 if t1 == t0 else (t - t0) / (t1 - t0)
            return [a + (b - a) * f for a, b in zip(v0, v1)]
    return points[-1][1]


def gait_clip(name, length, hips, spine, neck, leg_l, shin_l, arm_l, forearm):
    def mirror_z(points):
        return [(t, (v[0], -v[1], -v[2])) for t, v in points]
    arm_r = mirror_z(shifted(arm_l))
    tracks = [hips, spine, neck, leg_l, shin_l, mirror_z(shifted(leg_l)), shifted(shin_l), arm_l, forearm, arm_r, mirror_z(forearm)]
    return {"Name": name, "Loop": True, "Tracks": [
        {"Path": path, "Property": prop, "Keys": keys(length, pts)} for (path, prop), pts in zip(GAIT, tracks)]}


def idle():
    y = HIPS_Y
    return gait_clip("Idle", 3.0,
                     hips=[(0, (0, y, 0)), (0.5, (0, y - 0.12, 0)), (1, (0, y, 0))],
                     spine=[(0, (1, 0, 0)), (0.5, (3, 0, 0)), (1, (1, 0, 0))],
                     neck=[(0, (0, 0, 0)), (0.35, (-2, 12, 0)), (0.65, (-2, -8, 0)), (1, (0, 0, 0))],
                     leg_l=[(0, (0, 0, -3)), (1, (0, 0, -3))],
                     shin_l=[(0, (3, 0, 0)), (1, (3, 0, 0))],
                     arm_l=[(0, (2, 0, -8)), (0.5, (5, 0, -10)), (1, (2, 0, -8))],
                     forearm=[(0, (-12, 0, 0)), (0.5, (-16, 0, 0)), (1, (-12, 0, 0))])


def walk():
    y = HIPS_Y
    return gait_clip("Walk", 1.0,
                     hips=[(0, (0, y - 0.15, 0)), (0.25, (0, y + 0.2, 0)), (0.5, (0, y - 0.15, 0)), (0.75, (0, y + 0.2, 0)), (1, (0, y - 0.15, 0))],
                     spine=[(0, (4, 5, 0)), (0.5, (4, -5, 0)), (1, (4, 5, 0))],
                     neck=[(0, (-3, -5, 0)), (0.5, (-3, 5, 0)), (1, (-3, -5, 0))],
                     leg_l=[(0, (-26, 0, -2)), (0.5, (24, 0, -2)), (1, (-26, 0, -2))],
                     shin_l=[(0, (6, 0, 0)), (0.25, (6, 0, 0)), (0.5, (16, 0, 0)), (0.7, (48, 0, 0)), (0.9, (12, 0, 0)), (1, (6, 0, 0))],
                     arm_l=[(0, (22, 0, -7)), (0.5, (-22, 0, -7)), (1, (22, 0, -7))],
                     forearm=[(0, (-15, 0, 0)), (0.5, (-35, 0, 0)), (1, (-15, 0, 0))])


def run():
    y = HIPS_Y - 0.3
    return gait_clip("Run", 0.66,
                     hips=[(0, (0, y - 0.35, 0)), (0.25, (0, y + 0.45, 0)), (0.5, (0, y - 0.35, 0)), (0.75, (0, y + 0.45, 0)), (1, (0, y - 0.35, 0))],
                     spine=[(0, (15, 9, 0)), (0.5, (15, -9, 0)), (1, (15, 9, 0))],
                     neck=[(0, (-12, -8, 0)), (0.5, (-12, 8, 0)), (1, (-12, -8, 0))],
                     leg_l=[(0, (-55, 0, -2)), (0.5, (38, 0, -2)), (1, (-55, 0, -2))],
                     shin_l=[(0, (25, 0, 0)), (0.25, (18, 0, 0)), (0.5, (55, 0, 0)), (0.72, (105, 0, 0)), (0.9, (55, 0, 0)), (1, (25, 0, 0))],
                     arm_l=[(0, (50, 0, -10)), (0.5, (-58, 0, -10)), (1, (50, 0, -10))],
                     forearm=[(0, (-70, 0, 0)), (0.5, (-95, 0, 0)), (1, (-70, 0, 0))])


def clip(name, trigger, length, tracks, loop=False):
    return {"Name": name, "Trigger": trigger, "Loop": loop, "Tracks": [
        {"Path": path, "Property": prop, "Keys": keys(length, pts)} for path, prop, pts in tracks]}


def jump():
    y = HIPS_Y
    e = "LocalEulerAngles"
    return clip("Jump", "IdleJumpTrigger", 1.0, [
        (P, "LocalPosition", [(0, (0, y, 0)), (0.12, (0, y - 0.9, 0)), (0.3, (0, y + 0.2, 0)), (0.9, (0, y, 0)), (1, (0, y, 0))]),
        (P + "/Spine", e, [(0, (4, 0, 0)), (0.12, (22, 0, 0)), (0.3, (-6, 0, 0)), (1, (4, 0, 0))]),
        (P + "/LegL", e, [(0, (0, 0, -2)), (0.12, (-32, 0, -4)), (0.3, (-8, 0, -3)), (0.55, (-50, 0, -6)), (1, (-6, 0, -2))]),
        (P + "/LegL/ShinL", e, [(0, (4, 0, 0)), (0.12, (55, 0, 0)), (0.3, (8, 0, 0)), (0.55, (75, 0, 0)), (1, (8, 0, 0))]),
        (P + "/LegR", e, [(0, (0, 0, 2)), (0.12, (-32, 0, 4)), (0.3, (4, 0, 3)), (0.55, (-40, 0, 6)), (1, (-6, 0, 2))]),
        (P + "/LegR/ShinR", e, [(0, (4, 0, 0)), (0.12, (55, 0, 0)), (0.3, (12, 0, 0)), (0.55, (85, 0, 0)), (1, (8, 0, 0))]),
        (P + "/Spine/ShoulderL", e, [(0, (0, 0, -8)), (0.12, (35, 0, -10)), (0.3, (-150, 0, -18)), (0.7, (-70, 0, -25)), (1, (0, 0, -8))]),
        (P + "/Spine/ShoulderR", e, [(0, (0, 0, 8)), (0.12, (35, 0, 10)), (0.3, (-150, 0, 18)), (0.7, (-70, 0, 25)), (1, (0, 0, 8))]),
        (P + "/Spine/ShoulderL/ForearmL", e, [(0, (-15, 0, 0)), (0.3, (-10, 0, 0)), (1, (-15, 0, 0))]),
        (P + "/Spine/ShoulderR/ForearmR", e, [(0, (-15, 0, 0)), (0.3, (-10, 0, 0)), (1, (-15, 0, 0))]),
    ])


def fall():
    e = "LocalEulerAngles"
    return clip("Fall", "Falltrigger", 0.8, [
        (P + "/Spine", e, [(0, (-10, 0, 0)), (0.5, (-14, 0, 0)), (1, (-10, 0, 0))]),
        (P + "/Spine/Neck", e, [(0, (20, 0, 0)), (1, (20, 0, 0))]),
        (P + "/Spine/ShoulderL", e, [(0, (-140, 0, -45)), (0.5, (-100, 0, -60)), (1, (-140, 0, -45))]),
        (P + "/Spine/ShoulderR", e, [(0, (-100, 0, 60)), (0.5, (-140, 0, 45)), (1, (-100, 0, 60))]),
        (P + "/LegL", e, [(0, (-35, 0, -8)), (0.5, (12, 0, -8)), (1, (-35, 0, -8))]),
        (P + "/LegL/ShinL", e, [(0, (45, 0, 0)), (0.5, (75, 0, 0)), (1, (45, 0, 0))]),
        (P + "/LegR", e, [(0, (12, 0, 8)), (0.5, (-35, 0, 8)), (1, (12, 0, 8))]),
        (P + "/LegR/ShinR", e, [(0, (75, 0, 0)), (0.5, (45, 0, 0)), (1, (75, 0, 0))]),
    ], loop=True)


def get_on_bike():
    """From standing at the seat to riding: the right leg swings over, the figure sits down and
    leans to the handlebars (about 1 s; the bike takes over at 2 s)."""
    y = HIPS_Y
    e = "LocalEulerAngles"
    return clip("GetOnBike", "GetOnBike", 2.0, [
        (P, "LocalPosition", [(0, (0, y - 5.5, -0.5)), (0.2, (0, y - 6.2, 0)), (0.45, (0, 2.4, 0.2)), (1, (0, 2.4, 0.2))]),
        (P + "/Spine", e, [(0, (6, 0, 0)), (0.25, (12, 0, -6)), (0.5, (26, 0, 0)), (1, (26, 0, 0))]),
        (P + "/Spine/Neck", e, [(0, (0, 0, 0)), (0.5, (-22, 0, 0)), (1, (-22, 0, 0))]),
        (P + "/LegL", e, [(0, (-20, 0, -10)), (0.45, (-78, 0, -14)), (1, (-78, 0, -14))]),
        (P + "/LegL/ShinL", e, [(0, (30, 0, 0)), (0.45, (82, 0, 0)), (1, (82, 0, 0))]),
        (P + "/LegR", e, [(0, (-10, 0, 20)), (0.15, (-30, 0, 75)), (0.3, (-60, 0, 40)), (0.45, (-78, 0, 14)), (1, (-78, 0, 14))]),
        (P + "/LegR/ShinR", e, [(0, (10, 0, 0)), (0.15, (20, 0, 0)), (0.45, (82, 0, 0)), (1, (82, 0, 0))]),
        (P + "/Spine/ShoulderL", e, [(0, (-20, 0, -10)), (0.5, (-62, 0, -12)), (1, (-62, 0, -12))]),
        (P + "/Spine/ShoulderR", e, [(0, (-20, 0, 10)), (0.5, (-62, 0, 12)), (1, (-62, 0, 12))]),
        (P + "/Spine/ShoulderL/ForearmL", e, [(0, (-30, 0, 0)), (0.5, (-24, 0, 0)), (1, (-24, 0, 0))]),
        (P + "/Spine/ShoulderR/ForearmR", e, [(0, (-30, 0, 0)), (0.5, (-24, 0, 0)), (1, (-24, 0, 0))]),
    ])


def template():
    ref = lambda path: {"ref": f"{ROOT}/{path}"}
    params = [{"Name": "Horizontal", "Type": "Float"}, {"Name": "Vertical", "Type": "Float"}, {"Name": "Fall", "Type": "Bool"},
              {"Name": "Falltrigger", "Type": "Trigger"}, {"Name": "IdleJumpTrigger", "Type": "Trigger"}, {"Name": "GetOnBike", "Type": "Trigger"}]
    components = [
        {"type": "Charactercontrol", "_Thisanim": {"ref": ROOT}, "controller": {"ref": ROOT}, "Thiscollider": {"ref": ROOT},
         "Raycastobj": ref("Raycastobj"), "Lookobj": ref("Lookobj"), "Charactermesh": ref("Figure"),
         "Jacketmesh": ref("Figure/Hips/Spine/Jacket"), "Playername": ref("Name"),
         "Lefthandpos": ref("Lefthandpos"), "Righthandpos": ref("Righthandpos")},
        {"type": "CharacterController", "Radius": 2, "Height": 20, "Center": [0, 10, 0], "StepOffset": 3.5, "SlopeLimit": 50},
        {"type": "CapsuleCollider", "Radius": 2.75, "Height": 20, "Center": [0, 10, 0], "IsTrigger": True},
        {"type": "Animator", "Parameters": params, "Clips": [idle(), walk(), run(), jump(), fall(), get_on_bike()]},
        {"type": "CharacterGait"},
    ]
    children = [
        figure(),
        obj("Raycastobj", [0, 5, 0]),
        obj("Lookobj", [0, 14, 0]),
        obj("Name", [0, 21, 0], components=[{"type": "NameLabel", "Content": "RIDER", "FontSize": 150}]),
        obj("Lefthandpos", [-2.2, 10, 3]),
        obj("Righthandpos", [2.2, 10, 3]),
    ]
    return obj(ROOT, scale=[0.1, 0.1, 0.1], layer=12, components=components, children=children)


write("templates/Playersetup.jsonc",
      "Playersetup: the on-foot figure, loaded at \"Playersetup\" by the character spawn point.\n"
      "A stunt rider of primitives on the capsule mover; units are tenths of a metre (root scale 0.1).\n"
      "Generated by tools/make_character.py.", [template()])
print("character written")
