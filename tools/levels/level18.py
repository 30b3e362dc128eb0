from course import *



def beacons(c, length, every=20.0, into=None):
    """Warning lamps on both edges of the next `length` metres of road: at night they mark the way."""
    for i in range(int(length // every)):
        for s in (-1, 1):
            c.obstacle("Beacon", ahead=(i + 0.5) * every, side=s * (c.width / 2 + 0.6), yaw=90 * s)


def build():
    """Night run: the course is dark but for the lamps along its edges and the bike's own light;
    booms, a wall, a drawbridge and jumps come out of the dark."""
    c = Course("Level18", (0, 0), 70)
    start_pad(c)
    c.width = 10.0
    beacons(c, 40)
    c.slab(40, speed=14)
    c.star(10)
    beacons(c, 60)
    c.slab(60, speed=15)
    c.boxes(-20)
    c.turn(90, 36, bank=9, speed=12)
    beacons(c, 40)
    c.slab(40, speed=14)
    c.savepoint(6)
    c.width = 12.0
    beacons(c, 60)
    # The boom sweeps the right of the road: keep left past it.
    c.waypoint(13, ahead=20, side=-3.0)
    c.waypoint(13, ahead=40, side=-3.0)
    c.slab(60, width=12, speed=13)
    c.sweeping_bar(-30, side=5.5, phase=90, counterwise=-1)
    c.wall(-4)
    c.slab(24, speed=14)
    beacons(c, 40)
    c.drawbridge(6, route_speed=14)
    c.slab(30, speed=17)
    c.star(-10, side=-3.4)
    c.kicker(8, 1.6, speed=18)
    c.gap(10, drop=1.0, speed=18)
    beacons(c, 40)
    c.slab(40, width=12, speed=14)
    c.savepoint(6)
    c.width = 12.0
    beacons(c, 100)
    c.waypoint(13, ahead=16, side=3.0)
    c.waypoint(13, ahead=30, side=3.0)
    c.waypoint(13, ahead=64, side=-3.0)
    c.waypoint(13, ahead=78, side=-3.0)
    c.slab(100, width=12, speed=13)
    c.sweeping_bar(-78, side=-5.5, phase=30)
    c.sweeping_bar(-30, side=5.5, phase=250, counterwise=-1)
    c.wall(-6)
    c.slab(20, speed=14)
    c.turn(-90, 36, bank=9, speed=12)
    c.camera("Longview2", 4)
    beacons(c, 40, every=13.3)
    c.plank(40, width=4.0, speed=12)
    c.camera("NormalView", 2)
    c.pulse_bridge(6, width=4.0, narrowest=0.7, route_speed=11)
    beacons(c, 30)
    c.slab(30, speed=13)
    c.hanging_crate(20, up=2.2)
    c.star(20)
    beacons(c, 40)
    c.slab(40, speed=18)
    c.camera("Camerachange", 10)
    c.kicker(8, 1.6, speed=19)
    c.gap(10, drop=1.0, speed=19)
    c.slab(30, speed=14)
    finish_run(c)
    return c.build("Level 18", look=look("night", SkyTop="#03061A", SkyHorizon="#16234A", Stars=1.0, FogStart=80,
        FogEnd=600, AmbientColor="#38446E", ScenerySeed=59, AsphaltColor="#2A2C36", MarkingColor="#FFE070"))
