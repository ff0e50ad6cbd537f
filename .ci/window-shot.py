#!/usr/bin/env python3
"""Reads an X window's picture and writes it as a PPM file, or compares a region of two such files.

    window-shot.py shot WINDOW OUT.ppm
    window-shot.py differs A.ppm B.ppm LEFT TOP RIGHT BOTTOM   (exit 0 when the region changed)
"""
import ctypes
import sys

ALL_PLANES = ~0 & 0xFFFFFFFFFFFFFFFF
Z_PIXMAP = 2
# A region counts as changed when its pixels differ by this much on average (0-255 a channel).
CHANGED_MEAN = 6.0


class XImage(ctypes.Structure):
    _fields_ = [
        ("width", ctypes.c_int),
        ("height", ctypes.c_int),
        ("xoffset", ctypes.c_int),
        ("format", ctypes.c_int),
        ("data", ctypes.POINTER(ctypes.c_ubyte)),
        ("byte_order", ctypes.c_int),
        ("bitmap_unit", ctypes.c_int),
        ("bitmap_bit_order", ctypes.c_int),
        ("bitmap_pad", ctypes.c_int),
        ("depth", ctypes.c_int),
        ("bytes_per_line", ctypes.c_int),
        ("bits_per_pixel", ctypes.c_int),
    ]


class WindowAttributes(ctypes.Structure):
    # Only the leading fields are read; the rest of the structure is padding.
    _fields_ = [("x", ctypes.c_int), ("y", ctypes.c_int), ("width", ctypes.c_int), ("height", ctypes.c_int),
                ("pad", ctypes.c_byte * 256)]


def shot(window: int, path: str) -> int:
    x11 = ctypes.cdll.LoadLibrary("libX11.so.6")
    x11.XOpenDisplay.restype = ctypes.c_void_p
    x11.XGetWindowAttributes.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(WindowAttributes)]
    x11.XGetImage.restype = ctypes.POINTER(XImage)
    x11.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint,
                              ctypes.c_uint, ctypes.c_ulong, ctypes.c_int]
    display = x11.XOpenDisplay(None)
    if not display:
        print("window-shot: no display", file=sys.stderr)
        return 1
    attributes = WindowAttributes()
    x11.XGetWindowAttributes(display, window, ctypes.byref(attributes))
    width, height = attributes.width, attributes.height
    image = x11.XGetImage(display, window, 0, 0, width, height, ALL_PLANES, Z_PIXMAP)
    if not image or image.contents.bits_per_pixel != 32:
        print("window-shot: the window's picture could not be read as 32-bit pixels", file=sys.stderr)
        return 1
    row = image.contents.bytes_per_line
    data = ctypes.string_at(image.contents.data, row * height)
    pixels = bytearray()
    for y in range(height):
        line = data[y * row:y * row + width * 4]
        for x in range(0, width * 4, 4):
            # Little-endian 32-bit pixels hold blue, green, red and an unused byte.
            pixels += bytes((line[x + 2], line[x + 1], line[x]))
    with open(path, "wb") as out:
        out.write(b"P6\n%d %d\n255\n" % (width, height))
        out.write(pixels)
    return 0


def read_ppm(path: str):
    with open(path, "rb") as f:
        magic, size, _ = f.readline(), f.readline(), f.readline()
        if magic.strip() != b"P6":
            raise ValueError(path + " is not a PPM picture")
        width, height = (int(v) for v in size.split())
        return width, height, f.read()


def differs(a: str, b: str, left: int, top: int, right: int, bottom: int) -> int:
    wa, ha, pa = read_ppm(a)
    wb, hb, pb = read_ppm(b)
    if (wa, ha) != (wb, hb):
        print("window-shot: the two pictures differ in size", file=sys.stderr)
        return 2
    total = 0
    count = 0
    for y in range(max(0, top), min(ha, bottom)):
        for x in range(max(0, left), min(wa, right)):
            i = (y * wa + x) * 3
            total += abs(pa[i] - pb[i]) + abs(pa[i + 1] - pb[i + 1]) + abs(pa[i + 2] - pb[i + 2])
            count += 3
    mean = total / count if count else 0.0
    print(f"mean change {mean:.1f} over the region")
    return 0 if mean >= CHANGED_MEAN else 1


if __name__ == "__main__":
    if len(sys.argv) == 4 and sys.argv[1] == "shot":
        sys.exit(shot(int(sys.argv[2]), sys.argv[3]))
    if len(sys.argv) == 8 and sys.argv[1] == "differs":
        sys.exit(differs(sys.argv[2], sys.argv[3], *(int(v) for v in sys.argv[4:8])))
    print(__doc__, file=sys.stderr)
    sys.exit(2)
