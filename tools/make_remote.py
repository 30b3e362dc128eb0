"""Writes the bundled remote configuration under content/remote/ads2018/: the common and the
Racing category document, the menu advertisement picture and the more-games posters.

The pictures are the game's own: it takes screenshots of its levels (the game run in a window
under Xvfb with the autopilot) and frames each with a title in a blocky pixel font. Run
`python3 tools/make_remote.py` (needs xvfb-run and a built game), or `--docs` to write only the
two documents from the pictures already there.
"""
import os, struct, subprocess, sys, tempfile, zlib
from concurrent.futures import ThreadPoolExecutor

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.join(HERE, "..")
OUT = os.path.join(REPO, "content", "remote", "ads2018")
PACKAGE = "com.stuntline.game"
STORE = "market://details?id=" + PACKAGE

# (file, level, vehicle, seconds into the ride, title lines)
POSTERS = [
    ("mg_level2.png", 2, 3, 13, ["LEVEL 2", "MORNING", "RAMPS"]),
    ("mg_level3.png", 3, 7, 16, ["LEVEL 3", "SUNSET", "TARGETS"]),
    ("mg_level4.png", 4, 11, 14, ["LEVEL 4", "DESERT", "JUMPS"]),
    ("mg_level5.png", 5, 15, 12, ["LEVEL 5", "SNOW", "RUN"]),
]
MENU_AD = ("menu_ad.png", 4, 16, 18, ["NEW RIDES EVERY LEVEL", "20 COURSES  20 MACHINES"])

# A 5x7 pixel font: each glyph is seven rows of five bits.
FONT = {
    "A": "01110 10001 10001 11111 10001 10001 10001", "B": "11110 10001 10001 11110 10001 10001 11110",
    "C": "01110 10001 10000 10000 10000 10001 01110", "D": "11110 10001 10001 10001 10001 10001 11110",
    "E": "11111 10000 10000 11110 10000 10000 11111", "F": "11111 10000 10000 11110 10000 10000 10000",
    "G": "01110 10001 10000 10111 10001 10001 01111", "H": "10001 10001 10001 11111 10001 10001 10001",
    "I": "01110 00100 00100 00100 00100 00100 01110", "J": "00111 00010 00010 00010 00010 10010 01100",
    "K": "10001 10010 10100 11000 10100 10010 10001", "L": "10000 10000 10000 10000 10000 10000 11111",
    "M": "10001 11011 10101 10101 10001 10001 10001", "N": "10001 10001 11001 10101 10011 10001 10001",
    "O": "01110 10001 10001 10001 10001 10001 01110", "P": "11110 10001 10001 11110 10000 10000 10000",
    "Q": "01110 10001 10001 10001 10101 10010 01101", "R": "11110 10001 10001 11110 10100 10010 10001",
    "S": "01111 10000 10000 01110 00001 00001 11110", "T": "11111 00100 00100 00100 00100 00100 00100",
    "U": "10001 10001 10001 10001 10001 10001 01110", "V": "10001 10001 10001 10001 10001 01010 00100",
    "W": "10001 10001 10001 10101 10101 10101 01010", "X": "10001 10001 01010 00100 01010 10001 10001",
    "Y": "10001 10001 01010 00100 00100 00100 00100", "Z": "11111 00001 00010 00100 01000 10000 11111",
    "0": "01110 10001 10011 10101 11001 10001 01110", "1": "00100 01100 00100 00100 00100 00100 01110",
    "2": "01110 10001 00001 00010 00100 01000 11111", "3": "11111 00010 00100 00010 00001 10001 01110",
    "4": "00010 00110 01010 10010 11111 00010 00010", "5": "11111 10000 11110 00001 00001 10001 01110",
    "6": "00110 01000 10000 11110 10001 10001 01110", "7": "11111 00001 00010 00100 01000 01000 01000",
    "8": "01110 10001 10001 01110 10001 10001 01110", "9": "01110 10001 10001 01111 00001 00010 01100",
    " ": "00000 00000 00000 00000 00000 00000 00000", "!": "00100 00100 00100 00100 00100 00000 00100",
    ":": "00000 01100 01100 00000 01100 01100 00000", "-": "00000 00000 00000 11111 00000 00000 00000",
}


