"""Writes content/templates/Vehicles/<name>.jsonc, the driving templates of the five cars.

Cars drive on the car package's controller. Wheel positions and sizes are read from the looks
in content/templates/VehicleModels. The bikes' templates come from tools/make_bikes.py."""
import json, os, re
import ride
from contentgen import ROOT, write, obj, r, mesh

LINEUP = ["Bike1", "Bike2", "Car1", "Bike3", "Bike4", "Car2", "Bike5", "Bike6", "Bike7", "Car3",
          "Bike8", "Bike9", "Bike10", "Car4", "Bike11", "Bike12", "Bike13", "Bike14", "Car5", "Bike15"]

# Per car: mass and driven wheels. Everything the vehicle page's bars describe comes from the
# bars through tools/ride.py (the bikes use the same scale).
CARS = {
    "Car1": dict(mass=1100, drive="Rear"),
    "Car2": dict(mass=1000, drive="All"),
    "Car3": dict(mass=1400, drive="Rear"),
    "Car4": dict(mass=1700, drive="All"),
    "Car5": dict(mass=1300, drive="Rear"),
}

SUSPENSION = 0.25
TARGET = 0.5


def strip_comments(text):
    return "\n".join(l for l in text.splitlines() if not l.strip().startswith("//"))


def load_json(relpath):
    with open(os.path.join(ROOT, relpath), encoding="utf-8-sig") as f:
        return json.loads(strip_comments(f.read()))


def load_model(name):
    with open(os.path.join(ROOT, "templates", "VehicleModels", name + ".jsonc"), encoding="utf-8") as f:
        return json.loads(strip_comments(f.read()))["objects"][0]


def wheels_of(model):
    found = {}
    for child in model.get("children", []):
        if child["name"].startswith("Wheel"):
            tire = next(c for c in child["children"] if c["name"] == "Tire")
            size = tire["components"][0]["Size"]
            found[child["name"]] = (child["position"], size[0] / 2)
    return found


def body_box(model):
    """The chassis box of a car model: (size, centre)."""
    body = next(c for c in model["children"] if c["name"] == "Body")
    chassis = next(c for c in body["children"] if c["name"] == "Chassis")
    return chassis["components"][0]["Size"], chassis["position"]


def wheel_object(name, pos, radius, stiffness):
    attach = [pos[0], pos[1] + SUSPENSION * (1 - TARGET), pos[2]]
    return obj(name, attach, components=[{
        "type": "WheelCollider", "Radius": r(radius), "Mass": 20, "SuspensionDistance": SUSPENSION,
        "SuspensionSpring": {"Spring": 35000, "Damper": 4500, "TargetPosition": TARGET},
        "ForwardFriction": {"ExtremumSlip": 0.4, "ExtremumValue": 1, "AsymptoteSlip": 0.8, "AsymptoteValue": 0.55, "Stiffness": r(stiffness)},
        "SidewaysFriction": {"ExtremumSlip": 0.2, "ExtremumValue": 1, "AsymptoteSlip": 0.5, "AsymptoteValue": 0.75, "Stiffness": r(stiffness)},
    }])


def anchors(scale):
    return obj("Followobj", children=[
        obj("Campos", [0, 3.3 * scale, -8.4 * scale]),
        obj("CamposLong", [0, 6.5 * scale, -16 * scale]),
        obj("CamposTop", [0, 17 * scale, -3.5 * scale]),
        obj("Lookobject", [0, 1.0 * scale, 3.0 * scale]),
    ])


