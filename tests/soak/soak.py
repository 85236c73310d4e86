#!/usr/bin/env python3
"""A long headless ride on random input, watching the game's memory.

Writes a seeded script of random key, pad and touch input for the whole run, starts the game headless
in a park, samples its resident memory every second and prints it after the warm-up and at the end.
Headless frames are a fraction of a millisecond, so 2,160,000 frames (ten hours of play at 60 Hz) run
in minutes.

    tests/soak/soak.py [--frames 2160000] [--scene 1] [--mode 2] [--seed 1] [--dll PATH]
"""
import argparse, json, os, random, shutil, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
DEFAULT_DLL = os.path.join(ROOT, "src/Pegs.Desktop/bin/Release/net10.0/Pegs.Desktop.dll")
KEYS = ["W", "A", "S", "D", "Space", "UpArrow", "DownArrow", "LeftArrow", "RightArrow", "H", "J", "Q", "E",
        "Alpha1", "Alpha2", "Alpha3", "Alpha4", "Alpha5", "Alpha6", "Alpha7", "Alpha8", "Alpha9", "Alpha0", "P", "LeftShift"]
BUTTONS = ["A", "B", "X", "Y", "LeftShoulder", "RightShoulder"]
AXES = ["LeftX", "LeftY", "RightX", "RightY", "LeftTrigger", "RightTrigger"]


def write_script(path, frames, rng):
    """Presses and releases, stick moves and short touches, every few frames; nothing that pauses (Escape, the
    pause button) or slows the game (N), so the whole run is riding."""
    lines, frame = [], 0
    while frame < frames - 2:
        kind = rng.random()
        hold = rng.randint(1, 90)
        if kind < 0.6:
            key = rng.choice(KEYS)
            lines += [f"{frame} key {key} down", f"{min(frame + hold, frames - 1)} key {key} up"]
        elif kind < 0.8:
            lines.append(f"{frame} pad {rng.choice(AXES)} {rng.uniform(-1, 1):.2f}")
        elif kind < 0.9:
            button = rng.choice(BUTTONS)
            lines += [f"{frame} pad {button} down", f"{min(frame + hold, frames - 1)} pad {button} up"]
        else:
            # On the play controls in the lower three quarters; the pause button sits in the top corner.
            finger, x, y = rng.randint(0, 4), rng.randint(0, 1279), rng.randint(0, 539)
            end = min(frame + hold, frames - 1)
            lines += [f"{frame} touch {finger} {x} {y} began", f"{end} touch {finger} {x + 10} {y} ended"]
        frame += rng.randint(1, 20)
    lines.sort(key=lambda line: int(line.split()[0]))
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")
    return len(lines)


def resident_mb(pid):
    try:
        with open(f"/proc/{pid}/status") as f:
            for line in f:
                if line.startswith("VmRSS:"):
                    return int(line.split()[1]) / 1024
    except OSError:
        return None


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--frames", type=int, default=2_160_000)
    parser.add_argument("--scene", type=int, default=1)
    parser.add_argument("--mode", type=int, default=2)
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--warm-up", type=float, default=10.0, help="seconds before the first memory figure")
    parser.add_argument("--dll", default=DEFAULT_DLL)
    options = parser.parse_args()
    work = tempfile.mkdtemp(prefix="pegs-soak-")
    try:
        script, report = os.path.join(work, "input.txt"), os.path.join(work, "report.json")
        events = write_script(script, options.frames, random.Random(options.seed))
        started = time.monotonic()
        process = subprocess.Popen(["dotnet", options.dll, "--headless", "--data-dir", os.path.join(work, "data"),
                                    "--scene", str(options.scene), "--mode", str(options.mode), "--frames", str(options.frames),
                                    "--input", script, "--report", report], stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        samples = []
        while process.poll() is None:
            mb = resident_mb(process.pid)
            if mb is not None:
                samples.append((time.monotonic() - started, mb))
            time.sleep(1)
        errors = process.stderr.read()
        seconds = time.monotonic() - started
        if process.returncode != 0:
            print(f"the run ended with {process.returncode}:\n{errors[-2000:]}")
            return 1
        result = json.load(open(report))
        warm = [mb for t, mb in samples if t >= options.warm_up] or [samples[-1][1]]
        print(f"{result['frames']} frames ({result['frames'] / 60 / 3600:.1f} h of play) in scene {result['scene']}, "
              f"{events} scripted events, {seconds:.0f} s; frame ms {result['frameMs']}")
        print(f"  resident memory: {warm[0]:.1f} MB after {options.warm_up:.0f} s, {warm[-1]:.1f} MB at the end, "
              f"lowest {min(warm):.1f}, highest {max(warm):.1f} after the warm-up")
        tenths = [warm[min(len(warm) - 1, len(warm) * k // 10)] for k in range(11)]
        print("  by tenths of the run (MB):", " ".join(f"{mb:.1f}" for mb in tenths))
        third = max(1, len(warm) // 3)
        print(f"  mean of the first third {sum(warm[:third]) / third:.1f} MB, of the last third {sum(warm[-third:]) / third:.1f} MB")
        print(f"  log lines: {errors.count(chr(10))}, errors among them: {errors.count('[Error]')}")
        return 0
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    sys.exit(main())
