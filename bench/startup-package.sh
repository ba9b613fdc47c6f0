#!/usr/bin/env bash
# Start-up of the published Linux package against the same game started with `dotnet run` and against a bare
# Raylib-cs window (same window flags), interleaved run by run so that the ratios hold on a busy machine.
# For each: the first presented frame counted from the start of the game's own process (the report's startupMs,
# the bare window's printed figure), the game scene on screen (gameSceneMs), and the wall-clock time of the whole
# command for 90 frames, which for `dotnet run` also holds its build check and the start of the child process.
# Usage: bench/startup-package.sh [runs]   (needs a display, e.g. xvfb-run -a -s "-screen 0 1280x1440x24" ...)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-7}"
scratch="$(mktemp -d)"
trap 'rm -rf "$scratch"' EXIT

scripts/publish.sh "$scratch/dist" linux-x64 >/dev/null
package="$scratch/dist/tovrins-linux-x64/tovrins"
dotnet build src/Tovrins >/dev/null
dotnet build -c Release bench/BareWindow >/dev/null
bare_dll="bench/BareWindow/bin/Release/net10.0/BareWindow.dll"

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
field() { grep -o "\"$1\": [0-9.]*" "$2" | grep -o '[0-9.]*$'; }
now_ms() { date +%s%3N; }

# Runs "$@" for one variant: 90 frames with a report; keeps startupMs, gameSceneMs and the wall-clock time.
timed() {
    local name="$1"; shift
    rm -f "$scratch/$name.json"
    local start status=0
    start="$(now_ms)"
    "$@" --frames 90 --data-dir "$scratch/data-$name" --report "$scratch/$name.json" >/dev/null 2>&1 || status=$?
    if [ "$status" -ne 0 ]; then
        echo "$name run failed (exit $status): left out"
        return
    fi
    echo $(($(now_ms) - start)) >> "$scratch/$name.wall"
    field startupMs "$scratch/$name.json" >> "$scratch/$name.first"
    field gameSceneMs "$scratch/$name.json" >> "$scratch/$name.scene"
}

# One untimed start of each first: the disk cache, the renderer cache and the start-up profile of a returning player.
timed warm-package "$package"
timed warm-run dotnet run --no-launch-profile --project src/Tovrins --
cp -r "$scratch/data-warm-package" "$scratch/data-package"
cp -r "$scratch/data-warm-run" "$scratch/data-run"
bare_flags=""
if grep -q "antialiasing 4x" "$scratch/data-package/tovrins.log"; then bare_flags="msaa"; fi

for i in $(seq "$runs"); do
    start="$(now_ms)"
    dotnet "$bare_dll" $bare_flags >> "$scratch/bare.first"
    echo $(($(now_ms) - start)) >> "$scratch/bare.wall"
    timed package "$package"
    timed run dotnet run --no-launch-profile --project src/Tovrins --
done

bare="$(median < "$scratch/bare.first")"
printf "medians of %s runs                first frame      game scene     whole command\n" "$runs"
printf "bare Raylib-cs window (%-7s)  %8.1f ms                        %8.0f ms\n" "${bare_flags:-no msaa}" "$bare" "$(median < "$scratch/bare.wall")"
for name in package run; do
    label="published package"
    [ "$name" = run ] && label="dotnet run (Debug)"
    first="$(median < "$scratch/$name.first")"
    scene="$(median < "$scratch/$name.scene")"
    wall="$(median < "$scratch/$name.wall")"
    awk -v l="$label" -v f="$first" -v s="$scene" -v w="$wall" -v b="$bare" \
        'BEGIN { printf "%-32s  %8.1f ms (%.2fx)  %8.1f ms (%.2fx)  %8.0f ms\n", l, f, f / b, s, s / b, w }'
done
