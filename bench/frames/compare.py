#!/usr/bin/env python3
"""Whole-process CPU, frame times and memory of the game against a bare Raylib window of the same size, both
running at the same time under one virtual screen with a window manager, so a busy machine weighs on both alike.

  bench/frames/compare.py [--pairs 3] [--frames 600] [--window 540x960] [--scene crew8|crew20|new]
                          [--mode focused|unfocused|minimised|both|all] [--build jit|native|both]

Needs Xvfb, twm, xdotool and xmessage, and a Release build of src/Lootvale.Desktop (LOOTVALE_DLL picks another).
--build native measures the program a player downloads (build/publish linux-x64 makes artifacts/linux-x64/Lootvale;
LOOTVALE_EXE names another), its bare window being the same program's --bare-window; both measures the two
builds one after the other and prints the medians of each.
The scene is a returning player's heist by default: returning.json installed as the save (a house under way,
a crew of 8, or 20 for crew20, every boost running under a stopped clock), returning.script opening the settings
now and then; "new" is a new game's first house with one robber (new-game.script).
- focused: the game has the focus; the bare window draws at 60 frames a second beside it.
- unfocused: a small message window holds the focus; the game draws at its background rate (30) and so does
  the bare window.
- minimised: both windows minimised; their CPU over ten seconds, measured from outside.
"""
import argparse, json, os, shutil, signal, statistics, subprocess, sys, tempfile, time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
DLL = os.environ.get("LOOTVALE_DLL") or os.path.join(ROOT, "src", "Lootvale.Desktop", "bin", "Release", "net10.0", "Lootvale.Desktop.dll")
# The bare window is the yardstick: the one of this build, also when LOOTVALE_DLL points at an older game.
BARE_DLL = os.environ.get("LOOTVALE_BARE_DLL") or DLL
EXE = os.environ.get("LOOTVALE_EXE") or os.path.join(ROOT, "artifacts", "linux-x64", "Lootvale")
# The command lines of the build measured: "jit" runs the DLLs above with dotnet, "native" the one executable.
BUILD = {"game": ["dotnet", DLL], "bare": ["dotnet", BARE_DLL]}


def use_build(name):
    BUILD["game"], BUILD["bare"] = ([EXE], [EXE]) if name == "native" else (["dotnet", DLL], ["dotnet", BARE_DLL])
CLOCK = "2026-06-01T12:00:00"
BACKGROUND_FPS = 30


def free_display():
    for n in range(150, 400):
        if not os.path.exists(f"/tmp/.X{n}-lock") and not os.path.exists(f"/tmp/.X11-unix/X{n}"):
            return n
    raise SystemExit("no free X display number")


