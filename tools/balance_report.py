#!/usr/bin/env python3
"""Checks the balance with the built-in players: runs a Release build headless on fresh saves, one per
seed and player, in parallel, and prints what each seed's battles came to. From the repository root:

    python3 tools/balance_report.py                  # both players, seeds 1 to 10, 7200 s of game time each
    python3 tools/balance_report.py --player novice --seeds 1-4 --quit-after 900
    python3 tools/balance_report.py --no-run         # read the reports of the last run again

The careful player (--autoplay careful), per seed: the battles in order (map, result, stages cleared,
minutes of game time, relives as "+n"), the index of the first win on map 0 (1 = the first battle) and
the speed of the run (game seconds per real second). Its summary counts the seeds that win map 0
within five battles and the seeds that lost before their first win, gives the median battle length
and the results on each map, split by the wins before the battle (the enemies grow with every win),
and the battles it gave up because the last enemies of a stage stood out of reach.

The novice (--autoplay novice), who only walks away from the enemies as a new player does, per seed:
its first battle (seconds of game time from its start to its end, stages cleared, relives taken, how
it ended), and the medians of those figures over the seeds."""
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


PLAYERS = ("careful", "novice")


def run_seed(player, seed, out, quit_after):
    out = os.path.join(out, player)
    os.makedirs(out, exist_ok=True)
    data = os.path.join(out, "data", str(seed))
    report = os.path.join(out, "%d.json" % seed)
    shutil.rmtree(data, ignore_errors=True)
    if os.path.exists(report):
        os.remove(report)
    started = time.monotonic()
    done = subprocess.run(["dotnet", DLL, "--headless", "--autoplay", player, "--seed", str(seed), "--report", report,
                           "--data-dir", data, "--quit-after", str(quit_after)],
                          stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    wall = time.monotonic() - started
    with open(os.path.join(out, "%d.wall" % seed), "w") as f:
        f.write("%.3f" % wall)
    if done.returncode != 0:
        print("%s seed %d: exit code %d\n%s" % (player, seed, done.returncode, done.stderr), file=sys.stderr)


def load(player, seed, out):
    out = os.path.join(out, player)
    with open(os.path.join(out, "%d.json" % seed)) as f:
        battles = json.load(f)["battles"]
    wall_file = os.path.join(out, "%d.wall" % seed)
    wall = float(open(wall_file).read()) if os.path.exists(wall_file) else None
    return battles, wall


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("--player", choices=PLAYERS + ("both",), default="both", help="the built-in player to measure")
    parser.add_argument("--seeds", default="1-10", help="seeds, e.g. 1-10 or 1,4,7")
    parser.add_argument("--quit-after", type=float, default=7200, help="game seconds per seed")
    parser.add_argument("--jobs", type=int, default=os.cpu_count() or 10, help="runs at once")
    parser.add_argument("--out", default="/dev/shm/jianghu-balance" if os.path.isdir("/dev/shm") else "/tmp/jianghu-balance",
                        help="folder of the reports and saves")
    parser.add_argument("--no-run", action="store_true", help="only read the reports already in --out")
    parser.add_argument("--no-build", action="store_true", help="run the Release build as it is")
    args = parser.parse_args()
    seeds = seeds_of(args.seeds)
    players = PLAYERS if args.player == "both" else (args.player,)
    os.makedirs(args.out, exist_ok=True)

    if not args.no_run:
        if not args.no_build:
            subprocess.run(["dotnet", "build", "-c", "Release", "-v", "q", "-nologo", PROJECT], check=True,
                           stdout=subprocess.DEVNULL)
        runs = [(p, s) for p in players for s in seeds]
        with ThreadPoolExecutor(max_workers=args.jobs) as pool:
            list(pool.map(lambda r: run_seed(r[0], r[1], args.out, args.quit_after), runs))
        jobs = min(args.jobs, len(runs))
    else:
        jobs = None

    for i, player in enumerate(players):
        if i:
            print()
        print("== %s ==" % player)
        (careful if player == "careful" else novice)(seeds, args, jobs)


def speed_line(speeds, jobs):
    if speeds:
        print("speed: %.0fx to %.0fx game seconds per real second%s"
              % (min(speeds), max(speeds), "" if jobs is None else " (%d runs at once)" % jobs))


def novice(seeds, args, jobs):
    survived = []
    seconds = []
    stages = []
    relives = []
    speeds = []
    unfinished = 0
    for seed in seeds:
        battles, wall = load("novice", seed, args.out)
        speed = ""
        if wall:
            speeds.append(args.quit_after / wall)
            speed = "  %.0fx" % (args.quit_after / wall)
        if not battles:
            print("seed %2d  no battle%s" % (seed, speed))
            continue
        b = battles[0]
        survived.append(b.get("survived", b["seconds"]))
        seconds.append(b["seconds"])
        stages.append(b["stage"])
        relives.append(b.get("relives", 0))
        unfinished += b["result"] == "exit"
        rest = "  ".join("%s%d" % (o["result"][0].upper(), o["stage"]) for o in battles[1:])
        print("seed %2d  first battle: stood %6.1f s before the first fall, %6.1f s in all, %2d stages cleared, "
              "%d relives, %-4s%s  | later: %s" % (seed, survived[-1], b["seconds"], b["stage"], b.get("relives", 0),
                                                   b["result"], speed, rest or "-"))

    print()
    if seconds:
        print("first battle, median of %d seeds: %.1f s survived before the first fall (range %.1f-%.1f), "
              "%.1f s in all (range %.1f-%.1f), %g stages cleared (range %d-%d), %g relives"
              % (len(seconds), statistics.median(survived), min(survived), max(survived), statistics.median(seconds),
                 min(seconds), max(seconds), statistics.median(stages), min(stages), max(stages),
                 statistics.median(relives)))
    if unfinished:
        print("first battles still running at quit (their figures are lower bounds): %d" % unfinished)
    speed_line(speeds, jobs)


def careful(seeds, args, jobs):
    given_up = 0
    within_five = 0
    lost_first = 0
    minutes = []
    speeds = []
    # (map, wins before the battle) -> [wins, battles, minutes]
    by_map = {}
    for seed in seeds:
        battles, wall = load("careful", seed, args.out)
        parts = []
        first_win = None
        wins = 0
        for i, b in enumerate(battles, 1):
            m = b["seconds"] / 60.0
            parts.append("m%d %s%d %.1fmin%s" % (b["map"], b["result"][0].upper(), b["stage"], m,
                                                 "+%d" % b["relives"] if b.get("relives") else ""))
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
    speed_line(speeds, jobs)


if __name__ == "__main__":
    main()
