#!/usr/bin/env python3
"""Kills the game at random moments of its starts and saves on one data folder, and checks after each
kill that the next start still shows every rider, in the save file and in its preference-store copy.

Before a killed run one of the two homes of the riders may be taken away or damaged (the copy deleted
or broken, the save file deleted or broken), so that the start has to write the other one again: those
writes are what the kills land in. The other home is never touched, as in a real crash.

    tests/kill/kill-test.py [--kills 100] [--seed 1] [--dll PATH]

Needs a Release build. Prints the figures and exits 1 if any rider was lost.
"""
import argparse, json, os, random, shutil, signal, subprocess, sys, tempfile, time

RIDERS = [("Alex", 101), ("Ümit", 201), ("Jo", 301)]
ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
DEFAULT_DLL = os.path.join(ROOT, "src/Pegs.Desktop/bin/Release/net10.0/Pegs.Desktop.dll")


def seed_copy(folder):
    """A preference store holding only the copy of three riders: the first start writes the save file from it."""
    entries = [{"k": "HaveSaveInPrefs", "t": "int", "v": 1}, {"k": "SaveVersion", "t": "float", "v": 1.25}]
    for slot, (name, money) in enumerate(RIDERS):
        entries.append({"k": f"Char{slot}Name", "t": "string", "v": name})
        entries.append({"k": f"Char{slot}Money", "t": "int", "v": money})
    with open(os.path.join(folder, "prefs.json"), "w", encoding="utf-8") as f:
        json.dump({"version": 1, "entries": entries}, f)


def game(dll, folder, *args):
    return ["dotnet", dll, "--headless", "--data-dir", folder, "--scene", "9", "--mode", "2", *args]


def damage(folder, how, rng):
    prefs, save = os.path.join(folder, "prefs.json"), os.path.join(folder, "PlayerData.dat")
    if how == "no copy":
        os.remove(prefs)
    elif how == "no file":
        os.remove(save)
    elif how in ("broken copy", "broken file"):
        path = prefs if how == "broken copy" else save
        data = bytearray(open(path, "rb").read())
        cut = rng.randrange(1, len(data))
        open(path, "wb").write(bytes(data[:cut]))


def timed_start(dll, folder):
    clock = time.monotonic()
    subprocess.run(game(dll, folder, "--frames", "30"), capture_output=True, timeout=60)
    return time.monotonic() - clock


def check(dll, folder, report):
    """A start that is not killed: it must ride the first rider and leave both homes with all three."""
    problems = []
    run = subprocess.run(game(dll, folder, "--frames", "3", "--report", report), capture_output=True, text=True, timeout=60)
    if run.returncode != 0:
        return [f"the check start ended with {run.returncode}: {run.stderr.strip()[-300:]}"]
    save = json.load(open(report))["save"]
    if (save.get("name"), save.get("money")) != RIDERS[0]:
        problems.append(f"the start rides {save.get('name')!r} with {save.get('money')} coins")
    entries = {e["k"]: e["v"] for e in json.load(open(os.path.join(folder, "prefs.json"), encoding="utf-8"))["entries"]}
    if entries.get("HaveSaveInPrefs") != 1:
        problems.append("the copy is not marked")
    for slot, (name, money) in enumerate(RIDERS):
        if (entries.get(f"Char{slot}Name"), entries.get(f"Char{slot}Money")) != (name, money):
            problems.append(f"the copy's slot {slot} holds {entries.get(f'Char{slot}Name')!r}, {entries.get(f'Char{slot}Money')}")
    data = open(os.path.join(folder, "PlayerData.dat"), "rb").read()
    for name, _ in RIDERS:
        if name.encode("utf-8") not in data:
            problems.append(f"the save file lacks {name}")
    if b"Rider" in data:
        problems.append("a default rider was written")
    return problems


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--kills", type=int, default=100)
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--dll", default=DEFAULT_DLL)
    options = parser.parse_args()
    rng = random.Random(options.seed)
    work = tempfile.mkdtemp(prefix="pegs-kill-")
    folder, report = os.path.join(work, "data"), os.path.join(work, "report.json")
    os.makedirs(folder)
    seed_copy(folder)
    started = time.monotonic()
    try:
        problems = check(options.dll, folder, report)
        if problems:
            print("the seeded folder does not start:", problems)
            return 1
        # How long a whole start takes at its quickest; kills land anywhere in it.
        span = min(timed_start(options.dll, folder) for _ in range(3))
        kills, missed, failures, damages = 0, 0, [], {}
        while kills < options.kills:
            how = rng.choice(["plain", "plain", "no copy", "no file", "broken copy", "broken file"])
            damage(folder, how, rng)
            process = subprocess.Popen(game(options.dll, folder, "--frames", "30"), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            time.sleep(rng.uniform(0, span))
            if process.poll() is None:
                os.kill(process.pid, signal.SIGKILL)
                kills += 1
                damages[how] = damages.get(how, 0) + 1
            else:
                missed += 1
            process.wait()
            for problem in check(options.dll, folder, report):
                failures.append(f"kill {kills} ({how}): {problem}")
        kept = sorted(n for n in os.listdir(folder) if ".broken-" in n)
        print(f"{kills} SIGKILLs within a start of {span:.2f} s ({missed} runs ended before their kill), "
              f"{kills + missed + 1} checked starts in {time.monotonic() - started:.0f} s")
        print("  before the killed run:", ", ".join(f"{k} {v}" for k, v in sorted(damages.items())))
        print(f"  files kept aside: {len(kept)} "
              f"({sum('prefs' in n for n in kept)} preference files, {sum('PlayerData' in n for n in kept)} save files)")
        if failures:
            print(f"  LOST: {len(failures)} checks failed")
            for failure in failures[:20]:
                print("   ", failure)
            return 1
        print("  every check start showed the three riders, in the save file and in the copy")
        return 0
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    sys.exit(main())
