from course import *



def stairs(c, steps, rise=0.5, tread=5.0, width=10.0, speed=11):
    """A flight of steps up: short steep ramps with level treads between them."""
    for _ in range(steps):
        c.ramp(2.5, rise, width=width, speed=speed)
        c.slab(tread, width=width, speed=speed, pillars=False)


def build():
    """Switchback climb: up a mountain face by ramps, flights of steps and banked hairpins, the
    road a little narrower and the drop a little deeper at every turn."""
    c = Course("Level19", (0, 0), 40)
    start_pad(c)
    c.slab(30, speed=14)
    # Before the first hard stretch: a fall there revives here instead of failing the level.
    c.savepoint(-12)
    c.star(12)
    c.ramp(40, 6, speed=12, waypoints=2)
    c.slab(20, speed=12)
    c.turn(180, 22, width=11, bank=10, speed=10)
    c.ramp(40, 6, speed=12, waypoints=2)
    stairs(c, 4)
    c.slab(20, speed=12)
    c.savepoint(6)
    c.slab(10, speed=12)
    c.turn(-180, 22, width=11, bank=10, speed=10)
    c.ramp(40, 6, width=9, speed=12, waypoints=2)
    c.star(14, side=3.0)
    c.slab(24, width=9, speed=12)
    c.ramp(30, 5, width=9, speed=11)
    c.turn(180, 22, width=10, bank=10, speed=10)
    stairs(c, 5, width=9)
    c.slab(20, width=9, speed=12)
    c.savepoint(6)
    c.camera("Longview2", 12)
    c.slab(10, width=9, speed=12)
    c.turn(-180, 21, width=10, bank=11, speed=10)
    c.camera("NormalView", 4)
    c.ramp(36, 6, width=8, speed=11, waypoints=2)
    c.plank(30, width=4.4, speed=11)
    c.ramp(30, 5, width=8, speed=11)
    c.turn(180, 21, width=9, bank=11, speed=10)
    stairs(c, 4, width=8)
    c.star(10)
    c.slab(30, width=10, speed=17)
    c.camera("Camerachange", 4)
    c.kicker(8, 1.6, speed=18)
    c.gap(10, drop=1.0, speed=18)
    c.slab(30, speed=14)
    finish_run(c)
    return c.build("Level 19", look=look("snow", SkyTop="#4A5A9A", SkyHorizon="#F4C8C0", TimeOfDay=16.5, SunColor="#FFC8A8",
        SunIntensity=1.05, CloudCover=0.35, CloudColor="#F8D8D0", FogColor="#E8D0D4", FogStart=180, FogEnd=1200,
        Scenery="Mountains", SceneryColor="#9AA4C0", ScenerySeed=61, AsphaltColor="#3E4250"))
