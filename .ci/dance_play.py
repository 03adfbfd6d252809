#!/usr/bin/env python3
"""Plays the dance game's five rounds in the real window by real clicks. The game's script only opens the dance and
then writes a dump of the scene every 0.4 s; this reads them, finds the dancer whose move differs from the other
eight and clicks it with xdotool (in round 3 on purpose another dancer), screenshots the rounds, the banners and the
reward screen, collects the reward and checks that 2 hearts per correct round reached the record's counter.

usage: dance_play.py GAME_DLL OUT_DIR SCRIPT   (DISPLAY must name a running X server)"""
import json, os, subprocess, sys, time
from collections import Counter

WRONG_ROUND = 3
SHOT_ROUNDS = (1, 2, 4)
# How long into a round its screenshot waits: from round 2 the stage drifts, from round 4 it turns.
LOOK_SECONDS = {1: 0.5, 2: 4.0, 4: 4.0}


def walk(o):
    yield o
    for c in o.get("children", []):
        yield from walk(c)


def objects(dump, scene=None):
    for s in dump["scenes"]:
        if scene is None or s["name"] == scene:
            for root in s["objects"]:
                yield from walk(root)


def named(dump, name, scene=None):
    return next((o for o in objects(dump, scene) if o["name"] == name), None)


def centre(o):
    x, y, w, h = o["screenRect"]
    return x + w / 2, y + h / 2


def dancers(dump):
    """(name, move, screen point on the body) of every dancer on the stage."""
    found = []
    for o in objects(dump, "DanceGame"):
        if "DanceGameCharacter" not in o["components"] or not o["shown"]:
            continue
        move = next((x["clip"] for x in walk(o) if x.get("animState") == "dance_game"), None)
        body = next((x for x in walk(o) if x["name"] == "body"), None)
        sprite = next((x for x in walk(body) if x["name"] == "Sprite" and "screenRect" in x), None) if body else None
        if move and sprite:
            x, y, w, h = sprite["screenRect"]
            found.append((o["name"], move, (x + w / 2, y + h * 0.55)))
    return found


def round_hearts(dump):
    panel = named(dump, "DanceHeartPanel", "DanceGame")
    return [x.get("sprite") for x in walk(panel) if x["name"].startswith("Heart")] if panel else []


def played(dump):
    return sum(1 for s in round_hearts(dump) if s in ("dance/heart_correct", "dance/heart_wrong"))


def counter(dump, scene):
    panel = next((o for o in objects(dump, scene) if o["name"] == "HeartPanel" and o["shown"]), None)
    texts = [x["text"] for x in walk(panel) if x.get("text", "").isdigit()] if panel else []
    return int(texts[0]) if texts else None


class Game:
    def __init__(self, dll, out, script):
        self.out = out
        self.live = os.path.join(out, "dance-live.json")
        data = os.path.join(out, "data-dance")
        subprocess.run(["rm", "-rf", data, self.live])
        subprocess.run(["bash", os.path.join(os.path.dirname(os.path.abspath(__file__)), "seed_consent"), data])
        self.log = open(os.path.join(out, "game-dance.log"), "w")
        self.proc = subprocess.Popen(["dotnet", dll, "--data-dir", data, "--window", "540x960", "--test-mode", "--script",
                                      os.path.abspath(script)], cwd=out, stdout=self.log, stderr=subprocess.STDOUT)
        self.seen = 0.0
        self.win = None

    def dump(self, path=None, newer=True, seconds=60):
        """The next dump (newer than the last one read), parsed."""
        path = path or self.live
        end = time.time() + seconds
        while time.time() < end:
            if self.proc.poll() is not None:
                sys.exit(f"the game ended (exit {self.proc.returncode}) while waiting for {path}")
            if os.path.exists(path) and (not newer or os.path.getmtime(path) > self.seen):
                try:
                    with open(path) as f:
                        d = json.load(f)
                    self.seen = os.path.getmtime(path)
                    return d
                except (json.JSONDecodeError, OSError):
                    pass
            time.sleep(0.05)
        sys.exit(f"no new {path} after {seconds} s")

    def until(self, test, seconds=60, what="the game"):
        end = time.time() + seconds
        while time.time() < end:
            d = self.dump()
            if test(d):
                return d
        sys.exit(f"timed out waiting for {what}")

    def window(self):
        for _ in range(100):
            ids = subprocess.run(["xdotool", "search", "--onlyvisible", "--name", "Snugwell"], capture_output=True, text=True).stdout.split()
            if ids:
                self.win = ids[0]
                return
            time.sleep(0.1)
        sys.exit("no game window")

    def click(self, x, y):
        subprocess.run(["xdotool", "mousemove", "--window", self.win, str(int(x)), str(int(y)), "mousedown", "1"], check=True)
        time.sleep(0.15)
        subprocess.run(["xdotool", "mouseup", "1"], check=True)

    def shot(self, name):
        subprocess.run(["import", "-window", self.win, os.path.join(self.out, name)], check=True)

    def end(self):
        self.proc.terminate()
        try:
            self.proc.wait(20)
        except subprocess.TimeoutExpired:
            self.proc.kill()
        self.log.close()


