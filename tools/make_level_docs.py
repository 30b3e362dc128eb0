"""Writes docs/levels.md: one row per level of tools/levels/, counted from the courses themselves
(length along the route, obstacles, stars, save points) with each level's idea (its build()
docstring) and par times (the medal times of its LevelSettings).
Run after changing a level: python3 tools/make_level_docs.py"""
import importlib, math, os, sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
sys.path.insert(0, os.path.join(HERE, "levels"))
from make_levels import level_numbers

# The first courses predate the docstrings.
IDEAS = {1: "First ride: crates, a wall, a drawbridge and two jumps",
         2: "Planks and hazards: spiked blocks, a wrecking ball over a plank, a sliding bridge",
         3: "Targets: three crates to knock off before the finish, a turntable, a rising gate",
         4: "High wire: long narrow planks, a banked hairpin, three jumps in a row",
         5: "Sky spiral: climbing banked turns, rocks, a train crossing, a long last jump"}

NAMES = {"WoodenBox": "crates", "BrickWall": "walls", "HangingCrate": "hanging crates", "Pendulum": "wrecking balls",
         "RockField": "rock fields", "SlidingPlatform": "sliding bridges", "Turntable": "turntables",
         "PulsePlatform": "narrowing bridges", "SweepingBar": "sweeping booms", "TrainCrossing": "train crossings",
         "Target": "targets", "Hazard": "spiked blocks", "GlideGate": "rising gates", "Drawbridge": "drawbridges",
         "Beacon": "beacons"}


SINGULAR = {"WoodenBox": "crate", "HangingCrate": "hanging crate", "Beacon": "beacon"}


def walk(o):
    yield o
    for child in o.get("children", []):
        yield from walk(child)


def kind(o):
    t = o.get("template", "")
    if t:
        return t.split("/")[-1]
    name = o.get("name", "")
    for k in ("RockField", "GlideGate", "Drawbridge"):
        if name.startswith(k) and not name.endswith(("Open", "Step")):
            return k
    return None


def describe(n):
    module = importlib.import_module(f"level{n}")
    level = module.build()
    course = next(ch for ch in level["children"] if ch["name"] == "Course")
    route = next(ch for ch in level["children"] if ch["name"] == "Route")
    points = [p["position"] for p in route["children"]]
    length = sum(math.dist(a, b) for a, b in zip(points, points[1:]))
    counts = {}
    for o in course["children"]:
        for inner in walk(o) if o.get("name", "").startswith("RockField") is False else [o]:
            k = kind(inner)
            if k:
                counts[k] = counts.get(k, 0) + 1
    stars, saves = counts.pop("Star", 0), counts.pop("Savepoint", 0)
    obstacles = ", ".join(f"{v} {NAMES[k] if v > 1 else SINGULAR.get(k, NAMES[k][:-1])}"
                          for k, v in sorted(counts.items(), key=lambda kv: (-kv[1], kv[0])) if k in NAMES) or "none"
    idea = " ".join((module.build.__doc__ or module.__doc__ or IDEAS.get(n, "")).split())
    settings = next(c for c in level.get("components", []) if c["type"] == "LevelSettings")
    target = settings.get("Targetcount", 0)
    par = f'{settings["GoldSeconds"]:g} / {settings["SilverSeconds"]:g} / {settings["BronzeSeconds"]:g} s' 
    if target < 0 and "target" not in idea.lower():
        idea += f" (hit {-target} targets)"
    return n, idea, length, obstacles, stars, saves, par


def main():
    rows = [describe(n) for n in level_numbers()]
    out = ["# The levels", "",
           "Made by `tools/make_level_docs.py` from `tools/levels/level<n>.py`; difficulty rises from level 1",
           "to 20. Length is the autopilot's route from the start pad to the finish; par are the level's medal",
           "times, worked out from its route. `python3 tools/sweep.py` drives every level on a",
           "car and three bikes and prints the times.", "",
           "| level | idea | length | obstacles | stars | save points | par: gold / silver / bronze |",
           "|---|---|---|---|---|---|---|"]
    for n, idea, length, obstacles, stars, saves, par in rows:
        out.append(f"| {n} | {idea} | {length:.0f} m | {obstacles} | {stars} | {saves} | {par} |")
    with open(os.path.join(HERE, "..", "docs", "levels.md"), "w", encoding="utf-8") as f:
        f.write("\n".join(out) + "\n")
    print("docs/levels.md written")


if __name__ == "__main__":
    main()
