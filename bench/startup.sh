#!/usr/bin/env bash
# Start-up of the game against a bare Raylib-cs window with the same window flags, interleaved run by run so that the
# ratios hold on a busy machine: the first presented frame (startupMs), the game scene on screen (gameSceneMs) and
# the longest loading frame (loadFrameMaxMs).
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
field() { grep -o "\"$1\": [0-9.]*" "$2" | grep -o '[0-9.]*$'; }

# One untimed run first: it fills the disk cache and tells which flags the game chose on this renderer.
status=0
dotnet "$game_dll" --frames 90 --data-dir "$scratch/data" >/dev/null 2>&1 || status=$?
[ "$status" -eq 0 ] || echo "untimed first run failed (exit $status)"
bare_flags=""
if grep -q "antialiasing 4x" "$scratch/data/tovrins.log"; then bare_flags="msaa"; fi

for i in $(seq "$runs"); do
    dotnet "$bare_dll" $bare_flags >> "$scratch/bare.txt"
    rm -f "$scratch/report.json"
    status=0
    dotnet "$game_dll" --frames 90 --data-dir "$scratch/data" --report "$scratch/report.json" >/dev/null 2>&1 || status=$?
    if [ "$status" -ne 0 ]; then
        echo "game run $i failed (exit $status): left out"
        continue
    fi
    field startupMs "$scratch/report.json" >> "$scratch/first.txt"
    field gameSceneMs "$scratch/report.json" >> "$scratch/scene.txt"
    field loadFrameMaxMs "$scratch/report.json" >> "$scratch/loadmax.txt"
done

bare="$(median < "$scratch/bare.txt")"
first="$(median < "$scratch/first.txt")"
scene="$(median < "$scratch/scene.txt")"
loadmax="$(median < "$scratch/loadmax.txt")"
echo "bare window (${bare_flags:-no msaa}) first frame: ${bare} ms (median of $runs)"
awk -v g="$first" -v b="$bare" 'BEGIN { printf "game first frame:     %7.1f ms  (%.2fx)\n", g, g / b }'
awk -v g="$scene" -v b="$bare" 'BEGIN { printf "game scene on screen: %7.1f ms  (%.2fx)\n", g, g / b }'
echo "longest loading frame: ${loadmax} ms (median of $runs)"
