#!/usr/bin/env python3
"""Checks the photos run: one square PNG under the pictures folder per save or share, the share paid once that day,
and the requests answered. Standard library only."""
import glob, json, os, struct, sys

out = sys.argv[1]
pngs = sorted(glob.glob(os.path.join(out, 'pictures', 'Snugwell', 'Snugwell_*.png')))
problems = []
if len(pngs) < 3:
    problems.append(f'expected a saved photo and two shared ones under pictures/Snugwell, found {len(pngs)}')
for p in pngs:
    with open(p, 'rb') as f:
        head = f.read(24)
    w, h = struct.unpack('>II', head[16:24])
    if head[:8] != b'\x89PNG\r\n\x1a\n' or w != h or w == 0:
        problems.append(f'{p}: not a square PNG ({w}x{h})')
events = []
with open(os.path.join(out, 'data-photos', 'analytics.jsonl'), encoding='utf-8-sig') as f:
    for line in f:
        e = json.loads(line)
        if e.get('event') == 'share':
            events.append((e['params']['shareType'], e['params']['place'], e['params']['reward']))
if events != [('instagram', 'capture', 'True'), ('instagram', 'capture', 'False')]:
    problems.append(f'share events: {events}')
with open(os.path.join(out, 'game-photos.log'), encoding='utf-8', errors='replace') as f:
    log = f.read()
for needle in ('asks for a photo', 'hearts', 'shows '):
    if needle not in log:
        problems.append(f'the log never says "{needle}"')
if 'pays' not in log:
    problems.append('the photo request never paid')
with open(os.path.join(out, 'opened.txt'), encoding='utf-8') as f:
    opened = f.read().split()
if opened != ['https://www.instagram.com/'] * 2:
    problems.append(f'pages opened: {opened}')
for p in problems:
    print('photos: ' + p)
sys.exit(1 if problems else 0)
