#!/usr/bin/env python3
"""Checks the balance with the built-in players: runs a Release build headless on fresh saves, one per
seed and player, in parallel, and prints what each seed's battles came to. From the repository root:

    python3 tools/balance_report.py                  # both players, seeds 1 to 10, 18000 s of game time each
    python3 tools/balance_report.py --player novice --seeds 1-4 --quit-after 900
    python3 tools/balance_report.py --no-run         # read the reports of the last run again

The careful player (--autoplay careful), per seed: the battles in order (map, result, stages cleared,
minutes of game time, relives as "+n"), the index of the first win on map 0 (1 = the first battle) and
the speed of the run (game seconds per real second). Its summary counts the seeds that win map 0
within five battles and the seeds that lost before their first win, gives the median battle length
and the results on each map, split by the wins before the battle (the enemies grow with every win),
and the battles it gave up because the last enemies of a stage stood out of reach. Then the figures of
the long game: whether each seed lost its first battle on map 1, how many of the 20 battles after its
second win needed the relive or were lost, the same share for every ten battles of the run (1-10, 11-20,
...), the minutes of the battles it won, what the coins had bought
by the 1st, 5th, 10th, ... battle (skill levels of 24, attribute raises, coins at hand) and the battle
by which every skill stood at its top level, and each skill's share of the damage dealt.

The novice (--autoplay novice), who only walks away from the enemies as a new player does, per seed:
its first battle (seconds of game time from its start to its end, stages cleared, relives taken, how
it ended), and the medians of those figures over the seeds; then the same figures of the long game."""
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
    parser.add_argument("--quit-after", type=float, default=18000, help="game seconds per seed")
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
    long_game("novice", seeds, args)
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
    # The wins before a battle, in spans: each win makes the enemies stronger.
    spans = ((0, 0), (1, 1), (2, 5), (6, 10), (11, 20), (21, 10 ** 6))
    for m in (0, 1):
        for lo, hi in spans:
            cells = [v for (mm, w), v in by_map.items() if mm == m and lo <= w <= hi]
            if cells:
                ms = [x for c in cells for x in c[2]]
                span = str(lo) if lo == hi else "%d-%d" % (lo, hi) if hi < 10 ** 6 else "%d+" % lo
                print("map %d after %s wins: %d/%d won, median %.1f min"
                      % (m, span, sum(c[0] for c in cells), sum(c[1] for c in cells), statistics.median(ms)))
    for m in (0, 1):
        cells = [v for (mm, _), v in by_map.items() if mm == m]
        if cells:
            won = sum(c[0] for c in cells)
            count = sum(c[1] for c in cells)
            print("map %d overall: %d/%d won" % (m, won, count))
    long_game("careful", seeds, args)
    speed_line(speeds, jobs)


# The long game: the battles after the second win that are measured, and at which battles the
# purchases are shown.
AFTER_SECOND_WIN = 20
HARD_SHARE = 5
BOUGHT_AT = (1, 5, 10, 15, 20, 25, 30, 40, 50, 60)
SPAN = 10
SKILL_NAMES = ("飞刀", "掌心雷", "太极罩", "流星锤", "梨花针", "御剑术", "天雷诀", "乾坤圈")


def skill_levels(hero):
    """Skill levels bought of the 24 that the panel sells (skill 0 starts at level 0, unlocked)."""
    return sum(max(level, 0) for level in hero.get("skills", [])) if hero else 0


