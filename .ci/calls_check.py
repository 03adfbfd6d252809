#!/usr/bin/env python3
"""Checks the numbers of the core-loop smoke run from its scene dumps: the pocket filled by calls, its toast, the
welcome-back panel's cards and totals, and the heart counter ending on the starting balance plus twice the total.
Usage: calls_check.py OUT_DIR TEXT_DATA_JSON. Standard library only."""
import json, os, sys


def nodes(dump):
    """Every object of the dump as (path, node), the path starting with the scene's name."""
    stack = [(scene['name'], o) for scene in dump['scenes'] for o in reversed(scene['objects'])]
    while stack:
        parent, o = stack.pop()
        path = parent + '/' + o['name']
        yield path, o
        stack.extend((path, c) for c in reversed(o.get('children', [])))


def find(dump, suffix, shown=None):
    hits = [o for p, o in nodes(dump) if ('/' + p).endswith('/' + suffix)]
    return [o for o in hits if shown is None or o.get('shown') == shown]


def one(dump, suffix, what):
    hits = find(dump, suffix)
    if len(hits) != 1:
        raise Check(f'{what}: expected one "{suffix}", found {len(hits)}')
    return hits[0]


def number(text, what):
    try:
        return int(text.lstrip('+'))
    except (AttributeError, ValueError):
        raise Check(f'{what}: "{text}" is not a number') from None


def child(node, name):
    return next((c for c in node.get('children', []) if c['name'] == name), None)


class Check(Exception):
    pass


def counters(dump, what):
    hearts = number(one(dump, 'Main/StateCanvas/HeartPanel/WealthText', what).get('text'), what + ' heart counter')
    stars = number(one(dump, 'Main/StateCanvas/StarPanel/WealthText', what).get('text'), what + ' star counter')
    return hearts, stars


def left_amounts(row):
    """The shown heart and star numbers of a card's or the totals' row."""
    amounts = []
    for kind in ('LeftHeartPanel', 'LeftStarPanel'):
        chip = child(row, kind)
        if chip is None or not chip.get('shown'):
            amounts.append(0)
            continue
        amounts.append(number(child(chip, 'NumText').get('text'), kind))
    return tuple(amounts)


def main(out, text_data):
    def load(name):
        path = os.path.join(out, name)
        try:
            with open(path, encoding='utf-8') as f:
                return json.load(f)
        except (OSError, ValueError) as e:
            raise Check(f'{name}: cannot read the dump ({e})') from None

    with open(text_data, encoding='utf-8') as f:
        full_text = next(r['english'] for r in json.load(f) if r['key'] == 'message_full_pocket')

    start, full, panel, end = (load(n) for n in ('calls-start.json', 'calls-full.json', 'calls-return-panel.json', 'calls-return-end.json'))

    hearts0, stars0 = counters(start, 'first start')

    count = one(full, 'NibbetCountPanel/CountText', 'full pocket').get('text', '')
    staying, _, capacity = count.partition('/')
    staying, capacity = number(staying, 'visitors staying'), number(capacity, 'capacity')
    if capacity <= 0 or staying != capacity:
        raise Check(f'full pocket: the count shows {count}, not a full pocket')
    toast = find(full, 'Toasts/ToastPanel', shown=True)
    if not toast:
        raise Check('full pocket: no toast on screen right after the last call')
    toast_text = one(full, 'ToastPanel/ToastBg/ToastText', 'toast').get('text')
    if toast_text != full_text:
        raise Check(f'full pocket: the toast says "{toast_text}", not "{full_text}"')
    if counters(full, 'full pocket') != (hearts0, stars0):
        raise Check('full pocket: calling changed the counters')

    box = one(panel, 'LeftWealthMainPanel/ContentBg', 'welcome-back panel')
    if not box.get('shown'):
        raise Check('second start: the welcome-back panel is not shown')
    screen = one(panel, 'LeftWealthCanvas/LeftWealthMainPanel', 'welcome-back panel')['screenRect']
    x, y, w, h = box['screenRect']
    if x < screen[0] or y < screen[1] or x + w > screen[0] + screen[2] + 0.5 or y + h > screen[1] + screen[3] + 0.5:
        raise Check(f'second start: the panel {box["screenRect"]} does not fit the window {screen}')
    cards = find(panel, 'CharLeftHeartPanel', shown=True)
    if not 1 <= len(cards) <= staying:
        raise Check(f'second start: {len(cards)} Nibbet cards for {staying} visitors who left')
    for card in cards:
        name, thumb = child(card, 'NameText'), child(card, 'ThumImg')
        if not (name and name.get('text')) or not (thumb and thumb.get('sprite')):
            raise Check('second start: a Nibbet card without its name or portrait')
    total_hearts, total_stars = left_amounts(one(panel, 'LeftWealthMainPanel/ContentBg/Totals', 'totals'))
    card_sums = tuple(sum(a) for a in zip(*(left_amounts(child(c, 'Rewards')) for c in cards)))
    if card_sums != (total_hearts, total_stars):
        raise Check(f'second start: the cards add up to {card_sums}, the totals say {(total_hearts, total_stars)}')
    if total_hearts + total_stars <= 0:
        raise Check('second start: the panel shows nothing left')
    if counters(panel, 'second start') != (hearts0, stars0):
        raise Check(f'second start: the counters show {counters(panel, "second start")} under the panel, '
                    f'not {(hearts0, stars0)} before the hearts have flown in')

    if find(end, 'LeftWealthMainPanel/ContentBg', shown=True) or find(end, 'HouseAdView', shown=True):
        raise Check('end: the panel or the advert is still on screen')
    want = (hearts0 + 2 * total_hearts, stars0 + 2 * total_stars)
    got = counters(end, 'end')
    if got != want:
        raise Check(f'end: the counters show {got} hearts and stars, not {want} '
                    f'(start {(hearts0, stars0)} + twice {(total_hearts, total_stars)})')

    print(f'calls: pocket {count}, {len(cards)} cards; hearts {hearts0} + 2 × {total_hearts} = {got[0]}, '
          f'stars {stars0} + 2 × {total_stars} = {got[1]}')


if __name__ == '__main__':
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    try:
        main(sys.argv[1], sys.argv[2])
    except Check as e:
        print(f'calls check FAILED: {e}')
        sys.exit(1)
