#!/usr/bin/env python3
"""Runs the game and the bare-window floor (bench/Furrow.Floor) side by side on one virtual display and
prints what the game costs against the floor: CPU, frames drawn, peak memory and start-up, for a new farm
and for a full farm (every block of land bought and planted, every crop ready and pulsing).

Both programs run on the same Xvfb server (Mesa's software OpenGL) one after the other, in pairs whose
order alternates, so a busy neighbour on the machine lands on both sides about equally; the table shows
medians over the pairs. The floor draws as many 32-pixel sprites as the game has draw commands in a frame.

    python3 bench/ratio.py                       # builds Release first, 3 pairs, both window sizes
    python3 bench/ratio.py --pairs 5 --sizes 540x960 --no-build
    python3 bench/ratio.py --baseline OLD/src/Furrow.Desktop/bin/Release/net10.0   # before and after, in the same pairs
    python3 bench/ratio.py --publish /tmp/furrow-published   # the published build (what players run)
"""
import argparse, json, os, re, shutil, statistics, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
START_TIME = "2026-03-02T09:00:00"
PLANTED = "01/01/2026 08:00:00"  # long before START_TIME: every crop is full and pulses
COLUMNS, ROWS = 30, 6            # the whole field the game sells land in


def full_farm_save():
    """A save with all land bought and a crop on every block."""
    blocks, units = [], []
    kinds = ["tomato", "carrot", "wheat"]
    for y in range(ROWS):
        for x in range(-COLUMNS, COLUMNS + 1):
            blocks.append(f"{x}~{y}")
            kind = kinds[(x + y) % len(kinds)]
            level = 1 + (x * 7 + y * 3) % 6
            units.append(f"{kind}*{x}~{y}*{level}*{PLANTED}*1*1*2")

    def s(v): return {"type": "string", "value": v}
    return {
        "UnLockBlock": s("=".join(blocks)),
        "NotUnlockBlock": s(""),
        "CropData": s("=".join(units)),
        "coin": {"type": "int", "value": 100000},
    } | returning_player()


def returning_player():
    """What every measured farm holds: the first-start guide done and today's gift taken, so no page
    covers the farm and the figures are those of the farm itself."""
    def s(v): return {"type": "string", "value": v}
    return {
        "public readonly static string": s("NewbieGuide"),
        "SignedReceiveTime": s("01/01/2100 00:00:00"),
    }


def run(cmd, env):
    """Runs a child to its end; its CPU seconds (user + system), peak resident MiB, wall seconds, output."""
    t0 = time.monotonic()
    p = subprocess.Popen(cmd, env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    out = p.stdout.read()
    _, status, ru = os.wait4(p.pid, 0)
    p.returncode = os.waitstatus_to_exitcode(status)
    wall = time.monotonic() - t0
    if p.returncode != 0:
        sys.exit(f"ratio: {' '.join(cmd)} exited with {p.returncode}:\n{out[-2000:]}")
    return ru.ru_utime + ru.ru_stime, ru.ru_maxrss / 1024.0, wall, out


def grab(pattern, text, cast=float, default=None):
    m = re.search(pattern, text)
    return cast(m.group(1)) if m else default


def game_run(exe, w, h, frames, farm, env):
    data = tempfile.mkdtemp(prefix="furrow-ratio-")
    try:
        with open(os.path.join(data, "settings.json"), "w") as f:
            json.dump(full_farm_save() if farm == "full" else returning_player(), f)
        cmd = exe + ["--width", str(w), "--height", str(h), "--frames", str(frames), "--fps", "60", "--stats",
                     "--data-dir", data, "--start-time", START_TIME, "--seed", "1", "--ads", "never"]
        cpu, rss, wall, out = run(cmd, env)
    finally:
        shutil.rmtree(data, ignore_errors=True)
    return {
        "cpu": cpu, "rss": rss, "wall": wall,
        "first": grab(r"first frame \(\w+\) ([\d.]+) s", out),
        "farm": grab(r"first MainScene frame ([\d.]+) s", out),
        "window": grab(r"the window was open ([\d.]+) s", out),
        "commands": grab(r"median (\d+) draw commands", out, int, 0),
        "drawn": grab(r"drawing: (\d+) frames drawn", out, int, 0),
        "filled": grab(r"last frame ([\d.]+) \(the clear", out) or grab(r"windows filled per frame median ([\d.]+)", out),
        "out": out,
    }


def floor_run(exe, w, h, frames, sprites, atlas, env):
    cmd = exe + ["--width", str(w), "--height", str(h), "--frames", str(frames), "--fps", "60",
                 "--sprites", str(sprites), "--atlas", atlas]
    cpu, rss, wall, out = run(cmd, env)
    return {"cpu": cpu, "rss": rss, "wall": wall, "first": grab(r"first frame ([\d.]+) s", out),
            "window": grab(r"the window was open at ([\d.]+) s", out)}


def start_display():
    r, wfd = os.pipe()
    xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(wfd), "-screen", "0", "1080x1920x24", "-nolisten", "tcp"],
                            pass_fds=(wfd,), stderr=subprocess.DEVNULL)
    os.close(wfd)
    with os.fdopen(r) as f:
        display = f.readline().strip()
    if not display:
        sys.exit("ratio: Xvfb did not start")
    return xvfb, ":" + display


