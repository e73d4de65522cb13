#!/usr/bin/env bash
# Tours the gun activity scene with the real mouse, the way a player would: xdotool moves the X pointer on a private
# Xvfb display and ImageMagick's import saves a screenshot of each step into the given folder (default
# ./activity-shots): simulate (where the scene opens), inspect, the automatic inspection with its Cancel panel,
# build, and back to simulate with Escape. Needs Xvfb, xdotool and import; build the app first (dotnet build src/Ordvane).
set -euo pipefail
out=${1:-activity-shots}
display=${ACTIVITY_DISPLAY:-96}
gun=${ACTIVITY_GUN:-0}
mkdir -p "$out"
rm -f "$out"/*.png
source "$(dirname "$0")/../pointer-session.sh"

start_app --scene "Gun Activity" --gun "$gun" --data-dir "$out/data"

# Window pixels from the top-left of the mode bar's buttons and of the inspect card's first button.
inspect=(1008 50); simulate=(1107 50); build=(1207 50); auto=(1108 360)
sleep 5; shot 1-simulate
click "${inspect[@]}"; sleep 1; shot 2-inspect
click "${auto[@]}"; sleep 2.5; shot 3-inspection-flight
xdotool key Escape; sleep 1; shot 4-inspection-cancelled
click "${build[@]}"; sleep 1; shot 5-build
xdotool key Escape; sleep 1.5; shot 6-back-to-simulate
