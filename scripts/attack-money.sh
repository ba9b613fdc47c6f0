#!/usr/bin/env bash
# Attacks on progress and money, kept out of the test suite (scripts/attack.sh runs them too):
#  1. hostile configuration values: `balance --config` with each entry below must refuse it (exit 2), as the game does;
#  2. hostile imports: each edit below of a real export must be refused (exit 2) with the data folder unchanged;
#  3. a clock put back: a profile whose latest save is an hour ago but whose last stamp is three hours ago is paid
#     for one hour, not three;
#  4. a SIGKILL with the welcome back open: the next start offers the same amount and pays it once;
#  5. two greedy runs of half an hour with the same seed end the same.
# Prints one line per attack and exits 1 when any of them gets through.
#
# Usage: scripts/attack-money.sh [GAME]   (GAME: a built tovrins.dll; built in Release when not given)
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
work="$(mktemp -d "${TMPDIR:-/tmp}/tovrins-money.XXXXXX")"
trap 'rm -rf "$work"' EXIT
if [[ -n "${1:-}" ]]; then
  dll="$1"
else
  dotnet build "$root/src/Tovrins" -c Release -v q -nologo -o "$work/bin" >/dev/null
  dll="$work/bin/tovrins.dll"
fi
game=(dotnet "$dll")
failed=0
fail() { echo "FAIL: $*"; failed=1; }

# 1. Entry and value, one a line: each must be refused.
hostile_values=(
  'coinsBonus {"gainPercent": -1e6, "timingInSeconds": 45, "maxInstance": 2}'
  'coinsBonus {"gainPercent": -1, "timingInSeconds": 45, "maxInstance": 2}'
  'coinsBonus {"gainPercent": 3, "timingInSeconds": 45, "maxInstance": 100000}'
  'offline {"minimumInMinutes": 5, "maximumInMinutes": 360, "factor": 1e30}'
  'offline {"minimumInMinutes": 5, "maximumInMinutes": 360, "factor": 2147483648}'
  'offline {"minimumInMinutes": 5, "maximumInMinutes": -360, "factor": 0.1}'
  'bonus {"accessibleTimeInSeconds": -1, "durationInSeconds": 120, "cooldownInSeconds": 540}'
  'coinsBoost {"timeInMinutes": -30, "extendedTimeInMinutes": 30, "cooldownForExtendedInSeconds": 600}'
  'goldenTicket {"timeFirstInSec": -1, "timeBetweenInSec": 300, "timeAfterViewedInSec": 420, "timeAfterSkipInSec": 240}'
  'rateMeConfig {"levelIndex": -5}'
  'adParametersConfig {"interstitialConfig": {"minProgression": 4, "capingInSeconds": 240, "frequency": 2, "conditionOperator": 0, "rewardedFrequency": 180}, "rewardedConfig": {"coolDownInMinutes": 60, "bonus": -1500, "countPerPeriod": 15}}'
  'trainDriver {"clickAccelerationFactor": 1e30, "clickAccelerationDuration": 1}'
  'environmentConfig {"steps": 24, "factors": [1, 1, 1, 1, 1, 1, 1]}'
  'stationLevel {"minLevel": 1, "costs": "BIG", "effects": [1]}'
  'tours {"pointsPerTour": -10, "bonusPerRootPoint": 5, "maximumBonus": 500, "shareBaseCost": 50000, "shareCostFactor": 1.2, "maximumShares": 30}'
  'tours {"pointsPerTour": 10, "bonusPerRootPoint": 1e30, "maximumBonus": 500, "shareBaseCost": 50000, "shareCostFactor": 1.2, "maximumShares": 30}'
  'tours {"pointsPerTour": 10, "bonusPerRootPoint": 5, "maximumBonus": 2147483647, "shareBaseCost": 50000, "shareCostFactor": 1.2, "maximumShares": 30}'
  'tours {"pointsPerTour": 10, "bonusPerRootPoint": 5, "maximumBonus": 500, "shareBaseCost": 0, "shareCostFactor": 1.2, "maximumShares": 30}'
  'tours {"pointsPerTour": 10, "bonusPerRootPoint": 5, "maximumBonus": 500, "shareBaseCost": 50000, "shareCostFactor": 3, "maximumShares": 40}'
)
for row in "${hostile_values[@]}"; do
  key="${row%% *}"
  value="${row#* }"
  big="$(printf '250,%.0s' $(seq 100000))"
  value="${value/\"BIG\"/[${big%,}]}"
  printf '{"%s": %s}\n' "$key" "$value" >"$work/config.json"
  status=0
  "${game[@]}" balance --hours 1 --config "$work/config.json" >/dev/null 2>"$work/err.txt" || status=$?
  if ((status == 2)); then
    echo "refused value: $key: $(head -c 160 "$work/err.txt" | head -1)"
  else
    fail "the $key value ${value:0:80} was accepted (exit $status)"
  fi
