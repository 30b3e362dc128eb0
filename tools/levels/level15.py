from course import *



def pendulums(c, length, spots, width=12.0, speed=12):
    """A wide stretch with wrecking balls: spots lists (ahead, side, time); a ball on one side
    sends the route to the other, two at one spot leave the middle open."""
    for a, side, time in spots:
        side_pendulum(c, a, side, time=time, dist=50 if abs(side) > 6 else 60)
    last = 0.0
    for a in sorted({a for a, _, _ in spots}):
        sides = [s for aa, s, _ in spots if aa == a]
        lane = 0.0 if len(sides) > 1 else (-2.6 if sides[0] > 0 else 2.6)
        for d in (a - 5, a + 5):
            if d > last + 2:
                c.waypoint(speed, ahead=d, side=lane)
        last = a + 5
    c.slab(length, width=width, speed=speed)


def build():
    """Pendulum gauntlet: wrecking balls swing into one half of the road, then the other, then
    from both sides at once; see which half is clear and ride it."""
    c = Course("Level15", (0, 0), 75)
    start_pad(c)
    c.slab(30, speed=14)
    c.star(46, side=-2.6)
    pendulums(c, 70, [(16, 5.2, 2.4), (54, -5.2, 2.1)])
    c.slab(30, width=12, speed=13)
    c.savepoint(6)
    c.turn(90, 36, width=12, bank=9, speed=12)
    c.camera("Longview2", 6)
    pendulums(c, 140, [(14, 5.2, 2.2), (52, -5.2, 2.6), (90, 5.2, 2.0), (128, -5.2, 2.4)])
    c.camera("NormalView", 2)
    c.star(10)
    c.slab(20, width=12, speed=13)
    c.waypoint(13, ahead=10, side=3.0)
    c.waypoint(13, ahead=22, side=3.0)
    c.waypoint(13, ahead=34, side=-3.0)
    c.waypoint(13, ahead=46, side=-3.0)
    c.slab(56, width=12, speed=13)
    c.sweeping_bar(-40, side=-5.5, phase=60)
    c.sweeping_bar(-16, side=5.5, phase=200, counterwise=-1)
    c.slab(24, width=12, speed=13)
    c.savepoint(6)
    c.slab(16, width=12, speed=13)
    pendulums(c, 66, [(14, -5.2, 2.2), (52, 5.2, 2.5)])
    c.turn(-90, 36, width=12, bank=9, speed=12)
    c.star(40, up=1.4)
    pendulums(c, 90, [(14, 6.8, 2.3), (14, -6.8, 2.3), (44, 6.8, 2.0), (44, -6.8, 2.6), (74, 6.8, 2.2), (74, -6.8, 1.9)])
    c.slab(24, speed=18)
    c.camera("Camerachange", 4)
    c.kicker(8, 1.6, speed=19)
    c.gap(10, drop=1.0, speed=19)
    c.slab(30, speed=14)
    finish_run(c)
    return c.build("Level 15", look=look("storm", SkyTop="#2E2448", SkyHorizon="#8A7A9E", SkyGround="#3A3444",
        AmbientColor="#9A90B0", FogColor="#6E6488", FogStart=110, FogEnd=800, CloudCover=0.85, CloudColor="#7A6E90",
        SunColor="#D8C8F0", GroundColor="#4A4458", Scenery="Mountains", SceneryColor="#3E3650", ScenerySeed=53,
        AsphaltColor="#3A3844", MetalColor="#5A4E70"))
