# Shared by the window test scripts that play the hub: source it from the repository root.
#   window_test_start builds the game, starts the X server (start_xvfb) and makes a fresh data folder: sets $data and
#                     the path of its "Player" file $profile (its folder made), clears $game, and ends the game and
#                     the server and removes the folder when the script exits
#   start_xvfb        a private X server on the first free display; exports DISPLAY and sets $xvfb
#   tab_x NAME        the screen x (1280 wide, default scale) of a hub tab button, from the hub scene's own layout
#   wait_window       waits for the game window and its first drawn frame, and focuses it
#   quit_from_home X Y
#                     the home tab, then the quit button at X Y; waits up to 10 s for the game to end and returns its
#                     exit code (1, with the game killed, when it is still running); clears $game
#   launch_game HOME LOG [ARGS...]
#                     starts the built game on that home folder, its output appended to LOG; sets $game and waits
#                     for its window

source ./tests/Shared/build-game.sh

window_test_start() {
  build_game
  start_xvfb
  data=$(mktemp -d)
  profile=$data/.local/share/Fleetyard/Player
  mkdir -p "$(dirname "$profile")"
  game=
  trap 'end_window_test' EXIT
}

end_window_test() { [ -n "$game" ] && kill "$game" 2>/dev/null; kill "$xvfb" 2>/dev/null; rm -rf "$data"; }

start_xvfb() {
  local fdfile; fdfile=$(mktemp)
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$fdfile" >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 1 50); do [ -s "$fdfile" ] && break; sleep 0.1; done
  export DISPLAY=:$(tr -d '[:space:]' <"$fdfile")
  rm -f "$fdfile"
}

tab_x() { python3 - "$1" <<'PY'
import json, sys
def find(o, name):
    if o.get("name") == name:
        return o
    for c in o.get("children", []):
        if isinstance(c, dict) and (r := find(c, name)):
            return r
# The tab bar ends short of the frame counter by its size delta (canvas units, 1.2 pixels each at 1280 x 720).
for root in json.load(open("content/Scenes/Main.json", encoding="utf-8"))["objects"]:
    if t := find(root, sys.argv[1]):
        bar = 1280 + find(root, "Tabs")["components"][0]["sizeDelta"][0] * 1.2
        a = t["components"][0]
        print(int((a["anchorMin"][0] + a["anchorMax"][0]) / 2 * bar))
        break
PY
}

launch_game() {
  local home=$1 log=$2; shift 2
  HOME=$home dotnet src/Desktop/bin/Release/net10.0/Fleetyard.dll --silent "$@" >>"$log" 2>&1 &
  game=$!
  wait_window
}

quit_from_home() {
  xdotool mousemove "$(tab_x HomeTab)" 22 click 1; sleep 0.5
  xdotool mousemove "$1" "$2" click 1
  for _ in $(seq 1 40); do kill -0 "$game" 2>/dev/null || break; sleep 0.25; done
  local rc=1
  if kill -0 "$game" 2>/dev/null; then kill "$game"; wait "$game" 2>/dev/null; else wait "$game"; rc=$?; fi
  game=
  return $rc
}

wait_window() {
  for _ in $(seq 1 60); do xdotool search --name Fleetyard >/dev/null 2>&1 && break; sleep 0.5; done
  # A loaded machine can take seconds more to draw the first frame: wait (at most 30 s) until the screen is lit.
  for _ in $(seq 1 60); do
    [ "$(import -window root png:- 2>/dev/null | convert - -format '%[fx:maxima>0.3]' info: 2>/dev/null)" = 1 ] && break
    sleep 0.5
  done
  sleep 3
  local win; win=$(xdotool search --name Fleetyard | head -1)
  [ -n "$win" ] || { echo "no game window"; exit 1; }
  xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
}
