#!/usr/bin/env bash
# Tours the gun activity scene with the real mouse, the way a player would: xdotool moves the X pointer on a private
# Xvfb display and ImageMagick's import saves a screenshot of each step into the given folder (default
# ./activity-shots): simulate (where the scene opens), inspect, the automatic inspection with its Cancel panel,
# build, and back to simulate with Escape. Needs Xvfb, xdotool and import; build the app first (dotnet build src/Ordvane).
set -euo pipefail
out=${1:-activity-shots}
display=${ACTIVITY_DISPLAY:-96}
gun=${ACTIVITY_GUN:-0}
repo=$(cd "$(dirname "$0")/../../../.." && pwd)
mkdir -p "$out"
rm -f "$out"/*.png

Xvfb ":$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
app=""
cleanup() { [ -n "$app" ] && kill "$app" 2>/dev/null; kill "$xvfb" 2>/dev/null; }
trap cleanup EXIT
sleep 1
export DISPLAY=":$display"

dotnet "$repo/src/Ordvane/bin/Debug/net10.0/Ordvane.dll" --scene "Gun Activity" --gun "$gun" --data-dir "$out/data" >"$out/app.log" 2>&1 &
app=$!
shot() { import -window root "$out/$1.png"; }
click() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; }

# Window pixels from the top-left of the mode bar's buttons and of the inspect card's first button.
inspect=(1008 50); simulate=(1107 50); build=(1207 50); auto=(1108 360)
sleep 5; shot 1-simulate
click "${inspect[@]}"; sleep 1; shot 2-inspect
click "${auto[@]}"; sleep 2.5; shot 3-inspection-flight
xdotool key Escape; sleep 1; shot 4-inspection-cancelled
click "${build[@]}"; sleep 1; shot 5-build
xdotool key Escape; sleep 1.5; shot 6-back-to-simulate
