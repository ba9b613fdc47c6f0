#!/usr/bin/env bash
# The slow attacks, kept out of the test suite:
#  1. kills during saves: scripts/profile-soak.sh with KILLS SIGKILLs at random moments;
#  2. hostile files: scripts/attack-files.sh plays every row of scripts/hostile-files.tsv (pipes, folders and links
#     in place of the game's files, a lock held by another program), each under a timeout;
#  3. three played hours of the greedy autoplayer, who takes every break: its log holds no input-lock lines, and
#     every break shown is in the analytics file as a display with its revenue report, every watched one as ended;
#  4. a long headless run of the busiest profile there is (every ladder at its top, the longest train at the top
#     speed) that samples the game's resident memory (VmRSS) every second and measures the log at the end;
#  5. the attacks on progress and money of scripts/attack-money.sh (hostile values, imports, clocks, a kill with the
#     welcome back open, repeatable greedy runs).
# Prints its figures and exits 1 when a soak fails, a hostile file is not handled, the game fails, the played hours'
# log or analytics are off, resident memory after the warm-up grows more than 10 % above what it was just after the
# warm-up, a log file passes its rotation bound, or a money attack gets through.
#
# Usage: scripts/attack.sh [GAME_SECONDS] [KILLS]   (defaults: 86400 = one game day, 200; KILLS 0 skips the soak)
# One game day at the default step takes a few minutes of wall time here (the headless host is not paced).
set -euo pipefail

game_seconds="${1:-86400}"
kills="${2:-200}"
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
log_bound=$((4 * 1024 * 1024))
growth_percent=10

work="$(mktemp -d "${TMPDIR:-/tmp}/tovrins-attack.XXXXXX")"
trap 'rm -rf "$work"' EXIT

if ((kills > 0)); then
  echo "== kills during saves: $kills"
  "$root/scripts/profile-soak.sh" "$kills"
fi

dotnet build "$root/src/Tovrins" -c Release -v q -nologo -o "$work/bin" >/dev/null
game=(dotnet "$work/bin/tovrins.dll")
failed=0

echo "== hostile files"
"$root/scripts/attack-files.sh" "$work/bin/tovrins.dll" || failed=1

echo "== three played hours: the log and the advertising analytics"
played="$work/played"
# The autoplayer declines the consent card as it comes in; the player of these hours allows recording first.
printf '0 wait LoadingConsentToggle\n0.5 tap LoadingConsentToggle\n0.8 tap LoadingConsentAccept\n' >"$work/allow.txt"
"${game[@]}" --headless --seconds 3 --script "$work/allow.txt" --data-dir "$played" >/dev/null 2>&1
"${game[@]}" --headless --autoplay greedy --seconds 10800 --data-dir "$played" >/dev/null 2>"$work/played-err.txt" \
  || { echo "FAIL: the played hours ended with $?"; tail -5 "$work/played-err.txt"; failed=1; }
locks=$(cat "$played"/tovrins.log* | grep -c 'SetRaycastEnabled' || true)
count_event() { grep -c "\"kind\":\"event\",\"name\":\"$1\"" "$played/analytics.jsonl" || true; }
shown=$(count_event advertisement_display)
ended=$(count_event advertisement_display_ended)
revenue=$(count_event housebreak_revenue)
echo "played: $(cat "$played"/tovrins.log* | wc -l) log lines ($locks input-lock lines); analytics: $shown displays, $ended ended, $revenue revenue reports"
if ((locks > 0)); then echo "FAIL: input-lock lines in the log"; failed=1; fi
# A break still on screen when the run ends has its revenue report and not yet its display.
if ((shown == 0 || revenue < shown || revenue > shown + 1 || ended > shown)); then
  echo "FAIL: the breaks shown and their analytics do not agree"; failed=1
fi

echo "== long run: $game_seconds s of game time"
data="$work/data"

