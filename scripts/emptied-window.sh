#!/usr/bin/env bash
# Empties the data folder under the real window, as a cleaner does, and kills the game 50 to 500 ms later, as a crash
# or a power cut would: tells, for each delay, how many times the save, its spare and the settings stood there again
# as they were before the emptying. A long trial, beside `./dev soak emptied`, which does the same without a window.
#
#   xvfb-run -a scripts/emptied-window.sh GAME.dll [TIMES]
set -uo pipefail
game=$1 times=${2:-3}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
pid=
trap 'kill -9 $pid 2>/dev/null; rm -rf "$work"' EXIT
files=(local/GameData.sav local/GameData.sav.spare CommonData.sav)

# A run under way, on its map.
NO_BUILD=1 "$root/dev" autoplay --until map --data "$work/made" >/dev/null || exit 1
rm -f "$work/made/Vellumgate.lock"

failed=0
echo "ms   lives  save  spare  settings"
for ms in 50 100 200 500; do
  kept=(0 0 0)
  for _ in $(seq "$times"); do
    data=$work/data
    rm -rf "$data" "$work/before"
    cp -r "$work/made" "$data"
    dotnet "$game" --data "$data" >/dev/null 2>&1 &
    pid=$!
    timeout 60 xdotool search --sync --pid "$pid" --name Vellumgate >/dev/null
    sleep 10
    cp -r "$data" "$work/before"
    rm -rf "$data"
    mkdir -p "$data"
    sleep "$(printf '0.%03d' "$ms")"
    kill -9 "$pid"
    wait "$pid" 2>/dev/null
    pid=
    for i in "${!files[@]}"; do
      if cmp -s "$data/${files[$i]}" "$work/before/${files[$i]}"; then
        kept[i]=$((kept[i] + 1))
      else
        failed=1
      fi
    done
  done
  echo "$ms  $times  ${kept[0]}/$times  ${kept[1]}/$times  ${kept[2]}/$times"
done
exit $failed
