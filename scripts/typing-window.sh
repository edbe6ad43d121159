#!/usr/bin/env bash
# Types as a quick hand does in the real window, on two cores so that the frames are slow, and acts at once on what was
# typed: map names in the creator, each saved at once, checked from the log; then, with a German keyboard, the bug
# report's three fields, with umlauts, sent at once to a server of our own on 127.0.0.1, checked from what it took. The
# texts are longer than the sixteen keys that the window library keeps in a slow frame. The report's fields are typed
# at REPORT_DELAY milliseconds a key, 3 unless given: so fast that the library falls further behind our own listening
# than it keeps in a frame, as it does at 12 on a loaded machine.
#
#   xvfb-run -a -s '-screen 0 1600x900x24' scripts/typing-window.sh GAME.dll [COUNT] [REPORTS]
#
# With SHOTS=DIR the window is pictured after each name and each report.
set -uo pipefail
game=$1 count=${2:-8} reports=${3:-3}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
pid= server=
trap 'kill $pid $server 2>/dev/null; wait $pid $server 2>/dev/null; rm -rf "$work"' EXIT

pin=()
command -v taskset >/dev/null && [ "$(nproc)" -gt 2 ] && pin=(taskset -c 0,1)
window=

# Starts the game, from the given folder, with the given options, and waits for its window at 1280x720.
start() {
  local from=$1
  shift
  "${pin[@]}" env LANG=de_DE.UTF-8 dotnet "$from" "$@" >/dev/null 2>&1 &
  pid=$!
  window=$(timeout 60 xdotool search --sync --pid "$pid" --name Vellumgate | head -1)
  [ -n "$window" ] || { echo "the window never opened" >&2; exit 1; }
  sleep 8
  xdotool windowsize "$window" 1280 720 windowmove "$window" 0 0
}
stop() {
  kill "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  pid=
}
at() { echo --window "$window" "${1%,*}" "${1#*,}"; }
shoot() {
  [ -n "${SHOTS:-}" ] || return 0
  mkdir -p "$SHOTS" && xwd -id "$window" -out "$work/shot.xwd" && convert "$work/shot.xwd" "$SHOTS/$1.png"
}
# Waits, up to the given seconds, for the command to tell more lines than the given count.
more_than() {
  local lines=$1 seconds=$2
  shift 2
  for _ in $(seq $((seconds * 4))); do
    [ "$("$@" | wc -l)" -gt "$lines" ] && return 0
    sleep 0.25
  done
  return 1
}
# Clicks into a field, chooses all that it holds and types over it quickly.
type_into() {
  xdotool mousemove $(at "$1") click 1 sleep 0.6 key ctrl+a sleep 0.3 type --delay "$3" "$2"
}

# The creator's map name and Save.
name_field=360,35 save_button=571,35
data=$work/creator
mkdir "$data"
start "$game" --data "$data" --creator
saves() { grep -ho '保存成功：.*' "$data"/*.log 2>/dev/null | sed 's/.*：//'; }

# However slowly the game loads, the names are typed only once the creator has saved a first map, typed slowly; each
# try has its own name, so that none asks to be written over.
ready=
for try in $(seq 40); do
  type_into $name_field "warmup$try" 80
  xdotool mousemove $(at $save_button) click 1
  more_than 0 5 saves && { ready=1; break; }
done
[ -n "$ready" ] || { echo "the creator never saved a map" >&2; exit 1; }

for i in $(seq "$count"); do
  before=$(saves | wc -l)
  type_into $name_field "quicklytypedmapname$i" 12
  xdotool mousemove $(at $save_button) click 1
  more_than "$before" 30 saves
  sleep 1
  shoot "name-$i"
done
stop

saved=$(saves | grep -v -e '^warmup' -e '^$')
expected=$(seq -f 'quicklytypedmapname%g' "$count")
if [ "$saved" != "$expected" ]; then
  echo "names typed quickly and saved at once were not saved whole:" >&2
  diff <(echo "$expected") <(echo "$saved") >&2
  exit 1
fi
echo "$count names typed quickly and saved at once were saved whole"

[ "$reports" -gt 0 ] || exit 0

# The report form, opened from the main menu, and the box that tells how a report went.
report_button=1015,591 name_input=460,261 contact_input=820,261 description_input=640,415 send_button=872,589
told_ok=640,422
# The game reports to a server of our own: the address is the content's, so the game runs from a copy of its own.
copy=$work/game
mkdir -p "$copy/bin"
cp -rl "$(dirname "$game")/." "$copy/bin" 2>/dev/null || cp -r "$(dirname "$game")/." "$copy/bin"
cp -r "$root/content" "$copy/content"
NO_BUILD=1 "$root/dev" server --serve none --seconds 600 >"$work/server.log" 2>&1 &
server=$!
more_than 0 60 cat "$work/server.log" || { echo "the report server never started" >&2; exit 1; }
address=$(grep -o 'http://[^ ]*' "$work/server.log" | head -1)
printf 'Root,%s,,,false\nBugReportRequest,report,POST,Root,false\n' "$address" >>"$copy/content/tables/ServerConfig.csv"
received() { grep ' POST /report ' "$work/server.log"; }
took() { sed -n "s/^  $1: //p" "$work/server.log"; }

data=$work/reports
mkdir "$data"
start "$copy/bin/$(basename "$game")" --data "$data"
# A German keyboard: the umlauts are keys of their own, and capitals and colons take Shift.
setxkbmap de 2>/dev/null || { echo "no German keyboard layout could be set" >&2; exit 1; }

# Fills the form and sends it at once; typed slowly for the first, which waits for the menu.
report() {
  type_into $name_input "$2" "$1"
  type_into $contact_input "$3" "$1"
  type_into $description_input "$4" "$1"
  xdotool mousemove $(at $send_button) click 1
}
ready=
for try in $(seq 20); do
  xdotool mousemove $(at $report_button) click 1 sleep 2
  report 80 "Probe" "Probe" "Probe $try"
  more_than 0 20 received && { ready=1; break; }
done
[ -n "$ready" ] || { echo "the report form never sent a report" >&2; exit 1; }
shoot probe

names=() contacts=() descriptions=()
for i in $(seq "$reports"); do
  # The box that tells how the last report went is closed once it is there, and the ten seconds that a report waits
  # for the next are past. Return closes only that box, and nothing else on the form.
  for _ in $(seq 12); do
    xdotool key Return sleep 1
  done
  names+=("Jürgen Größe-Müller aus Überlingen $i")
  contacts+=("Straße $i, Köln, Büro Süd, Tür Ä")
  descriptions+=("Welle $i: Die Kürbisfalle hängt nach dem Neustart, Größe öäü ÄÖÜ ß; danach geht gar nichts mehr.")
  before=$(received | wc -l)
  report "${REPORT_DELAY:-3}" "${names[-1]}" "${contacts[-1]}" "${descriptions[-1]}"
  if ! more_than "$before" 90 received; then
    shoot "report-$i-lost"
    echo "report $i never arrived; the server took:" >&2
    cat "$work/server.log" >&2
    exit 1
  fi
  sleep 1
  shoot "report-$i"
done
stop

status=0
for field in name contact description; do
  typed=${field}s[@]
  expected=$(printf '%s\n' "${!typed}")
  sent=$(took "$field" | tail -n "$reports")
  if [ "$sent" != "$expected" ]; then
    echo "the report's ${field}s typed quickly and sent at once did not arrive whole:" >&2
    diff <(echo "$expected") <(echo "$sent") >&2
    status=1
  fi
done
[ $status = 0 ] && echo "$reports reports typed quickly in German and sent at once arrived whole"
exit $status
