# Shared by the scripts that play the app with the real mouse: sourced after `out` (the screenshot folder) and
# `display` (a private X display number) are set. Starts Xvfb at 1280x720, stops it and the app on exit, and offers
# `start_app ARGS…` (the built app, its log in $out/app.log), `shot NAME` (a screenshot of the whole screen) and
# `click X Y` (a left click with the press held long enough to be one frame's touch).
repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/../../.." && pwd)

Xvfb ":$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
app=""
cleanup() { [ -n "$app" ] && kill "$app" 2>/dev/null; kill "$xvfb" 2>/dev/null; }
trap cleanup EXIT
sleep 1
export DISPLAY=":$display"

start_app() { dotnet "$repo/src/Ordvane/bin/Debug/net10.0/Ordvane.dll" "$@" >"$out/app.log" 2>&1 & app=$!; }
shot() { import -window root "$out/$1.png"; }
click() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; }
