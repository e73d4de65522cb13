#!/usr/bin/env bash
# Drives the tile strip example with the real mouse, as a player would: xdotool moves the X pointer on a private
# Xvfb display, the desktop host turns it into touches and wheel notches. It drags the strip, flicks it, turns the
# wheel over it, taps a side tile and the centred one, and saves a screenshot after each step into the given
# folder (default ./strip-shots); the app's log (app.log there) says which finish each step left centred.
# Needs Xvfb, xdotool and ImageMagick's import; build the app first (dotnet build src/Ordvane).
set -euo pipefail
out=${1:-strip-shots}
display=${STRIP_DISPLAY:-96}
mkdir -p "$out"
rm -f "$out"/*.png
source "$(dirname "$0")/../pointer-session.sh"

start_app --scene "Tile strip example"
for _ in $(seq 1 80); do grep -q "Strip Patterns shows" "$out/app.log" && break; sleep 0.25; done
grep -q "Strip Patterns shows" "$out/app.log" || { echo "The strip did not start." >&2; exit 1; }
shot() { import -window root "$out/$1.png"; echo "$1: $(grep -o 'Strip [A-Za-z]* [a-z]* [A-Za-z ]*' "$out/app.log" | tail -1)"; }

# The strip's middle in a 1280x720 window; tiles are 164 pixels apart.
cx=640; cy=570; pitch=164
sleep 0.5; shot 1-start
# A slow drag by one and a half tiles to the left, a pause, and the release: the strip snaps to a tile.
xdotool mousemove $cx $cy; sleep 0.1; xdotool mousedown 1
for i in $(seq 1 20); do xdotool mousemove $((cx - 11 * i)) $cy; sleep 0.03; done
sleep 0.3; xdotool mouseup 1; sleep 1.2
shot 2-dragged
# A flick to the left: the strip coasts, slows down and comes to rest on a tile.
xdotool mousemove $((cx + 200)) $cy; sleep 0.1; xdotool mousedown 1
for i in $(seq 1 4); do xdotool mousemove $((cx + 200 - 90 * i)) $cy; sleep 0.012; done
xdotool mouseup 1; sleep 2
shot 3-flicked
# Two wheel notches away from the player: two tiles back.
xdotool mousemove $cx $cy; sleep 0.1
xdotool click 4; sleep 0.15; xdotool click 4; sleep 1.2
shot 4-wheeled
# A tap on the tile right of the middle brings it in.
xdotool mousemove $((cx + pitch)) $cy; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep 1.2
shot 5-side-tile
# A tap on the centred tile equips it.
xdotool mousemove $cx $cy; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep 0.6
shot 6-equipped
echo "Screenshots in $out"
