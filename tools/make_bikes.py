"""Writes content/templates/Vehicles/Bike<n>.jsonc, the driving templates of the 15 motorbikes,
and content/templates/Effects/WheelDust.jsonc, the wheel particle they copy.

Each bike nests its looks from content/templates/VehicleModels/Bike<n>.jsonc twice: once for the
body, rear wheel and rider (leaned and lifted by the controller), once under the steering head
for the fork, handlebar and front wheel (turned by it). The tuning comes from one base ride
shaped by the four bars the vehicle page shows for the bike (content/scenes/Menu.jsonc,
Upgradepage.Upgradevehicles), so what the page promises is what the bike does.

Run from anywhere: python3 tools/make_bikes.py"""
import json
import math
import os

import ride

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")

LINEUP = ["Bike1", "Bike2", "Car1", "Bike3", "Bike4", "Car2", "Bike5", "Bike6", "Bike7", "Car3",
          "Bike8", "Bike9", "Bike10", "Car4", "Bike11", "Bike12", "Bike13", "Bike14", "Car5", "Bike15"]

# The base ride, tuned on the engine's wheel collider (see BikeTrack in the game tests).
MASS = 4000              # kg; the controller's fixed torques and airborne push suit a heavy body
WHEEL_MASS = 80          # spin inertia of each wheel
TRAVEL = 0.2               # suspension travel (WheelSetting.Distance)
REST = 0.5                 # the wheel collider rests half way down its travel
SPRINGS = 140000         # about 1.3 Hz on half the body
DAMPERS = 18000          # damping ratio about 0.5
CENTRE = [0, -0.2, 0]      # centre of mass just below the contact plane: no wheelies or stoppies from load transfer
DRAG = 0.005
GRIP_MARGIN = 0.9          # first-gear torque stays this far below what the rear tyre holds
GEARS = [-10, 9, 6, 4.5, 3, 2.5]   # the controller's default ratios, for a wheel of WHEEL_REFERENCE
WHEEL_REFERENCE = 0.31


def strip_comments(text):
    return "\n".join(l for l in text.splitlines() if not l.strip().startswith("//"))


def load(relpath):
    with open(os.path.join(ROOT, relpath), encoding="utf-8-sig") as f:
        return json.loads(strip_comments(f.read()))


def r(v, nd=3):
    if isinstance(v, (list, tuple)):
        return [r(x, nd) for x in v]
    if isinstance(v, float):
        x = round(v, nd)
        return int(x) if x == int(x) else x
    return v


def child(node, name):
    return next(c for c in node.get("children", []) if c["name"] == name)


def rotate_x(v, degrees):
    """v turned about x by degrees, as the engine's Euler pitch turns it."""
    a = math.radians(degrees)
    return [v[0], v[1] * math.cos(a) - v[2] * math.sin(a), v[1] * math.sin(a) + v[2] * math.cos(a)]


def add(a, b):
    return [a[i] + b[i] for i in range(3)]


def bars():
    """The vehicle page's bars per lineup index: speed, acceleration, handling, braking (0..1)."""
    return ride.bars(load)


