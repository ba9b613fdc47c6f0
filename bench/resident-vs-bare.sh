#!/usr/bin/env bash
# Resident memory of the game in its window side by side with a bare Raylib-cs window (cleared frames at 60 fps),
# interleaved run by run under one virtual display, so that the ratio holds on a busy machine.
#   bench/resident-vs-bare.sh GAME [RUNS] [AT_SECONDS]
# GAME is the game's .dll (run with `dotnet`) or a native executable (a published package's program). BARE=aot
# builds the bare window ahead of time (Native AOT): compare an AOT package with that, a JIT game with the default.
# Each run reads VmRSS of both processes AT_SECONDS (default 8) after their start, a returning player's (consent
# answered, one start made first), and keeps the game's report (residentMB at exit). SMAPS=DIR also keeps each
# game's /proc/PID/smaps there, for a breakdown by mapping.
set -u
game=${1:?usage: resident-vs-bare.sh GAME [RUNS] [AT_SECONDS]}; runs=${2:-5}; at=${3:-8}
root=$(cd "$(dirname "$0")/.." && pwd); work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
if [ "${BARE:-}" = "aot" ]; then
  dotnet publish "$root/bench/BareWindow/BareWindow.csproj" -c Release -r linux-x64 -p:PublishAot=true -o "$work/bare" \
    >"$work/build.log" 2>&1 || { tail -20 "$work/build.log"; exit 1; }
  bare=("$work/bare/BareWindow")
else
  dotnet build "$root/bench/BareWindow/BareWindow.csproj" -c Release -o "$work/bare" >"$work/build.log" 2>&1 \
    || { tail -20 "$work/build.log"; exit 1; }
  bare=(dotnet "$work/bare/BareWindow.dll")
fi
case "$game" in *.dll) run=(dotnet "$game") ;; *) run=("$game") ;; esac
printf '%q ' "${bare[@]}" >"$work/bare.cmd"; printf '%q ' "${run[@]}" >"$work/game.cmd"
echo "1.6 tap LoadingConsentAccept" >"$work/consent.txt"
"${run[@]}" --headless --seconds 3 --script "$work/consent.txt" --data-dir "$work/data" >/dev/null 2>&1
xvfb-run -a -s "-screen 0 1280x1440x24" bash -c '
  w='"$work"'; at='"$at"'; smaps='"${SMAPS:-}"'; bare=$(cat "$w/bare.cmd"); game=$(cat "$w/game.cmd")
  rss() { awk "/VmRSS/ { print \$2 / 1024 }" /proc/$1/status; }
  eval "$game --frames 90 --data-dir $w/data" >/dev/null 2>&1
  for i in $(seq '"$runs"'); do
    (eval "exec $bare hold $((at + 2))") >/dev/null 2>&1 & p=$!; sleep "$at"; rss $p >>"$w/bare.txt"; wait $p
    (eval "exec $game --seconds $((at + 2)) --report $w/r$i.json --data-dir $w/data") >/dev/null 2>&1 & p=$!
    sleep "$at"; rss $p >>"$w/game.txt"; [ -n "$smaps" ] && cp /proc/$p/smaps "$smaps/smaps.$i"; wait $p
  done'
python3 - "$work" <<'PY'
import json, statistics, sys, glob
w = sys.argv[1]
bare = [float(x) for x in open(f"{w}/bare.txt") if x.strip()]
game = [float(x) for x in open(f"{w}/game.txt") if x.strip()]
if not game: print("the game did not run"); sys.exit(1)
reps = [json.load(open(f)).get("residentMB") for f in sorted(glob.glob(f"{w}/r*.json"))]
print("run  bare MiB  game MiB  ratio  game residentMB at exit")
for i, (b, g) in enumerate(zip(bare, game), 1):
    print(f"{i:3}  {b:8.1f}  {g:8.1f}  {g / b:5.2f}  {reps[i - 1] if i <= len(reps) else '-'}")
mb, mg = statistics.median(bare), statistics.median(game)
print(f"median {mb:7.1f}  {mg:8.1f}  {mg / mb:5.2f}   ({len(game)} runs, load {open('/proc/loadavg').read().split()[0]})")
PY
