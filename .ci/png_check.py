#!/usr/bin/env python3
"""Fails when a PNG is missing, unreadable or blank (almost one colour). Standard library only."""
import struct, sys, zlib

def pixels(path):
    with open(path, 'rb') as f:
        data = f.read()
    if data[:8] != b'\x89PNG\r\n\x1a\n':
        raise ValueError('not a PNG')
    pos, idat, w = 8, b'', 0
    while pos < len(data):
        n, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if kind == b'IHDR':
            w, h, depth, ctype = struct.unpack('>IIBB', body[:10])
            if depth != 8 or ctype not in (2, 6):
                raise ValueError(f'unsupported PNG format (depth {depth}, colour type {ctype})')
            bpp = 3 if ctype == 2 else 4
        elif kind == b'IDAT':
            idat += body
        pos += 12 + n
    raw = zlib.decompress(idat)
    stride = w * bpp
    prev = bytearray(stride)
    rows = []
    i = 0
    for _ in range(h):
        f = raw[i]; line = bytearray(raw[i + 1:i + 1 + stride]); i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]; c = prev[x - bpp] if x >= bpp else 0
            if f == 1: line[x] = (line[x] + a) & 255
            elif f == 2: line[x] = (line[x] + b) & 255
            elif f == 3: line[x] = (line[x] + ((a + b) >> 1)) & 255
            elif f == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line)); prev = line
    return w, h, bpp, rows

def main():
    bad = 0
    for path in sys.argv[1:]:
        try:
            w, h, bpp, rows = pixels(path)
            colours = set()
            for y in range(0, h, max(1, h // 120)):
                r = rows[y]
                for x in range(0, w, max(1, w // 120)):
                    colours.add(r[x * bpp:x * bpp + 3])
            if len(colours) < 3:
                print(f'{path}: blank ({len(colours)} colours)'); bad += 1
            else:
                print(f'{path}: {w}x{h}, {len(colours)} sampled colours')
        except FileNotFoundError:
            print(f'{path}: missing'); bad += 1
        except Exception as e:  # noqa: BLE001 - any decoding failure is a failed check
            print(f'{path}: unreadable ({e})'); bad += 1
    sys.exit(1 if bad else 0)

if __name__ == '__main__':
    main()
