from course import *


def build():
    """The sky spiral: climbing banked turns, hazards on the planks, a staircase and a long last jump."""
    c = Course("Level5", (0, 0), 75)
    start_pad(c)
    c.slab(30, speed=14)
    # Before the first hard stretch: a fall there revives here instead of failing the level.
    c.savepoint(-12)
    c.ramp(24, 4, speed=12)
    c.turn(-120, 30, bank=11, speed=11, steps=12)
    c.ramp(24, 4, speed=12)
    c.star(10)
    c.slab(26, speed=13)
    c.savepoint(4)
    c.turn(120, 30, bank=11, speed=11, steps=12)
    c.slab(40, width=12, speed=11)
    # The second block stands 20 m before the plank, room to come back to the middle.
    c.hazard(6, -3.0)
    c.hazard(20, 3.0)
    c.waypoint(10, ahead=6, side=3.0)
    c.waypoint(10, ahead=20, side=-3.0)
    c.waypoint(11, ahead=40, side=0)
    c.slab(40, width=12)
    c.star(20)
    c.plank(40, width=3.6, speed=11, waypoints=2)
    c.pendulum(-20, time=3.53)
    for i in range(2):
        c.kicker(6, 1.2, speed=15)
        c.gap(7, drop=1.5, speed=15)
        c.slab(22, speed=14)
    # Before the rock stretch, not in it: rocks fall there again every 31 s, onto a revived bike.
    c.savepoint(-8)
    c.camera("Longview2", 10)
    c.slab(30, speed=14)
    c.rocks(-30, 30, [(8, 3.5, 36), (16, -3.5, 37), (24, 3.5, 38)])
    c.turn(-90, 34, bank=9, speed=12)
    c.camera("NormalView", 4)
    c.star(30)
    c.slab(40, speed=17)
    c.train_crossing(-20, delay=4.6)
    c.windmill(-30, 40)
    # A fall at the last jump comes back here, with room to get up to speed before the wall and after it.
    c.savepoint(4)
    c.camera("Camerachange", 26)
    c.slab(40, speed=19)
    c.wall(-18)
    # A flatter kick: a steep one lands a bike nose-high and spins it out.
    c.kicker(10, 1.6, speed=20)
    # 12 m: cleared from about 52 km/h, what a rider keeps after breaking the wall.
    c.gap(12, drop=1.5, speed=20)
    c.slab(34, speed=14)
    finish_run(c)
    return c.build("Level 5", look=look("snow"))
