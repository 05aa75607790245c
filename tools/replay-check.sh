#!/usr/bin/env bash
# Records N headless matches (the player's mech driven by each AI settings entry in turn, over every arena,
# each lane of matches on its own growing profile), replays every recording and compares the end hashes.
# Usage: tools/replay-check.sh [N] [work folder]   (defaults: 100, a new folder under /tmp)
set -euo pipefail
n=${1:-100}
work=${2:-$(mktemp -d /tmp/mechduel-replays.XXXXXX)}
game=${GAME:-src/MechDuel/bin/Release/net10.0/MechDuel}
arenas=(scrapyard foundry dunes glacier reactor orbital)
lanes=10
mkdir -p "$work"

lane() {
    local l=$1
    for ((i = l; i <= n; i += lanes)); do
        local rec="$work/match-$i.rec"
        local recorded replayed
        recorded=$("$game" --headless --record "$rec" --arena "${arenas[i % ${#arenas[@]}]}" --player-ai $((i % 5)) \
            --seed "$i" --data-dir "$work/lane-$l" 2>/dev/null | sed -n "s/^recorded into '[^']*': //p")
        replayed=$("$game" --replay "$rec" | sed -n 's/^replay: //p')
        if [[ -n "$recorded" && "$recorded" == "$replayed" ]]; then echo "same $i ${recorded##* }"
        else echo "DIFFERENT $i | recorded: $recorded | replayed: $replayed"; fi
    done
}

for ((l = 1; l <= lanes; l++)); do lane "$l" > "$work/lane-$l.txt" & done
wait
cat "$work"/lane-*.txt | sort -k2 -n > "$work/results.txt"
same=$(grep -c '^same ' "$work/results.txt" || true)
echo "$same of $n recorded matches replayed with identical end hashes (results in $work/results.txt)"
[[ "$same" == "$n" ]]
