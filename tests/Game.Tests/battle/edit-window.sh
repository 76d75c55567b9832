#!/usr/bin/env bash
# Window test of edit mode in the first battle, flown in the profile's own ship. One session per call: the game
# starts in the battle, the game speed goes to 0 so the ship stays put, and then
#   unload  L, a click on the left gun slot, a click on the chooser's current row (the slot is emptied);
#   reload  L, a click on the left gun slot, a click on the first weapon of the list (the light machine gun);
#   idle    nothing;
# and the window is closed, which saves the profile. The caller reads the "Player" file between the sessions.
# Usage: edit-window.sh HOME unload|reload|idle [output folder]   (HOME holds .local/share/Fleetyard)
set -uo pipefail
cd "$(dirname "$0")/../../.."
home=${1:?usage: edit-window.sh HOME unload|reload|idle [output folder]}
step=${2:?usage: edit-window.sh HOME unload|reload|idle [output folder]}
out=${3:-artifacts/window-edit}
mkdir -p "$out"
source ./tests/Shared/hub-window.sh
build_game
start_xvfb
game=""
cleanup() { [ -n "$game" ] && kill "$game" 2>/dev/null; kill "$xvfb" 2>/dev/null; }
trap cleanup EXIT
launch_game "$home" "$out/game.log" --scene Battle
xdotool key Down; sleep 0.3
case "$step" in
  unload|reload)
    xdotool key l; sleep 0.4
    xdotool mousemove 623 345 click 1; sleep 0.6          # the left gun slot, right of the ship's nose
    import -window root "$out/$step-chooser.png"
    if [ "$step" = unload ]; then xdotool mousemove 790 395 click 1   # the current row: unload
    else xdotool mousemove 790 488 click 1; fi                         # the first row of the list: load it
    sleep 0.6
    import -window root "$out/$step-done.png" ;;
  idle) ;;
  *) echo "unknown step $step"; exit 2 ;;
esac
kill -TERM "$game"   # quits as the close button does, which saves the profile
for _ in $(seq 1 40); do kill -0 "$game" 2>/dev/null || break; sleep 0.25; done
if kill -0 "$game" 2>/dev/null; then echo "the game did not close"; exit 1; fi
game=""
echo "session $step done"
