#!/usr/bin/env bash
# Time to the first presented frame: the game against a bare Raylib-cs window, measured the same way in one run.
# Usage: bench/startup.sh [runs]   (needs a display, e.g. xvfb-run -a -s "-screen 0 1280x1440x24" bench/startup.sh)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-7}"
dotnet build -c Release src/Tovrins >/dev/null
dotnet build -c Release bench/BareWindow >/dev/null
game_dll="src/Tovrins/bin/Release/net10.0/tovrins.dll"
bare_dll="bench/BareWindow/bin/Release/net10.0/BareWindow.dll"
scratch="$(mktemp -d)"
trap 'rm -rf "$scratch"' EXIT

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

for i in $(seq "$runs"); do
    dotnet "$bare_dll" >> "$scratch/bare.txt"
    dotnet "$game_dll" --frames 1 --data-dir "$scratch/data" --report "$scratch/report.json" 2>/dev/null
    grep -o '"startupMs": [0-9.]*' "$scratch/report.json" | grep -o '[0-9.]*$' >> "$scratch/game.txt"
done

bare="$(median < "$scratch/bare.txt")"
game="$(median < "$scratch/game.txt")"
echo "bare window first frame: ${bare} ms (median of $runs)"
echo "game first frame:        ${game} ms (median of $runs)"
awk -v g="$game" -v b="$bare" 'BEGIN { printf "ratio: %.2f\n", g / b }'
