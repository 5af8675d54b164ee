#!/usr/bin/env python3
"""Checks that a PNG file exists, decodes, and is not all one colour. Exit 0 when it shows something."""
import struct
import sys
import zlib


def fail(message):
    print(f"png check: {message}", file=sys.stderr)
    sys.exit(1)


def main(path):
    try:
        data = open(path, "rb").read()
    except OSError as error:
        fail(f"cannot read {path}: {error}")
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        fail(f"{path} is not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    if header is None:
        fail("no IHDR chunk")
    width, height, depth, colour, _, _, interlace = header
    channels = {0: 1, 2: 3, 3: 1, 4: 2, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace != 0:
        fail(f"unsupported PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
    raw = zlib.decompress(idat)
    stride = width * channels
    previous = bytearray(stride)
    first_pixel, varied, offset = None, False, 0
    for _ in range(height):
        kind = raw[offset]
        line = bytearray(raw[offset + 1:offset + 1 + stride])
        offset += 1 + stride
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            corner = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + up) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + ((left + up) >> 1)) & 0xFF
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                predictor = left if pa <= pb and pa <= pc else (up if pb <= pc else corner)
                line[i] = (line[i] + predictor) & 0xFF
        if first_pixel is None:
            first_pixel = bytes(line[:channels])
        if not varied and line != first_pixel * width:
            varied = True
        previous = line
    if not varied:
        fail(f"{path} is blank: every pixel is {first_pixel.hex()}")
    print(f"png check: {path} is {width}x{height} and not blank")


if __name__ == "__main__":
    if len(sys.argv) != 2:
        fail("usage: png_check.py FILE")
    main(sys.argv[1])
