#!/usr/bin/env bash
# Window test of edit mode in the first battle, flown in the profile's own ship. One session per call: the game
# starts in the battle, the game speed goes to 0 at once so the ship stays put (each step waits for what the screen
# must show before the next input, so a loaded machine only makes it slower), and then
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
shot=$(mktemp --suffix=.png); shot2=$(mktemp --suffix=.png)
trap 'cleanup; rm -f "$shot" "$shot2"' EXIT
rgb() { convert "$shot" -format "%[fx:int(255*r)] %[fx:int(255*g)] %[fx:int(255*b)]" -crop "1x1+$1+$2" info:; }
# The yellow "暂停" readout under the banner: about 150 pixels of it when shown.
paused() { [ "$(convert "$shot" -crop 60x30+610+55 +repage -fx '(r>0.6&&g>0.5&&b<0.4)?1:0' -format '%[fx:int(mean*w*h)]' info:)" -gt 60 ]; }
# The world stands still: two pictures of the middle of the screen a moment apart are the same.
frozen() {
  sleep 0.3; import -window root "$shot2"
  [ "$(compare -metric AE -extract 600x300+340+220 "$shot" "$shot2" null: 2>&1)" = 0 ]
}
banner() { read -r r g b <<<"$(rgb 700 15)"; [ "$g" -gt $((r + 20)) ]; }          # the green edit-mode banner
chooser() { read -r r g b <<<"$(rgb 790 395)"; [ "$b" -gt 60 ] && [ "$b" -gt $((r + 25)) ]; }   # the chooser's current row
# wait_for TEST SECONDS: screenshots until TEST holds; fails the session when it never does.
wait_for() {
  local i
  for i in $(seq 1 $(($2 * 4))); do import -window root "$shot"; "$1" && return 0; sleep 0.25; done
  echo "timed out waiting: $1"; exit 1
}

# Paused from its first frames: a loaded machine draws the first frames slowly, and a ship left flying meanwhile is
# turned by the first hits, which moves its gun slot from under the click. So Down goes to the window as soon as it
# is there, again and again until the pause shows and the world stands still.
HOME=$home dotnet src/Desktop/bin/Release/net10.0/Fleetyard.dll --silent --scene Battle >>"$out/game.log" 2>&1 &
game=$!
win=""
for _ in $(seq 1 240); do win=$(xdotool search --name Fleetyard 2>/dev/null | head -1); [ -n "$win" ] && break; sleep 0.25; done
[ -n "$win" ] || { echo "no game window"; exit 1; }
for _ in $(seq 1 240); do
  xdotool windowactivate "$win" 2>/dev/null || xdotool windowfocus "$win" 2>/dev/null
  xdotool key Down
  sleep 0.25
  import -window root "$shot"
  paused && frozen && break
done
paused || { echo "the battle never paused"; exit 1; }
case "$step" in
  unload|reload)
    xdotool key l
    wait_for banner 20
    xdotool mousemove 623 345 click 1                    # the left gun slot, right of the ship's nose
    wait_for chooser 20
    cp "$shot" "$out/$step-chooser.png"
    if [ "$step" = unload ]; then xdotool mousemove 790 395 click 1   # the current row: unload
    else xdotool mousemove 790 488 click 1; fi                         # the first row of the list: load it
    closed() { ! chooser; }                                            # choosing closes the chooser
    wait_for closed 20
    cp "$shot" "$out/$step-done.png" ;;
  idle) ;;
  *) echo "unknown step $step"; exit 2 ;;
esac
kill -TERM "$game"   # quits as the close button does, which saves the profile
for _ in $(seq 1 40); do kill -0 "$game" 2>/dev/null || break; sleep 0.25; done
if kill -0 "$game" 2>/dev/null; then echo "the game did not close"; exit 1; fi
game=""
echo "session $step done"