done

# 2. Python edits of an exported profile p, one a line: each import must be refused.
data="$work/data"
"${game[@]}" --headless --frames 10 --data-dir "$data" >/dev/null 2>&1
"${game[@]}" profile export "$work/fresh.json" --data-dir "$data" >/dev/null
hostile_imports=(
  'p["environmentsData"] = []'
  'p["lastEnvironmentUnlocked"] = 5; p["environmentsData"] = p["environmentsData"][:1] * 5'
  'p["currentLevel"] = 1000000000'
  'p["boostTimeLeft"] = 1e30'
  'p["time"] = now + 3600 * 10**7'
  'p["latestTime"] = now + 3600 * 10**7'
  'p["offlineGainPending"] = -1'
  'p["environmentsData"][0]["credits"] = -1103716223'
  'p["milestones"] = dict(m, reached=["first-purchase", "every-milestone"])'
  'p["milestones"] = dict(m, reached=["level-5", "level-5"])'
  'p["milestones"] = dict(m, breaksWatched=-3)'
  'p["milestones"] = dict(m, purchases=2**31)'
  'p["milestones"] = dict(m, lastDayPlayed=now // (864 * 10**9) + 30)'
  'p["milestones"] = dict(m, tours=99)'
  'p["milestones"] = "all"'
  'p["tourCount"] = -1'
  'p["tourBonus"] = 29'
  'p["tourCount"] = 1; p["tourShares"] = 31'
  'p["tourCount"] = 4; p["tourBonus"] = 501'
  'p["tourCount"] = 2; p["tourPoints"] = 81'
  'p["tourPoints"] = 1e10'
)
# The lock file names whichever process last claimed the folder; the log says what was refused.
digest() { find "$data" -type f ! -name '*.log*' ! -name tovrins.lock -print0 | sort -z | xargs -0 sha256sum | sha256sum; }
for edit in "${hostile_imports[@]}"; do
  python3 - "$work/fresh.json" "$work/hostile.json" "$edit" <<'EOF'