def start_screen(size):
    n = free_display()
    xvfb = subprocess.Popen(["Xvfb", f":{n}", "-screen", "0", f"{size}x24", "-nolisten", "tcp"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    env = dict(os.environ, DISPLAY=f":{n}")
    for _ in range(100):
        if os.path.exists(f"/tmp/.X11-unix/X{n}"):
            break
        time.sleep(0.05)
    wm = subprocess.Popen(["twm", "-f", os.path.join(HERE, "twmrc")], env=env,
                          stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    time.sleep(0.5)
    return xvfb, wm, env


def window_ids(env, name):
    r = subprocess.run(["xdotool", "search", "--onlyvisible", "--name", name], env=env, capture_output=True, text=True)
    return r.stdout.split()


def window_of(env, pid, timeout=30):
    end = time.time() + timeout
    while time.time() < end:
        r = subprocess.run(["xdotool", "search", "--onlyvisible", "--pid", str(pid)], env=env, capture_output=True, text=True)
        ids = r.stdout.split()
        if ids:
            return ids[-1]
        time.sleep(0.2)
    return None


def data_folder(scene):
    """A fresh data folder; for a returning player's heist it holds the save of returning.json with the crew set."""
    data = tempfile.mkdtemp(prefix="frames-bench-")
    if scene == "new":
        return data
    with open(os.path.join(HERE, "returning.json")) as f:
        save = json.load(f)
    save["crewCount"] = 20 if scene == "crew20" else 8
    path = os.path.join(data, "returning.json")
    with open(path, "w") as f:
        json.dump(save, f)
    subprocess.run(BUILD["game"] + ["--data-dir", data, "save", "import", path], check=True, capture_output=True)
    return data


def game_args(scene, data):
    if scene == "new":
        return ["--data-dir", data, "--script", os.path.join(HERE, "new-game.script")]
    return ["--data-dir", data, "--clock", CLOCK, "--script", os.path.join(HERE, "returning.script")]


def game_env(env, a):
    extra = dict(kv.split("=", 1) for kv in a.game_env)
    return dict(env, **extra) if extra else env


def report(p):
    out, _ = p.communicate(timeout=300)
    for line in out.splitlines():
        if line.startswith("bench:"):
            return dict(kv.split("=", 1) for kv in line[len("bench: "):].split())
    raise SystemExit(f"no report from {' '.join(p.args)}:\n{out[-2000:]}")


def place(env, wid, x):
    subprocess.run(["xdotool", "windowmove", wid, str(x), "0"], env=env, capture_output=True)


def focus(env, wid):
    subprocess.run(["xdotool", "mousemove", "--window", wid, "50", "50"], env=env, capture_output=True)
    subprocess.run(["xdotool", "windowfocus", wid], env=env, capture_output=True)


def run_pair(env, a, holder, focused, width):
    """The game and the bare window at once, side by side; the focus on the game or on the holder."""
    data = data_folder(a.scene)
    common = ["--window", a.window, "--frames", str(a.frames), "--warm-up", "12"] + a.extra.split()
    game = subprocess.Popen(BUILD["game"] + game_args(a.scene, data) + common, env=game_env(env, a),
                            stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    bare = subprocess.Popen(BUILD["bare"] + ["--bare-window", "--bare-fps", "60" if focused else str(BACKGROUND_FPS),
                             "--data-dir", data + "-bare"] + common, env=env,
                            stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    try:
        gw, bw = window_of(env, game.pid), window_of(env, bare.pid)
        if gw: place(env, gw, 0)
        if bw: place(env, bw, width + 20)
        # The window manager may move the focus when a window maps: hand it over a few times during the warm-up.
        for _ in range(4):
            target = gw if focused else holder
            if target:
                if not focused:
                    subprocess.run(["xdotool", "mousemove", "--sync", str(2 * width + 60), "10"], env=env, capture_output=True)
                focus(env, target)
            time.sleep(0.8)
        return report(game), report(bare)
    finally:
        for p in (game, bare):
            if p.poll() is None:
                p.kill()
        shutil.rmtree(data, ignore_errors=True)
        shutil.rmtree(data + "-bare", ignore_errors=True)


def proc_stat(pid):
    """User and system CPU seconds of a process (every thread) and its resident MiB."""
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    cpu = (int(fields[11]) + int(fields[12])) / os.sysconf("SC_CLK_TCK")
    rss = int(fields[21]) * os.sysconf("SC_PAGE_SIZE") / 1048576
    return cpu, rss


def run_minimised(env, a, width, seconds=10):
    """The game in its heist and the bare window, both minimised: CPU over the next seconds, % of one core."""
    data = data_folder(a.scene)
    game = subprocess.Popen(BUILD["game"] + ["--window", a.window] + game_args(a.scene, data) + a.extra.split(), env=game_env(env, a),
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    bare = subprocess.Popen(BUILD["bare"] + ["--bare-window", "--window", a.window, "--frames", "100000",
                             "--data-dir", data + "-bare"], env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        gw, bw = window_of(env, game.pid), window_of(env, bare.pid)
        place(env, gw, 0)
        place(env, bw, width + 20)
        time.sleep(14)
        for w in (gw, bw):
            subprocess.run(["xdotool", "windowminimize", "--sync", w], env=env, capture_output=True, timeout=10)
        time.sleep(3)
        g0, b0, t0 = proc_stat(game.pid), proc_stat(bare.pid), time.time()
        time.sleep(seconds)
        g1, b1, t1 = proc_stat(game.pid), proc_stat(bare.pid), time.time()
        dt = t1 - t0
        return (g1[0] - g0[0]) / dt * 100, (b1[0] - b0[0]) / dt * 100, g1[1], b1[1]
    finally:
        for p in (game, bare):
            p.terminate()
            try:
                p.wait(timeout=20)
            except subprocess.TimeoutExpired:
                p.kill()
        shutil.rmtree(data, ignore_errors=True)
        shutil.rmtree(data + "-bare", ignore_errors=True)


def load():
    with open("/proc/loadavg") as f:
        return f.read().split()[0]


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--pairs", type=int, default=3)
    ap.add_argument("--frames", type=int, default=600)
    ap.add_argument("--window", default="540x960")
    ap.add_argument("--scene", default="crew8", choices=["crew8", "crew20", "new"])
    ap.add_argument("--mode", default="both", choices=["focused", "unfocused", "both", "minimised", "all"])
    ap.add_argument("--extra", default="", help="more arguments for the game, space separated")
    ap.add_argument("--game-env", action="append", default=[], metavar="NAME=VALUE",
                    help="an environment variable for the game only (LP_NUM_THREADS=4); the bare window keeps the defaults")
    ap.add_argument("--build", default="jit", choices=["jit", "native", "both"],
                    help="jit: the Release DLLs run by dotnet; native: the published executable (LOOTVALE_EXE); both: one after the other")
    a = ap.parse_args()
    builds = ["jit", "native"] if a.build == "both" else [a.build]
    if "jit" in builds and not os.path.exists(DLL):
        raise SystemExit(f"build first: {DLL} is missing")
    if "native" in builds and not os.path.exists(EXE):
        raise SystemExit(f"publish first (build/publish linux-x64): {EXE} is missing")
    width, height = (int(v) for v in a.window.lower().split("x"))
    xvfb, wm, env = start_screen(f"{2 * width + 300}x{height + 120}")
    holder = subprocess.Popen(["xmessage", "-geometry", f"+{2 * width + 40}+0", "focus holder"], env=env,
                              stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    time.sleep(0.5)
    ids = window_ids(env, "xmessage") or window_ids(env, "focus holder")
    holder_id = ids[-1] if ids else None
    modes = {"both": ["focused", "unfocused"], "all": ["focused", "unfocused", "minimised"]}.get(a.mode, [a.mode])
    try:
        for build in builds:
            measure(a, build, modes, env, holder_id, width)
    finally:
        for p in (holder, wm, xvfb):
            p.send_signal(signal.SIGTERM)
            try:
                p.wait(timeout=5)
            except subprocess.TimeoutExpired:
                p.kill()


def measure(a, build, modes, env, holder_id, width):
    """The pairs of one build and their medians."""
    use_build(build)
    rows = {m: [] for m in modes}
    print(f"{build} build ({' '.join(BUILD['game'])}): scene {a.scene}, window {a.window}, {a.frames} frames, "
          f"load {load()} on {os.cpu_count()} cores", flush=True)
    for i in range(a.pairs):
        for m in modes:
            if m == "minimised":
                g, b, grss, brss = run_minimised(env, a, width)
                rows[m].append((g / max(0.01, b), grss / max(0.01, brss), g, b))
                print(f"minimised pair {i + 1}: game {g:.2f}% of a core {grss:.0f} MiB | bare {b:.2f}% {brss:.0f} MiB | "
                      f"cpu x{g / max(0.01, b):.2f} | load {load()}", flush=True)
                continue
            game, bare = run_pair(env, a, holder_id, m == "focused", width)
            cpu = float(game["cpu_percent"]) / max(0.01, float(bare["cpu_percent"]))
            mem = float(game["peak_mib"]) / max(0.01, float(bare["peak_mib"]))
            rows[m].append((cpu, mem, game, bare))
            print(f"{m:9} pair {i + 1}: game {game['cpu_percent']:>6}% cpu {game['cpu_ms_per_frame']:>6} ms/frame {game['fps']:>5} fps "
                  f"worst {game.get('worst_ms', '?')} ms, {game.get('over_33ms', '?')} over 33 ms, {game['peak_mib']:>6} MiB "
                  f"(focused {game['focused']}, still {game['still_redraws']}, ui {game['ui_paints']}) | "
                  f"bare {bare['cpu_percent']:>5}% cpu {bare['fps']:>5} fps {bare['peak_mib']:>6} MiB | "
                  f"cpu x{cpu:.2f} memory x{mem:.2f} | load {load()}", flush=True)
    for m in modes:
        cpus = [r[0] for r in rows[m]]
        mems = [r[1] for r in rows[m]]
        line = f"{build} {m}: cpu ratio median {statistics.median(cpus):.2f} (min {min(cpus):.2f}, max {max(cpus):.2f})"
        if m == "minimised":
            line += f"; game {statistics.median(r[2] for r in rows[m]):.2f}% of a core, bare {statistics.median(r[3] for r in rows[m]):.2f}%"
        else:
            fps = [float(r[2]["fps"]) for r in rows[m]]
            over = [int(r[2].get("over_33ms", -1)) for r in rows[m]]
            rss = [float(r[2]["rss_mib"]) / max(0.01, float(r[3]["rss_mib"])) for r in rows[m]]
            line += (f"; peak memory ratio median {statistics.median(mems):.2f} (game {statistics.median(float(r[2]['peak_mib']) for r in rows[m]):.0f} MiB, "
                     f"bare {statistics.median(float(r[3]['peak_mib']) for r in rows[m]):.0f}), resident at the end {statistics.median(rss):.2f} "
                     f"(game {statistics.median(float(r[2]['rss_mib']) for r in rows[m]):.0f} MiB, bare {statistics.median(float(r[3]['rss_mib']) for r in rows[m]):.0f}); game fps min {min(fps):.1f}, "
                     f"frames over 33 ms max {max(over)}; game ms/frame median {statistics.median(float(r[2]['cpu_ms_per_frame']) for r in rows[m]):.2f}")
        print(line, flush=True)
    print(f"load at the end {load()}", flush=True)


if __name__ == "__main__":
    main()