def read_png(path):
    """RGBA rows of an 8-bit non-interlaced PNG (RGB or RGBA), as written by the game's screenshots."""
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", path
    pos, idat = 8, b""
    while pos < len(data):
        n, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if kind == b"IHDR":
            w, h, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", body)
            assert depth == 8 and ctype in (2, 6) and interlace == 0, "unexpected PNG format"
        elif kind == b"IDAT":
            idat += body
        pos += 12 + n
    ch = 3 if ctype == 2 else 4
    raw = zlib.decompress(idat)
    stride = w * ch
    rows, prev = [], bytearray(stride)
    for y in range(h):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - ch] if i >= ch else 0
            b = prev[i]
            c = prev[i - ch] if i >= ch else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        prev = line
        rows.append([tuple(line[x * ch:x * ch + 3]) for x in range(w)])
    return w, h, rows


def write_png(path, w, h, pixels):
    raw = b"".join(b"\x00" + bytes(v for p in pixels[y] for v in (p[0], p[1], p[2], 255)) for y in range(h))
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0)) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def crop_scale(src, sw, sh, x0, y0, cw, ch, w, h):
    """Box-filtered crop of (x0, y0, cw, ch) scaled to w x h."""
    out = []
    for y in range(h):
        ya, yb = y0 + y * ch // h, max(y0 + (y + 1) * ch // h, y0 + y * ch // h + 1)
        row = []
        for x in range(w):
            xa, xb = x0 + x * cw // w, max(x0 + (x + 1) * cw // w, x0 + x * cw // w + 1)
            r = g = b = n = 0
            for yy in range(ya, yb, max(1, (yb - ya) // 3)):
                for xx in range(xa, xb, max(1, (xb - xa) // 3)):
                    p = src[yy][xx]
                    r += p[0]; g += p[1]; b += p[2]; n += 1
            row.append((r // n, g // n, b // n))
        out.append(row)
    return out


def shade(pixels, w, h, top, bottom):
    """Darkens towards the bottom band where the title goes (a gradient from `top` to `bottom` rows)."""
    for y in range(top, h):
        k = 1.0 - 0.72 * min(1.0, (y - top) / max(1, bottom - top))
        pixels[y] = [(int(p[0] * k), int(p[1] * k), int(p[2] * k)) for p in pixels[y]]


def text_width(line, scale):
    return len(line) * 6 * scale - scale


def draw_text(pixels, w, h, line, cx, y, scale, color, shadow=(0, 0, 0)):
    x0 = cx - text_width(line, scale) // 2
    for dx, dy, col in ((scale // 2 + 1, scale // 2 + 1, shadow), (0, 0, color)):
        for i, chr_ in enumerate(line):
            rows = FONT[chr_].split()
            for gy, bits in enumerate(rows):
                for gx, bit in enumerate(bits):
                    if bit != "1":
                        continue
                    for sy in range(scale):
                        for sx in range(scale):
                            px, py = x0 + i * 6 * scale + gx * scale + sx + dx, y + gy * scale + sy + dy
                            if 0 <= px < w and 0 <= py < h:
                                pixels[py][px] = col


def frame(pixels, w, h, thickness, color):
    for y in range(h):
        for x in range(w):
            if x < thickness or y < thickness or x >= w - thickness or y >= h - thickness:
                pixels[y][x] = color


def shoot(level, vehicle, seconds, path):
    data = tempfile.mkdtemp(prefix="stuntline-shot-")
    cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", "run", "--project", os.path.join(REPO, "src", "Stuntline"), "--no-build", "--",
           "--level", str(level), "--vehicle", str(vehicle), "--autopilot", "--windowed", "--offline", "--data-dir", data,
           "--screenshot", path, "--at", str(seconds)]
    subprocess.run(cmd, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, timeout=300)


def poster(shot, out, lines, w, h, portrait):
    sw, sh, src = read_png(shot)
    if portrait:
        ch = sh - 140
        cw = ch * w // h
        x0 = (sw - cw) // 2
        pixels = crop_scale(src, sw, sh, x0, 70, cw, ch, w, h)
    else:
        # The middle of the view: the on-screen controls sit in the corners.
        ch = 400
        cw = ch * w // h
        pixels = crop_scale(src, sw, sh, (sw - cw) // 2, 80, cw, ch, w, h)
    shade(pixels, w, h, h * 55 // 100, h - 1)
    scale = 5 if portrait else 6
    gap = 9 * scale
    y = h - 24 - gap * len(lines)
    colours = [(255, 201, 40), (255, 255, 255), (255, 255, 255)]
    for i, line in enumerate(lines):
        s = scale if i == 0 or portrait else scale - 2
        draw_text(pixels, w, h, line, w // 2, y + i * gap, s, colours[min(i, 2)])
    draw_text(pixels, w, h, "STUNTLINE", w // 2, 18, 3 if portrait else 4, (255, 122, 0))
    frame(pixels, w, h, 6, (255, 122, 0))
    write_png(out, w, h, pixels)


def write_docs():
    posters = [p[0] for p in POSTERS]
    # Pictures by relative location: the game reads them against the document's own location.
    pictures = " ".join(f'mgImgLink{i + 1}="{name}"' for i, name in enumerate(posters))
    links = " ".join(f'mgLinkto{i + 1}="{STORE}"' for i in range(len(posters)))
    common = f"""<?xml version="1.0" encoding="utf-8"?>
<!-- Stuntline's bundled configuration: values a desktop player is glad of (a long pause between
     interstitials, none before the first level play, popups after a few levels). Written by
     tools/make_remote.py. -->
<GameData>
  <PopUpLvls RateInLvls="3_8_15" ShareInLvls="5_12" />
  <Coins RateCoins="200" ShareCoins="150" />
  <AdType RotationType="1_2_3" RotationRewardType="1_2_3" />
  <Desc RateDesc="Enjoying the ride? Rate Stuntline!" ShareDesc="Share Stuntline with a friend who likes stunts." />
  <Addelay lcaddelay="1.5" lfaddelay="1.0" prelfdelay="0" upldelay="0.5" Addelay="240" />
  <shareLink urlFB="{STORE}" />
  <AdIn pages="1_0_0_4_0_0" />
  <moregames {pictures} {links} />
</GameData>
"""
    category = f"""<?xml version="1.0" encoding="utf-8"?>
<!-- Stuntline's bundled category document (Racing). Written by tools/make_remote.py. -->
<games>
  <{PACKAGE} mimg="{MENU_AD[0]}" linkto="{STORE}" MgLink="https://stuntline.invalid/more-games" exitLink="https://stuntline.invalid/exit" />
  <common mimg="{MENU_AD[0]}" linkto="{STORE}" MgLink="https://stuntline.invalid/more-games" exitLink="https://stuntline.invalid/exit" />
</games>
"""
    with open(os.path.join(OUT, "allcomman.xml"), "w", encoding="utf-8") as f:
        f.write(common)
    with open(os.path.join(OUT, "Racing.xml"), "w", encoding="utf-8") as f:
        f.write(category)


def main():
    os.makedirs(OUT, exist_ok=True)
    if "--docs" not in sys.argv:
        shots = tempfile.mkdtemp(prefix="stuntline-shots-")
        jobs = POSTERS + [MENU_AD]
        with ThreadPoolExecutor(max_workers=3) as pool:
            list(pool.map(lambda j: shoot(j[1], j[2], j[3], os.path.join(shots, j[0])), jobs))
        for name, _, _, _, lines in POSTERS:
            poster(os.path.join(shots, name), os.path.join(OUT, name), lines, 324, 432, portrait=True)
        name, _, _, _, lines = MENU_AD
        poster(os.path.join(shots, name), os.path.join(OUT, name), lines, 960, 540, portrait=False)
    write_docs()


if __name__ == "__main__":
    main()