def exe_of(folder, name):
    apphost = os.path.join(folder, name)
    if os.path.exists(apphost):
        return [apphost]
    return ["dotnet", os.path.join(folder, name + ".dll")]


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--pairs", type=int, default=3)
    ap.add_argument("--frames", type=int, default=600, help="farm frames at 60 fps (the game's 2 s loading scene comes on top)")
    ap.add_argument("--sizes", default="540x960,1080x1920")
    ap.add_argument("--farms", default="new,full")
    ap.add_argument("--game", default=os.path.join(ROOT, "src/Furrow.Desktop/bin/Release/net10.0"))
    ap.add_argument("--floor", default=os.path.join(ROOT, "bench/Furrow.Floor/bin/Release/net10.0"))
    ap.add_argument("--baseline", help="the output folder of another build of the game, run in the same pairs (before and after a change)")
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--publish", metavar="DIR", help="measure the build players get: publish the game to DIR first "
                    "(self-contained, trimmed, ahead-of-time compiled) and run that (with --no-build, run what DIR holds)")
    args = ap.parse_args()

    if not args.no_build:
        for proj in ("src/Furrow.Desktop", "bench/Furrow.Floor"):
            subprocess.run(["dotnet", "build", "-c", "Release", "-v", "q", "-nologo", os.path.join(ROOT, proj)],
                           check=True, stdout=subprocess.DEVNULL)
    if args.publish:
        if not args.no_build:
            subprocess.run(["dotnet", "publish", "-v", "q", "-nologo", os.path.join(ROOT, "src/Furrow.Desktop"), "-o", args.publish],
                           check=True, stdout=subprocess.DEVNULL)
        args.game = args.publish
    game = exe_of(args.game, "Furrow.Desktop")
    floor = exe_of(args.floor, "Furrow.Floor")
    atlas = os.path.join(args.game, "assets/Resources/Farm.png")

    builds = [("this build", game)]
    if args.baseline:
        builds.append(("baseline", exe_of(args.baseline, "Furrow.Desktop")))

    xvfb, display = start_display()
    env = dict(os.environ, DISPLAY=display, LIBGL_ALWAYS_SOFTWARE="1")
    env.pop("WAYLAND_DISPLAY", None)
    # the floor runs as long as the game: its loading scene's two seconds plus the farm frames
    frames = args.frames + 120
    rows = []
    try:
        for size in args.sizes.split(","):
            w, h = (int(v) for v in size.split("x"))
            for farm in args.farms.split(","):
                runs = {name: [] for name, _ in builds}
                floors = []
                sprites = None
                for i in range(args.pairs):
                    # the floor and the builds take turns at going first, so a busy spell hits all alike
                    order = ["floor"] + [name for name, _ in builds]
                    k = i % len(order)
                    order = order[k:] + order[:k]
                    if sprites is None:
                        order.remove(builds[0][0])
                        order.insert(0, builds[0][0])
                    for who in order:
                        if who == "floor":
                            f = floor_run(floor, w, h, frames, sprites, atlas, env)
                            floors.append(f)
                            print(f"  {size} {farm} run {i + 1}: floor {f['cpu']:.2f} s CPU, {f['rss']:.0f} MiB", file=sys.stderr)
                            continue
                        g = game_run(dict(builds)[who], w, h, frames, farm, env)
                        sprites = sprites or max(1, g["commands"])
                        runs[who].append(g)
                        print(f"  {size} {farm} run {i + 1}: {who} {g['cpu']:.2f} s CPU, {g['rss']:.0f} MiB, "
                              f"{g['commands']} commands, {g['drawn']} frames drawn, {g['filled']} windows filled", file=sys.stderr)
                for name, _ in builds:
                    rows.append((size, farm, name, sprites, list(zip(runs[name], floors))))
    finally:
        xvfb.terminate()
        xvfb.wait()

    med = statistics.median

    def seconds(values):
        got = [v for v in values if v is not None]
        return f"{med(got):.2f} s" if got else "–"  # an older build does not say
    print(f"\n{args.pairs} runs each, {frames} frames at 60 fps ({args.frames} farm frames after the 2 s loading scene), medians; "
          f"ratio = median over the pairs of game CPU / floor CPU\n")
    print("| window | farm | build | sprites | CPU game / floor | ratio | frames drawn (game) | windows filled (last frame) | peak MiB game / floor | Δ MiB | window open game / floor | first frame game / floor | first farm frame |")
    print("|---|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|")
    for size, farm, name, sprites, pairs in rows:
        g = [p[0] for p in pairs]
        f = [p[1] for p in pairs]
        ratio = med(p[0]["cpu"] / p[1]["cpu"] for p in pairs)
        print(f"| {size.replace('x', ' × ')} | {farm} | {name} | {sprites} | {med(x['cpu'] for x in g):.1f} s / {med(x['cpu'] for x in f):.1f} s "
              f"| {ratio:.2f}× | {med(x['drawn'] for x in g):.0f} | {med(x['filled'] or 0 for x in g):.2f} "
              f"| {med(x['rss'] for x in g):.0f} / {med(x['rss'] for x in f):.0f} | {med(x['rss'] - y['rss'] for x, y in zip(g, f)):+.0f} "
              f"| {seconds(x['window'] for x in g)} / {seconds(x['window'] for x in f)} "
              f"| {med(x['first'] or 0 for x in g):.2f} s / {med(x['first'] or 0 for x in f):.2f} s | {med(x['farm'] or 0 for x in g):.2f} s |")

if __name__ == "__main__":
    main()
