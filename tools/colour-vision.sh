#!/usr/bin/env bash
# Shows a screenshot as eyes with each of the three common colour-vision deficiencies see it, with
# ImageMagick: the picture is taken to linear light, run through the full-severity simulation matrix of
# protanopia, deuteranopia or tritanopia (Machado, Oliveira and Fernandes, 2009) and taken back to sRGB.
#   tools/colour-vision.sh shot.png            -> shot-protanopia.png, shot-deuteranopia.png, shot-tritanopia.png
#   tools/colour-vision.sh shot.png out/dir    -> the same three files in out/dir
set -euo pipefail
if [[ $# -lt 1 || ! -f "$1" ]]; then
    echo "usage: $0 SCREENSHOT.png [OUTPUT-DIR]" >&2
    exit 2
fi
input=$1
dir=${2:-$(dirname "$input")}
mkdir -p "$dir"
name=$(basename "${input%.*}")
convert=$(command -v magick || command -v convert) || { echo "ImageMagick is not installed" >&2; exit 2; }

declare -A matrices=(
    [protanopia]="0.152286 1.052583 -0.204868  0.114503 0.786281 0.099216  -0.003882 -0.048116 1.051998"
    [deuteranopia]="0.367322 0.860646 -0.227968  0.280085 0.672501 0.047413  -0.011820 0.042940 0.968881"
    [tritanopia]="1.255528 -0.076749 -0.178779  -0.078411 0.930809 0.147602  0.004733 0.691367 0.303900"
)
for kind in protanopia deuteranopia tritanopia; do
    out="$dir/$name-$kind.png"
    "$convert" "$input" -alpha off -colorspace RGB -color-matrix "3x3: ${matrices[$kind]}" -colorspace sRGB "$out"
    echo "$out"
done
