#!/usr/bin/env bash
# Usage: tools/publish.sh [--display N] [--screenshot FILE]
# Makes self-contained single-file release builds of the game for linux-x64 and win-x64 into artifacts/<rid>/,
# each an executable with the Content folder beside it (the game reads its content from beside the executable).
# Then starts the Linux build once under a virtual X screen (xvfb-run -a, or the given display number), lets it
# draw and save a screenshot (kept as FILE when given), and exits non-zero unless it exists and is not blank.
set -euo pipefail

display=""
keep=""
while [ $# -gt 0 ]; do
    case "$1" in
        --display) display=${2:?--display needs a number}; shift 2 ;;
        --screenshot) keep=$(realpath -m "${2:?--screenshot needs a file}"); shift 2 ;;
        -h|--help) sed -n '2,6p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "publish: unknown option '$1' (see --help)" >&2; exit 2 ;;
    esac
done
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

rids=(linux-x64 win-x64)
for rid in "${rids[@]}"; do
    out="artifacts/$rid"
    rm -rf "$out"
    echo "publish: building $rid into $out/"
    # The native window library goes inside the single file too and is unpacked beside it at first start.
    dotnet publish src/MechDuel -c Release -r "$rid" --self-contained true -o "$out" \
        -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:DebugType=none \
        -nologo -v quiet
done

for rid in "${rids[@]}"; do
    out="artifacts/$rid"
    if [ ! -d "$out/Content" ]; then
        echo "publish: $out has no Content folder beside the executable." >&2
        exit 1
    fi
    echo "publish: $rid: $(du -sh "$out" | cut -f1) in all"
    find "$out" -maxdepth 1 -type f -printf '  %f %s bytes\n'
done

# The first start of the Linux build, on a fresh data folder outside the build.
check_dir=$(mktemp -d)
trap 'rm -rf "$check_dir"' EXIT
shot="$check_dir/first-frame.png"
if [ -n "$display" ]; then
    xvfb_display=(-n "$display")
else
    xvfb_display=(-a)
fi
status=0
timeout 300 xvfb-run "${xvfb_display[@]}" -s "-screen 0 1280x720x24" \
    artifacts/linux-x64/MechDuel --screenshot "$shot" --frames 90 --data-dir "$check_dir/data" || status=$?
if [ "$status" -ne 0 ]; then
    echo "publish: the Linux build exited with $status on its first start." >&2
    exit 1
fi
tools/check-screenshot.sh "$shot" "publish: Linux build first frame"
[ -z "$keep" ] || cp "$shot" "$keep"
