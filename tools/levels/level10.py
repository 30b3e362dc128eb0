from course import *


CLIFF = "#A4532F"


def build():
    """Rock-fall canyon: rocks rain on one half of the road after the other; read the hanging rocks
    and keep to the clear lane."""
    c = Course("Level10", (0, 0), 60)
    cliffs = []
    side_walls(c, 38, cliffs, color=CLIFF)
    start_pad(c)
    c.star(20)
    side_walls(c, 30, cliffs, color=CLIFF)
    c.slab(30, width=12, speed=15)
    # Before the first hard stretch: a fall there revives here instead of failing the level.
    c.savepoint(-12)
    # Rocks on the right: the road leans right, so fallen rocks roll off that side.
    side_walls(c, 60, cliffs, color=CLIFF)
    rock_lane(c, 0, 56, 3.2, [(8, 3), (20, 7), (32, 11), (44, 15), (14, 19), (38, 23), (26, 27)])
    banked_slab(c, 60, 5, speed=14, side=-3.4, waypoints=3)
    c.slab(24, width=12, speed=16)
    c.kicker(7, 1.5, speed=17)
    c.gap(10, drop=1.5, speed=17)
    side_walls(c, 40, cliffs, color=CLIFF)
    c.slab(40, width=12, speed=14)
    c.savepoint(6)
    c.turn(-60, 40, width=12, bank=8, speed=13)
    c.star(30, side=3.2)
    side_walls(c, 70, cliffs, color=CLIFF)
    rock_lane(c, 0, 66, -3.2, [(6, 2), (16, 6), (26, 10), (36, 14), (46, 18), (56, 22), (11, 26), (41, 30)])
    banked_slab(c, 70, -5, speed=14, side=3.4, waypoints=3)
    c.slab(20, width=12, speed=13)
    c.camera("Longview2", 4)
    side_walls(c, 40, cliffs, half=12, color=CLIFF)
    c.plank(40, width=4.4, speed=12)
    c.camera("NormalView", 2)
    c.slab(30, width=12, speed=14)
    c.savepoint(6)
    c.turn(60, 40, width=12, bank=8, speed=13)
    side_walls(c, 100, cliffs, color=CLIFF)
    rock_lane(c, 0, 44, 3.2, [(6, 4), (18, 9), (30, 14), (40, 19), (12, 24), (24, 29)])
    banked_slab(c, 46, 5, speed=13, side=-3.4, waypoints=2)
    c.slab(8, width=12, speed=13)
    rock_lane(c, 0, 44, -3.2, [(6, 1), (18, 6), (30, 11), (40, 16), (12, 21), (24, 26)])
    c.star(30, side=3.4)
    banked_slab(c, 46, -5, speed=13, side=3.4, waypoints=2)
    c.ramp(24, -5, width=12, speed=14)
    c.camera("Camerachange", 4)
    c.slab(24, width=12, speed=18)
    c.kicker(8, 1.6, speed=19)
    c.gap(12, drop=1.0, speed=19)
    c.slab(30, speed=14)
    finish_run(c)
    return scenery(c.build("Level 10", look=look("desert", SkyTop="#2F5FA8", SkyHorizon="#F6C08A", TimeOfDay=17, SunColor="#FFC890", GroundSurface="Rock", GroundColor="#A4532F", Scenery="Mountains", SceneryColor="#9A4A2A", ScenerySeed=37, AsphaltColor="#4A3A36", ConcreteColor="#B86A44", FogColor="#E8A878", FogStart=220, FogEnd=1300)), cliffs)
