#!/usr/bin/env bash
# Starts the game given as the argument on the current display, resizes and clicks its window, and asks it to stop.
set -euo pipefail
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

dotnet "$1" --data "$data" &
game=$!
window=$(timeout 60 xdotool search --sync --name Vellumgate)
xdotool sleep 2 windowsize "$window" 1000 900 sleep 1 mousemove --window "$window" 5 5 click 1 sleep 1
kill "$game"
wait "$game"
if grep -F '[Error]' "$data"/*.log; then exit 1; fi
echo "the window opened, was resized and closed cleanly"
