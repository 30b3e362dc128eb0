from course import *


CONTAINERS = ["#C0392B", "#2E86C1", "#D4AC0D", "#239B56", "#CA6F1E", "#7D3C98", "#5D6D7E"]


def yard(c, length, into, side=18.0):
    """Stacks of freight containers (looks only) on the ground beside the next `length` metres."""
    for i in range(int(length // 14)):
        for s in (-1, 1):
            k = len(into)
            p = c.at(7 + i * 14, s * (side + (k % 3) * 3.0), 0)
            for level in range(1 + (k * 5 + i) % 3):
                into.append(obj(c.unique("Container"), [p[0], 1.3 + level * 2.6, p[2]], [0, c.yaw + 90 * (k % 2), 0], [2.4, 2.6, 12.0],
                                components=[mesh("Box", CONTAINERS[(k + level * 3) % len(CONTAINERS)])]))


def siding(c, ahead, side, delay=0.0, speed=12.0, wait=3.0):
    """A train shuttling on rails that run beside the road (its crash zone never reaches the road)."""
    o = c.obstacle("TrainCrossing", ahead=ahead, side=side, yaw=90)
    o["children"] = [{"at": "Train", "components": [{"type": "Trainmove", "startDelay": delay, "speed": speed, "waitAtEnds": wait}]},
                     {"at": "BeaconN", "active": False}, {"at": "BeaconS", "active": False}]
    return o


def build():
    """Train yard: rails everywhere, trains along the road and across it. Each crossing's train runs
    past as you come up to it and stands a long while at the far end: watch it go, then cross."""
    c = Course("Level16", (0, 0), 45)
    boxes = []
    start_pad(c)
    yard(c, 60, boxes)
    c.slab(40, speed=15)
    c.star(24)
    siding(c, 30, -16, speed=14)
    c.slab(60, width=12, speed=15)
    c.train_crossing(-30, delay=TRAIN_A, speed=20, wait=14)
    c.slab(30, width=12, speed=15)
    c.savepoint(6)
    c.turn(90, 36, width=12, bank=9, speed=13)
    yard(c, 80, boxes)
    siding(c, 40, 16, delay=2, speed=16)
    c.slab(40, width=12, speed=15)
    c.star(10, side=-3.4)
    c.slab(40, width=12, speed=15)
    c.train_crossing(-26, delay=TRAIN_B, speed=20, wait=14)
    c.slab(40, width=12, speed=15)
    c.train_crossing(-16, delay=TRAIN_C, speed=22, wait=14)
    c.slab(30, width=12, speed=15)
    c.savepoint(6)
    c.turn(-90, 36, width=12, bank=9, speed=13)
    c.camera("Longview2", 6)
    yard(c, 100, boxes)
    siding(c, 50, -16, delay=5, speed=18)
    c.plank(40, width=4.4, speed=12)
    c.slab(20, speed=14)
    c.wall(-6)
    c.camera("NormalView", 2)
    c.ramp(24, 4, speed=13)
    c.slab(20, speed=14)
    c.star(10)
    c.ramp(24, -4, speed=14)
    c.slab(30, speed=17)
    c.camera("Camerachange", 4)
    c.kicker(8, 1.6, speed=19)
    c.gap(10, drop=1.0, speed=19)
    c.slab(30, speed=14)
    finish_run(c)
    return scenery(c.build("Level 16", look=look("sunset", SkyTop="#5A4A7A", SkyHorizon="#FFB46A", TimeOfDay=17.2,
        SunColor="#FFC890", CloudCover=0.5, FogColor="#D89A70", FogStart=160, FogEnd=1100, GroundSurface="Dirt",
        GroundColor="#6A5646", Scenery="City", SceneryColor="#5A4A50", ScenerySeed=71, AsphaltColor="#4A4240",
        MetalColor="#8A6A5A")), boxes)


# Each crossing's train runs past about seven seconds before the autopilot gets there, then stands
# 14 s at the far end (tools/sweep.py shows when a change of pace moves a pass onto the road).
TRAIN_A, TRAIN_B, TRAIN_C = 0.75, 12.25, 15.35