# The busiest profile: a fresh one, exported, with every ladder of the first environment at its configured top.
"${game[@]}" --headless --frames 10 --data-dir "$data" >/dev/null 2>&1
"${game[@]}" profile export "$work/fresh.json" --data-dir "$data" >/dev/null
python3 - "$work/fresh.json" "$root/src/Game/assets/config/default-remote-config.json" "$work/busy.json" <<'EOF'
import json, sys
profile, config = json.load(open(sys.argv[1])), json.load(open(sys.argv[2]))
environment = profile["environmentsData"][0]
environment["speedLevel"] = config["speed"]["maximumLevel"]
environment["ticketLevel"] = config["ticket"]["maximumLevel"]
environment["trainLevel"] = config["trainLength"]["maximumLevel"]
json.dump(profile, open(sys.argv[3], "w"), indent=2)
EOF
"${game[@]}" profile import "$work/busy.json" --data-dir "$data" >/dev/null

start=$(date +%s)
"${game[@]}" --headless --seconds "$game_seconds" --data-dir "$data" --report "$work/report.json" \
  >"$work/out.txt" 2>"$work/err.txt" &
pid=$!
samples=()
while kill -0 "$pid" 2>/dev/null; do
  rss=$(awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null || true)
  if [[ -n "$rss" ]]; then samples+=("$rss"); fi
  sleep 1
done
status=0
wait "$pid" || status=$?
wall=$(($(date +%s) - start))

if ((status != 0)); then
  echo "FAIL: the game exited with $status"; tail -5 "$work/err.txt"; failed=1
fi

# Warm-up: the first fifth of the samples (start-up, pools and caches filling). The baseline is the largest resident
# size of the next fifth; the peak is the largest of everything after the warm-up.
count=${#samples[@]}
if ((count < 10)); then
  echo "FAIL: only $count memory samples (run longer)"; failed=1
else
  warm=$((count / 5))
  baseline=$(printf '%s\n' "${samples[@]:warm:warm}" | sort -n | tail -1)
  peak=$(printf '%s\n' "${samples[@]:warm}" | sort -n | tail -1)
  final=${samples[count - 1]}
  growth=$(awk -v p="$peak" -v b="$baseline" 'BEGIN { printf "%.1f", (p - b) * 100 / b }')
  echo "memory: $count samples over ${wall} s; VmRSS after warm-up ${baseline} kB, peak ${peak} kB (+${growth} %), last ${final} kB"
  if awk -v g="$growth" -v limit="$growth_percent" 'BEGIN { exit !(g > limit) }'; then
    echo "FAIL: resident memory grew more than $growth_percent % after the warm-up"; failed=1
  fi
fi

total=0
for file in "$data"/tovrins.log*; do
  size=$(stat -c %s "$file")
  total=$((total + size))
  echo "log: $(basename "$file") $size bytes"
  # A file rotates before the line that would take it past the bound, so only one longer line may exceed it.
  if ((size > log_bound + 64 * 1024)); then
    echo "FAIL: $(basename "$file") is past the rotation bound of $log_bound bytes"; failed=1
  fi
done
repeats=$(cat "$data"/tovrins.log* | grep -c '(repeated ' || true)
warnings=$(cat "$data"/tovrins.log* | grep -c ' WARN ' || true)
echo "log: $total bytes in all, $warnings warning lines, $repeats of them counting repeats"

if [[ -f "$work/report.json" ]]; then
  python3 -c 'import json, sys; r = json.load(open(sys.argv[1])); p = (r.get("profile") or {}).get("environments") or [{}]; print("report: frames", r["frames"], "gameSeconds", r["gameSeconds"], "frameMs", r["frameMs"], "gcGen0", r["gcGen0"], "first environment", {k: p[0].get(k) for k in ("speedLevel", "ticketLevel", "trainLevel", "credits")}, "wagonCount", (r.get("profile") or {}).get("wagonCount"))' "$work/report.json"
fi

echo "== progress and money"
"$root/scripts/attack-money.sh" "$work/bin/tovrins.dll" || failed=1

if ((failed)); then exit 1; fi
echo "OK: ${game_seconds} s of game time in ${wall} s"