import json, sys, time
p = json.load(open(sys.argv[1]))
now = int(time.time() * 10**7) + 621355968000000000
m = {"reached": [], "purchases": 0, "goldenTickets": 0, "breaksWatched": 0, "daysPlayed": 1, "lastDayPlayed": now // (864 * 10**9)}
exec(sys.argv[3])
json.dump(p, open(sys.argv[2], "w"))
EOF
  before="$(digest)"
  status=0
  "${game[@]}" profile import "$work/hostile.json" --data-dir "$data" >/dev/null 2>"$work/err.txt" || status=$?
  if ((status == 2)) && [[ "$(digest)" == "$before" ]]; then
    echo "refused import: $edit: $(head -1 "$work/err.txt" | sed 's/.*was not imported: //')"
  else
    fail "the import '$edit' was accepted or changed the folder (exit $status)"
  fi
done

# Runs wait for their log lines: how soon the configuration is ready is a matter of real time, not game time.
wait_for() {
  for _ in $(seq 600); do
    if grep -q "$1" "$data/tovrins.log" 2>/dev/null; then return 0; fi
    sleep 0.1
  done
  return 1
}

# Runs the game until the welcome back has offered (or a minute passed), then ends it with SIGTERM.
run_until_offered() {
  rm -f "$data/tovrins.log"
  "${game[@]}" --headless --data-dir "$data" >/dev/null 2>&1 &
  local pid=$!
  wait_for 'The welcome back offers' || true
  sleep 0.5
  kill -TERM "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
}

# A stamped profile: time and latestTime (UTC ticks) set back by the given hours.
stamped() {
  python3 - "$work/fresh.json" "$work/stamped.json" "$1" "$2" <<'EOF'
import json, sys, time
p = json.load(open(sys.argv[1]))
now = int(time.time() * 10**7) + 621355968000000000
p["time"] = now - int(float(sys.argv[3]) * 3600 * 10**7)
p["latestTime"] = now - int(float(sys.argv[4]) * 3600 * 10**7)
json.dump(p, open(sys.argv[2], "w"))
EOF
  "${game[@]}" profile import "$work/stamped.json" --data-dir "$data" >/dev/null
}

# 3. The last stamp three hours ago, the latest one an hour ago: one hour away.
stamped 3 1
run_until_offered
away="$(grep -o 'The welcome back offers [0-9]* credits ([0-9.]* minutes away)' "$data/tovrins.log" | grep -o '([0-9.]*' | tr -d '(' || true)"
if [[ -n "$away" ]] && awk -v m="$away" 'BEGIN { exit !(m > 55 && m < 65) }'; then
  echo "clock put back: paid for $away minutes away, not 180"
else
  fail "a clock put back paid for '${away:-nothing}' minutes away (expected about 60)"
fi

# 4. Six hours away, killed with the popup open: offered again at the next start, and paid once (on its SIGTERM).
stamped 6 6
rm -f "$data/tovrins.log"
"${game[@]}" --headless --data-dir "$data" >/dev/null 2>&1 &
pid=$!
wait_for 'The welcome back offers' || true
sleep 1.5
kill -9 "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
offered="$(grep -o 'The welcome back offers [0-9]*' "$data/tovrins.log" | grep -o '[0-9]*$' || true)"
run_until_offered
again="$(grep -o 'The welcome back offers [0-9]*' "$data/tovrins.log" | grep -o '[0-9]*$' || true)"
paid="$(grep -o 'The welcome back paid [0-9]*' "$data/tovrins.log" | grep -o '[0-9]*$' || true)"
"${game[@]}" profile export "$work/after.json" --data-dir "$data" >/dev/null
pending="$(python3 -c 'import json, sys; print(json.load(open(sys.argv[1]))["offlineGainPending"])' "$work/after.json")"
if [[ -n "$offered" && "$again" == "$offered" && "$paid" == "$offered" && "$pending" == 0 ]]; then
  echo "killed with the welcome back open: $offered offered, offered again after the restart and paid once"
else
  fail "killed with the welcome back open: offered '${offered:-nothing}', then '${again:-nothing}', paid '${paid:-nothing}', $pending left"
fi

# 5. Two greedy half hours with one seed.
for run in 1 2; do
  "${game[@]}" --headless --autoplay greedy --seed 7 --seconds 1800 --fixed-step 0.0166666666666667 \
    --data-dir "$work/greedy$run" >/dev/null 2>&1
  grep -o 'Autoplay .*' "$work/greedy$run/tovrins.log" >"$work/greedy$run.txt" || true
done
if [[ -s "$work/greedy1.txt" ]] && cmp -s "$work/greedy1.txt" "$work/greedy2.txt"; then
  echo "greedy with one seed: $(wc -l <"$work/greedy1.txt") identical autoplay lines, $(tail -1 "$work/greedy1.txt")"
else
  fail "two greedy runs with one seed differ"
fi

if ((failed)); then exit 1; fi
echo "OK: no attack on progress and money got through"
