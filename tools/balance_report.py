#!/usr/bin/env python3
"""Checks the balance with the built-in player: runs a Release build headless on fresh saves, one per
seed, in parallel, and prints what each seed's battles came to. From the repository root:

    python3 tools/balance_report.py                  # seeds 1 to 10, 7200 s of game time each
    python3 tools/balance_report.py --seeds 1-4 --quit-after 3600
    python3 tools/balance_report.py --no-run         # read the reports of the last run again

Per seed: the battles in order (map, result, stages cleared, minutes of game time), the index of the
first win on map 0 (1 = the first battle) and the speed of the run (game seconds per real second).
The summary counts the seeds that win map 0 within five battles and the seeds that lost before their
first win, gives the median battle length and the results on each map, split by the wins before the
battle (the enemies grow with every win), and the battles the built-in player gave up because the
last enemies of a stage stood out of reach."""
import argparse
import json
import os
import shutil
import statistics
import subprocess
import sys
import time
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), ".."))
PROJECT = os.path.join(ROOT, "src", "Jianghu.Desktop")
DLL = os.path.join(PROJECT, "bin", "Release", "net10.0", "Jianghu.dll")


def seeds_of(text):
    seeds = []
    for part in text.split(","):
        if "-" in part:
            a, b = part.split("-")
            seeds.extend(range(int(a), int(b) + 1))
        else:
            seeds.append(int(part))
    return seeds


def run_seed(seed, out, quit_after):
    data = os.path.join(out, "data", str(seed))
    report = os.path.join(out, "%d.json" % seed)
    shutil.rmtree(data, ignore_errors=True)
    if os.path.exists(report):
        os.remove(report)
    started = time.monotonic()
    done = subprocess.run(["dotnet", DLL, "--headless", "--autoplay", "--seed", str(seed), "--report", report,
                           "--data-dir", data, "--quit-after", str(quit_after)],
                          stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    wall = time.monotonic() - started
    with open(os.path.join(out, "%d.wall" % seed), "w") as f:
        f.write("%.3f" % wall)
    if done.returncode != 0:
        print("seed %d: exit code %d\n%s" % (seed, done.returncode, done.stderr), file=sys.stderr)


def load(seed, out):
    with open(os.path.join(out, "%d.json" % seed)) as f:
        battles = json.load(f)["battles"]
    wall_file = os.path.join(out, "%d.wall" % seed)
    wall = float(open(wall_file).read()) if os.path.exists(wall_file) else None
    return battles, wall


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("--seeds", default="1-10", help="seeds, e.g. 1-10 or 1,4,7")
    parser.add_argument("--quit-after", type=float, default=7200, help="game seconds per seed")
    parser.add_argument("--jobs", type=int, default=10, help="seeds run at once")
    parser.add_argument("--out", default="/tmp/jianghu-balance", help="folder of the reports and saves")
    parser.add_argument("--no-run", action="store_true", help="only read the reports already in --out")
    parser.add_argument("--no-build", action="store_true", help="run the Release build as it is")
    args = parser.parse_args()
    seeds = seeds_of(args.seeds)
    os.makedirs(args.out, exist_ok=True)

    if not args.no_run:
        if not args.no_build:
            subprocess.run(["dotnet", "build", "-c", "Release", "-v", "q", "-nologo", PROJECT], check=True,
                           stdout=subprocess.DEVNULL)
        with ThreadPoolExecutor(max_workers=args.jobs) as pool:
            list(pool.map(lambda s: run_seed(s, args.out, args.quit_after), seeds))

    given_up = 0
    within_five = 0
    lost_first = 0
    minutes = []
    speeds = []
    # (map, wins before the battle) -> [wins, battles, minutes]
    by_map = {}
    for seed in seeds:
        battles, wall = load(seed, args.out)
        parts = []
        first_win = None
        wins = 0
        for i, b in enumerate(battles, 1):
            m = b["seconds"] / 60.0
            parts.append("m%d %s%d %.1fmin" % (b["map"], b["result"][0].upper(), b["stage"], m))
            if b["result"] == "exit":
                # Only the last battle may still be running at quit; an exit before it was given up.
                given_up += i < len(battles)
                continue
            minutes.append(m)
            cell = by_map.setdefault((b["map"], wins), [0, 0, []])
            cell[1] += 1
            cell[2].append(m)
            if b["result"] == "win":
                cell[0] += 1
                if b["map"] == 0 and first_win is None:
                    first_win = i
                wins += 1
        if first_win is not None and first_win <= 5:
            within_five += 1
        if first_win is None or first_win > 1:
            lost_first += 1
        game = sum(b["seconds"] for b in battles)
        speed = ""
        if wall:
            speeds.append(args.quit_after / wall)
            speed = "  %.0fx" % (args.quit_after / wall)
        print("seed %2d  first map-0 win: %-4s%s  | %s" % (seed, first_win or "-", speed, "  ".join(parts)))

    print()
    print("seeds winning map 0 within 5 battles: %d/%d; seeds losing before their first win: %d/%d"
          % (within_five, len(seeds), lost_first, len(seeds)))
    print("battles given up with enemies out of reach: %d" % given_up)
    if minutes:
        print("battle minutes: median %.1f, range %.1f-%.1f (finished battles: %d)"
              % (statistics.median(minutes), min(minutes), max(minutes), len(minutes)))
    for (m, w) in sorted(by_map):
        won, count, ms = by_map[(m, w)]
        print("map %d after %d wins: %d/%d won, median %.1f min" % (m, w, won, count, statistics.median(ms)))
    for m in (0, 1):
        cells = [v for (mm, _), v in by_map.items() if mm == m]
        if cells:
            won = sum(c[0] for c in cells)
            count = sum(c[1] for c in cells)
            print("map %d overall: %d/%d won" % (m, won, count))
    if speeds:
        print("speed: %.0fx to %.0fx game seconds per real second (%d runs at once)"
              % (min(speeds), max(speeds), min(args.jobs, len(seeds))))


if __name__ == "__main__":
    main()
