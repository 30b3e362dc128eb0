from course import *



def build():
    """Target practice: knock four of the seven target crates off the course before the finish;
    two wait off the easy line."""
    c = Course("Level12", (0, 0), 65)
    start_pad(c)
    c.slab(30, speed=14)
    c.target(30, 0, size=2.0)
    c.waypoint(12, ahead=30, radius=1.5)
    # Then off the line the struck crate slides along.
    c.waypoint(13, ahead=42, side=2.5)
    c.slab(44, width=12, speed=13)
    c.star(8)
    c.ramp(24, 4, width=12, speed=12)
    c.target(20, -3.0, size=2.0)
    c.waypoint(12, ahead=20, side=-3.0, radius=1.5)
    c.slab(36, width=12, speed=13)
    c.savepoint(6)
    c.turn(-90, 34, width=12, bank=9, speed=12)
    c.target(18, 2.0, size=2.0)
    c.target(34, -4.2, size=2.0)
    c.waypoint(12, ahead=18, side=2.0, radius=1.5)
    c.waypoint(12, ahead=30, side=0)
    c.slab(44, width=12, speed=13)
    c.boxes(-18)
    c.kicker(7, 1.4, speed=17)
    c.gap(8, drop=1.0, speed=17)
    c.star(16, side=3.4)
    c.slab(30, width=12, speed=13)
    c.savepoint(6)
    c.turn(90, 34, width=12, bank=9, speed=12)
    c.camera("Longview2", 4)
    c.target(20, 0, size=2.0)
    c.target(36, 4.2, size=2.0)
    c.target(44, -2.5, size=2.0)
    c.waypoint(12, ahead=20, radius=1.5)
    c.waypoint(12, ahead=44, side=-2.5, radius=1.5)
    # Room after the last crate to line up for the plank.
    c.slab(68, width=12, speed=13)
    c.camera("NormalView", 2)
    c.plank(40, width=4.4, speed=12)
    # The boom sweeps the left of the road: keep right past it.
    c.waypoint(13, ahead=12, side=3.0)
    c.waypoint(13, ahead=20, side=3.0)
    c.slab(30, width=12, speed=13)
    c.sweeping_bar(-14, side=-5.0, phase=120)
    c.turn(-60, 40, width=12, bank=8, speed=12)
    c.star(20)
    c.slab(24, speed=18)
    c.camera("Camerachange", 4)
    c.kicker(8, 1.6, speed=19)
    c.gap(10, drop=1.0, speed=19)
    c.slab(30, speed=14)
    finish_run(c)
    return c.build("Level 12", targetcount=-4, look=look("storm", SkyTop="#56606E", SkyHorizon="#B4BAC0", TimeOfDay=14,
        SunIntensity=0.85, CloudCover=0.8, FogStart=140, FogEnd=1000, GroundSurface="Dirt", GroundColor="#6E6A5A",
        Scenery="City", SceneryColor="#7A7E86", ScenerySeed=43, AsphaltColor="#45484E", ConcreteColor="#9A9A92"))
