# Placeholder until level 9 gets a course of its own: level 4's course under this level's name.
from course import *


def build():
    """High wire: long narrow planks, a banked hairpin and three jumps in a row."""
    c = Course("Level9", (0, 0), 80)
    start_pad(c)
    c.slab(30, speed=14)
    c.plank(60, width=3.6, speed=12, waypoints=3)
    c.pendulum(-42, time=3.33)
    c.pendulum(-18, time=2.89)
    c.star(30)
    c.slab(40, speed=15)
    c.rocks(-40, 36, [(8, -3.5, 8), (20, 3.5, 9), (30, -3.5, 10)])
    c.savepoint(4)
    c.slab(20, speed=12)
    c.turn(180, 26, bank=12, speed=11, steps=18)
    c.star(30)
    c.slab(40, speed=16)
    for i in range(3):
        c.kicker(6, 1.3, speed=16)
        c.gap(8, drop=1.2, speed=16)
        c.slab(24, speed=15)
    c.savepoint(4)
    c.camera("Longview2", 6)
    c.plank(22, width=3.4, speed=11, waypoints=1)
    c.pulse_bridge(6, width=3.4, narrowest=0.6, route_speed=11)
    c.plank(22, width=3.4, speed=11, waypoints=2)
    c.camera("NormalView", 2)
    c.ramp(24, -6, speed=12)
    c.star(14)
    c.slab(30, speed=17)
    c.camera("Camerachange", 4)
    c.kicker(8, 1.8, speed=19)
    c.gap(13, drop=2.5, speed=19)
    c.slab(30, speed=14)
    finish_run(c)
    return c.build("Level 9")
