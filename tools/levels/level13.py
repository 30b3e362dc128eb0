"""The cliff path: the road ends at a landslide. On foot along the cliff: a climb, a turn to the
right, jumps between ledges and a turn back; a vehicle waits where the road goes on."""
from course import *


def build():
    c = Course("Level13", (0, 0), 70)
    start_pad(c)
    seated_start(c)
    c.star(24)
    c.slab(40, speed=14)
    c.turn(-30, 40, bank=8, speed=13)
    c.turn(30, 40, bank=8, speed=13)
    c.savepoint(4)
    c.slab(30, speed=15)
    c.rocks(-28, 24, [(6, -3.5, 5), (16, 3.5, 6)])
    c.camera("Longview2", 4)
    c.ramp(24, 5, speed=12)
    c.camera("NormalView", 2)
    c.slab(20, speed=12)
    get_out_pad(c)
    # The cliff path, on foot.
    beam(c, 10, width=1.6)
    beam(c, 12, width=1.6, rise=2.0)
    foot_corner(c, 90)
    beam(c, 14, width=1.4)
    c.star(-6, up=1.0)
    foot_gap(c, 2.4)
    beam(c, 8, width=1.4)
    foot_gap(c, 2.0, drop=1.0)
    beam(c, 8, width=1.4)
    foot_landing(c)
    foot_savepoint(c, 2.5)
    c.waypoint(FOOT_RUN, radius=0.8, ahead=4.5, action="Walk")
    c.advance(5)
    beam(c, 10, width=1.4)
    foot_corner(c, -90)
    beam(c, 12, width=1.6)
    foot_gap(c, 2.6)
    beam(c, 10, width=1.6)
    vehicle_call(c)
    c.star(18)
    c.slab(36, width=12, speed=15)
    c.turn(60, 36, bank=9, speed=13)
    c.turn(-60, 36, bank=9, speed=13)
    # A straight run-up: out of the curve the kicker needs the line and the speed back; the
    # landing is wide, since a rider still settling from the curves takes off a little askew.
    c.slab(30, width=12, speed=18)
    c.kicker(8, 1.6, width=12, speed=18)
    c.gap(11, drop=2.0, speed=18)
    c.slab(30, width=16, speed=14)
    finish_run(c)
    return c.build("Level 13", look=look("morning", SkyTop="#5C8ED6", SkyHorizon="#F1DCC8", TimeOfDay=7.5, SunElevation=30,
                                         FogStart=110, FogEnd=900, FogColor="#E2D8D0", GroundColor="#5F8F4E",
                                         Scenery="Forest", ScenerySeed=41))