def tuning(bar, radius, wheelbase):
    """The ride's physics from the bars, on the one scale of tools/ride.py."""
    speed, accel, handling, braking = bar["speed"], bar["acceleration"], bar["handling"], bar["braking"]
    stiffness = ride.grip(handling)
    # The most first-gear torque the rear tyre of the least gripping vehicle holds: half the weight
    # x grip x radius, over the torque the drive step builds up (ten times a step's torque) at the
    # gear's peak efficiency. Every bike gets its acceleration bar's share of it, whatever its
    # own grip, so the force at the road follows the acceleration bar alone.
    # The gears are scaled with the wheel, so every bike's engine turns alike at a road speed and
    # shifts at the same speeds.
    gears = [g * radius / WHEEL_REFERENCE for g in GEARS]
    hold = MASS * ride.GRAVITY / 2 * ride.grip(LEAST_HANDLING) * radius / (10 * gears[1])
    power = hold * GRIP_MARGIN * ride.launch(accel)
    # Both wheels brake: the torque that gives the braking bar's deceleration, inside the grip.
    brake = MASS * ride.deceleration(braking) * radius / 2
    # The controller narrows the steer angle to maxSteerAngle^2 / speed value (2.7 x u/s) above
    # walking pace: the angle x speed the handling bar asks for, inside the front tyre's grip.
    steer = math.sqrt(2.7 * ride.angle_speed(handling, wheelbase))
    return {
        "maxWheelie": 40,
        "speedWheelie": 30,
        "slipBrake": 3,
        "springs": SPRINGS,
        "dampers": DAMPERS,
        "bikePower": r(power, 1),
        # Boost runs from gear 2 (ratio 6), so a third more torque still holds.
        "shiftPower": r(power * 1.3, 1),
        "brakePower": r(brake, 0),
        "shiftCentre": CENTRE,
        "maxSteerAngle": r(steer, 2),
        # The lean follows the handlebar: a smaller lock leans more per degree.
        "maxTurn": r((1.2 + 0.6 * handling) * 30 / steer, 2),
        "stiffness": r(stiffness, 3),
        "automaticGear": True,
        "gears": r(gears, 3),
        "LimitBackwardSpeed": 30,
        "LimitForwardSpeed": r(2.7 * ride.top_speed(speed), 1),
    }


SURFACES = [
    # Paved track pieces are untagged; "street" is the controller's own default tag.
    {"tag": "Untagged", "grounded": False, "brakeSound": "skid", "groundSound": "skid", "brakeColor": "#DCDCDCCC"},
    {"tag": "street", "grounded": False, "brakeSound": "skid", "groundSound": "skid", "brakeColor": "#DCDCDCCC"},
    {"tag": "dirt", "grounded": True, "brakeSound": "skid", "groundSound": "gravel", "brakeColor": "#8C6A48"},
    {"tag": "sand", "grounded": True, "brakeSound": "skid", "groundSound": "gravel", "brakeColor": "#D8C08A"},
    {"tag": "grass", "grounded": True, "brakeSound": "skid", "groundSound": "gravel", "brakeColor": "#6E8B3D"},
]


def sound(name, clip, loop, volume):
    return {"name": name, "components": [{
        "type": "AudioSource", "ClipName": clip, "Loop": loop, "PlayOnAwake": loop, "Volume": volume}]}


def flame(name, position, core):
    # Particles stay where they are born while the bike races on: big, short-lived ones overlap
    # into a flame at the pipe and a glowing trail behind it.
    return {"name": name, "position": r(position), "rotation": [-8, 180, 0], "components": [{
        "type": "ParticleEmitter", "EmissionRate": 0, "Additive": True, "Looping": True, "PlayOnAwake": True,
        "StartColor": "#FFE9A0" if core else "#FF6A10", "StartSize": 0.28 if core else 0.5,
        "EndSizeScale": 0.15 if core else 0.35, "StartSpeed": 6 if core else 4, "StartLifetime": 0.16 if core else 0.3,
        "ConeAngle": 4 if core else 12, "MaxParticles": 60}]}


