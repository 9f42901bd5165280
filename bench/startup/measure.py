#!/usr/bin/env python3
"""Start-up and peak memory of a built game, as a player meets them: each PROGRAM runs under one virtual screen
(Xvfb, started here) with a fresh data folder, N times to its first frame (--quit-after 0: the wall time from
starting the process until it has drawn one frame and closed), then once through examples/buy-a-robber.script
(peak resident memory while it plays a heist, from the system's accounting of the finished process). The CPU
time of the first-frame runs (every thread, user and system) moves less than the wall time on a busy machine.

    python3 bench/startup/measure.py [--runs 7] PROGRAM [PROGRAM...]

PROGRAM is an executable (artifacts/linux-x64/Lootvale) or a .dll run with dotnet. Needs Xvfb."""
import argparse
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
EXAMPLE = os.path.join(ROOT, "examples", "buy-a-robber.script")


def command(program):
    program = os.path.abspath(program)
    return ["dotnet", program] if program.endswith(".dll") else [program]


def run(cmd, env, cwd):
    start = time.perf_counter()
    proc = subprocess.Popen(cmd, env=env, cwd=cwd, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
    _, status, usage = os.wait4(proc.pid, 0)
    seconds = time.perf_counter() - start
    err = proc.stderr.read().decode(errors="replace")
    proc.stderr.close()
    code = os.waitstatus_to_exitcode(status)
    if code != 0:
        sys.exit(f"{' '.join(cmd)}: exit code {code}: {err.strip()[-400:]}")
    return seconds, usage.ru_maxrss / 1024.0, usage.ru_utime + usage.ru_stime  # KiB to MiB


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--runs", type=int, default=7)
    parser.add_argument("programs", nargs="+")
    args = parser.parse_args()
    display = ":%d" % (90 + os.getpid() % 800)
    server = subprocess.Popen(["Xvfb", display, "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                              stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(1.0)
        for program in args.programs:
            cmd = command(program)
            size = os.path.getsize(os.path.abspath(program))
            with tempfile.TemporaryDirectory() as tmp:
                env = {"DISPLAY": display, "HOME": tmp, "PATH": os.environ.get("PATH", "/usr/bin:/bin")}
                # Runtime and game switches pass through, to compare settings (DOTNET_gcServer=0, ...).
                env.update({k: v for k, v in os.environ.items() if k.startswith(("DOTNET_", "LOOTVALE_", "LIBGL_"))})
                firsts, cpus = [], []
                for i in range(args.runs):
                    seconds, _, cpu = run(cmd + ["--data-dir", os.path.join(tmp, f"data{i}"), "--quit-after", "0"], env, tmp)
                    firsts.append(seconds)
                    cpus.append(cpu)
                shutil.copy(EXAMPLE, tmp)
                _, peak, _ = run(cmd + ["--data-dir", os.path.join(tmp, "play"), "--test-build", "--script",
                                     os.path.basename(EXAMPLE)], env, tmp)
            firsts.sort()
            print(f"{program}: {size / 1e6:.1f} MB; first frame median {statistics.median(firsts):.3f} s "
                  f"(min {firsts[0]:.3f}, max {firsts[-1]:.3f}, {args.runs} runs; CPU {statistics.median(cpus):.3f} s); "
                  f"peak memory playing the example {peak:.0f} MiB")
    finally:
        server.terminate()
        server.wait()


if __name__ == "__main__":
    main()
