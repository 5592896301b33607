#!/usr/bin/env python3
"""Compares two screenshots of the same frame: python3 compare-shots.py A.png B.png.

Prints one line and exits 0 when they are the same picture within a small tolerance: the same
size, the top rows drawn (not black), at most 2 levels of mean difference and 99% of pixels within
24 levels on every channel. Reads the 8-bit RGB and RGBA PNG files the game writes."""
import struct
import sys
import zlib


def read(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path} is not a PNG")
    pos, idat = 8, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour not in (2, 6) or body[12] != 0:
                raise ValueError(f"{path}: only 8-bit RGB or RGBA without interlace is read")
        elif kind == b"IDAT":
            idat += body
    channels = 4 if colour == 6 else 3
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = prev[x]
            c = prev[x - channels] if x >= channels else 0
            if kind == 1:
                line[x] = (line[x] + a) & 255
            elif kind == 2:
                line[x] = (line[x] + b) & 255
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line[k] for k in range(stride) if k % channels < 3))
        prev = line
    return width, height, rows


def main():
    (wa, ha, a), (wb, hb, b) = read(sys.argv[1]), read(sys.argv[2])
    if (wa, ha) != (wb, hb):
        print(f"different sizes: {wa}x{ha} against {wb}x{hb}")
        return 1
    black = next((y for y in range(ha) if max(a[y]) > 0), ha)
    total = diff = within = 0
    for ra, rb in zip(a, b):
        for x in range(0, len(ra), 3):
            d = max(abs(ra[x] - rb[x]), abs(ra[x + 1] - rb[x + 1]), abs(ra[x + 2] - rb[x + 2]))
            diff += d
            within += d <= 24
            total += 1
    mean, share = diff / total, 100.0 * within / total
    ok = black == 0 and mean <= 2 and share >= 99
    print(f"{'same picture' if ok else 'DIFFERENT'}: {wa}x{ha}, mean difference {mean:.2f}, "
          f"{share:.2f}% of pixels within 24, {black} black rows at the top")
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
