#!/usr/bin/env python3
"""Checks the real-X-input smoke run: the back-to-back click on the title opened the room, and the back-to-back Escape
tap in the room opened the quit question. Usage: xinput_check.py OUT_DIR. Standard library only."""
import json, os, sys


def scenes(path):
    with open(path, encoding='utf-8') as f:
        return json.load(f)['scenes']


def shown(objects, name):
    for o in objects:
        if o['name'] == name and o['shown']:
            return True
        if shown(o.get('children', []), name):
            return True
    return False


def main(out):
    names = lambda path: [s['name'] for s in scenes(path)]
    problems = []
    if 'Title' not in names(os.path.join(out, 'xinput-title.json')):
        problems.append('the first dump is not on the title')
    if 'Main' not in names(os.path.join(out, 'xinput-room.json')):
        problems.append('the back-to-back click on the title did not open the room')
    quit_dump = scenes(os.path.join(out, 'xinput-quit.json'))
    if not any(shown(s['objects'], 'AppQuitPanel') for s in quit_dump):
        problems.append('the back-to-back Escape tap in the room did not open the quit question')
    for p in problems:
        print(f'xinput: {p}')
    if problems:
        return 1
    print('xinput: a one-frame click opened the room and a one-frame Escape tap the quit question')
    return 0


if __name__ == '__main__':
    sys.exit(main(sys.argv[1]))
