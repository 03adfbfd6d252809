#!/usr/bin/env python3
"""Checks the dump taken mid-drag: a visitor hangs under the drag manager and the points show their markers."""
import json
import sys


def walk(node, path):
    path = path + "/" + node.get("name", "")
    yield path, node
    for child in node.get("children", []):
        yield from walk(child, path)


def main(dump_path):
    with open(dump_path, encoding="utf-8") as f:
        dump = json.load(f)
    nodes = [(p, n) for scene in dump["scenes"] for o in scene["objects"] for p, n in walk(o, "")]
    held = [p for p, n in nodes if "/CharMoveMgr/" in p and "Character" in n.get("components", []) and n.get("shown")]
    markers = [p for p, n in nodes if p.endswith("/MovePointer") and n.get("shown")]
    problems = []
    if len(held) != 1:
        problems.append(f"expected one visitor held by the drag manager, found {len(held)}")
    if len(markers) < 2:
        problems.append(f"expected the points' markers to show, found {len(markers)}")
    for p in problems:
        print("drag check: " + p)
    if not problems:
        print(f"drag check: {held[0].rsplit('/', 1)[-1]} held, {len(markers)} markers shown")
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
