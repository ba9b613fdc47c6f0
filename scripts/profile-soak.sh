#!/usr/bin/env bash
# Kill soak of the player profile's storage: a child keeps changing and saving the profile and is killed with
# SIGKILL at random moments. After every kill the next start must load the same player with a balance no older
# than the last save the child reported durable, and no store file may have been found unreadable.
#
# Usage: scripts/profile-soak.sh [KILLS] [MAX_DELAY_MS] [COALESCE_MS]   (defaults: 1000, 300, 10)
set -euo pipefail

kills="${1:-1000}"
max_delay_ms="${2:-300}"
coalesce_ms="${3:-10}"
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

dotnet build "$root/tests/ProfileSoakChild" -c Release -v q -nologo >/dev/null
child="$root/tests/ProfileSoakChild/bin/Release/net10.0/ProfileSoakChild.dll"
data="$(mktemp -d "${TMPDIR:-/tmp}/tovrins-soak.XXXXXX")"
out="$data.out"
trap 'rm -rf "$data" "$out"' EXIT

guid=""
last_durable=0
durable_writes=0

for ((i = 0; i <= kills; i++)); do
  : >"$out"
  dotnet "$child" "$data" "$coalesce_ms" >"$out" 2>"$out.err" &
  pid=$!

  # Wait for the login line.
  for ((w = 0; w < 600; w++)); do
    grep -q '^loaded ' "$out" && break
    sleep 0.05
  done
  read -r _ loaded_guid loaded_balance < <(grep -m1 '^loaded ' "$out") || { echo "start $i: no login line"; cat "$out.err"; exit 1; }

  if [[ -z "$guid" ]]; then guid="$loaded_guid"; fi
  if [[ "$loaded_guid" != "$guid" ]]; then
    echo "start $i: logged in as $loaded_guid instead of $guid"; exit 1
  fi
  if ((loaded_balance < last_durable)); then
    echo "start $i: loaded balance $loaded_balance, older than the durable $last_durable"; exit 1
  fi
  if ((i == kills)); then kill -KILL "$pid"; wait "$pid" 2>/dev/null || true; break; fi

  sleep "$(awk -v ms="$((RANDOM % max_delay_ms))" 'BEGIN { printf "%.3f", ms / 1000 }')"
  kill -KILL "$pid"
  wait "$pid" 2>/dev/null || true

  count=$(grep -c '^durable ' "$out" || true)
  durable_writes=$((durable_writes + count))
  if ((count > 0)); then
    last_durable=$(grep '^durable ' "$out" | awk '{ print $2 }' | sort -n | tail -1)
  fi
  if (((i + 1) % 100 == 0)); then echo "$((i + 1)) kills, last durable balance $last_durable"; fi
done

if ls "$data" | grep -q '\.unreadable-'; then
  echo "a store file was found unreadable after a kill:"; ls -l "$data"; exit 1
fi
echo "OK: $kills kills, $durable_writes durable writes, player $guid kept, final balance >= $last_durable"
