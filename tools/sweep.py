"""Drives every level on the autopilot with a few vehicles and seeds, and prints a completion table.

    python3 tools/sweep.py                      # levels 1-20 x Car3, Bike1, Bike8, Bike15 x seeds 1-3
    python3 tools/sweep.py --levels 6,10-12 --vehicles Bike8 --seeds 1 --jobs 2
    python3 tools/sweep.py --human --vehicles Bike1    # the human-paced autopilot on the keys

Each cell is one headless run of the game (`--level N --vehicle V --autopilot --seed S --report`)
in its own data folder. A cell reads "52.3/2" (seconds from the start to the finish zone, the level
completed, then "/" and the stars collected), "FAIL 41.2" (the level failed; the game time of the first crash), "HANG" (still playing
when the time ran out) or "ERR" (the game exited with an error). The vehicles are the cheapest,
middle and dearest bikes and a middle car. Builds the Release executable first unless --no-build.
Exits 1 when any cell did not complete."""
import argparse, concurrent.futures, json, os, subprocess, sys, tempfile

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
EXE = os.path.join(ROOT, "src", "Stuntline", "bin", "Release", "net10.0", "Stuntline.dll")
VEHICLES = ["Car3", "Bike1", "Bike8", "Bike15"]


def numbers(text):
    out = []
    for part in text.split(","):
        if "-" in part:
            a, b = part.split("-")
            out.extend(range(int(a), int(b) + 1))
        elif part:
            out.append(int(part))
    return out


HUMAN = []   # ["human"] with --human: the human-paced autopilot on the keys


def run(level, vehicle, seed, seconds):
    with tempfile.TemporaryDirectory(prefix="stuntline-sweep-") as tmp:
        report = os.path.join(tmp, "report.json")
        args = ["dotnet", EXE, "--headless", "--level", str(level), "--vehicle", vehicle, "--autopilot", *HUMAN,
                "--seed", str(seed), "--seconds", str(seconds), "--data-dir", os.path.join(tmp, "data"), "--report", report]
        done = subprocess.run(args, capture_output=True, text=True)
        if done.returncode != 0 or not os.path.exists(report):
            return {"status": "ERR", "detail": (done.stderr or done.stdout).strip()[-300:]}
        with open(report, encoding="utf-8") as f:
            events = json.load(f)["events"]
    finish = next((e["gameTime"] for e in events if e["text"] == "Finish"), None)
    crash = next((e["gameTime"] for e in events if e["text"] == "Crash"), None)
    stars = sum(1 for e in events if e["text"].startswith("Star "))
    complete = any(e["text"].startswith("Level complete") for e in events)
    failed = any(e["text"] == "Level failed" for e in events)
    if complete:
        return {"status": "OK", "time": finish, "stars": stars}
    if failed:
        return {"status": "FAIL", "time": crash, "stars": stars}
    return {"status": "HANG", "stars": stars, "crash": crash}


def cell(result):
    s = result["status"]
    if s == "OK": return f"{result['time']:.1f}/{result['stars']}"
    if s == "FAIL": return f"FAIL {result['time']:.1f}" if result["time"] is not None else "FAIL"
    return s


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("--levels", default="1-20")
    p.add_argument("--vehicles", default=",".join(VEHICLES))
    p.add_argument("--seeds", default="1-3")
    p.add_argument("--jobs", type=int, default=3, help="runs at once (the machine is shared: keep it small)")
    p.add_argument("--seconds", type=float, default=240)
    p.add_argument("--no-build", action="store_true")
    p.add_argument("--human", action="store_true", help="the human-paced autopilot (--autopilot human)")
    a = p.parse_args()
    if a.human: HUMAN.append("human")
    if not a.no_build:
        subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "Stuntline"), "-c", "Release", "-v", "q", "-nologo"], check=True)
    levels, vehicles, seeds = numbers(a.levels), a.vehicles.split(","), numbers(a.seeds)
    cells = [(l, v, s) for l in levels for v in vehicles for s in seeds]
    with concurrent.futures.ThreadPoolExecutor(max_workers=max(1, a.jobs)) as pool:
        results = dict(zip(cells, pool.map(lambda c: run(*c, a.seconds), cells)))

    width = max(14, 7 * len(seeds))
    print("level | " + " | ".join(v.ljust(width) for v in vehicles) + " | best")
    print("---|" + "|".join("---" for _ in vehicles) + "|---")
    bad = 0
    for l in levels:
        row, best = [], None
        for v in vehicles:
            rs = [results[(l, v, s)] for s in seeds]
            row.append(" ".join(cell(r) for r in rs).ljust(width))
            for r in rs:
                if r["status"] == "OK":
                    best = r["time"] if best is None else min(best, r["time"])
                else:
                    bad += 1
        print(f"{l:5} | " + " | ".join(row) + f" | {best:.1f}" if best is not None else f"{l:5} | " + " | ".join(row) + " | -")
    total = len(cells)
    print(f"\n{total - bad} of {total} runs completed")
    for (l, v, s), r in results.items():
        if r["status"] == "ERR":
            print(f"level {l} {v} seed {s}: {r['detail']}", file=sys.stderr)
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