def vehicle(name, kind, wheels, model_wheels, body_size, body_centre, settings, scale, stiffness, extra_components=()):
    root = name
    size = list(body_size)
    centre = list(body_centre)
    ref = lambda path: {"ref": f"{root}/{path}"}
    controller = {
        "type": "CarController",
        "FrontLeftWheel": ref("Wheels/FL"), "FrontRightWheel": ref("Wheels/FR"),
        "RearLeftWheel": ref("Wheels/RL"), "RearRightWheel": ref("Wheels/RR"),
    }
    for slot, model_name in model_wheels.items():
        controller[slot] = ref("Model/" + model_name)
    mass = settings.pop("_mass")
    controller.update(settings)
    descriptor = {
        "type": "CheckVehilcestatusnow", "_Currentvehicle": "Car", "_RccController": {"ref": root},
        "Playerpos": ref("Playerpos"), "Dropposition": ref("Dropposition"), "Colliderobj": ref("Colliderobj"),
        "Dummyplayerobj": ref("Dummyplayerobj"), "Followobj": ref("Followobj"),
        "Campos": ref("Followobj/Campos"), "CamposLong": ref("Followobj/CamposLong"),
        "CamposTop": ref("Followobj/CamposTop"), "Lookobject": ref("Followobj/Lookobject"),
    }
    components = [
        descriptor,
        {"type": "Rigidbody", "Mass": mass, "Drag": 0.02, "AngularDrag": 0.6},
        {"type": "BoxCollider", "Size": r(size), "Center": r(centre), "Friction": 0.3},
        {"type": "BoxCollider", "Size": r([size[0] + 0.6, size[1] + 0.6, size[2] + 0.6]), "Center": r(centre), "IsTrigger": True},
        controller,
        {"type": "CheckTrigger"},
    ] + list(extra_components)
    children = [
        {"template": f"VehicleModels/{name}", "name": "Model"},
        obj("Wheels", children=[wheel_object(k, p, rad, stiffness) for k, (p, rad) in wheels.items()]),
        anchors(scale),
        obj("Playerpos", [0.35 * scale, 0.8 * scale, 0]),
        obj("Dropposition", [2.5 * scale, 0, 0]),
        obj("Colliderobj"),
        obj("Dummyplayerobj", active=False),
        # The front wheel as the 2D world sees it (side view, x-y plane): glide plates and steps react to it.
        obj("coll_front_wheel", [0, wheels["FL"][0][1], wheels["FL"][0][2]], components=[
            {"type": "CircleCollider2D", "Radius": 0.35}, {"type": "Rigidbody2D", "IsKinematic": True, "GravityScale": 0}]),
    ]
    return obj(root, tag="CheckVehicle", components=components, children=children)


def car(name):
    model = load_model(name)
    mw = wheels_of(model)
    size, centre = body_box(model)
    # The physics body sits above the bumpers and sills: ramps and kinks meet the wheels first.
    bottom = max(centre[1] - size[1] / 2, 0.32)
    top = centre[1] + size[1] / 2 + 0.45
    wheelbase = abs(mw["Wheel_FL"][0][2] - mw["Wheel_RL"][0][2])
    body_size = [size[0] * 0.96, top - bottom, min(size[2], wheelbase + 1.0)]
    body_centre = [0, (top + bottom) / 2, 0]
    c = CARS[name]
    bar = BARS[LINEUP.index(name)]
    mass = c["mass"]
    radius = mw["Wheel_RL"][1]
    # The drive force that reaches 20 u/s in the time the acceleration bar promises (a tenth more
    # for drag and the wheels' spin-up), well inside what the traction control lets through.
    force = mass * 20 / ride.zero_to_20(bar["acceleration"]) * 1.1
    torque = force * radius
    # The pedal brakes all four wheels, the rear ones at RearBrakeShare (0.6): 3.2 wheels' worth.
    brake = mass * ride.deceleration(bar["braking"]) * radius / 3.2
    top = ride.top_speed(bar["speed"])
    settings = {
        "_mass": mass, "Drive": c["drive"], "MaxDriveTorque": r(torque, 0), "TopSpeed": r(top / 0.98, 2),
        "BoostTopSpeed": r(top * 1.2, 2), "MaxSteerAngle": 32, "SteerAngleSpeed": r(ride.angle_speed(bar["handling"], wheelbase), 1),
        "MaxBrakeTorque": r(brake, 0), "HandbrakeTorque": 5000, "CoastBrakeTorque": 220,
        "CenterOfMass": [0, 0.28, 0.1], "AntiRoll": 9000, "Downforce": 2.5,
    }
    wheels = {"FL": mw["Wheel_FL"], "FR": mw["Wheel_FR"], "RL": mw["Wheel_RL"], "RR": mw["Wheel_RR"]}
    models = {"FrontLeftModel": "Wheel_FL", "FrontRightModel": "Wheel_FR", "RearLeftModel": "Wheel_RL", "RearRightModel": "Wheel_RR"}
    return vehicle(name, "Car", wheels, models, body_size, body_centre, settings, 1.0, ride.grip(bar["handling"]))


BARS = ride.bars(load_json)

for name in LINEUP:
    if name.startswith("Car"):
        write(f"templates/Vehicles/{name}.jsonc",
              f"{name}: the driving template of a car. Loaded at \"Vehicles/{name}\"; looks from VehicleModels/{name}.\n"
              "Generated by tools/make_vehicles.py.", [car(name)])
print("vehicles written")
