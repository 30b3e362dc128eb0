"""Writes content/templates/Track/*.jsonc, the repeated pieces of the stunt courses."""
from contentgen import write, obj, mesh

ROAD = "#4A4F5A"
EDGE = "#F2C230"

WEDGE = [[-0.5, 0, -0.5], [0.5, 0, -0.5], [-0.5, 0, 0.5], [0.5, 0, 0.5], [-0.5, 1, 0.5], [0.5, 1, 0.5]]

pieces = {
    "Platform": ("A road slab: placed with scale (width, thickness, length); its top is at half the thickness.",
        obj("Platform", components=[mesh("Box", ROAD, surface="Asphalt"), {"type": "BoxCollider", "Size": [1, 1, 1], "Friction": 0.9}])),
    "Plank": ("A narrow wooden deck: placed with scale (width, thickness, length); its top is at half the thickness.",
        obj("Plank", components=[mesh("Box", "#A07850", surface="Wood"), {"type": "BoxCollider", "Size": [1, 1, 1], "Friction": 0.9}])),
    "Ramp": ("A ramp: placed with scale (width, rise, length); the floor lies on the origin and the slope climbs\n"
             "along +z to the full rise at the far end.",
        obj("Ramp", components=[mesh("Wedge", "#D9822B", offset=[0, 0.5, 0], surface="Metal"),
                                {"type": "ConvexCollider", "Points": WEDGE, "Friction": 0.9}])),
    "Pillar": ("A support column under the course (looks only): placed with scale (width, height, width), standing on the origin.",
        obj("Pillar", components=[mesh("Box", "#8C8F96", offset=[0, 0.5, 0], surface="Concrete")])),
    "Star": ("A star to collect: a trigger ball tagged \"Star\" with a golden ring.",
        obj("Star", tag="Star", components=[{"type": "SphereCollider", "Radius": 1.3, "IsTrigger": True}], children=[
            obj("Ring", rotation=[90, 0, 0], scale=[1.4, 1.4, 1.4], components=[mesh("Torus", "#FFD23F", emission=0.6)]),
            obj("Core", scale=[0.55, 0.55, 0.55], components=[mesh("Sphere", "#FFE98A", emission=0.9)]),
        ])),
    "Savepoint": ("A save point across the road: a trigger tagged \"Savepoint\" whose origin and facing are the pose a\n"
                  "resume puts the vehicle back at. Placed on the road surface, facing along the road. Its gate stands\n"
                  "9 m before the trigger, so after a resume it is behind the camera instead of across the screen's top.",
        obj("Savepoint", tag="Savepoint", components=[
            {"type": "BoxCollider", "Center": [0, 2, 0], "Size": [14, 4, 2], "IsTrigger": True},
            {"type": "BikeTrigger", "savepointPinkColor": {"ref": "Savepoint/PinkGlow"},
             "savepointBaseColor": {"ref": "Savepoint/BaseGlow"}, "tempCube": {"ref": "Savepoint/TempCube"}},
        ], children=[
            obj("PoleL", [-6.2, 0, -9], scale=[0.3, 4.2, 0.3], components=[mesh("Cylinder", "#E8E8E8", offset=[0, 0.5, 0])]),
            obj("PoleR", [6.2, 0, -9], scale=[0.3, 4.2, 0.3], components=[mesh("Cylinder", "#E8E8E8", offset=[0, 0.5, 0])]),
            obj("Banner", [0, 4.0, -9], scale=[12.6, 0.7, 0.12], components=[mesh("Box", "#E83FA0", emission=0.35)]),
            obj("PinkGlow", [-6.2, 4.3, -9], rotation=[-90, 0, 0], components=[{"type": "ParticleEmitter", "StartColor": "#FF5FC8",
                "EmissionRate": 8, "StartSize": 0.4, "StartSpeed": 1.2, "StartLifetime": 1.2, "ConeAngle": 20, "Additive": True}]),
            obj("BaseGlow", [6.2, 4.3, -9], rotation=[-90, 0, 0], components=[{"type": "ParticleEmitter", "StartColor": "#FF5FC8",
                "EmissionRate": 8, "StartSize": 0.4, "StartSpeed": 1.2, "StartLifetime": 1.2, "ConeAngle": 20, "Additive": True}]),
            obj("TempCube", [0, 0.5, 0], scale=[0.5, 0.5, 0.5], components=[mesh("Box", "#FFFFFF")]),
        ])),
    "CrashZone": ("A crash zone (trigger tagged \"Crash\"): placed with scale (width, height, length) around its centre.",
        obj("CrashZone", tag="Crash", components=[{"type": "BoxCollider", "Size": [1, 1, 1], "IsTrigger": True}])),
    "Hazard": ("A spiked block on the course: solid, with a crash zone around it. Placed on the road surface.",
        obj("Hazard", children=[
            obj("Block", [0, 0.6, 0], scale=[2.2, 1.2, 2.2], components=[mesh("Box", "#B3261E"),
                {"type": "BoxCollider", "Size": [1, 1, 1]}]),
            obj("Spike1", [-0.6, 1.55, -0.6], scale=[0.6, 0.9, 0.6], components=[mesh("Cone", "#D0D4DA")]),
            obj("Spike2", [0.6, 1.55, -0.6], scale=[0.6, 0.9, 0.6], components=[mesh("Cone", "#D0D4DA")]),
            obj("Spike3", [-0.6, 1.55, 0.6], scale=[0.6, 0.9, 0.6], components=[mesh("Cone", "#D0D4DA")]),
            obj("Spike4", [0.6, 1.55, 0.6], scale=[0.6, 0.9, 0.6], components=[mesh("Cone", "#D0D4DA")]),
            # Just outside the block: a crash where the block is hit, not a hand's breadth beside it.
            obj("Zone", [0, 1.2, 0], tag="Crash", components=[{"type": "BoxCollider", "Size": [2.4, 2.4, 2.4], "IsTrigger": True}]),
        ])),
    "CameraZone": ("A camera zone across the road (trigger tagged \"Camerachange\"; placements retag it \"Longview2\" or\n"
                   "\"NormalView\"). Placed on the road surface.",
        obj("CameraZone", tag="Camerachange", components=[{"type": "BoxCollider", "Center": [0, 3, 0], "Size": [16, 6, 2], "IsTrigger": True}])),
    "Finish": ("The finish: an arch with the finish zone (trigger tagged \"Finishcam\", switched off once passed).\n"
               "Placed on the road surface, facing along the road.",
        obj("Finish", children=[
            obj("PostL", [-6.5, 0, 0], scale=[0.6, 6, 0.6], components=[mesh("Box", "#1F1F24", offset=[0, 0.5, 0])]),
            obj("PostR", [6.5, 0, 0], scale=[0.6, 6, 0.6], components=[mesh("Box", "#1F1F24", offset=[0, 0.5, 0])]),
            obj("Beam", [0, 6.2, 0], scale=[13.6, 1.2, 0.6], components=[mesh("Box", "#FFFFFF", emission=0.2)]),
            obj("Check1", [-4.5, 6.2, -0.32], scale=[2.2, 1.2, 0.02], components=[mesh("Box", "#111111")]),
            obj("Check2", [0, 6.2, -0.32], scale=[2.2, 1.2, 0.02], components=[mesh("Box", "#111111")]),
            obj("Check3", [4.5, 6.2, -0.32], scale=[2.2, 1.2, 0.02], components=[mesh("Box", "#111111")]),
            obj("Line", [0, 0.03, 0], scale=[13, 0.04, 1.2], components=[mesh("Box", "#FFFFFF")]),
            obj("FinishZone", tag="Finishcam", components=[{"type": "BoxCollider", "Center": [0, 3, 0], "Size": [14, 6, 2], "IsTrigger": True}]),
        ])),
    "Target": ("A target to hit (tagged \"MakeKinematicfalse\"): a loose crate that the vehicle knocks away.",
        obj("Target", tag="MakeKinematicfalse", components=[
            {"type": "Rigidbody", "Mass": 60, "Drag": 1.5, "AngularDrag": 1},
            {"type": "BoxCollider", "Center": [0, 0.7, 0], "Size": [1.4, 1.4, 1.4]},
        ], children=[
            obj("Crate", [0, 0.7, 0], scale=[1.4, 1.4, 1.4], components=[mesh("Box", "#E0E0E0")]),
            obj("Bullseye", [0, 0.7, -0.72], rotation=[90, 0, 0], scale=[1.1, 0.05, 1.1], components=[mesh("Cylinder", "#D32F2F", emission=0.2)]),
            obj("BullseyeBack", [0, 0.7, 0.72], rotation=[90, 0, 0], scale=[1.1, 0.05, 1.1], components=[mesh("Cylinder", "#D32F2F", emission=0.2)]),
        ])),
    "Barrier": ("A low wall (solid): placed with scale (width, height, thickness), standing on the origin.",
        obj("Barrier", components=[mesh("Box", "#E6E6E6", offset=[0, 0.5, 0], surface="Concrete"), {"type": "BoxCollider", "Center": [0, 0.5, 0], "Size": [1, 1, 1]}])),
    "EdgeLine": ("A painted line along a deck's edge (looks only): placed with scale (width, thickness, length) on the deck's top.",
        obj("EdgeLine", components=[mesh("Box", EDGE, emission=0.15, shadows=False)])),
    "KerbRed": ("A kerb block on a curve's edge (looks only; red and white blocks alternate): placed with scale\n"
                "(width, height, length) on the deck's top.",
        obj("KerbRed", components=[mesh("Box", "#D8322B", emission=0.1, shadows=False)])),
    "KerbWhite": ("A kerb block on a curve's edge (looks only; red and white blocks alternate): placed with scale\n"
                  "(width, height, length) on the deck's top.",
        obj("KerbWhite", components=[mesh("Box", "#F4F4F4", emission=0.1, shadows=False)])),
    "Rail": ("A guard rail along a deck's edge (solid): placed with scale (thickness, height, length), centred on its middle.",
        obj("Rail", components=[mesh("Box", "#C9CED6"), {"type": "BoxCollider", "Size": [1, 1, 1], "Friction": 0.2}], children=[
            obj("Band", [0, 0.3, 0], scale=[1.04, 0.3, 1.0], components=[mesh("Box", "#D8322B", emission=0.15, shadows=False)]),
        ])),
    "Chevron": ("A curve sign (looks only): a dark board with a yellow arrow pointing right, seen from its front (-z);\n"
                "from behind the arrow points left. Placed with its origin on the deck's edge.",
        obj("Chevron", children=[
            obj("Post", [0, 0.75, 0], scale=[0.12, 1.5, 0.12], components=[mesh("Cylinder", "#8C8F96")]),
            obj("Board", [0, 1.9, 0], scale=[1.5, 1.0, 0.06], components=[mesh("Box", "#1F1F24")]),
            obj("Upper", [0, 2.07, 0], rotation=[0, 0, -34], scale=[0.72, 0.17, 0.12], components=[mesh("Box", "#FFC400", emission=0.55, shadows=False)]),
            obj("Lower", [0, 1.73, 0], rotation=[0, 0, 34], scale=[0.72, 0.17, 0.12], components=[mesh("Box", "#FFC400", emission=0.55, shadows=False)]),
        ])),
    "WarningSign": ("A hazard-ahead sign (looks only): a yellow diamond with a black exclamation mark on a post.\n"
                    "Placed with its origin on the deck's edge, facing back along the road.",
        obj("WarningSign", children=[
            obj("Post", [0, 0.8, 0], scale=[0.12, 1.6, 0.12], components=[mesh("Cylinder", "#8C8F96")]),
            obj("Rim", [0, 2.15, 0], rotation=[0, 0, 45], scale=[1.15, 1.15, 0.06], components=[mesh("Box", "#1F1F24")]),
            obj("Board", [0, 2.15, 0], rotation=[0, 0, 45], scale=[1.0, 1.0, 0.08], components=[mesh("Box", "#FFC400", emission=0.5, shadows=False)]),
            obj("Bar", [0, 2.27, 0], scale=[0.14, 0.5, 0.12], components=[mesh("Box", "#111111", shadows=False)]),
            obj("Dot", [0, 1.87, 0], scale=[0.14, 0.14, 0.12], components=[mesh("Box", "#111111", shadows=False)]),
        ])),
    "SpawnPoint": ("A level's vehicle spawn point, on the start pad's surface facing along the road.",
        obj("SpawnPoint", components=[{"type": "Instantiateplayervehilce"}])),
}

for name, (header, o) in pieces.items():
    write(f"templates/Track/{name}.jsonc", header + "\nGenerated by tools/make_track.py.", [o])
print("track written")
