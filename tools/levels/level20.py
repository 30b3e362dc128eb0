from course import *



def build():
    """The finale: the whole game in one ride at dusk over the city: drops, walls, falling rocks,
    moving bridges, wrecking balls, a train and a last big jump."""
    c = Course("Level20", (0, 0), 120)
    start_pad(c)
    c.star(20)
    c.slab(30, speed=15)
    # Before the first hard stretch: a fall there revives here instead of failing the level.
    c.savepoint(-12)
    c.ramp(30, -6, speed=14)
    c.slab(30, speed=15)
    drop(c, 2.5, speed=15)
    c.slab(34, width=12, speed=15)
    c.wall(-12)
    c.slab(30, speed=15)
    c.wall(-12)
    c.boxes(-26)
    c.turn(90, 36, bank=9, speed=12)
    c.slab(30, width=12, speed=14)
    c.savepoint(6)
    c.slab(50, width=12, speed=14)
    # Its train runs past about six seconds before the autopilot comes up, then stands 14 s at the far end.
    c.train_crossing(-25, delay=TRAIN, speed=20, wait=14)
    c.slab(16, width=12, speed=14)
    rock_lane(c, 0, 56, 3.2, [(8, 14), (20, 18), (32, 22), (44, 26), (14, 30), (38, 34)])
    banked_slab(c, 60, 5, speed=14, side=-3.4, waypoints=3)
    c.slab(24, speed=14)
    c.turntable(route_speed=11)
    c.slab(16, speed=12)
    c.sliding_bridge(6, route_speed=12)
    c.slab(20, speed=13)
    c.drawbridge(6, route_speed=13)
    c.slab(30, width=12, speed=14)
    c.savepoint(6)
    c.star(24, side=-3.4)
    c.turn(-90, 36, width=12, bank=9, speed=12)
    c.camera("Longview2", 6)
    c.slab(16, width=12, speed=13)
    for a, side in ((14, 5.2), (52, -5.2), (90, 5.2)):
        side_pendulum(c, a, side, time=2.3)
        lane = -2.6 if side > 0 else 2.6
        c.waypoint(13, ahead=a - 5, side=lane)
        c.waypoint(13, ahead=a + 5, side=lane)
    c.slab(110, width=12, speed=13)
    c.camera("NormalView", 2)
    c.slab(30, width=12, speed=14)
    c.savepoint(6)
    c.slab(20, speed=14)
    c.plank(50, width=3.6, speed=12, waypoints=3)
    c.pulse_bridge(6, width=3.6, narrowest=0.7, route_speed=11)
    c.plank(30, width=3.6, speed=12)
    c.slab(20, speed=14)
    c.turn(90, 36, bank=9, speed=12)
    c.star(20)
    c.slab(40, speed=16)
    c.kicker(7, 1.4, speed=17)
    c.gap(10, drop=1.0, speed=17)
    c.slab(40, width=12, speed=16)
    c.slab(30, width=12, speed=20)
    c.camera("Camerachange", 10)
    c.kicker(10, 1.6, speed=21)
    c.gap(13, drop=1.0, speed=21)
    c.slab(40, width=12, speed=15)
    finish_run(c)
    return c.build("Level 20", look=look("sunset", SkyTop="#1A0E44", SkyHorizon="#FF5E8A", SkyGround="#3A2040",
        TimeOfDay=18.6, SunColor="#FF9AB0", SunIntensity=0.95, CloudCover=0.4, CloudColor="#FF8AA8", Stars=0.4,
        FogColor="#B04A78", FogStart=160, FogEnd=1100, GroundColor="#3A3048", Scenery="City", SceneryColor="#2A2040",
        ScenerySeed=67, AsphaltColor="#2C2838", MarkingColor="#5FF0FF", MetalColor="#6A5A8A"))


TRAIN = 14.95