def long_game(player, seeds, args):
    first_map1_lost = 0
    first_map1_seen = 0
    hard_seeds = 0
    hard_counts = []
    short_seeds = 0
    won_minutes = []
    bought = {n: [] for n in BOUGHT_AT}
    maxed_at = []
    damage = {}
    lines = []
    spans = {}
    for seed in seeds:
        battles, _ = load(player, seed, args.out)
        finished = [b for b in battles if b["result"] != "exit"]
        map1 = [b for b in finished if b["map"] == 1]
        first = "-"
        if map1:
            first_map1_seen += 1
            b = map1[0]
            lost = b["result"] != "win"
            first_map1_lost += lost
            first = ("lost" if lost else "won") + ("+%d" % b["relives"] if b.get("relives") else "")
        wins = 0
        after = []
        for b in finished:
            if wins >= 2:
                after.append(b)
            wins += b["result"] == "win"
        after = after[:AFTER_SECOND_WIN]
        hard = sum(1 for b in after if b["result"] != "win" or b.get("relives"))
        if len(after) < AFTER_SECOND_WIN:
            short_seeds += 1
        hard_counts.append(hard)
        hard_seeds += len(after) >= AFTER_SECOND_WIN and hard * HARD_SHARE >= AFTER_SECOND_WIN
        won_minutes.extend(b["seconds"] / 60.0 for b in finished if b["result"] == "win")
        for n in BOUGHT_AT:
            if n <= len(battles) and "hero" in battles[n - 1]:
                bought[n].append(battles[n - 1]["hero"])
        top = next((i for i, b in enumerate(battles, 1) if "hero" in b and skill_levels(b["hero"]) >= 24), None)
        if top:
            maxed_at.append(top)
        for i, b in enumerate(finished):
            cell = spans.setdefault(i // SPAN, [0, 0, []])
            cell[0] += b["result"] != "win" or bool(b.get("relives"))
            cell[1] += 1
            if b["result"] == "win":
                cell[2].append(b["seconds"] / 60.0)
        for b in finished:
            for k, v in b.get("damage", {}).items():
                damage[int(k)] = damage.get(int(k), 0) + v
        lines.append("seed %2d  first map-1 battle: %-7s after the second win: %2d of %d needed the relive or were lost%s"
                     "  skills all at the top by battle %s"
                     % (seed, first, hard, len(after), "" if len(after) >= AFTER_SECOND_WIN else " (run too short)",
                        top or "-"))

    print()
    print("-- the long game --")
    for line in lines:
        print(line)
    print("first map-1 battle lost: %d/%d seeds (target: at least half of the seeds)" % (first_map1_lost, first_map1_seen))
    print("seeds where at least 1 battle in %d of the %d after the second win needed the relive or was lost: %d/%d "
          "(per seed: %s)%s" % (HARD_SHARE, AFTER_SECOND_WIN, hard_seeds, len(seeds), " ".join(map(str, hard_counts)),
                                "" if not short_seeds else "; %d runs too short, raise --quit-after" % short_seeds))
    print("battles that needed the relive or were lost, by battle number (all seeds; won battles' median minutes):")
    for k in sorted(spans):
        hard, count, minutes = spans[k]
        print("  battles %2d-%2d: %3d of %3d (%3.0f%%)%s" % (k * SPAN + 1, k * SPAN + SPAN, hard, count, 100.0 * hard / count,
              "  won %.1f min" % statistics.median(minutes) if minutes else ""))
    if won_minutes:
        print("won battles: median %.1f min, range %.1f-%.1f (target 8-15)"
              % (statistics.median(won_minutes), min(won_minutes), max(won_minutes)))
    print("bought by battle n (medians over the seeds: skill levels of 24, attribute raises, coins at hand):")
    for n in BOUGHT_AT:
        heroes = bought[n]
        if heroes:
            print("  battle %2d: %4.1f skill levels, %5.0f raises, %6.0f coins  (%d seeds)"
                  % (n, statistics.median(skill_levels(h) for h in heroes), statistics.median(h["raises"] for h in heroes),
                     statistics.median(h["coins"] for h in heroes), len(heroes)))
    print("every skill at its top level by battle: %s" % (" ".join(map(str, sorted(maxed_at))) or "-"))
    total = sum(damage.values())
    if total:
        print("share of the damage dealt: " + ", ".join(
            "%s %.0f%%" % (SKILL_NAMES[k] if 0 <= k < len(SKILL_NAMES) else k, 100.0 * v / total)
            for k, v in sorted(damage.items(), key=lambda kv: -kv[1])))


if __name__ == "__main__":
    main()
