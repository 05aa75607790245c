#!/usr/bin/env bash
# Usage: tools/check-screenshot.sh FILE [LABEL]
# Exits non-zero unless FILE is a PNG that is not blank (a single colour). LABEL starts every line it prints.
set -euo pipefail
shot=$1
label=${2:-Screenshot check}

if [ ! -s "$shot" ]; then
    echo "$label failed: no screenshot at $shot." >&2
    exit 1
fi
if command -v python3 >/dev/null 2>&1; then
    python3 - "$shot" "$label" <<'PY'
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
label = sys.argv[2]
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"{label} failed: the screenshot is not a PNG.")
pos, idat, size = 8, b"", None
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        size = struct.unpack(">II", body[:8])
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
pixels = zlib.decompress(idat)
# A blank frame (one colour) leaves only a handful of distinct byte values after filtering.
distinct = len(set(pixels))
if distinct < 32:
    sys.exit(f"{label} failed: the screenshot looks blank ({distinct} distinct values).")
print(f"{label} passed: {size[0]}x{size[1]} screenshot with {distinct} distinct byte values.")
PY
else
    bytes=$(wc -c < "$shot")
    if [ "$bytes" -lt 20000 ]; then
        echo "$label failed: the screenshot is only $bytes bytes, which is what a blank frame compresses to." >&2
        exit 1
    fi
    echo "$label passed: screenshot of $bytes bytes."
fi
