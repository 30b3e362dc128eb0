"""The course turtle shared by every level description in tools/levels/.

A course is laid down by a turtle that walks along the road: each piece (slab, ramp, gap, banked
turn, plank) starts where the last ended. Pieces, stars, save points, zones and the autopilot's
route come out of one description per level, so they always line up."""
import math
from contentgen import write, obj, mesh, r
import looks
from looks import look

GROUND_Y = 0.0

# Crash strips beside every deck: from STRIP_GAP beyond the edge outward, their top STRIP_DROP below
# the road, so a vehicle going over the side meets one within a few tenths of a second.
STRIP_GAP = 0.3
STRIP_DROP = 0.45
STRIP_WIDTH = 8.0
STRIP_HEIGHT = 6.0
# Under a jump the zone waits this far below the landing deck; under a moving bridge, below the road.
GAP_FLOOR = 2.0
BRIDGE_FLOOR = 1.4
# Curves: degrees per deck segment, metres between chevrons.
TURN_STEP = 4.0
CHEVRON_SPACING = 7.0
# A curve's guard rails begin and end in a flare: a piece of this length angled this far away from
# the road, so a vehicle meeting a rail's end at the edge glances off instead of hitting a blunt face.
RAIL_FLARE = 3.0
RAIL_FLARE_ANGLE = 20.0
# A curve's rail pieces reach this far past their joints (the inner ones forward only).
RAIL_REACH = 0.3
# The outer rail runs on this far past a curve's exit, where a vehicle still drifts wide.
RAIL_RUNOUT = 5.0
# Hazard signs stand this far before the hazard; one sign serves hazards within WARN_SPAN after it.
WARN_BEFORE = 30.0
WARN_SPAN = 20.0


def rotate(v, rotation):
    """v turned by Euler degrees (pitch x, yaw y, roll z) as the engine turns objects: z, then x, then y."""
    p, y, rl = (math.radians(a) for a in rotation)
    x0, y0, z0 = v
    x1, y1 = x0 * math.cos(rl) - y0 * math.sin(rl), x0 * math.sin(rl) + y0 * math.cos(rl)
    y2, z1 = y1 * math.cos(p) - z0 * math.sin(p), y1 * math.sin(p) + z0 * math.cos(p)
    x2, z2 = x1 * math.cos(y) + z1 * math.sin(y), -x1 * math.sin(y) + z1 * math.cos(y)
    return [x2, y2, z2]


def unrotate(v, rotation):
    """v turned back by Euler degrees: the inverse of rotate (y, then x, then z, each the other way)."""
    p, y, rl = (math.radians(a) for a in rotation)
    x0, y0, z0 = v
    x1, z1 = x0 * math.cos(y) - z0 * math.sin(y), x0 * math.sin(y) + z0 * math.cos(y)
    y1, z2 = y0 * math.cos(p) + z1 * math.sin(p), -y0 * math.sin(p) + z1 * math.cos(p)
    x2, y2 = x1 * math.cos(rl) + y1 * math.sin(rl), -x1 * math.sin(rl) + y1 * math.cos(rl)
    return [x2, y2, z2]


def offset(origin, local, rotation):
    """origin plus a local offset turned by rotation."""
    d = rotate(local, rotation)
    return [origin[0] + d[0], origin[1] + d[1], origin[2] + d[2]]


