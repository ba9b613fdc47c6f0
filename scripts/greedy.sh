#!/usr/bin/env bash
# Plays the greedy autoplayer headless for HOURS of game time on the data folder DATA_DIR (kept, so a second run
# continues the same player) and writes the run report to REPORT_FILE; then prints the report's progress figures.
# The autoplayer answers the consent card, closes or watches every popup, claims each level, travels to the newest
# destination, takes every offer while a rewarded break is ready and buys the cheapest affordable upgrade.
#
# Usage: scripts/greedy.sh HOURS DATA_DIR REPORT_FILE
# TOVRINS_DLL=path/to/tovrins.dll uses a built game instead of building a Release one first.
set -euo pipefail

if (($# != 3)); then
  echo "usage: $0 HOURS DATA_DIR REPORT_FILE" >&2
  exit 2
fi

hours="$1"
data="$2"
report="$3"
if ! [[ "$hours" =~ ^[0-9]*\.?[0-9]+$ ]] || [[ "$hours" =~ ^0*\.?0*$ ]]; then
  echo "HOURS must be a positive number of hours written with a dot, not '$hours'" >&2
  exit 2
fi

# The window's frame time: the economy of a run at this step matches finer steps (a step of 1/240 s moves a
# half-hour run's credits by about 0.01 %), and an hour of game time takes a few seconds.
step="0.0166666666666667"
seconds="$(python3 -c "import sys; print(float(sys.argv[1]) * 3600)" "$hours")"
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

game="${TOVRINS_DLL:-}"
if [[ -z "$game" ]]; then
  bin="$(mktemp -d "${TMPDIR:-/tmp}/tovrins-greedy.XXXXXX")"
  trap 'rm -rf "$bin"' EXIT
  dotnet build "$root/src/Tovrins" -c Release -v q -nologo -o "$bin" >/dev/null
  game="$bin/tovrins.dll"
fi

mkdir -p "$data"
started="$(date +%s.%N)"
dotnet "$game" --headless --autoplay greedy --seconds "$seconds" --fixed-step "$step" --data-dir "$data" --report "$report" >/dev/null
ended="$(date +%s.%N)"

python3 - "$report" "$started" "$ended" "$data/tovrins.log" <<'PY'
import json, re, sys
report = json.load(open(sys.argv[1]))
wall = float(sys.argv[3]) - float(sys.argv[2])
print(f"greedy: {report['gameSeconds'] / 3600:.2f} h of game time in {wall:.1f} s: level {report['level']}, "
      f"experience {report['experience']}, destinations reached {report['destinationsReached']}, "
      f"building purchases {report['buildingPurchases']}, bonuses {report['bonusesTaken']}, "
      f"boost {report['boostSeconds']:.0f} s, golden tickets {report['goldenTickets']}")

# The timeline, from the autoplayer's lines in this run's log (the log starts afresh at each start).
def at(seconds):
    return f"{int(seconds) // 3600}:{int(seconds) % 3600 // 60:02d}:{int(seconds) % 60:02d}"
levels, buildings, travels = [], [], []
for line in open(sys.argv[4], encoding="utf-8", errors="replace"):
    if m := re.search(r"Autoplay reached level (\d+) at (\d+) s", line):
        levels.append((int(m[1]), int(m[2])))
    elif m := re.search(r"Autoplay bought (\w+) level (\d+) in destination (\d+) at (\d+) s", line):
        buildings.append((m[1], int(m[2]), int(m[3]), int(m[4])))
    elif m := re.search(r"Autoplay travelled to destination (\d+) at (\d+) s", line):
        travels.append((int(m[1]), int(m[2])))
if buildings:
    name, level, destination, seconds = buildings[0]
    print(f"first building: {name} level {level} at {at(seconds)}")
for destination, seconds in travels:
    print(f"destination {destination} at {at(seconds)}")
print("levels (shown level at h:mm:ss): " + ", ".join(f"{level} {at(seconds)}" for level, seconds in levels))
print("buildings: " + ", ".join(f"{name} {level} in {destination} {at(seconds)}" for name, level, destination, seconds in buildings))
PY
