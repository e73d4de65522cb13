#!/usr/bin/env bash
# Works the carbine on the range with the real mouse, the way a player would: xdotool moves the X pointer, the
# desktop host turns it into touches, the input controller into drags. Runs on a private Xvfb display and saves
# screenshots of each step into the given folder (default ./range-shots): the selector turned from safe to
# semi-automatic, the charging handle pulled back and let go, the trigger drawn back, the shot, and after it.
# Needs Xvfb, xdotool and ImageMagick's import; build the app first (dotnet build src/Ordvane).
set -euo pipefail
out=${1:-range-shots}
display=${RANGE_DISPLAY:-97}
mkdir -p "$out"
rm -f "$out"/*.png
source "$(dirname "$0")/../pointer-session.sh"

start_app --scene range --gun 0
for _ in $(seq 1 80); do grep -q "Range landmarks" "$out/app.log" && break; sleep 0.25; done
line=$(grep "Range landmarks" "$out/app.log") || { echo "The range did not report its landmarks." >&2; exit 1; }
echo "$line"
read -r hx hy px py sx sy tx ty <<<"$(sed -E 's/.*charging handle \((-?[0-9]+), (-?[0-9]+)\) pulled by \((-?[0-9]+), (-?[0-9]+)\); selector \((-?[0-9]+), (-?[0-9]+)\); trigger \((-?[0-9]+), (-?[0-9]+)\).*/\1 \2 \3 \4 \5 \6 \7 \8/' <<<"$line")"

sleep 0.5; shot 1-before
# The selector goes safe -> automatic -> semi-automatic, one tap each.
for _ in 1 2; do xdotool mousemove "$sx" "$sy"; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep 0.7; done
shot 2-selector
# The charging handle: press on it, pull it a little past its full travel, hold, let go.
xdotool mousemove "$hx" "$hy"; sleep 0.1; xdotool mousedown 1
for i in $(seq 1 12); do xdotool mousemove $((hx + px * i / 10)) $((hy + py * i / 10)); sleep 0.03; done
sleep 0.2; shot 3-handle-back
xdotool mouseup 1; sleep 1
shot 4-chambered
# The trigger: press the blade and draw it back towards the grip; shots in quick succession catch the firing.
xdotool mousemove "$tx" "$ty"; sleep 0.1; xdotool mousedown 1
for _ in $(seq 1 10); do xdotool mousemove_relative -- -3 0; sleep 0.02; done
for k in 1 2 3 4; do shot "5-shot-$k"; done
sleep 0.3; xdotool mouseup 1; sleep 1.5
shot 6-after
echo "Screenshots in $out"
