from course import *



def build():
    """Balance: long planks in the morning mist, narrower plank by plank, over humps and round
    railed bends."""
    c = Course("Level14", (0, 0), 95)
    start_pad(c)
    c.slab(30, speed=14)
    # Before the first hard stretch: a fall there revives here instead of failing the level.
    c.savepoint(-12)
    c.star(30)
    c.plank(60, width=3.8, speed=12, waypoints=3)
    c.slab(16, width=8, speed=12)
    c.turn(60, 40, width=4.4, bank=5, speed=11)
    c.plank(40, width=3.6, speed=11)
    c.slab(24, width=10, speed=12)
    c.savepoint(6)
    c.camera("Longview2", 14)
    c.plank(50, width=3.4, speed=11, waypoints=3)
    c.pulse_bridge(6, width=3.4, narrowest=0.7, route_speed=10)
    c.plank(20, width=3.4, speed=11)
    c.ramp(16, 3, width=3.6, speed=10)
    c.star(6, up=1.2)
    c.plank(14, width=3.4, speed=10)
    c.ramp(16, -3, width=3.6, speed=10)
    c.camera("NormalView", 2)
    c.plank(30, width=3.4, speed=11)
    c.slab(24, width=10, speed=12)
    c.savepoint(6)
    c.turn(-90, 36, width=4.2, bank=5, speed=10)
    c.plank(40, width=3.2, speed=11)
    c.star(10, side=-2.6)
    c.turn(60, 40, width=4.2, bank=5, speed=10)
    c.plank(60, width=3.0, speed=11, waypoints=3)
    c.pulse_bridge(6, width=3.0, narrowest=0.7, time=1.0, route_speed=10)
    c.plank(40, width=3.0, speed=11)
    c.slab(24, speed=17)
    c.camera("Camerachange", 4)
    c.kicker(8, 1.6, speed=18)
    c.gap(10, drop=1.0, speed=18)
    c.slab(30, speed=14)
    finish_run(c)
    return c.build("Level 14", look=look("morning", SkyTop="#7A8CC0", SkyHorizon="#F4D8D0", TimeOfDay=7, SunColor="#FFD8C0",
        FogColor="#EAD6D4", FogStart=40, FogEnd=520, CloudCover=0.3, CloudColor="#FFE4DC", GroundColor="#7A9A82",
        Scenery="Forest", SceneryColor="#5A7A6A", ScenerySeed=47, WoodColor="#B08A60", AsphaltColor="#5A5A66"))