class Course:
    def __init__(self, name, start, height):
        self.name = name
        self.x, self.z = start
        self.y = height
        self.yaw = 0.0
        self.children = []
        self.route = []
        self.count = {}
        self.min_y = height
        self.extent = [self.x, self.z, self.x, self.z]
        # The centre line walked so far: (start distance, x, y, z, yaw, length, rise, deck width or None).
        self.path = []
        self.dist = 0.0
        self.width = 10.0
        self.on_deck = True
        self.warned = []
        # A curve's rail exit still to lay (see rail_ends).
        self.rail_exit = None
        self.funnels = set()
        # Per waypoint: its distance along the road, and whether its speed must not scale (the
        # autopilot drives dearer vehicles faster, but never where a jump or an obstacle's timing
        # depends on the speed). Timed obstacles note the stretch of road that sets up their timing.
        self.route_at = []
        self.fixed = set()
        self.timed = []
        self.fix_next = False

    # geometry helpers
    def fwd(self, yaw=None):
        a = math.radians(self.yaw if yaw is None else yaw)
        return (math.sin(a), math.cos(a))

    def right(self, yaw=None):
        a = math.radians(self.yaw if yaw is None else yaw)
        return (math.cos(a), -math.sin(a))

    def at(self, ahead=0.0, side=0.0, up=0.0):
        f, s = self.fwd(), self.right()
        return [self.x + f[0] * ahead + s[0] * side, self.y + up, self.z + f[1] * ahead + s[1] * side]

    def unique(self, base):
        n = self.count.get(base, 0) + 1
        self.count[base] = n
        return f"{base}{n}"

    def note(self, p):
        self.extent[0] = min(self.extent[0], p[0]); self.extent[1] = min(self.extent[1], p[2])
        self.extent[2] = max(self.extent[2], p[0]); self.extent[3] = max(self.extent[3], p[2])
        self.min_y = min(self.min_y, p[1])

    def place(self, template, name, position, rotation=None, scale=None, track=True, **extra):
        o = {"template": "Track/" + template, "name": name, "position": r(position)}
        if rotation is not None: o["rotation"] = r(rotation)
        if scale is not None: o["scale"] = r(scale)
        o.update(extra)
        self.children.append(o)
        if track: self.note(position)
        return o

    def advance(self, length, rise=0.0, record=True):
        if record and length > 0:
            self.path.append((self.dist, self.x, self.y, self.z, self.yaw, length, rise, self.width if self.on_deck else None))
            self.dist += length
        f = self.fwd()
        self.x += f[0] * length
        self.z += f[1] * length
        self.y += rise

    def waypoint(self, speed, radius=4.0, ahead=0.0, side=0.0, action=None, fixed=False):
        """A route point `ahead` metres on, to reach at `speed`; fixed: its speed must not scale."""
        p = self.at(ahead, side, 0.5)
        self.route.append((p, speed, radius, action) if action else (p, speed, radius))
        self.route_at.append(self.dist + ahead)
        if fixed or self.fix_next:
            self.fixed.add(len(self.route) - 1)
        self.fix_next = False

    def fix_last(self):
        """The last waypoint so far keeps its speed (the run-up to a jump)."""
        if self.route:
            self.fixed.add(len(self.route) - 1)

    def hold_timing(self, until, trigger=None):
        """A timed obstacle acts up to `until` metres ahead: the speeds on the way there must not
        scale. A game-time obstacle (a swing, a train, a pulse) depends on the whole ride from the
        start; one set off by a trigger (`trigger` metres ahead) only on the ride from it."""
        self.timed.append((None if trigger is None else self.dist + trigger, self.dist + until))

    def fixed_speeds(self):
        """Indices of the waypoints whose speed must not scale: the jumps' and, for each timed
        obstacle, every waypoint from the start (or its trigger) up to the one being driven to when
        the obstacle is passed."""
        fixed = set(self.fixed)
        at = self.route_at
        for start, end in self.timed:
            first = 0 if start is None else next((i for i, d in enumerate(at) if d >= start - 0.01), len(at))
            last = next((i for i, d in enumerate(at) if d >= end - 0.01), len(at) - 1)
            fixed.update(range(first, last + 1))
        return fixed

    def pillar(self, position, width=1.6):
        h = position[1] - GROUND_Y
        if h > 1:
            self.place("Pillar", self.unique("Pillar"), [position[0], GROUND_Y, position[2]], [0, self.yaw, 0], [width, h, width], track=False)

    def pose_at(self, d):
        """The centre line's pose d metres along the path walked so far: (x, y, z, yaw, deck width or None)."""
        for start, x, y, z, yaw, length, rise, width in reversed(self.path):
            if d >= start or start == 0:
                t = max(0.0, min(length, d - start))
                f = self.fwd(yaw)
                return (x + f[0] * t, y + rise * t / length, z + f[1] * t, yaw, width)
        return (self.x, self.y, self.z, self.yaw, self.width)

    # road dressing: edge lines, kerbs, rails, crash strips (all relative to a deck's top surface)
    def dress(self, surface, rotation, width, length, kerb=None, rails=False, strips=True, lines=True, inner=0):
        """Dresses one deck piece whose top surface has its middle at `surface`, turned by `rotation`
        (pitch, yaw, roll): painted edge lines (or kerb blocks, "KerbRed"/"KerbWhite"), guard rails on
        both edges, and crash strips just below and beside the edges, so a fall off the side registers
        at once instead of after a long drop."""
        def put(template, base, local, scale, track=False):
            p = offset(surface, local, rotation)
            self.place(template, self.unique(base), p, list(rotation), scale, track=track)
        for side in (-1, 1):
            if kerb:
                put(kerb, "Kerb", [side * (width / 2 - 0.4), 0.03, 0], [0.8, 0.06, length + 0.4])
            elif lines:
                put("EdgeLine", "Edge", [side * (width / 2 - 0.22), 0.02, 0], [0.2, 0.04, length])
            if rails and side == inner:
                # On a curve's inside the rail bends away from the road at each joint: a piece
                # reaching back past its joint stood its end 2 cm into the road, and a bike along
                # the rail stopped dead on it. After the first, whose end the entry flare covers,
                # the pieces reach forward only, over the joint's outer notch.
                put("Rail", "Rail", [side * (width / 2 + 0.2), 0.45, RAIL_REACH / 2], [0.35, 0.9, length + RAIL_REACH])
            elif rails:
                put("Rail", "Rail", [side * (width / 2 + 0.2), 0.45, 0], [0.35, 0.9, length + 2 * RAIL_REACH])
            if strips:
                put("CrashZone", "Fall", [side * (width / 2 + STRIP_GAP + STRIP_WIDTH / 2), -STRIP_DROP - STRIP_HEIGHT / 2, 0],
                    [STRIP_WIDTH, STRIP_HEIGHT, length + 0.2])

    def gap_zone(self, length, floor):
        """A crash zone filling a gap from `floor` metres below the road down, wide enough for a fall to either side."""
        top = self.at(length / 2, 0, -floor)
        self.place("CrashZone", self.unique("Fall"), [top[0], top[1] - STRIP_HEIGHT / 2, top[2]], [0, self.yaw, 0],
                   [self.width + 2 * (STRIP_GAP + STRIP_WIDTH), STRIP_HEIGHT, length], track=False)

    def warn(self, ahead=0.0, before=WARN_BEFORE):
        """A hazard-ahead sign on the right edge, `before` metres along the road before `ahead`. One sign
        covers everything within WARN_SPAN after it."""
        d = max(2.0, self.dist + ahead - before)
        for w in self.warned:
            if abs(w - d) < WARN_SPAN:
                return
        x, y, z, yaw, width = self.pose_at(d)
        for back in range(0, 30, 3):
            if width is not None:
                break
            x, y, z, yaw, width = self.pose_at(d - back)
        if width is None:
            return
        self.warned.append(d)
        s = self.right(yaw)
        side = width / 2 - 0.35
        self.place("WarningSign", self.unique("Warning"), [x + s[0] * side, y, z + s[1] * side], [0, yaw, 0], track=False)

    # pieces
    def slab(self, length, width=10.0, speed=None, pillars=True, waypoints=1, piece="Platform"):
        centre = self.at(length / 2, 0, -0.5)
        self.place(piece, self.unique("Road"), centre, [0, self.yaw, 0], [width, 1, length + 0.02])
        self.width, self.on_deck = width, True
        self.dress(self.at(length / 2), (0, self.yaw, 0), width, length)
        if pillars:
            n = max(1, int(length // 30))
            for i in range(n):
                self.pillar(self.at(length * (i + 0.5) / n, 0, -1.0))
        if speed is not None:
            for i in range(waypoints):
                self.waypoint(speed, ahead=length * (i + 1) / waypoints)
        self.advance(length)

    def plank(self, length, width=3.6, speed=None, waypoints=2):
        self.slab(length, width, speed, pillars=True, waypoints=waypoints, piece="Plank")

    def ramp(self, length, rise, width=10.0, speed=None, waypoints=1):
        """A slope up (rise > 0) or down (rise < 0) from the current height."""
        if rise > 0:
            self.place("Ramp", self.unique("Ramp"), self.at(length / 2), [0, self.yaw, 0], [width, rise, length])
        else:
            # Turned round, its high end meets the road here and its floor lies at the lower height.
            self.place("Ramp", self.unique("Ramp"), self.at(length / 2, 0, rise), [0, self.yaw + 180, 0], [width, -rise, length])
        # The wedge is floating; a slab under it hides its thin end and carries it visibly.
        low = min(0.0, rise)
        self.place("Platform", self.unique("RampBase"), self.at(length / 2, 0, low - 0.5), [0, self.yaw, 0], [width, 1, length])
        self.width, self.on_deck = width, True
        pitch = -math.degrees(math.atan2(rise, length))
        self.dress(self.at(length / 2, 0, rise / 2), (pitch, self.yaw, 0), width, math.hypot(length, rise))
        self.pillar(self.at(length / 2, 0, low - 1.0))
        if speed is not None:
            for i in range(waypoints):
                self.waypoint(speed, ahead=length * (i + 1) / waypoints)
        self.advance(length, rise)

    def kicker(self, length, rise, width=10.0, speed=None):
        """A launch ramp at the end of a slab: the car leaves its lip in the air."""
        self.place("Ramp", self.unique("Kicker"), self.at(length / 2), [0, self.yaw, 0], [width, rise, length])
        self.width, self.on_deck = width, True
        self.dress(self.at(length / 2), (0, self.yaw, 0), width, length, lines=False)
        # The run-up and the lip set the take-off speed.
        self.fix_last()
        if speed is not None:
            self.waypoint(speed, ahead=length, fixed=True)
        self.advance(length)

    def gap(self, length, drop=0.0, speed=None):
        # Take-off, landing and the run-out after it keep their speeds.
        self.fix_last()
        if speed is not None:
            self.waypoint(speed, ahead=length, radius=6.0, fixed=True)
        self.fix_next = True
        # A jump's lowest point is the landing deck, so the zone waits just below it.
        self.gap_zone(length, drop + GAP_FLOOR)
        self.on_deck = False
        self.advance(length, -drop)

    def turn(self, angle, radius, width=10.0, bank=10.0, speed=None, steps=None, rails=True, chevrons=True):
        """A banked arc; positive angles turn right. Short segments (about 4 degrees each) make the
        deck read as one smooth curve; red and white kerbs mark both edges, guard rails keep the
        vehicle on the deck, and chevrons on the outside point the way."""
        self.end_rails()
        steps = max(steps or 0, 6, int(round(abs(angle) / TURN_STEP)))
        step = angle / steps
        chord = 2 * radius * math.sin(math.radians(abs(step)) / 2)
        side = -1 if angle > 0 else 1
        self.width, self.on_deck = width, True
        every = max(1, int(round(CHEVRON_SPACING / chord)))
        entry = (self.x, self.y, self.z, self.yaw)
        entry_slope = self.slope_before(self.dist, self.yaw)
        for i in range(steps):
            self.yaw += step / 2
            # The bank eases in and out, so the road meets the flat pieces without a step.
            roll = side * bank * math.sin(math.pi * (i + 0.5) / steps)
            surface = self.at(chord / 2)
            rotation = (0, self.yaw, roll)
            # Rolling about the slab's middle tilts its top; the centre line of the top stays at road height.
            centre = offset(surface, [0, -0.5, 0], rotation)
            self.place("Platform", self.unique("Turn"), centre, list(rotation), [width, 1, chord + 0.5])
            self.dress(surface, rotation, width, chord, kerb="KerbRed" if i % 2 == 0 else "KerbWhite", rails=rails, inner=-side if i > 0 else 0)
            if chevrons and i % every == every // 2:
                outer = side * (width / 2 + 0.2)
                # On the rail's outer edge, turned a little toward the rider coming round the bend.
                p = offset(surface, [outer, 0.9 if rails else 0.0, 0], rotation)
                face = self.yaw + (180 if angle < 0 else 0) - side * 25
                self.place("Chevron", self.unique("Chevron"), p, [0, face, 0], track=False)
            if i % 3 == 0:
                self.pillar(self.at(chord / 2, 0, -1.0))
            if speed is not None:
                self.waypoint(speed, ahead=chord)
            self.advance(chord)
            self.yaw += step / 2
        if rails:
            self.rail_ends(width, side, entry, entry_slope, step / 2)

    def rail_ends(self, width, outer, entry, entry_slope, first_turn):
        """A curve's rail ends: a flare before each rail's start (entry: the turtle's pose where the
        curve began; entry_slope: the slope of the piece before it; first_turn: the first deck
        segment's yaw against the entry, in degrees), the outer rail run on past the exit, and a
        flare after each rail's end."""
        rail_x = width / 2 + 0.2
        face = width / 2 + 0.025

        def flare(pose, s, start, direction, slope=0.0, face=face):
            # The flare's inner face passes through the rail's inner corner at `start` and leaves
            # the road at RAIL_FLARE_ANGLE. It ends at the corner: reaching on into the rail, its
            # tip stood 10 cm into the road, blunt to a bike along the edge (37 to 5 km/h at
            # level 5's first curve), and after a rail its end stopped a bike sliding along it.
            # On a slope (rise per metre along the road) it stands on the slope.
            x, y, z, yaw = pose
            a = math.radians(RAIL_FLARE_ANGLE)
            lean = -s * RAIL_FLARE_ANGLE * direction
            t = RAIL_FLARE / 2
            middle = start + direction * (t * math.cos(a) - 0.175 * math.sin(a))
            across = s * (face - 0.01 + t * math.sin(a) + 0.175 * math.cos(a))
            f, r_ = self.fwd(yaw), self.right(yaw)
            p = [x + f[0] * middle + r_[0] * across, y + slope * middle + 0.45, z + f[1] * middle + r_[1] * across]
            pitch = -math.degrees(math.atan(slope)) if slope else 0
            self.place("Rail", self.unique("RailEnd"), p, [pitch, yaw - lean, 0], [0.35, 0.9, RAIL_FLARE], track=False)

        # Each entry flare meets its rail's back corner. The first rail piece is turned with the
        # first segment and reaches back past the entry (on the inside too: the flare covers its
        # end), so on the inside of the curve that corner stands 0.5 m behind the entry (at 2
        # degrees), not 0.3.
        # On a ramp the flares stand on its slope, as the exit flares do.
        d = math.radians(first_turn)
        for s in (-1, 1):
            corner_across = s * face * math.cos(d) - RAIL_REACH * math.sin(d)
            corner_along = -s * face * math.sin(d) - RAIL_REACH * math.cos(d)
            flare(entry, s, corner_along, -1, entry_slope, face=s * corner_across)
            # Where a wider road narrows into the curve, these stand on it and funnel the vehicle in.
            self.funnels.add(self.children[-1]["name"])
        exit_pose = (self.x, self.y, self.z, self.yaw)
        exit_at = self.dist

        def exit_ends(runout):
            x, y, z, yaw = exit_pose
            f, r_ = self.fwd(yaw), self.right(yaw)
            if self.deck_width_at(exit_at) > width + 0.01:
                # The road widens here: its new edge lies outside the rail, and a rail end or flare
                # would stand on the deck in the way.
                return
            slope = self.straight_after(exit_at, yaw, width) if runout else None
            for s in (-1, 1):
                # The curve's last rail piece reaches a little past the exit and covers the joint.
                run = 0.0
                if s == outer and slope is not None:
                    middle = RAIL_RUNOUT / 2
                    p = [x + f[0] * middle + r_[0] * s * rail_x, y + slope * middle + 0.45, z + f[1] * middle + r_[1] * s * rail_x]
                    pitch = -math.degrees(math.atan(slope)) if slope else 0
                    length = RAIL_RUNOUT * math.hypot(1, slope) + 0.2
                    self.place("Rail", self.unique("RailEnd"), p, [pitch, yaw, 0], [0.35, 0.9, length], track=False)
                    run = RAIL_RUNOUT
                flare(exit_pose, s, run, 1, slope or 0.0)
        # Laid once the pieces after the curve are known: a straight run-out would cut into a curve
        # that follows at once, or hang past a short piece.
        self.rail_exit = exit_ends

    def deck_width_at(self, start):
        """The width of the deck piece that begins `start` metres along the path, 0 if none does (a gap)."""
        for d, x, y, z, yaw, length, rise, deck in self.path:
            if abs(d - start) < 0.01:
                return deck or 0.0
        return 0.0

    def slope_before(self, end, yaw):
        """The slope (rise per metre) of the deck piece that ends `end` metres along the path heading
        `yaw`, 0 if none does (a gap, a bend)."""
        for d, x, y, z, yaw_, length, rise, deck in self.path:
            if abs(d + length - end) < 0.01 and deck is not None and abs(yaw_ - yaw) < 0.01:
                return rise / length
        return 0.0

    def straight_after(self, start, yaw, width):
        """The slope (rise per metre) of the deck from `start` on if it runs straight on at `yaw`, as
        wide as `width`, for a rail's run-out and the flare after it, at one slope; None if it does not."""
        run, slope = 0.0, None
        for d, x, y, z, yaw_, length, rise, deck in self.path:
            if d < start - 0.01:
                continue
            if deck is None or abs(deck - width) > 0.01 or abs(yaw_ - yaw) > 0.01 or abs(d - (start + run)) > 0.01:
                break
            if slope is None:
                slope = rise / length
            elif abs(rise / length - slope) > 1e-6:
                break
            run += length
        return slope if run >= RAIL_RUNOUT + RAIL_FLARE else None

    def end_rails(self, runout=True):
        if self.rail_exit:
            self.rail_exit(runout)
            self.rail_exit = None

    # props
    def star(self, ahead=0.0, side=0.0, up=1.4):
        self.place("Star", self.unique("Star"), self.at(ahead, side, up))

    def savepoint(self, ahead=0.0):
        self.place("Savepoint", self.unique("Savepoint"), self.at(ahead), [0, self.yaw, 0])

    def camera(self, tag, ahead=0.0):
        self.place("CameraZone", self.unique(tag), self.at(ahead), [0, self.yaw, 0], tag=tag)

    def hazard(self, ahead, side):
        self.warn(ahead)
        self.place("Hazard", self.unique("Hazard"), self.at(ahead, side), [0, self.yaw, 0])

    def target(self, ahead, side=0.0, size=1.0):
        """A crate to knock off; size scales it (2 makes a crate 2.8 m across, easy to meet on the keys)."""
        self.warn(ahead)
        self.place("Target", self.unique("Target"), self.at(ahead, side, 0.02), [0, self.yaw, 0],
                   None if size == 1.0 else [size, size, size])

    def barrier(self, ahead, width=12.0, height=1.2):
        self.place("Barrier", self.unique("Barrier"), self.at(ahead), [0, self.yaw, 0], [width, height, 1.0])

    # obstacles (templates under Obstacles/, their local z along the road)
    def obstacle(self, template, name=None, ahead=0.0, side=0.0, up=0.0, yaw=0.0, **extra):
        o = {"template": "Obstacles/" + template, "name": name or self.unique(template),
             "position": r(self.at(ahead, side, up)), "rotation": r([0, self.yaw + yaw, 0])}
        o.update(extra)
        self.children.append(o)
        return o

    def boxes(self, ahead, sides=(-2.2, 0.0, 2.2), stacked=True):
        """Wooden crates across the road; the vehicle bursts through the middle one."""
        self.warn(ahead)
        for side in sides:
            self.obstacle("WoodenBox", ahead=ahead, side=side)
        if stacked:
            self.obstacle("WoodenBox", ahead=ahead + 0.3, side=sides[0] / 2, up=1.6)

    def wall(self, ahead):
        """A brick wall across the road; its trigger zone reaches 6 m toward the vehicle."""
        self.warn(ahead - 6)
        self.obstacle("BrickWall", self.unique("Walltrigger"), ahead=ahead)

    def pendulum(self, ahead, time=2.4, dist=70, yaw=0.0):
        self.warn(ahead)
        self.hold_timing(ahead)
        o = self.obstacle("Pendulum", ahead=ahead, yaw=yaw)
        o["children"] = [{"at": "Pivot", "components": [{"type": "RotatePendulumObject", "pendulum_dist": dist, "pendumum_time": time}]}]
        return o

    def hanging_crate(self, ahead, side=0.0, up=1.2):
        self.warn(ahead)
        self.obstacle("HangingCrate", ahead=ahead, side=side, up=up)

    def rocks(self, ahead, length, spots, height=14.0, width=6.0):
        """Rocks hanging over the road ahead, each dropping at its fall time (spots: (ahead, side, fallTime)),
        then again every 31 s at random spots of the stretch [ahead, ahead + length]."""
        self.warn(ahead)
        self.hold_timing(ahead + length)
        field = {"name": self.unique("RockField"), "position": r(self.at(ahead)), "rotation": r([0, self.yaw, 0]), "children": []}
        half = int(width // 2)
        for i, (a, side, fall) in enumerate(spots):
            field["children"].append({"template": "Obstacles/Rock", "name": f"Rock{i + 1}", "position": r([side, height, a]),
                "components": [{"type": "RandomRockGenerator", "fallTime": fall, "minX": -half, "maxX": half,
                                "minZ": 0, "maxZ": int(length)}]})
        self.children.append(field)

    def sliding_bridge(self, length=6.0, width=10.0, amplitude=2.0, speed=0.8, factor=1.4, route_speed=None):
        """A gap bridged by a deck that slides sideways to and fro (on game time), never far enough
        to leave the middle of the road unsupported."""
        self.warn(0)
        self.hold_timing(length)
        self.gap_zone(length, BRIDGE_FLOOR)
        sx, sz = self.right()
        offset = [sx * amplitude, 0, sz * amplitude]
        self.obstacle("SlidingPlatform", ahead=length / 2, up=-0.24, scale=r([width / 4, 1, (length + 0.6) / 6]), components=[
            {"type": "pingPongMove", "speed": speed, "factor": factor, "startPos": r([-v for v in offset]), "endPos": r(offset)}])
        if route_speed is not None:
            self.waypoint(route_speed, ahead=length)
        self.advance(length)

    def turntable(self, route_speed=None, speed=12.0):
        """A gap 8 m long filled by a slowly turning round platform."""
        self.warn(0)
        self.gap_zone(8.0, BRIDGE_FLOOR)
        self.obstacle("Turntable", ahead=4.0, up=-0.2, components=[{"type": "RotateObject", "RoteationSpeed": speed}])
        if route_speed is not None:
            self.waypoint(route_speed, ahead=8.0)
        self.advance(8.0)

    def pulse_bridge(self, length=6.0, width=4.0, narrowest=0.6, time=1.2, route_speed=None):
        """A gap bridged by a deck whose width pulses between narrowest × width and width."""
        self.warn(0)
        self.hold_timing(length)
        self.gap_zone(length, BRIDGE_FLOOR)
        self.obstacle("PulsePlatform", ahead=length / 2, up=-0.25, scale=r([width, 0.5, length + 0.6]), components=[
            {"type": "ScaleObj", "_xx": r(narrowest * width), "_yy": 0.5, "_time": time}])
        if route_speed is not None:
            self.waypoint(route_speed, ahead=length)
        self.advance(length)

    def sweeping_bar(self, ahead, side, phase=0.0, counterwise=1):
        self.warn(ahead)
        self.hold_timing(ahead)
        o = self.obstacle("SweepingBar", ahead=ahead, side=side)
        o["children"] = [{"at": "Arm", "rotation": [0, phase, 0], "components": [{"type": "RotateScript", "counterwise": counterwise}]}]
        return o

    def train_crossing(self, ahead, delay=0.0, speed=15.0, wait=4.0):
        self.warn(ahead)
        self.hold_timing(ahead)
        o = self.obstacle("TrainCrossing", ahead=ahead)
        o["children"] = [{"at": "Train", "components": [{"type": "Trainmove", "startDelay": delay, "speed": speed, "waitAtEnds": wait}]}]
        return o

    def glide_gate(self, ahead, plate_before=22.0, rise=9.0, rate=1.6):
        """A barrier across the road that glides up out of the way once the front wheel crosses its
        plate, plate_before metres earlier. The plate is a zone of the 2D (side view) world, so the
        road must run along x here."""
        self.warn(ahead - plate_before)
        self.hold_timing(ahead, trigger=ahead - plate_before)
        name = self.unique("GlideGate")
        fx, fz = self.fwd()
        assert abs(fx) > 0.9, "glide plates need a road running along x"
        gate = self.at(ahead)
        self.children.append({"name": name + "Open", "position": r([gate[0], gate[1] + rise, gate[2]]), "rotation": r([0, self.yaw, 0])})
        self.children.append({"name": name, "position": r(gate), "rotation": r([0, self.yaw, 0]), "components": [
            {"type": "BoxCollider", "Size": [10, 2.6, 0.6], "Center": [0, 1.3, 0]}], "children": [
            {"name": "Panel", "position": [0, 1.3, 0], "components": [mesh("Box", "#8E44AD", size=[10, 2.6, 0.6])]},
            {"name": "Stripe", "position": [0, 1.3, -0.31], "components": [mesh("Box", "#F2C230", size=[10.02, 0.4, 0.02], shadows=False)]},
            {"name": "Plate", "tag": "moveObj", "position": [0, 0.5, -plate_before], "rotation": r([0, -self.yaw, 0]), "components": [
                {"type": "BoxCollider2D", "Size": [1.0, 2.0], "IsTrigger": True},
                {"type": "circleComponent1", "duration": rate, "targetObj": {"ref": f"{self.name}/Course/{name}Open"}}], "children": [
                {"name": "Mark", "position": [0, -0.48, 0], "rotation": r([0, self.yaw, 0]), "components": [mesh("Box", "#8E44AD", size=[6, 0.04, 1.0], shadows=False)]}]},
        ]})

    def drawbridge(self, length=6.0, step_before=14.0, width=10.0, route_speed=None):
        """A gap whose bridge deck waits drawn back along the road and slides into place (0.3 s)
        when the front wheel touches the step step_before metres earlier (a contact of the 2D side
        view world, so the road must run along x)."""
        fx, fz = self.fwd()
        assert abs(fx) > 0.9, "steps need a road running along x"
        self.warn(-step_before)
        self.hold_timing(length, trigger=-step_before)
        self.gap_zone(length, BRIDGE_FLOOR)
        name = self.unique("Drawbridge")
        x_pos = fx * length
        place = self.at(length / 2, 0, -0.23)
        self.children.append({"name": name, "position": r([place[0] - x_pos, place[1], place[2]]), "rotation": r([0, self.yaw, 0]), "components": [
            mesh("Box", "#A0703C", size=[width, 0.5, length + 0.5]), {"type": "BoxCollider", "Size": r([width, 0.5, length + 0.5])}]})
        step = self.at(-step_before, 0, 0.3)
        self.children.append({"name": name + "Step", "tag": "moveObj", "position": r(step), "components": [
            {"type": "BoxCollider2D", "Size": [0.6, 1.2]},
            {"type": "steps", "objectToMove": {"ref": f"{self.name}/Course/{name}"}, "xPos": r(x_pos)}], "children": [
            {"name": "Button", "position": [0, -0.28, 0], "rotation": r([0, self.yaw, 0]), "components": [mesh("Box", "#E67E22", size=[8, 0.04, 0.8], shadows=False)]}]})
        if route_speed is not None:
            self.waypoint(route_speed, ahead=length)
        self.advance(length)

    def windmill(self, ahead, side):
        self.obstacle("Windmill", ahead=ahead, side=side, up=-1.0, yaw=90)

    def finish(self, ahead=0.0):
        self.place("Finish", "Finish", self.at(ahead), [0, self.yaw, 0])

    def spawn(self):
        self.place("SpawnPoint", "SpawnPoint", self.at(0, 0, 0.05), [0, self.yaw, 0])

    def par_times(self):
        """Bronze, silver and gold seconds from the route: its time at the waypoints' target speeds,
        stretched so that gold needs a clean, fast run (the autopilot on the first bike gets silver)."""
        est = 0.0
        for a, b in zip(self.route, self.route[1:]):
            est += math.dist(a[0], b[0]) / max(1.0, b[1])
        half = lambda s: round(s * 2) / 2
        return half(est * 1.8), half(est * 1.35), half(est * 1.15)

    def build(self, title, targetcount=0, look=None, par=None):
        """The level's root object; look is its SceneLighting (tools/looks.py), the day look if none;
        par the (bronze, silver, gold) medal times in seconds, from the route if none."""
        self.end_rails()
        margin = 60
        x0, z0, x1, z1 = self.extent
        zone_y = self.min_y - 14
        crash = {"template": "Track/CrashZone", "name": "FallZone",
                 "position": r([(x0 + x1) / 2, zone_y, (z0 + z1) / 2]),
                 "scale": r([x1 - x0 + 2 * margin, 8, z1 - z0 + 2 * margin])}
        fixed = self.fixed_speeds()
        route = obj("Route", components=[{"type": "AutopilotRoute"}], children=[
            obj(f"P{i + 1}", w[0], components=[dict({"type": "Waypoint", "TargetSpeed": w[1], "Radius": w[2]},
                                                    **({"Action": w[3]} if len(w) > 3 else {}),
                                                    **({"FixedSpeed": True} if i in fixed else {}))])
            for i, w in enumerate(self.route)])
        bronze, silver, gold = par or self.par_times()
        settings = {"type": "LevelSettings", "Targetcount": targetcount, "BronzeSeconds": bronze, "SilverSeconds": silver, "GoldSeconds": gold}
        components = [settings, look or looks.look()]
        self.check_rails()
        return obj(self.name, active=None, components=components,
                   children=[obj("Course", children=self.children), crash, route])

    def check_rails(self):
        """Fails the content build where a guard rail stands on a deck (where a road widens or a
        piece does not continue the one before, a rail or its end would be in the vehicle's way).
        A curve's entry flares may: they funnel a wider road into the curve."""
        decks = [o for o in self.children if o.get("template") in ("Track/Platform", "Track/Plank", "Track/Ramp")]
        rails = [o for o in self.children if o.get("template") == "Track/Rail" and o["name"] not in self.funnels]
        for rail in rails:
            # Along its middle: a curve's rail pieces overlap the next piece by a few tenths.
            length = rail["scale"][2]
            for along in (-length / 2 + 0.7, 0.0, length / 2 - 0.7):
                # The rail's foot, 0.45 below its middle.
                foot = offset(rail["position"], [0, -0.45, along], rail["rotation"])
                for deck in decks:
                    w, h, l = deck.get("scale", [1, 1, 1])
                    d = [foot[i] - deck["position"][i] for i in range(3)]
                    x, y, z = unrotate(d, deck.get("rotation", [0, 0, 0]))
                    if abs(x) > w / 2 - 0.05 or abs(z) > l / 2 - 0.05:
                        continue
                    top = h * (z / l + 0.5) if deck["template"] == "Track/Ramp" else h / 2
                    assert not -0.3 < y - top < 1.0, f"{self.name}: {rail['name']} stands on {deck['name']} at {r(foot)}"


def start_pad(c):
    c.slab(24, width=14, pillars=True)
    # The spawn point sits in the pad's middle; its random shift (−3..2 units) stays on the pad.
    c.x, c.z = c.x - c.fwd()[0] * 14, c.z - c.fwd()[1] * 14
    c.spawn()
    # The route starts where the vehicle does, so progress along it counts from the start.
    c.waypoint(12)
    c.advance(14, record=False)


def finish_run(c, width=12):
    c.slab(10, width=width, speed=16)
    c.finish(0)
    c.camera("NormalView", -6)
    c.slab(90, width=width, speed=None)
    c.barrier(-1.0, width=width)


# Pieces and props of the later courses.

def drop(c, height, gap=None, lip=0.5, width=10.0, speed=None):
    """A step down: a low lip lifts the front wheel, and the road goes on `height` lower after a
    short gap. Land on a slab of 25 m or more."""
    c.kicker(3, lip, width=width, speed=speed)
    c.gap(gap or max(4.0, height * 1.4), drop=height, speed=speed)


def side_pendulum(c, ahead, side, time=2.4, dist=60):
    """A wrecking ball on a one-armed gantry: the pivot stands `side` metres right (or left, when
    negative) of the road's middle and the ball swings across that half only, so the other half
    stays clear; the gantry's far post stands beyond the road's edge."""
    c.warn(ahead)
    c.hold_timing(ahead)
    o = c.obstacle("Pendulum", ahead=ahead, side=side)
    far = 6.2 if side > 0 else -6.2
    o["children"] = [
        {"at": "Pivot", "components": [{"type": "RotatePendulumObject", "pendulum_dist": dist, "pendumum_time": time}]},
        {"at": "PostL" if side > 0 else "PostR", "active": False},
        {"at": "Beam", "position": r([far / 2, 7.2, 0]), "scale": [0.5, 1, 1]},
        {"at": "Cradle", "position": r([far / 2, -1.2, 0]), "scale": [0.5, 1, 1]},
    ]
    return o


def scenery(level, children):
    """Adds a level's own scenery (looks only, beside and below the course) to a built level."""
    level["children"].append(obj("Scenery", children=children))
    return level


def banked_slab(c, length, bank, width=12.0, speed=None, side=0.0, waypoints=1):
    """A straight road tilted across by `bank` degrees: positive lowers its right edge, so what
    rolls on it (a fallen rock) runs off that side. The route keeps to `side`."""
    surface = c.at(length / 2)
    rotation = (0, c.yaw, -bank)
    c.place("Platform", c.unique("Road"), offset(surface, [0, -0.5, 0], rotation), list(rotation), [width, 1, length + 0.02])
    c.width, c.on_deck = width, True
    c.dress(surface, rotation, width, length)
    n = max(1, int(length // 30))
    for i in range(n):
        c.pillar(c.at(length * (i + 0.5) / n, 0, -1.0))
    if speed is not None:
        for i in range(waypoints):
            c.waypoint(speed, ahead=length * (i + 1) / waypoints, side=side)
    c.advance(length)


def rock_lane(c, ahead, length, side, falls, lane=2.0, height=9.0):
    """Rocks hanging over one lane of the road ahead (its middle `side` metres right of the road's):
    falls lists (ahead, fallTime) per rock; each drops at its time, and again every 31 s at random
    spots of that lane within [ahead, ahead + length]."""
    c.warn(ahead)
    c.hold_timing(ahead + length)
    field = {"name": c.unique("RockField"), "position": r(c.at(ahead)), "rotation": r([0, c.yaw, 0]), "children": []}
    lo, hi = int(math.ceil(side - lane)), int(math.floor(side + lane))
    for i, (a, fall) in enumerate(falls):
        field["children"].append({"template": "Obstacles/Rock", "name": f"Rock{i + 1}", "position": r([side, height, a]),
            "components": [{"type": "RandomRockGenerator", "fallTime": fall, "minX": lo, "maxX": hi, "minZ": 0, "maxZ": int(length)}]})
    c.children.append(field)


def side_walls(c, length, into, half=16.0, height=16.0, thickness=6.0, color="#A0522D", ground=GROUND_Y):
    """Cliffs (looks only) along the next `length` metres of road, `half` metres either side of its
    middle, from the ground to about `height` above the road, in blocks of uneven height."""
    blocks = max(1, int(round(length / 12.0)))
    step = length / blocks
    for s in (-1, 1):
        for i in range(blocks):
            k = len(into)
            # A fixed pattern instead of a random draw, so the generated file never changes by itself.
            top = c.y + height * (0.55 + 0.45 * ((k * 7 + i * 3) % 5) / 4)
            out = 1.5 * ((k * 5 + i) % 3)
            p = c.at(step * (i + 0.5), s * (half + out + thickness / 2), 0)
            into.append(obj(c.unique("Cliff"), [p[0], (ground + top) / 2, p[2]], [0, c.yaw, 0], [thickness + out, top - ground, step + 0.5],
                            components=[mesh("Box", color)]))


# On foot: stretches the rider walks after leaving the vehicle. Each helper lays its pieces and the
# autopilot's steps on foot (small radii: the walker is small and the beams are narrow). Keep
# these stretches straight along the world's axes: the on-foot camera looks along an axis.

WOOD = "#9A6B3F"
FOOT_RUN = 5
FOOT_WALK = 2


def seated_start(c):
    """The character of a course walked on foot: made at the level's first frame and seated in the
    vehicle the level starts with (it steps out at the get-out pad)."""
    c.children.append({"name": "CharacterSpawn", "position": r(c.at(0, 0, 0.1)), "rotation": r([0, c.yaw, 0]),
                       "components": [{"type": "Instantiateplayer"}, {"type": "StartSeated"}]})


def get_out_pad(c, length=28, width=14, stop_speed=8):
    """A wide stop before a broken bridge: while the vehicle is on it the get-out button shows. A
    barrier ends it, open in the middle only wide enough for a walker."""
    c.slab(length, width=width)
    c.children.append({"name": c.unique("GetOutZone"), "position": r(c.at(-length / 2)), "rotation": r([0, c.yaw, 0]),
                       "components": [{"type": "BoxCollider", "Center": [0, 2, 0], "Size": r([width, 4, length]), "IsTrigger": True},
                                      {"type": "GetOutZone"}]})
    c.children.append({"name": c.unique("StopMark"), "position": r(c.at(-9, 0, 0.01)), "rotation": r([0, c.yaw, 0]),
                       "components": [mesh("Box", "#F2C230", size=[width - 2, 0.02, 0.6], shadows=False, emission=0.3)]})
    opening = 1.4
    part = (width - opening) / 2
    for side in (-1, 1):
        c.place("Barrier", c.unique("Barrier"), c.at(-0.6, side * (opening + part) / 2), [0, c.yaw, 0], [part, 1.2, 1.0])
    # Where the vehicle comes to rest decides where the rider steps out: no faster for a dearer one.
    c.fix_last()
    c.waypoint(stop_speed, radius=3.0, ahead=-9, action="GetOut", fixed=True)
    c.waypoint(FOOT_RUN, radius=0.8, ahead=-2.0, action="Walk")


def beam(c, length, width=1.2, speed=FOOT_RUN, waypoints=1, color=WOOD, rise=0.0):
    """A narrow walkway (a slope when it rises); its steps end a metre short of its far end."""
    centre = c.at(length / 2, 0, rise / 2 - 0.25)
    pitch = -math.degrees(math.atan2(rise, length))
    c.place("Platform", c.unique("Beam"), centre, [pitch, c.yaw, 0], [width, 0.5, math.hypot(length, rise) + 0.02],
            components=[{"type": "MeshRenderer", "Color": color}])
    n = max(1, int(length // 24))
    for i in range(n):
        c.pillar(c.at(length * (i + 0.5) / n, 0, rise * (i + 0.5) / n - 0.5), width=0.5)
    for i in range(waypoints):
        c.waypoint(speed, radius=0.8, ahead=length * (i + 1) / waypoints - (1.0 if i == waypoints - 1 else 0), side=0,
                   action="Walk")
    c.advance(length, rise)


def foot_gap(c, length, drop=0.0, speed=FOOT_RUN):
    """A gap to jump on foot: the jump just before its edge, the landing beyond. A running jump
    carries about 7 m on the flat, a walking one under 3."""
    c.waypoint(speed, radius=0.45, ahead=-0.35, action="Jump")
    c.advance(length, -drop)
    c.waypoint(speed, radius=0.8, ahead=1.5, action="Walk")


def stone(c, size=2.4, color="#8C8F96"):
    """A square block to land on and jump from (stepping stones: walk, a run overshoots them)."""
    c.place("Platform", c.unique("Stone"), c.at(size / 2, 0, -0.4), [0, c.yaw, 0], [size, 0.8, size],
            components=[{"type": "MeshRenderer", "Color": color}])
    c.pillar(c.at(size / 2, 0, -0.8), width=0.8)
    c.advance(size)


def foot_savepoint(c, ahead=0.0):
    """A save point sized for the walk: a waist-high arch across a landing, not the road's tall
    banner, which would stand between the on-foot camera and the figure."""
    c.place("Savepoint", c.unique("Savepoint"), c.at(ahead), [0, c.yaw, 0], [0.36, 0.3, 1.0])


def foot_landing(c, size=5.0, color=WOOD):
    """A square landing on the walk (a place for a star, a save point or a turn)."""
    c.place("Platform", c.unique("Landing"), c.at(size / 2, 0, -0.25), [0, c.yaw, 0], [size, 0.5, size],
            components=[{"type": "MeshRenderer", "Color": color}])
    c.pillar(c.at(size / 2, 0, -0.5), width=0.8)


def foot_corner(c, turn, size=5.0, speed=FOOT_RUN):
    """A landing where the walk turns by turn degrees (+90 right, −90 left). Its direction zone,
    across the way in, maps the stick onto the new way, and the camera swings behind."""
    foot_landing(c, size)
    c.waypoint(speed, radius=0.8, ahead=size / 2, action="Walk")
    old_yaw = c.yaw
    c.advance(size / 2)
    heading = round((old_yaw + turn) % 360)
    tag = {0: "CharacterForward", 90: "CharacterRight", 180: "CharacterReverse", 270: "CharacterLeft"}[heading]
    c.place("CameraZone", c.unique(tag), c.at(-0.5), [0, old_yaw, 0], tag=tag, scale=[size / 16, 1, 1])
    c.yaw = heading
    c.advance(size / 2)


def vehicle_call(c, length=30, width=20, delay=11):
    """The far side: a wide pad where the waiting vehicle (the one chosen in the menu) stands
    hidden until called. Its zone (tag "GetVehicle") calls it on entry; it moves up to 10 m at
    random at the start, so it covers the pad and more. The vehicle stands in the middle facing
    along the road; the walker gets in from behind it."""
    c.slab(length, width=width)
    name = c.unique("GetVehicle")
    stand = name + "Stand"
    c.children.append({"name": stand, "position": r(c.at(-length / 2, 0, 0.6)), "rotation": r([0, c.yaw, 0]), "children": [
        {"name": "Mark", "position": [0, -0.59, 0], "components": [mesh("Box", "#2F7BEA", size=[4.2, 0.02, 6.4], shadows=False, emission=0.25)]},
        {"name": "Inner", "position": [0, -0.58, 0], "components": [mesh("Box", "#1B2230", size=[3.6, 0.02, 5.8], shadows=False)]}]})
    c.children.append({"name": name, "tag": "GetVehicle", "position": r(c.at(-length / 2)), "rotation": r([0, c.yaw, 0]), "components": [
        {"type": "BoxCollider", "Center": [0, 3, 0], "Size": r([width + 24, 6, length + 24]), "IsTrigger": True},
        {"type": "GetVehicle", "Vehiclepos": {"ref": f"{c.name}/Course/{stand}"}, "Instantiatedelay": delay}]})
    c.waypoint(FOOT_RUN, radius=1.0, ahead=-length + 3, action="Call")
    c.waypoint(FOOT_RUN, radius=0.5, ahead=-length / 2, action="GetIn")
    return stand
