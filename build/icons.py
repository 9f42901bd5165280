#!/usr/bin/env python3
"""Makes the program icons from src/Lootvale.Desktop/icon/master.png (512x512): lootvale.png (256, the window and
Linux icon), lootvale.ico (Windows, PNG entries 16 to 256) and lootvale.icns (macOS, PNG entries 16 to 512).
Needs ImageMagick's convert for the resizing. Run it again after changing master.png; its outputs are committed."""
import os
import struct
import subprocess
import tempfile

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Lootvale.Desktop", "icon")
MASTER = os.path.join(HERE, "master.png")


def png(size, folder):
    path = os.path.join(folder, f"{size}.png")
    subprocess.run(["/usr/bin/convert", MASTER, "-resize", f"{size}x{size}", "-strip", "-depth", "8", "PNG32:" + path], check=True)
    with open(path, "rb") as f:
        return f.read()


def ico(images):
    sizes = sorted(images)
    header = struct.pack("<HHH", 0, 1, len(sizes))
    offset = 6 + 16 * len(sizes)
    entries, blobs = b"", b""
    for s in sizes:
        data = images[s]
        # A side of 256 is written as 0.
        entries += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(data), offset + len(blobs))
        blobs += data
    return header + entries + blobs


def icns(images):
    kinds = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09"}
    body = b"".join(kinds[s] + struct.pack(">I", 8 + len(images[s])) + images[s] for s in sorted(kinds))
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main():
    with tempfile.TemporaryDirectory() as tmp:
        images = {s: png(s, tmp) for s in (16, 24, 32, 48, 64, 128, 256, 512)}
    with open(os.path.join(HERE, "lootvale.png"), "wb") as f:
        f.write(images[256])
    with open(os.path.join(HERE, "lootvale.ico"), "wb") as f:
        f.write(ico({s: images[s] for s in (16, 24, 32, 48, 64, 128, 256)}))
    with open(os.path.join(HERE, "lootvale.icns"), "wb") as f:
        f.write(icns(images))


if __name__ == "__main__":
    main()
