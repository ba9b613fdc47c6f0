#!/usr/bin/env bash
# Hostile files in and around the data folder, one attack per row of scripts/hostile-files.tsv: named pipes, folders
# and links in place of the game's files, a lock held by another program, files given on the command line. Every run
# must end within a timeout (a pipe opened for reading would hold it for ever) with the row's exit code and text, and
# a link's target must stay as it was. Rows in a window need xvfb-run; they are skipped without it.
#
# Usage: scripts/attack-files.sh [GAME_DLL]   (default: builds src/Tovrins)
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
table="$root/scripts/hostile-files.tsv"
limit=60
work="$(mktemp -d "${TMPDIR:-/tmp}/tovrins-attack-files.XXXXXX")"
holder=""
cleanup() {
  if [[ -n "$holder" ]]; then kill "$holder" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

if [[ $# -ge 1 ]]; then
  game_dll="$1"
else
  dotnet build "$root/src/Tovrins" -c Release -v q -nologo -o "$work/bin" >/dev/null
  game_dll="$work/bin/tovrins.dll"
fi
game=(dotnet "$game_dll")

# A returning player: two runs, so the second one's saves leave the first one's store as a backup generation.
template="$work/template"
"${game[@]}" --headless --frames 30 --data-dir "$template" >/dev/null 2>&1
"${game[@]}" --headless --frames 30 --data-dir "$template" >/dev/null 2>&1
"${game[@]}" profile export "$work/profile.json" --data-dir "$template" >/dev/null

failed=0
passed=0
skipped=0
while IFS=$'\t' read -r name kind target command exit_code expect; do
  [[ -z "$name" || "$name" == \#* ]] && continue
  data="$work/case/data"
  rm -rf "$work/case"
  mkdir -p "$work/case"
  cp -a "$template" "$data"
  victim="$work/case/victim.txt"
  printf 'precious\n' >"$victim"
  path="$data/$target"
  [[ "$target" == "@file" ]] && path="$work/case/file"

  rm -f "$path"
  case "$kind" in
    pipe) mkfifo "$path" ;;
    dir) mkdir -p "$path" ;;
    link) ln -s "$victim" "$path" ;;
    dup) sed 's/"currentLevel": \([0-9]*\)/"currentLevel": \1, "currentLevel": 900/' "$work/profile.json" >"$path" ;;
    held)
      printf 'pid 2147483000\nstarted 2020-01-01T00:00:00Z\n' >"$path"
      # The subshell becomes the sleep, which keeps the locked descriptor: its id is the holder's.
      ( exec 9<>"$path"; flock -x 9; exec sleep 600 ) &
      holder=$!
      sleep 0.5
      ;;
  esac

  run=()
  case "$command" in
    game) run=("${game[@]}" --headless --frames 30 --data-dir "$data") ;;
    window)
      if ! command -v xvfb-run >/dev/null; then
        echo "skip: $name (no xvfb-run)"; skipped=$((skipped + 1)); continue
      fi
      run=(xvfb-run -a -s "-screen 0 1280x1440x24" "${game[@]}" --frames 30 --data-dir "$data") ;;
    export) run=("${game[@]}" profile export "$work/case/out.json" --data-dir "$data") ;;
    import) run=("${game[@]}" profile import "$path" --data-dir "$data") ;;
    script) run=("${game[@]}" --headless --frames 5 --script "$path" --data-dir "$data") ;;
    balance) run=("${game[@]}" balance --hours 0.1 --config "$path") ;;
  esac

  code=0
  timeout -s KILL "$limit" "${run[@]}" >"$work/case/out.txt" 2>"$work/case/err.txt" || code=$?
  if [[ -n "$holder" ]]; then kill "$holder" 2>/dev/null || true; wait "$holder" 2>/dev/null || true; holder=""; fi
  said="$(cat "$work/case/err.txt" "$data"/tovrins.log 2>/dev/null || true)"

  problem=""
  if ((code == 137)); then
    problem="did not end within $limit s"
  elif [[ "$code" != "$exit_code" ]]; then
    problem="exit $code, expected $exit_code: $(tail -2 "$work/case/err.txt" | tr '\n' ' ')"
  elif [[ "$expect" != "-" ]] && ! grep -qF -- "$expect" <<<"$said"; then
    problem="neither stderr nor the log says: $expect"
  elif [[ "$(cat "$victim")" != "precious" ]]; then
    problem="the link's target was written through"
  fi

  if [[ -n "$problem" ]]; then
    echo "FAIL: $name: $problem"; failed=$((failed + 1))
  else
    echo "ok: $name"; passed=$((passed + 1))
  fi
done <"$table"

echo "hostile files: $passed passed, $failed failed, $skipped skipped"
((failed == 0))
