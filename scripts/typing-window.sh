#!/usr/bin/env bash
# Types map names in the creator of the real window as a quick hand does, and clicks Save at once after each, on two
# cores so that the frames are slow; checks from the log that every name was saved whole. The names are longer than the
# sixteen keys that the window library keeps in a slow frame.
#
#   xvfb-run -a -s '-screen 0 1600x900x24' scripts/typing-window.sh GAME.dll [COUNT]
#
# With SHOTS=DIR the window is pictured after each name.
set -uo pipefail
game=$1 count=${2:-8}
data=$(mktemp -d)
trap 'kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null; rm -rf "$data"' EXIT

# The name field and Save in a 1280x720 window.
name_field=360,35 save_button=571,35

pin=()
command -v taskset >/dev/null && [ "$(nproc)" -gt 2 ] && pin=(taskset -c 0,1)
"${pin[@]}" dotnet "$game" --data "$data" --creator >/dev/null 2>&1 &
pid=$!
window=$(timeout 60 xdotool search --sync --pid "$pid" --name Vellumgate | head -1)
[ -n "$window" ] || { echo "the window never opened" >&2; exit 1; }
sleep 8
xdotool windowsize "$window" 1280 720 windowmove "$window" 0 0
at() { echo --window "$window" "${1%,*}" "${1#*,}"; }
saves() { grep -ho '保存成功：.*' "$data"/*.log 2>/dev/null | sed 's/.*：//'; }
# Waits, up to the given seconds, for the creator to have saved more maps than the given count.
saved_past() {
  for _ in $(seq $(($2 * 4))); do
    [ "$(saves | wc -l)" -gt "$1" ] && return 0
    sleep 0.25
  done
  return 1
}

# However slowly the game loads, the names are typed only once the creator has saved a first map, typed slowly; each
# try has its own name, so that none asks to be written over.
ready=
for try in $(seq 40); do
  xdotool mousemove $(at $name_field) click 1 sleep 0.6 key ctrl+a sleep 0.3 type --delay 80 "warmup$try"
  xdotool mousemove $(at $save_button) click 1
  saved_past 0 5 && { ready=1; break; }
done
[ -n "$ready" ] || { echo "the creator never saved a map" >&2; exit 1; }

for i in $(seq "$count"); do
  before=$(saves | wc -l)
  xdotool mousemove $(at $name_field) click 1 sleep 0.6 key ctrl+a sleep 0.3 type --delay 12 "quicklytypedmapname$i"
  xdotool mousemove $(at $save_button) click 1
  saved_past "$before" 30
  sleep 1
  [ -n "${SHOTS:-}" ] && mkdir -p "$SHOTS" && import -window "$window" "$SHOTS/name-$i.png"
done

saved=$(saves | grep -v -e '^warmup' -e '^$')
expected=$(seq -f 'quicklytypedmapname%g' "$count")
if [ "$saved" != "$expected" ]; then
  echo "names typed quickly and saved at once were not saved whole:" >&2
  diff <(echo "$expected") <(echo "$saved") >&2
  exit 1
fi
echo "$count names typed quickly and saved at once were saved whole"
