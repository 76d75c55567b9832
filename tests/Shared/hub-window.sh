# Shared by the window test scripts that play the hub: source it from the repository root.
#   start_xvfb        a private X server on the first free display; exports DISPLAY and sets $xvfb
#   tab_x NAME        the screen x (1280 wide) of a hub tab button, from the hub scene's own layout
#   wait_window       waits for the game window and focuses it
#   launch_game HOME LOG [ARGS...]
#                     starts the built game on that home folder, its output appended to LOG; sets $game and waits
#                     for its window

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
for root in json.load(open("content/Scenes/Main.json", encoding="utf-8"))["objects"]:
    if t := find(root, sys.argv[1]):
        a = t["components"][0]
        print(int((a["anchorMin"][0] + a["anchorMax"][0]) / 2 * 1280))
        break
PY
}

launch_game() {
  local home=$1 log=$2; shift 2
  HOME=$home dotnet src/Desktop/bin/Release/net10.0/Fleetyard.dll --silent "$@" >>"$log" 2>&1 &
  game=$!
  wait_window
}

wait_window() {
  for _ in $(seq 1 60); do xdotool search --name Fleetyard >/dev/null 2>&1 && break; sleep 0.5; done
  sleep 3
  local win; win=$(xdotool search --name Fleetyard | head -1)
  [ -n "$win" ] || { echo "no game window"; exit 1; }
  xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
}
