#!/usr/bin/env bash
# Start-up soak of the windowed game: RUNS scripted runs, PARALLEL at a time, each on an X server of its own that
# starts with no other client, the way a fresh xvfb-run session does. Such a server resets whenever its last client
# leaves, so a run that opens and closes connections of its own before the window exists is tested against the
# reset. Every run must exit 0 and write its screenshot and report; the exit codes are counted at the end.
#
# Usage: scripts/window-loop.sh [RUNS] [PARALLEL]   (defaults: 40, 8). Needs Xvfb.
set -euo pipefail

runs="${1:-40}"
parallel="${2:-8}"
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

dotnet build "$root/src/Tovrins" -v q -nologo >/dev/null
game="$root/src/Tovrins/bin/Debug/net10.0/tovrins.dll"
work="$(mktemp -d "${TMPDIR:-/tmp}/tovrins-window-loop.XXXXXX")"
trap 'rm -rf "$work"' EXIT

one_run() {
  local run="$1" dir="$work/run-$1" display server code=0
  mkdir -p "$dir"
  printf '0.8 tap TrainSpeedButton\n1.2 tap-screen 360 640\n1.6 tap Environment0\n' >"$dir/play.txt"
  # Xvfb picks a free display number itself and writes it to the given descriptor.
  Xvfb -displayfd 3 -screen 0 1280x1440x24 -nolisten tcp 3>"$dir/display" 2>"$dir/xvfb.log" &
  server=$!
  for ((w = 0; w < 300; w++)); do
    [[ -s "$dir/display" ]] && break
    sleep 0.1
  done
  display="$(tr -d '\n' <"$dir/display")"
  if [[ -z "$display" ]]; then
    echo "run $run: Xvfb did not start"
    kill "$server" 2>/dev/null || true
    return 0
  fi

  DISPLAY=":$display" dotnet "$game" --frames 240 --script "$dir/play.txt" --screenshot "$dir/shot.png" \
    --report "$dir/report.json" --data-dir "$dir/data" >"$dir/out.txt" 2>&1 || code=$?
  kill "$server" 2>/dev/null || true
  wait "$server" 2>/dev/null || true
  if [[ $code -eq 0 && ! (-s "$dir/shot.png" && -s "$dir/report.json") ]]; then
    code=missing-output
  fi

  echo "run $run: exit $code"
  if [[ "$code" != 0 ]]; then
    grep -v ALSA "$dir/out.txt" | tail -n 5 | sed 's/^/    /'
  fi
}

export -f one_run
export work game
seq 1 "$runs" | xargs -P "$parallel" -I{} bash -c 'one_run {}' | tee "$work/results.txt"

echo "outcomes of $runs runs:"
sed 's/^run [0-9]*: //' "$work/results.txt" | grep -v '^ ' | sort | uniq -c
! grep -v '^ ' "$work/results.txt" | grep -qv 'exit 0$'