def bike(name, bar):
    model = load(f"templates/VehicleModels/{name}.jsonc")["objects"][0]
    front, rear = child(model, "WheelFront"), child(model, "WheelRear")
    fork, body = child(model, "Fork"), child(model, "Body")
    radius_of = lambda w: child(w, "Tire")["components"][0]["Size"][0] / 2
    radius = max(radius_of(front), radius_of(rear))
    fpos, rpos = front["position"], rear["position"]
    rake = fork.get("rotation", [0, 0, 0])
    assert rake[1] == 0 and rake[2] == 0, f"{name}: the fork must only be raked (pitch)"
    pivot = fork["position"]
    # Visible wheels are built half their travel high: at rest the suspension lets them down onto
    # the ground and the bike stands at its modelled height.
    rise = TRAVEL * (1 - REST)

    taillight = child(body, "Taillight")
    lamp = taillight["components"][0]
    exhaust = child(body, "Exhaust")
    length = exhaust["components"][0]["Size"][1]
    ends = [add(exhaust["position"], rotate_x([0, s * length / 2, 0], exhaust["rotation"][0])) for s in (1, -1)]
    tip = min(ends, key=lambda p: p[2])

    ref = lambda path: {"ref": f"{name}/{path}"}
    zmid = (fpos[2] + rpos[2]) / 2
    wheelbase = fpos[2] - rpos[2]
    box_size = [0.5, 0.8, wheelbase + 0.3]
    box_centre = [0, 0.72, zmid]
    ball = lambda: {"type": "SphereCollider", "Radius": r(radius), "Enabled": False}

    t = tuning(bar, radius, wheelbase)
    t["MainBody"] = ref("MainBody")
    t["bikeSteer"] = ref("MainBody/Steer")
    t["hitGround"] = SURFACES
    controller = {
        "type": "BikeControl",
        "controlMode": "touch",
        "activeControl": True,
        "Ai": False,
        "bikeWheels": {
            "wheels": {
                "wheelFront": ref("MainBody/Steer/SteerModel/WheelFront"),
                "wheelBack": ref("MainBody/Model/WheelRear"),
                "AxleFront": ref("MainBody/Steer/SteerModel/WheelFront"),
                "AxleBack": ref("MainBody/Model/WheelRear"),
            },
            "setting": {"Radius": r(radius), "Weight": WHEEL_MASS, "Distance": TRAVEL},
        },
        "bikeSetting": t,
        "bikeLights": {"brakeLights": [ref("MainBody/Model/BrakeLight")]},
        "bikeSounds": {
            "IdleEngine": ref("Sounds/Idle"), "LowEngine": ref("Sounds/Low"), "HighEngine": ref("Sounds/High"),
            "lowCrash": ref("Sounds/Crash"), "nitro": ref("Sounds/Nitro"), "switchGear": ref("Sounds/Gear"),
        },
        "bikeParticles": {
            "brakeParticlePrefab": {"template": "Effects/WheelDust"},
            "shiftParticle1": ref("MainBody/Model/Flame"), "shiftParticle2": ref("MainBody/Model/FlameCore"),
        },
    }
    descriptor = {
        "type": "CheckVehilcestatusnow", "_Currentvehicle": "Bike", "_Bikecontrolref": {"ref": name},
        "Playerpos": ref("Playerpos"), "Dropposition": ref("Dropposition"), "Colliderobj": ref("Colliderobj"),
        "Dummyplayerobj": ref("MainBody/Model/Rider"), "Followobj": ref("Followobj"),
        "Campos": ref("Followobj/Campos"), "CamposLong": ref("Followobj/CamposLong"),
        "CamposTop": ref("Followobj/CamposTop"), "Lookobject": ref("Followobj/Lookobject"),
    }
    steer_model_position = [-x for x in rotate_x(pivot, -rake[0])]
    main_body = {
        # The body leans and lifts about the rear wheel's contact with the ground.
        "name": "MainBody", "position": r([0, 0, rpos[2]]),
        "children": [
            {"template": f"VehicleModels/{name}", "name": "Model", "position": r([0, 0, -rpos[2]]), "children": [
                {"at": "Fork", "active": False},
                {"at": "Handlebar", "active": False},
                {"at": "WheelFront", "active": False},
                {"at": "Body/Taillight", "active": False},
                {"at": "WheelRear", "position": r(add(rpos, [0, rise, 0])), "components": [ball()]},
                {"name": "BrakeLight", "position": r(taillight["position"]), "components": [
                    {"type": "MeshRenderer", "Primitive": lamp["Primitive"], "Color": lamp["Color"],
                     "Size": lamp["Size"], "Emission": 0.25},
                    {"type": "Light", "Type": "Point", "Color": "#FF2A1A", "Intensity": 0, "Range": 1.6}]},
                flame("Flame", tip, core=False),
                flame("FlameCore", tip, core=True),
            ]},
            # The steering head: turns about the fork's raked axis with the front wheel's steer angle.
            {"name": "Steer", "position": r(add(pivot, [0, 0, -rpos[2]])), "rotation": r(rake), "children": [
                {"template": f"VehicleModels/{name}", "name": "SteerModel",
                 "position": r(steer_model_position), "rotation": r([-rake[0], 0, 0]), "children": [
                     {"at": "Body", "active": False},
                     {"at": "Rider", "active": False},
                     {"at": "WheelRear", "active": False},
                     {"at": "WheelFront", "position": r(add(fpos, [0, rise, 0])), "components": [ball()]},
                 ]},
            ]},
        ],
    }
    root = {
        "name": name, "tag": "CheckVehicle",
        "components": [
            descriptor,
            {"type": "Rigidbody", "Mass": MASS, "Drag": DRAG, "AngularDrag": 10},
            {"type": "BoxCollider", "Size": r(box_size), "Center": r(box_centre), "Friction": 0.3},
            {"type": "BoxCollider", "Size": r([s + 0.6 for s in box_size]), "Center": r(box_centre), "IsTrigger": True},
            controller,
            {"type": "CheckTrigger"},
            {"type": "CheckBike", "Rigidbodyobj": {"ref": name}},
        ],
        "children": [
            main_body,
            {"name": "Sounds", "children": [
                sound("Idle", "engine_idle", True, 1), sound("Low", "engine_low", True, 0.5),
                sound("High", "engine_high", True, 0), sound("Crash", "crash", False, 1),
                sound("Nitro", "nitro", True, 0), sound("Gear", "gear_shift", False, 0.8)]},
            {"name": "Followobj", "children": [
                {"name": "Campos", "position": [0, 3.6, -8.0]},
                {"name": "CamposLong", "position": [0, 5.525, -13.6]},
                {"name": "CamposTop", "position": [0, 14.45, -2.975]},
                {"name": "Lookobject", "position": [0, 1.0, 4.0]}]},
            {"name": "Playerpos", "position": [0.297, 0.68, 0]},
            {"name": "Dropposition", "position": [2.125, 0, 0]},
            {"name": "Colliderobj"},
            # The front wheel as the 2D world sees it (side view, x-y plane): glide plates and steps react to it.
            {"name": "coll_front_wheel", "position": fpos, "components": [
                {"type": "CircleCollider2D", "Radius": 0.35}, {"type": "Rigidbody2D", "IsKinematic": True, "GravityScale": 0}]},
        ],
    }
    header = (f"// {name}: driving template of a motorbike on the game's bike controller; loaded at \"Vehicles/{name}\".\n"
              f"// Looks from VehicleModels/{name}. Generated by tools/make_bikes.py: edit the script, not this file.\n")
    return header, {"objects": [root]}


