#!/usr/bin/env bash
# Leaves a node's page in the real window in every way a player might, and checks from the log that the node is passed;
# the gesture home leaves it by the run's menu for the desk instead, and checks that the book, read again, offers the
# node to be entered again, unpassed.
#
#   xvfb-run -a -s '-screen 0 1600x900x24' scripts/node-page-window.sh GAME.dll DATA X,Y [GESTURE...]
#
# DATA is a folder whose run stands on the map with a page node (a shop, rest, forge, copy or treasure node) at X,Y of a
# 1280x720 window; each gesture plays on a copy of it. With SHOTS=DIR the window is pictured after each gesture.
set -uo pipefail
game=$1 data=$2 node=$3
shift 3
gestures=("$@")
[ ${#gestures[@]} -eq 0 ] && gestures=(left double-left left-escape taps quick slow-frame escape deck-while-turning moved-and-clicked home)

# The desk's buttons and the page's, in the window.
continue_button=1013,333 read_button=1045,525 left_button=37,358 deck_button=1245,30
menu_button=1180,30 home_button=640,532

place() { xdotool mousemove --window "$window" "${1%,*}" "${1#*,}"; }
click() {
  place "$1"
  sleep 0.25
  xdotool click 1
}

# Waits up to $2 seconds for the game to log a line that matches $1, $3 times if given.
logged() {
  for ((i = 0; i < $2 * 4; i++)); do
    (($(cat "$copy"/*.log 2>/dev/null | grep -c "$1") >= ${3:-1})) && return 0
    sleep 0.25
  done
  return 1
}

# Enters the node of the map that has just been shown, for the $1th time.
enter() {
  # The map may still be gliding in, and take no click yet.
  for _ in 1 2 3 4; do
    sleep 3
    click "$node"
    logged '\[Map\] Entering node' 5 "$1" && return 0
  done
  return 1
}

# Home from the node's page by the run's menu, then back on the map by the book.
home() {
  click $menu_button
  sleep 2
  click $home_button
  logged '\[Map\] Node .* is left for the main menu as last saved' 20 || return 5
  sleep 10
  click $read_button
  logged '\[Map\] Chapter .* shown' 60 2 || return 5
  enter 2 || return 5
  grep -q '\[Map\] Node .* passed' "$copy"/*.log && return 5
  [ -n "${SHOTS:-}" ] && mkdir -p "$SHOTS" && import -window "$window" "$SHOTS/home.png"
  return 0
}

gesture() {
  case $1 in
    left) click $left_button ;;
    double-left) place $left_button && sleep 0.25 && xdotool click --repeat 2 --delay 90 1 ;;
    left-escape) click $left_button && xdotool key Escape ;;
    taps) click $left_button && for _ in 1 2 3 4 5 6 7 8 9 10; do xdotool click 1 sleep 0.1; done ;;
    slow-frame) click $left_button && kill -STOP "$pid" && sleep 1.2 && kill -CONT "$pid" ;;
    escape) xdotool key Escape ;;
    deck-while-turning) click $left_button && sleep 0.2 && click $deck_button && sleep 3 && xdotool key Escape ;;
    moved-and-clicked) xdotool mousemove --window "$window" "${left_button%,*}" "${left_button#*,}" click 1 ;;
    *)
      echo "no gesture '$1'" >&2
      return 2
      ;;
  esac
}

# One gesture on a fresh copy of the folder; says how it went.
try() {
  dotnet "$game" --data "$copy" >/dev/null 2>&1 &
  pid=$!
  window=$(timeout 60 xdotool search --sync --name Vellumgate | head -1)
  # The window takes its own size first.
  sleep 8
  xdotool windowsize "$window" 1280 720 windowmove "$window" 0 0
  logged 'Login' 60 || return 1
  sleep 6
  click $continue_button
  sleep 15
  click $read_button
  logged '\[Map\] Chapter .* shown' 90 || return 1
  enter 1 || return 1
  if [ "$1" = home ]; then
    sleep 4
    home
    return
  elif [ "$1" = quick ]; then
    # As soon as the page can be reached, and over again until it turns.
    place $left_button
    for _ in $(seq 40); do xdotool click 1 sleep 0.15; done
  else
    sleep 4
    gesture "$1" || exit 2
  fi
  logged '\[Map\] The page of node .* has closed' 30
  local closed=$?
  logged '\[Map\] Node .* passed' 5
  local passed=$?
  [ -n "${SHOTS:-}" ] && mkdir -p "$SHOTS" && import -window "$window" "$SHOTS/$1.png"
  ((closed == 0)) || return 4
  return $((passed == 0 ? 0 : 3))
}

failed=0
for name in "${gestures[@]}"; do
  copy=$(mktemp -d)
  cp -r "$data"/. "$copy"
  try "$name"
  case $? in
    0) grep -F '[Error]' "$copy"/*.log && echo "$name: FAILS with an error" && failed=1 || echo "$name: passed" ;;
    3)
      echo "$name: FAILS, the page closed and the map did not pass its node"
      failed=1
      ;;
    4)
      echo "$name: FAILS, the page did not close"
      failed=1
      ;;
    5)
      echo "$name: FAILS, the node left for the desk did not come back unpassed"
      failed=1
      ;;
    *)
      echo "$name: the game never reached the node"
      failed=1
      ;;
  esac
  kill "$pid" 2>/dev/null && wait "$pid" 2>/dev/null
  rm -rf "$copy"
done
exit $failed
