#!/usr/bin/env bash
# Plays a whole build session with the real mouse, the way a player would: xdotool moves the X pointer on a private
# Xvfb display and ImageMagick's import saves a screenshot of each step into the given folder (default ./build-shots).
# Build mode; the stock strip, equip the fixed stock; the handguard strip, equip the camouflage; the finish explorer:
# next pattern, open a tint and pick a swatch, apply; Back until the save question, "Yes"; unlock the third slot with
# the sponsor card, name it and save; Back to the selection, Play again, Build, Saved builds, Load the slot.
# Needs Xvfb, xdotool and import; build the app first (dotnet build src/Ordvane).
set -euo pipefail
out=${1:-build-shots}
display=${BUILD_DISPLAY:-95}
mkdir -p "$out"
rm -rf "$out"/*.png "$out/data"
source "$(dirname "$0")/../pointer-session.sh"

start_app --scene "Gun Activity" --gun 0 --data-dir "$out/data"

# Window pixels (1280x720).
build=(1203 50); back=(73 50); stock=(424 358); handguard=(726 332)
side=(637 563); centre=(473 563); next=(310 133); green=(162 289); swatch=(650 608); apply=(265 389)
yes=(${YES_AT:-797 420}); unlock=(${UNLOCK_AT:-973 510}); watch=(${WATCH_AT:-797 420})
name=(${NAME_AT:-975 430}); save=(${SAVE_AT:-872 510})

sleep 6; click "${build[@]}"; sleep 1.5; shot 01-build-mode
click "${stock[@]}"; sleep 1.5; shot 02-stock-strip
click "${side[@]}"; sleep 1.5; click "${centre[@]}"; sleep 1.5; shot 03-fixed-stock-equipped
click "${back[@]}"; sleep 1.5; click "${handguard[@]}"; sleep 1.5
click "${side[@]}"; sleep 1.5; click "${side[@]}"; sleep 1.5; click "${centre[@]}"; sleep 1.5; shot 04-explorer
click "${next[@]}"; sleep 1; click "${green[@]}"; sleep 1; shot 05-swatches
click "${swatch[@]}"; sleep 1; click "${apply[@]}"; sleep 1; shot 06-applied
click "${back[@]}"; sleep 1; click "${back[@]}"; sleep 1.5; click "${back[@]}"; sleep 1.5; shot 07-save-question
click "${yes[@]}"; sleep 2.5; shot 08-saved-builds
click "${unlock[@]}"; sleep 1; shot 09-unlock-question
click "${watch[@]}"; sleep 7; shot 10-unlocked
click "${name[@]}"; sleep 0.3; xdotool key --delay 40 End BackSpace BackSpace BackSpace BackSpace BackSpace BackSpace BackSpace BackSpace; xdotool type --delay 60 "Desert marksman"; sleep 0.5; shot 11-named
click "${save[@]}"; sleep 1.5; shot 12-saved
notnow=(653 428); close=(1079 162); play=(${PLAY_AT:-1098 635}); savedbuilds=(1108 441); load=(973 510)
click "${notnow[@]}"; sleep 1.5; shot 13-slot-saved
click "${close[@]}"; sleep 2; shot 14-back-in-simulation
click "${back[@]}"; sleep 4; shot 15-selection
click "${play[@]}"; sleep 6; shot 16-back-in-the-activity
click "${build[@]}"; sleep 1.5; click "${savedbuilds[@]}"; sleep 2; shot 17-saved-builds-again
click "${load[@]}"; sleep 6; shot 18-slot-loaded
click "${build[@]}"; sleep 1.5; click "${handguard[@]}"; sleep 1.5; shot 19-loaded-build-in-build-mode
