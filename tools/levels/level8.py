"""The broken bridge: ride to where the bridge has fallen, walk the beams that are left (two jumps
and a star on foot), call a vehicle on the far side and ride it to the finish."""
from course import *


def build():
    c = Course("Level8", (0, 0), 62)
    start_pad(c)
    seated_start(c)
    c.star(20)
    c.slab(36, speed=14)
    c.ramp(24, 4, speed=12)
    c.savepoint(4)
    c.camera("Longview2", 10)
    c.slab(30, speed=15)
    c.boxes(-14)
    c.camera("NormalView", 2)
    c.slab(14, speed=15)
    c.kicker(7, 1.4, speed=16)
    c.gap(8, drop=1.0, speed=16)
    c.slab(20, speed=12)
    get_out_pad(c)
    # What is left of the bridge: beams between its broken piers.
    beam(c, 16)
    foot_gap(c, 2.2)
    beam(c, 12)
    c.star(-5, up=1.0)
    foot_gap(c, 2.6)
    beam(c, 10)
    foot_landing(c)
    foot_savepoint(c, 2.5)
    c.waypoint(FOOT_RUN, radius=0.8, ahead=4.5, action="Walk")
    c.advance(5)
    beam(c, 14)
    vehicle_call(c)
    c.star(16)
    c.slab(30, width=12, speed=15)
    c.kicker(8, 1.6, speed=18)
    c.gap(11, drop=2.0, speed=18)
    c.slab(30, speed=14)
    finish_run(c)
    return c.build("Level 8", look=look("sunset", SkyTop="#34407E", SkyHorizon="#FF9E62", TimeOfDay=18.2, SunElevation=38,
                                        FogColor="#E39A72", FogStart=180, FogEnd=1150, GroundColor="#5E6B3A",
                                        Scenery="Mountains", ScenerySeed=31))
