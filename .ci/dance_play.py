#!/usr/bin/env python3
"""Plays the dance game's five rounds in the real window: for each round it reads the dump the script writes, finds
the dancer whose move differs from the others, and clicks it with xdotool (round 3 on purpose clicks another dancer).
Then it checks that the reward screen and the record show 2 hearts per correct round.

usage: dance_play.py GAME_DLL OUT_DIR SCRIPT   (DISPLAY must name a running X server)"""
import json, os, subprocess, sys, time
from collections import Counter

WRONG_ROUND = 3


def walk(o):
    yield o
    for c in o.get("children", []):
        yield from walk(c)


def objects(dump):
    for scene in dump["scenes"]:
        for root in scene["objects"]:
            yield from walk(root)


def dancers(dump):
    """(name, move, screen centre of the body) of every dancer on the stage."""
    found = []
    for o in objects(dump):
        if "DanceGameCharacter" not in o["components"] or not o["shown"]:
            continue
        move = next((x["clip"] for x in walk(o) if x.get("animState") == "dance_game"), None)
        body = next((x for x in walk(o) if x["name"] == "body"), None)
        sprite = next((x for x in walk(body) if x["name"] == "Sprite" and "screenRect" in x), None) if body else None
        if move is None or sprite is None:
            continue
        x, y, w, h = sprite["screenRect"]
        found.append((o["name"], move, (x + w / 2, y + h * 0.55)))
    return found


def wait_for(path, proc, seconds=60):
    end = time.time() + seconds
    while time.time() < end:
        if os.path.exists(path):
            try:
                with open(path) as f:
                    return json.load(f)
            except json.JSONDecodeError:
                pass
        if proc.poll() is not None:
            sys.exit(f"the game ended before {path} was written")
        time.sleep(0.05)
    sys.exit(f"no {path} after {seconds} s")


def window():
    for _ in range(100):
        out = subprocess.run(["xdotool", "search", "--onlyvisible", "--name", "Snugwell"], capture_output=True, text=True).stdout.split()
        if out:
            return out[0]
        time.sleep(0.1)
    sys.exit("no game window")


def click(win, x, y):
    subprocess.run(["xdotool", "mousemove", "--window", win, str(int(x)), str(int(y)), "mousedown", "1"], check=True)
    time.sleep(0.15)
    subprocess.run(["xdotool", "mouseup", "1"], check=True)


def hearts(dump):
    for o in objects(dump):
        if o["name"] == "HeartPanel" and o["shown"]:
            texts = [x["text"] for x in walk(o) if x.get("text", "").isdigit()]
            if texts:
                return int(texts[0])
    return None


def main():
    dll, out, script = sys.argv[1:4]
    os.makedirs(out, exist_ok=True)
    for f in os.listdir(out):
        if f.startswith("dance-"):
            os.remove(os.path.join(out, f))
    data = os.path.join(out, "data-dance")
    subprocess.run(["rm", "-rf", data])
    log = open(os.path.join(out, "game-dance.log"), "w")
    proc = subprocess.Popen(["dotnet", dll, "--data-dir", data, "--window", "540x960", "--test-mode", "--script", os.path.abspath(script)],
                            cwd=out, stdout=log, stderr=subprocess.STDOUT)
    before = hearts(wait_for(os.path.join(out, "dance-main-before.json"), proc))
    win = window()
    results = []
    for r in range(1, 6):
        found = dancers(wait_for(os.path.join(out, f"dance-round{r}.json"), proc))
        moves = Counter(m for _, m, _ in found)
        if len(found) != 9 or len(moves) != 2 or sorted(moves.values()) != [1, 8]:
            sys.exit(f"round {r}: expected 8 dancers in one move and 1 in another, found {moves}")
        odd_move = min(moves, key=moves.get)
        odd = next(d for d in found if d[1] == odd_move)
        pick = next(d for d in found if d[1] != odd_move) if r == WRONG_ROUND else odd
        click(win, *pick[2])
        results.append(pick is odd)
        print(f"round {r}: odd dancer {odd[0]} ({odd_move} among {found[0][1] if found[0][1] != odd_move else found[1][1]}); "
              f"clicked {pick[0]} at {pick[2][0]:.0f},{pick[2][1]:.0f}: {'correct' if pick is odd else 'wrong'}")
    reward = wait_for(os.path.join(out, "dance-reward.json"), proc)
    after = hearts(wait_for(os.path.join(out, "dance-main-after.json"), proc, 90))
    proc.wait(60)
    log.close()
    line = next((o for o in objects(reward) if o["name"] == "HeartReward"), None)
    shown = next((int(x["text"]) for x in walk(line) if x.get("text", "").isdigit()), None) if line else None
    hearts_img = [x.get("sprite") for x in walk(next(o for o in objects(reward) if o["name"] == "DanceRewardPanel"))
                  if x["name"].startswith("Heart") and x.get("sprite", "").startswith("dance/heart_")]
    expected = 2 * sum(results)
    print(f"results {results}; reward line {shown}; round hearts {hearts_img}; hearts {before} -> {after}")
    want = ["dance/heart_correct" if ok else "dance/heart_wrong" for ok in results]
    if shown != expected or hearts_img != want or before is None or after != before + expected:
        sys.exit(f"expected {expected} hearts credited and hearts {want}")
    print("dance: ok")


main()