WHEEL_DUST = {"objects": [{
    "name": "WheelDust",
    "children": [{
        # Made with no turn at the wheel: the emitter points up, so dust and sparks rise whichever
        # way the bike faces, and the trail stays behind as the bike moves on.
        "name": "Emitter", "rotation": [-90, 0, 0], "components": [{
            "type": "ParticleEmitter", "PlayOnAwake": False, "Looping": True, "EmissionRate": 45,
            "StartColor": "#B49A7A", "StartSize": 0.3, "EndSizeScale": 3, "StartSpeed": 1.6, "StartLifetime": 0.8,
            "GravityModifier": -0.05, "ConeAngle": 70, "ShapeRadius": 0.15, "Damping": 0.8, "MaxParticles": 120}]}],
}]}


def dump(v, indent=0):
    """JSON with short arrays and small objects kept on one line."""
    pad = "  " * indent
    one = json.dumps(v, ensure_ascii=False)
    if not isinstance(v, (dict, list)) or len(one) <= 100:
        return one
    if isinstance(v, dict):
        items = [f'{pad}  {json.dumps(k)}: {dump(x, indent + 1)}' for k, x in v.items()]
        return "{\n" + ",\n".join(items) + f"\n{pad}}}"
    items = [pad + "  " + dump(x, indent + 1) for x in v]
    return "[\n" + ",\n".join(items) + f"\n{pad}]"


def write(relpath, header, content):
    path = os.path.join(ROOT, relpath)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(header)
        f.write(dump(content) + "\n")


LEAST_HANDLING = min(b["handling"] for b in bars())


def main():
    table = bars()
    for index, name in enumerate(LINEUP):
        if name.startswith("Bike"):
            header, content = bike(name, table[index])
            write(f"templates/Vehicles/{name}.jsonc", header, content)
    write("templates/Effects/WheelDust.jsonc",
          "// The dust and sparks of a bike wheel on the ground; copied once per wheel by the bike controller,\n"
          "// which colours it by the surface. Generated by tools/make_bikes.py.\n", WHEEL_DUST)


if __name__ == "__main__":
    main()
