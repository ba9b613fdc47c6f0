#!/usr/bin/env bash
# Plays the game in its window (under Xvfb) for HOURS with the game's own periodic report, then checks the goals:
#  - resident memory flat: no line after the first more than 10 % above the first line's;
#  - no frame over 50 ms after loading (the time between frames, in every period without a loading frame);
#  - no warning storm: at most 10 warnings in any period;
#  - the profile at the end equals what it held at the start plus the credits the report says were earned, minus
#    those it says were spent, in every destination.
# The player is the greedy autoplayer (--autoplay greedy) when the build has one; otherwise a script of taps on the
# footer's three upgrade buttons and the world, and the script says so.
#
# Usage: scripts/soak.sh HOURS [WORK_DIR]   (HOURS may be a fraction: 0.1 is six minutes)
# Keeps its files (periodic report, run report, data folder, log) in WORK_DIR, by default a new temporary folder.
# Exits 1 when a goal is missed or the game fails.
set -euo pipefail

if (($# < 1)); then
  echo "usage: scripts/soak.sh HOURS [WORK_DIR]" >&2
  exit 2
fi
hours="$1"
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
seconds=$(awk -v h="$hours" 'BEGIN { if (h + 0 <= 0) exit 1; printf "%d", h * 3600 }') || { echo "HOURS must be a number above 0, not '$hours'" >&2; exit 2; }
# A line a minute; a short soak gets at least ten lines.
period=$(awk -v s="$seconds" 'BEGIN { p = s / 10; if (p > 60) p = 60; if (p < 1) p = 1; printf "%g", p }')
work="${2:-$(mktemp -d "${TMPDIR:-/tmp}/tovrins-soak.XXXXXX")}"
mkdir -p "$work"
data="$work/data"

echo "== building"
dotnet build "$root/src/Tovrins" -c Release -v q -nologo -o "$work/bin" >/dev/null
game=(dotnet "$work/bin/tovrins.dll")

# The first start asks for consent on the loading screen: answered once (recording on), in a short headless run.
printf '1.6 tap LoadingConsentToggle\n1.9 tap LoadingConsentAccept\n' >"$work/consent.txt"
"${game[@]}" --headless --seconds 3 --script "$work/consent.txt" --data-dir "$data" >/dev/null 2>&1
"${game[@]}" profile export "$work/start-profile.json" --data-dir "$data" >/dev/null

player=()
if "${game[@]}" --help 2>/dev/null | grep -q -- '--autoplay'; then
  player=(--autoplay greedy)
  echo "== player: the greedy autoplayer"
else
  echo "== player: this build has no --autoplay; a script of taps plays instead (the footer's upgrades every 2 s, a tap on the world every second)"
  awk -v s="$seconds" 'BEGIN {
    split("TrainSpeedButton TicketRevenueButton TrainLengthButton", names, " ")
    for (t = 5; t < s; t++) {
      print t ".0 tap SceneClick"
      if (t % 2 == 0) print t ".5 tap " names[(t / 2) % 3 + 1]
    }
  }' >"$work/player.txt"
  player=(--script "$work/player.txt")
fi

echo "== soak: $hours h ($seconds s) in a 720x1280 window, a report line every $period s; files in $work"
status=0
xvfb-run -a -s "-screen 0 1280x1440x24" "${game[@]}" --window-size 720x1280 --seconds "$seconds" --data-dir "$data" \
  --periodic-report "$work/periodic.jsonl" --report-period "$period" --report "$work/report.json" "${player[@]}" \
  >"$work/out.txt" 2>"$work/err.txt" || status=$?
if ((status != 0)); then
  echo "FAIL: the game exited with $status"
  tail -5 "$work/err.txt"
  exit 1
fi

python3 - "$work/periodic.jsonl" "$work/report.json" "$work/start-profile.json" <<'PY'
import json, sys

lines = [json.loads(line) for line in open(sys.argv[1]) if line.strip()]
report = json.load(open(sys.argv[2]))
start = json.load(open(sys.argv[3]))
failed = []

mb = lambda b: b / (1024 * 1024)
print(f"{'period':>6} {'s':>8} {'RSS MB':>8} {'heap MB':>8} {'frames':>7} {'work p50/p99/max ms':>22} {'interval p50/p99/max ms':>26} {'saves':>6} {'warn':>5}")
for l in lines:
    w, i = l["frameMs"], l["intervalMs"]
    print(f"{l['period']:>6} {l['seconds']:>8.0f} {mb(l['residentBytes']):>8.1f} {mb(l['managedBytes']):>8.1f} {l['frames']:>7}"
          f" {w['median']:>6.2f}/{w['p99']:>6.2f}/{w['max']:>7.2f} {i['median']:>7.2f}/{i['p99']:>7.2f}/{i['max']:>8.2f}"
          f" {str(l['saves']):>6} {l['periodWarnings']:>5}")

if len(lines) < 3:
    failed.append(f"only {len(lines)} report lines")
else:
    base = lines[0]["residentBytes"]
    peak = max(l["residentBytes"] for l in lines[1:])
    growth = (peak - base) * 100 / base
    print(f"memory: {mb(base):.1f} MB after the first period, peak {mb(peak):.1f} MB later ({growth:+.1f} %)")
    if growth > 10:
        failed.append(f"resident memory grew {growth:.1f} % after the first period")

played = [l for l in lines[1:] if l["loadFrames"] == 0]
if played:
    worst = max(played, key=lambda l: l["intervalMs"]["max"])
    work = max(l["frameMs"]["max"] for l in played)
    print(f"frames after loading: longest interval {worst['intervalMs']['max']:.1f} ms (period {worst['period']}), longest game work {work:.1f} ms")
    if worst["intervalMs"]["max"] > 50:
        failed.append(f"a frame took {worst['intervalMs']['max']:.1f} ms after loading")

storm = max(lines, key=lambda l: l["periodWarnings"]) if lines else None
if storm:
    print(f"warnings: {lines[-1]['warnings']} in all, at most {storm['periodWarnings']} in one period")
    if storm["periodWarnings"] > 10:
        failed.append(f"{storm['periodWarnings']} warnings in period {storm['period']}")

profile = (report.get("profile") or {}).get("environments") or []
before = start.get("environmentsData") or []
environments = report.get("environments") or []
for i, env in enumerate(environments):
    have = profile[i]["credits"] if i < len(profile) else 0
    had = before[i]["credits"] if i < len(before) else 0
    expected = had + env["creditsEarned"] - env["creditsSpent"]
    if env["creditsEarned"] or env["creditsSpent"] or have != had:
        print(f"destination {i}: {had} + {env['creditsEarned']} earned - {env['creditsSpent']} spent = {expected}; the profile holds {have}"
              f" ({env['arrivals']} arrivals, {env['purchases']} purchases)")
    if have != expected:
        failed.append(f"destination {i}: the profile holds {have}, the report says {expected}")
print(f"report: frames {report['frames']}, gameSeconds {report['gameSeconds']}, frameMs {report['frameMs']}, renderMs {report.get('renderMs')},"
      f" fps {report.get('framesPerSecond')}, allocatedBytesPerFrame {report['allocatedBytesPerFrame']}, gcGen0 {report['gcGen0']}, saves {report.get('saves')}")

for f in failed:
    print("FAIL:", f)
sys.exit(1 if failed else 0)
PY
echo "OK: $hours h soak"
