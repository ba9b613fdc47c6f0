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
# Seventeen significant digits carry the product's exact double to the game.
seconds="$(awk -v hours="$hours" 'BEGIN { printf "%.17g", hours * 3600 }')"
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

# The report's top-level figures: a small JSON scanner that keeps the scalars at depth one, so the same names inside
# the profile or the environments never count.
LC_ALL=C awk -v started="$started" -v ended="$ended" '
  { text = text $0 "\n" }
  END {
    depth = 0; n = length(text); key = ""; expect = 0
    for (i = 1; i <= n; i++) {
      c = substr(text, i, 1)
      if (c == "\"") {
        j = i + 1; s = ""
        while (j <= n && (d = substr(text, j, 1)) != "\"") { if (d == "\\") { s = s d; j++; d = substr(text, j, 1) } s = s d; j++ }
        i = j
        if (depth == 1 && !expect) key = s
        else if (depth == 1 && expect) { value[key] = s; expect = 0 }
      } else if (c == ":") { expect = (depth == 1) }
      else if (c == "{" || c == "[") { depth++; expect = 0 }
      else if (c == "}" || c == "]") { depth-- }
      else if (c == ",") { expect = 0 }
      else if (expect && c !~ /[ \t\r\n]/) {
        j = i; while (j <= n && substr(text, j, 1) !~ /[],} \t\r\n]/) j++
        value[key] = substr(text, i, j - i); i = j - 1; expect = 0
      }
    }
    printf "greedy: %.2f h of game time in %.1f s: level %s, experience %s, destinations reached %s, building purchases %s, bonuses %s, boost %.0f s, golden tickets %s\n", \
      value["gameSeconds"] / 3600, ended - started, value["level"], value["experience"], value["destinationsReached"], \
      value["buildingPurchases"], value["bonusesTaken"], value["boostSeconds"], value["goldenTickets"]
  }' "$report"

# The timeline, from the autoplayer's lines in this run's log (the log starts afresh at each start).
LC_ALL=C awk '
  function at(s) { s = int(s); return sprintf("%d:%02d:%02d", int(s / 3600), int(s % 3600 / 60), s % 60) }
  # The words of the first match of re in the line, in w; their count.
  function words(re) { return match($0, re) ? split(substr($0, RSTART, RLENGTH), w, " ") : 0 }
  words("Autoplay reached level [0-9]+ at [0-9]+ s") { levels = levels (levels == "" ? "" : ", ") w[4] " " at(w[6]); next }
  words("Autoplay bought [A-Za-z0-9_]+ level [0-9]+ in destination [0-9]+ at [0-9]+ s") {
    if (first == "") first = w[3] " level " w[5] " at " at(w[10])
    buildings = buildings (buildings == "" ? "" : ", ") w[3] " " w[5] " in " w[8] " " at(w[10]); next
  }
  words("Autoplay travelled to destination [0-9]+ at [0-9]+ s") { travels = travels "destination " w[5] " at " at(w[7]) "\n" }
  END {
    if (first != "") print "first building: " first
    printf "%s", travels
    print "levels (shown level at h:mm:ss): " levels
    print "buildings: " buildings
  }' "$data/tovrins.log"
