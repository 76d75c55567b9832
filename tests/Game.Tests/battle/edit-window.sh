#!/usr/bin/env bash
# Window test of edit mode in the first battle, flown in the profile's own ship. One session per call: the game
# starts in the battle, the game speed goes to 0 at once so the ship stays put (each step waits for what the screen
# must show before the next input, and a click the game never saw is sent again: a loaded machine only makes it
# slower), and then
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
game_log=$out/game.log
shot2=$(mktemp --suffix=.png)
trap '[ $? -ne 0 ] && log_tail; [ -n "$game" ] && kill "$game" 2>/dev/null; kill "$xvfb" 2>/dev/null; rm -f "$shot" "$shot2"' EXIT
# blue_row X Y: a chooser row (33,46,76) at that pixel, not the panel (8,13,26) nor space.
blue_row() { local r g b; read -r r g b <<<"$(rgb "$1" "$2")"; seen="$seen ($1,$2): $r,$g,$b"; [ "$b" -gt 60 ] && [ "$b" -gt $((r + 25)) ]; }
# The yellow "暂停" readout under the banner: about 150 pixels of it when shown.
paused() {
  local n; n=$(convert "$shot" -crop 60x30+610+55 +repage -fx '(r>0.6&&g>0.5&&b<0.4)?1:0' -format '%[fx:int(mean*w*h)]' info:)
  seen="pause readout: $n yellow pixels"; [ "$n" -gt 60 ]
}
# The world stands still: two pictures of the middle of the screen a moment apart are the same.
frozen() {
  sleep 0.3; import -window root "$shot2"
  [ "$(compare -metric AE -extract 600x300+340+220 "$shot" "$shot2" null: 2>&1)" = 0 ]
}
banner() { local r g b; read -r r g b <<<"$(rgb 700 15)"; seen="banner (700,15): $r,$g,$b"; [ "$g" -gt $((r + 20)) ]; }   # the green edit-mode banner
chooser() { seen="chooser's current row"; blue_row 790 395; }
# The chooser with its list: the current row and the first weapon row below it.
chooser_list() { seen="chooser"; blue_row 790 395 && blue_row 790 488; }
closed() { seen="chooser"; ! blue_row 790 395; }             # choosing closes the chooser
CHOOSER=360x360+614+354                                      # the chooser's panel, for the settled checks
describe=edit_screen
edit_screen() { seen=""; paused; local p=$seen; seen=""; blue_row 790 395; echo "$p; chooser row$seen"; }

# Paused from its first frames: a loaded machine draws the first frames slowly, and a ship left flying meanwhile is
# turned by the first hits, which moves its gun slot from under the click. So Down goes to the window as soon as it
# is there, again and again until the pause shows and the world stands still.
HOME=$home dotnet src/Desktop/bin/Release/net10.0/Fleetyard.dll --silent --scene Battle >>"$game_log" 2>&1 &
game=$!
win=""
for _ in $(seq 1 480); do win=$(xdotool search --name Fleetyard 2>/dev/null | head -1); [ -n "$win" ] && break; sleep 0.25; done
[ -n "$win" ] || { echo "no game window"; report "the game window"; exit 1; }
for _ in $(seq 1 240); do
  xdotool windowactivate "$win" 2>/dev/null || xdotool windowfocus "$win" 2>/dev/null
  xdotool key Down
  sleep 0.25
  snap
  paused && frozen && break
done
paused || { report "the battle to pause (Down pressed for 60 s)"; exit 1; }
case "$step" in
  unload|reload)
    key_until l banner 20 -
    press 623 345 chooser 20 "$CHOOSER"                 # the left gun slot, right of the ship's nose
    await chooser_list 20 "$CHOOSER"                    # the list is filled and drawn before a row is clicked
    cp "$shot" "$out/$step-chooser.png"
    if [ "$step" = unload ]; then press 790 395 closed 20 "$CHOOSER"   # the current row: unload
    else press 790 488 closed 20 "$CHOOSER"; fi                        # the first row of the list: load it
    cp "$shot" "$out/$step-done.png" ;;
  idle) ;;
  *) echo "unknown step $step"; exit 2 ;;
esac
kill -TERM "$game"   # quits as the close button does, which saves the profile
for _ in $(seq 1 160); do kill -0 "$game" 2>/dev/null || break; sleep 0.25; done
if kill -0 "$game" 2>/dev/null; then report "the game to close on SIGTERM"; exit 1; fi
game=""
echo "session $step done"
