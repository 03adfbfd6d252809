#!/usr/bin/env python3
"""Checks the tutorial run's dumps: each pointed control is left uncovered by the pointer and the dim, the touch area
lies on it, and the second start shows no tutorial panel. Usage: tutorial_check.py OUT."""
import json, os, sys

out = sys.argv[1]

def nodes(o, path=""):
    if isinstance(o, dict):
        name = o.get("name")
        p = path + ("/" + name if name else "")
        if name is not None:
            yield p, o
        for v in o.values():
            yield from nodes(v, p)
    elif isinstance(o, list):
        for v in o:
            yield from nodes(v, path)

def load(name):
    with open(os.path.join(out, name)) as f:
        return list(nodes(json.load(f)))

def shown(all_nodes, suffix):
    return [(p, o) for p, o in all_nodes if p.endswith(suffix) and o.get("shown")]

def overlap(a, b):
    return a[0] < b[0] + b[2] - 0.5 and b[0] < a[0] + a[2] - 0.5 and a[1] < b[1] + b[3] - 0.5 and b[1] < a[1] + a[3] - 0.5

failed = False
for dump, panel, target in [("tutorial-02.json", "LongTouchTutorialPanel", "WatchCanvas/CallGroup/InviteStateBtn"),
                            ("tutorial-07.json", "TouchPointerWithTextPnael", "/GetHeartAdBtn"),
                            ("tutorial-09.json", "TouchPointTutorialPanel", "WatchCanvas/Deco"),
                            ("tutorial-19.json", "TouchPointTutorialPanel", "WatchCanvas/MiniGame")]:
    n = load(dump)
    t = shown(n, target)
    ptr = shown(n, panel + "/TutorialPointer")
    if not t or not ptr:
        print(f"{dump}: no shown {target} or pointer"); failed = True; continue
    tr = t[0][1]["screenRect"]
    if overlap(ptr[0][1]["screenRect"], tr):
        print(f"{dump}: the pointer covers {target}"); failed = True
    for p, o in n:
        if p.split("/")[-2:-1] == [panel] and p.rsplit("/", 1)[-1].startswith("Dim") and o.get("shown") and overlap(o["screenRect"], tr):
            print(f"{dump}: {p} covers {target}"); failed = True
    touch = [o for p, o in n if p.startswith("/Main/TutorialCanvas") and p.split("/")[-2] == panel and o.get("shown")
             and p.rsplit("/", 1)[-1] in ("TutorialTouch", "TutorialHold")]
    if not touch or any(abs(a - b) > 1 for a, b in zip(touch[0]["screenRect"], tr)):
        print(f"{dump}: the touch area is not on {target}"); failed = True

second = [p for p, o in load("tutorial-second.json") if p.startswith("/Main/TutorialCanvas/TutorialMainPanel/") and o.get("shown")]
if second:
    print("the second start shows the tutorial: " + ", ".join(second[:3])); failed = True
sys.exit(1 if failed else 0)
