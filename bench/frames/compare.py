#!/usr/bin/env python3
"""Whole-process CPU and peak memory of the game against a bare Raylib window of the same size, run in turn
under one virtual screen with a window manager, so a busy machine weighs on both alike.

  bench/frames/compare.py [--pairs 5] [--frames 600] [--window 540x960] [--mode focused|unfocused|both|minimised]

Needs Xvfb, twm, xdotool and xmessage, and a Release build of src/Lootvale.Desktop. Each pair runs the game in a
heist of the first house (a fresh data folder; heist.script starts it), then the bare window. For
"unfocused" a small message window elsewhere on the screen takes the focus, and the game's window stays in view.
"""
import argparse, os, re, shutil, signal, statistics, subprocess, sys, tempfile, time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
DLL = os.environ.get("LOOTVALE_DLL") or os.path.join(ROOT, "src", "Lootvale.Desktop", "bin", "Release", "net10.0", "Lootvale.Desktop.dll")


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


def window_id(env, name, timeout=20):
    end = time.time() + timeout
    while time.time() < end:
        r = subprocess.run(["xdotool", "search", "--onlyvisible", "--name", name], env=env, capture_output=True, text=True)
        ids = r.stdout.split()
        if ids:
            return ids[-1]
        time.sleep(0.2)
    return None


def run_one(env, args, name, focus, holder):
    """Starts one benchmark run, gives or takes the focus once its window shows, and returns its report."""
    p = subprocess.Popen(["dotnet", DLL] + args, env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    wid = window_id(env, name)
    if wid is not None:
        # Place it at the top left, then hand the focus to it or to the holder, a few times during the warm-up
        # (the window manager may move the focus when a window maps).
        subprocess.run(["xdotool", "windowmove", wid, "0", "0"], env=env, capture_output=True)
        for _ in range(3):
            target = wid if focus else holder
            subprocess.run(["xdotool", "mousemove", "--sync", "1500", "1900"] if not focus else
                           ["xdotool", "mousemove", "--window", wid, "50", "50"], env=env, capture_output=True)
            subprocess.run(["xdotool", "windowfocus", target], env=env, capture_output=True)
            time.sleep(0.7)
    out, _ = p.communicate(timeout=300)
    for line in out.splitlines():
        if line.startswith("bench:"):
            return dict(kv.split("=", 1) for kv in line[len("bench: "):].split())
    raise SystemExit(f"no report from {' '.join(args)}:\n{out[-2000:]}")


def cpu_seconds(pid):
    """User and system CPU of a process and all its threads, in seconds."""
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / os.sysconf("SC_CLK_TCK")


def run_minimised(env, seconds=10):
    """The game in a heist, then minimised: its CPU over the next seconds, as % of one core (no frames to count)."""
    data = tempfile.mkdtemp(prefix="frames-bench-")
    p = subprocess.Popen(["dotnet", DLL, "--data-dir", data, "--script", os.path.join(HERE, "heist.script")], env=env,
                         stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        wid = window_id(env, "Lootvale")
        time.sleep(12)
        subprocess.run(["xdotool", "windowminimize", "--sync", wid], env=env, capture_output=True, timeout=10)
        time.sleep(2)
        c0, t0 = cpu_seconds(p.pid), time.time()
        time.sleep(seconds)
        c1, t1 = cpu_seconds(p.pid), time.time()
        return (c1 - c0) / (t1 - t0) * 100
    finally:
        p.terminate()
        try:
            p.wait(timeout=20)
        except subprocess.TimeoutExpired:
            p.kill()
        shutil.rmtree(data, ignore_errors=True)


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--pairs", type=int, default=5)
    ap.add_argument("--frames", type=int, default=600)
    ap.add_argument("--window", default="540x960")
    ap.add_argument("--mode", default="both", choices=["focused", "unfocused", "both", "minimised"])
    ap.add_argument("--screen", default="1600x2000")
    ap.add_argument("--extra", default="", help="more arguments for the game, space separated")
    a = ap.parse_args()
    if not os.path.exists(DLL):
        raise SystemExit(f"build first: {DLL} is missing")
    xvfb, wm, env = start_screen(a.screen)
    holder = subprocess.Popen(["xmessage", "-geometry", "+1300+1800", "focus holder"], env=env,
                              stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    holder_id = window_id(env, "xmessage") or window_id(env, "focus holder")
    if a.mode == "minimised":
        try:
            for i in range(a.pairs):
                print(f"minimised run {i + 1}: game {run_minimised(env):.2f}% of one core", flush=True)
        finally:
            for p in (holder, wm, xvfb):
                p.send_signal(signal.SIGTERM)
        return
    modes = ["focused", "unfocused"] if a.mode == "both" else [a.mode]
    rows = {m: [] for m in modes}
    try:
        for i in range(a.pairs):
            for m in modes:
                focus = m == "focused"
                data = tempfile.mkdtemp(prefix="frames-bench-")
                game = run_one(env, ["--data-dir", data, "--window", a.window, "--frames", str(a.frames), "--warm-up", "12",
                                     "--script", os.path.join(HERE, "heist.script")] + a.extra.split(), "Lootvale", focus, holder_id)
                shutil.rmtree(data, ignore_errors=True)
                bare = run_one(env, ["--bare-window", "--window", a.window, "--frames", str(a.frames), "--warm-up", "3",
                                     "--data-dir", tempfile.gettempdir() + "/frames-bench-bare"], "Lootvale", focus, holder_id)
                cpu = float(game["cpu_percent"]) / max(0.01, float(bare["cpu_percent"]))
                mem = float(game["peak_mib"]) / max(0.01, float(bare["peak_mib"]))
                rows[m].append((cpu, mem, game, bare))
                print(f"{m:9} pair {i + 1}: game {game['cpu_percent']:>6}% cpu {game['fps']:>5} fps {game['peak_mib']:>6} MiB "
                      f"(focused {game['focused']}, {game['triangles']} triangles, {game['draw_calls']} draws, {game['ui_vertices']} ui vertices) | "
                      f"bare {bare['cpu_percent']:>5}% cpu {bare['fps']:>5} fps {bare['peak_mib']:>6} MiB (focused {bare['focused']}) | "
                      f"cpu x{cpu:.2f} memory x{mem:.2f}", flush=True)
        for m in modes:
            cpus = [r[0] for r in rows[m]]
            mems = [r[1] for r in rows[m]]
            fps = [float(r[2]["fps"]) for r in rows[m]]
            print(f"{m}: cpu ratio median {statistics.median(cpus):.2f} (min {min(cpus):.2f}, max {max(cpus):.2f}); "
                  f"peak memory ratio median {statistics.median(mems):.2f}; game fps min {min(fps):.1f}")
    finally:
        for p in (holder, wm, xvfb):
            p.send_signal(signal.SIGTERM)
            try:
                p.wait(timeout=5)
            except subprocess.TimeoutExpired:
                p.kill()


if __name__ == "__main__":
    main()
