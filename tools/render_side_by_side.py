"""Repeats the render benchmark and prints the median of every figure, so one noisy run on a
shared machine does not decide anything. With --other, a second build (another worktree's
Stuntline.dll) runs in alternation with this one, round by round, and the two are printed side
by side with their ratio.

    python3 tools/render_side_by_side.py [--rounds 3] [--other ../other/src/Stuntline/bin/Release/net10.0/Stuntline.dll]

Needs xvfb-run (or a display) and a Release build:
    dotnet build -c Release src/Stuntline"""
import argparse, os, re, statistics, subprocess, sys

HERE = os.path.dirname(os.path.abspath(__file__))
OURS = os.path.join(HERE, "..", "src", "Stuntline", "bin", "Release", "net10.0", "Stuntline.dll")
LINE = re.compile(r"^([a-z_.0-9]+): ([-0-9.]+) ?(.*)$")


def run(dll):
    cmd = ["dotnet", dll, "--bench", "--bench-only", "render"]
    if not os.environ.get("DISPLAY"):
        cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"] + cmd
    out = subprocess.run(cmd, capture_output=True, text=True).stdout
    figures = {}
    for line in out.splitlines():
        m = LINE.match(line.strip())
        if m:
            figures[m.group(1)] = (float(m.group(2)), m.group(3))
    return figures


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--rounds", type=int, default=3)
    ap.add_argument("--other", help="a second build's Stuntline.dll to run in alternation")
    args = ap.parse_args()
    builds = [("this", os.path.abspath(OURS))] + ([("other", os.path.abspath(args.other))] if args.other else [])
    for _, dll in builds:
        if not os.path.exists(dll):
            sys.exit(f"missing {dll}: build it with dotnet build -c Release src/Stuntline")
    results = {name: [] for name, _ in builds}
    for r in range(args.rounds):
        for name, dll in builds:
            print(f"round {r + 1}/{args.rounds}: {name}", file=sys.stderr)
            results[name].append(run(dll))
    keys = sorted({k for runs in results.values() for f in runs for k in f})
    header = "figure".ljust(36) + "".join(n.rjust(12) for n, _ in builds) + ("   this/other" if args.other else "")
    print(header)
    for k in keys:
        medians = []
        for name, _ in builds:
            values = [f[k][0] for f in results[name] if k in f]
            medians.append(statistics.median(values) if values else float("nan"))
        row = k.ljust(36) + "".join(f"{m:12.3f}" for m in medians)
        if args.other and medians[1]:
            row += f"   {medians[0] / medians[1]:8.3f}"
        print(row)


if __name__ == "__main__":
    main()
