#!/usr/bin/env bash
# Window test of online play: two game windows side by side on one virtual screen (2560 x 720). The left one
# creates a room from the hub's online button; the right one opens its lobby, whose search goes to 127.0.0.1
# only, and joins the room it lists; both get ready and the left one starts. Screenshots of every step go to the
# output folder; passes when each window shows two ships in the fight.
# Network: both games listen on free ports of this machine and search 127.0.0.1; nothing goes to the network.
# Usage: online-window.sh [output folder]
set -uo pipefail
cd "$(dirname "$0")/../../.."
out=${1:-artifacts/online-window}
mkdir -p "$out"
source ./tests/Shared/build-game.sh
SCREEN_W=2560
source ./tests/Shared/screen.sh
build_game tools/OnlineRunner/OnlineRunner.csproj
runner=tools/OnlineRunner/bin/Release/net10.0/Fleetyard.OnlineRunner.dll
export FLEETYARD_DISCOVERY_TARGET=127.0.0.1 FLEETYARD_GAME_PORT=$(dotnet "$runner" freeport) FLEETYARD_DISCOVERY_PORT=$(dotnet "$runner" freeport)
# Where the buttons are (pixels from the top left of a 1280 x 720 window), measured on the real layout.
layout=$(mktemp -d)
dotnet "$runner" layout "$layout" >"$out/layout.txt" 2>&1 || { echo "layout failed"; exit 1; }
pos() { awk -v n="$1" '$1=="AT" && $2==n { print $3, $4 }' "$out/layout.txt"; }
source ./scripts/virtual-screen.sh
start_virtual_screen 2560x720 || exit 1
xvfb=$XVFB_PID
homes=()
pids=()
cleanup() {
  if [ $? -ne 0 ]; then for g in host join; do [ -f "$out/$g.log" ] && { echo "  $g log (last lines):"; tail -n 8 "$out/$g.log" | sed 's/^/    /'; }; done; fi
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null; done; kill "$xvfb" 2>/dev/null; rm -rf "${homes[@]}" "$layout" "$shot"
}
trap cleanup EXIT
start_game() {   # $1 name, $2 x offset: a fresh data folder with a pilot who has licence D and a ship
  local home; home=$(mktemp -d)
  homes+=("$home")
  dotnet "$runner" profile "$home/.local/share/Fleetyard" >/dev/null 2>&1 || { echo "profile failed"; exit 1; }
  HOME=$home XDG_DATA_HOME=$home/.local/share dotnet src/Desktop/bin/Release/net10.0/Fleetyard.dll --silent >"$out/$1.log" 2>&1 &
  local pid=$!
  pids+=("$pid")
  # Its window is the Fleetyard window that was not there before (without a window manager no window names its process).
  local before; before=$(xdotool search --name Fleetyard 2>/dev/null | sort)
  local win=""
  for _ in $(seq 1 240); do
    win=$(comm -13 <(echo "$before") <(xdotool search --name Fleetyard 2>/dev/null | sort) | head -1)
    [ -n "$win" ] && break; sleep 0.5
  done
  [ -n "$win" ] || { echo "no window for $1"; exit 1; }
  # The window appears where it likes; it is moved to its half of the screen (and again, should it settle late).
  sleep 1; xdotool windowmove "$win" "$2" 0; sleep 1; xdotool windowmove "$win" "$2" 0
  echo "$win"
}
left() { xdotool getwindowgeometry "$1" | awk '/Position/ { split($2, p, ","); print p[1] }'; }
# at WINDOW NAME: the screen pixel of a button of that window (its left edge plus the window's own pixel).
at() { local x y; read -r x y <<<"$(pos "$2")"; echo "$(($(left "$1") + x)) $y"; }
# on WINDOW NAME: a click there once the window shows it, and until WHAT (a test) holds.
on() { press $(at "$1" "$2") "$3" 60; }
button() { local r g b; read -r r g b <<<"$(rgb $(at "$1" "$2"))"; seen="$seen $2 of window $1 at $(at "$1" "$2"): $r,$g,$b;"
  [ "$b" -gt 95 ] && [ "$b" -gt "$r" ] && [ "$g" -gt 45 ]; }
no_button() { ! button "$@"; }
# ready_row WINDOW Y: the green "已准备" at the right end of the room's row at that height.
ready_row() { local n; n=$(convert "$shot" -crop "100x24+$(($(left "$1") + 920))+$(($2 - 12))" +repage -fx "(g>0.6 && r<0.6 && b<0.6) ? 1 : 0" -format "%[fx:int(mean*w*h+0.5)]" info:)
  seen="$seen $n green pixels in row $2 of window $1;"; [ "$n" -gt 10 ]; }
host=$(start_game host 0)
join=$(start_game join 1280)
await "button $host online && button $join online" 60
keep() { cp "$shot" "$out/$1.png"; }
keep 1-hubs
echo "windows at x $(left "$host") and $(left "$join")"
on "$host" online "button $host create"                 # the host's lobby
on "$host" create "button $host ready"                  # its room
on "$join" online "button $join join"                   # the joining window's lobby lists the room (a search of 127.0.0.1)
keep 2-lobby
on "$join" join "button $join ready"                    # and it is in the room
on "$host" ready "ready_row $host 170"
on "$join" ready "button $host start"                   # everyone is ready: the host may start
keep 3-room
on "$host" start "no_button $host start"
# A ship's hull is a blob of light plating some 75 x 35 pixels (stars are dots; the HUD's boxes are squares or bars)
# in the band of the screen where both start positions lie.
ships() { convert "$shot" -crop 1280x240+"$1"+240 +repage -fx "(r>0.3 && g>0.3 && b>0.3 && abs(r-g)<0.2) ? 1 : 0" -threshold 50% \
  -define connected-components:verbose=true -define connected-components:area-threshold=300 -connected-components 8 null: \
  | awk '$NF=="srgb(255,255,255)" { split($2, g, "[x+]"); if (g[1] >= 50 && g[1] <= 110 && g[2] >= 20 && g[2] <= 60 && $4 >= 900 && $4 <= 3000) n++ }
         END { print n+0 }'; }
fight() { a=$(ships "$(left "$host")"); b=$(ships "$(left "$join")"); seen="ships seen: host window $a, joining window $b"; [ "$a" -ge 2 ] && [ "$b" -ge 2 ]; }
await fight 60
keep 4-fight
echo "$seen"
grep -h "Stop\|Dropped\|Exception" "$out/host.log" "$out/join.log" | head -5
echo "window test passed"
exit 0