def main():
    dll, out, script = sys.argv[1:4]
    os.makedirs(out, exist_ok=True)
    for f in os.listdir(out):
        if f.startswith("dance-"):
            os.remove(os.path.join(out, f))
    g = Game(dll, out, script)
    try:
        before = counter(g.dump(os.path.join(out, "dance-main-before.json"), newer=False), "Main")
        g.window()
        results = []
        for r in range(1, 6):
            # Playing: the count-down has gone, eight dancers share a move and one dances another.
            def playing(d):
                moves = Counter(m for _, m, _ in dancers(d))
                panel = named(d, "DanceGameProcessPanel", "DanceGame")
                return played(d) == r - 1 and panel is not None and not panel["shown"] and sorted(moves.values()) == [1, 8]
            d = g.until(playing, what=f"round {r}")
            if r in SHOT_ROUNDS:
                time.sleep(LOOK_SECONDS[r])
                d = g.dump()
                g.shot(f"dance-round{r}.png")
            for attempt in range(3):
                found = dancers(d)
                moves = Counter(m for _, m, _ in found)
                odd_move = min(moves, key=moves.get)
                odd = next(x for x in found if x[1] == odd_move)
                main_move = next(m for m in moves if m != odd_move)
                pick = next(x for x in found if x[1] != odd_move) if r == WRONG_ROUND else odd
                g.click(*pick[2])
                time.sleep(0.5)
                g.shot(f"dance-banner{r}.png")
                d = g.dump()
                if played(d) == r:
                    break
                print(f"round {r}: the click at {pick[2][0]:.0f},{pick[2][1]:.0f} found no dancer, again")
                d = g.until(playing, what=f"round {r} again")
            else:
                sys.exit(f"round {r}: three clicks and no result")
            results.append(pick is odd)
            print(f"round {r}: odd dancer {odd[0]} ({odd_move} among {main_move}); clicked {pick[0]}: "
                  f"{'correct' if pick is odd else 'wrong'}")

        reward = g.until(lambda d: (p := named(d, "DanceRewardPanel", "DanceGame")) is not None and p["shown"], what="the reward screen")
        time.sleep(0.5)
        reward = g.dump()
        g.shot("dance-reward.png")
        with open(os.path.join(out, "dance-reward.json"), "w") as f:
            json.dump(reward, f)
        line = named(reward, "HeartReward", "DanceGame")
        shown = next((int(x["text"]) for x in walk(line) if x.get("text", "").isdigit()), None) if line else None
        panel = named(reward, "DanceRewardPanel", "DanceGame")
        hearts = [x.get("sprite") for x in walk(panel) if x["name"].startswith("Heart") and x.get("sprite", "").startswith("dance/heart_")]
        g.click(*centre(named(reward, "GetReward", "DanceGame")))
        after_dump = g.until(lambda d: any(s["name"] == "Main" for s in d["scenes"]) and counter(d, "Main") is not None, 60, "the main scene")
        time.sleep(2)
        after_dump = g.dump()
        g.shot("dance-main-after.png")
        after = counter(after_dump, "Main")
    finally:
        g.end()

    expected = 2 * sum(results)
    want = ["dance/heart_correct" if ok else "dance/heart_wrong" for ok in results]
    print(f"results {results}; reward line {shown}; round hearts {hearts}; hearts {before} -> {after}")
    if shown != expected or hearts != want or before is None or after != before + expected:
        sys.exit(f"expected {expected} hearts credited and round hearts {want}")
    print("dance: ok")


main()
