# Shared by the window test scripts that play the hub: source it from the repository root.
#   window_test_start builds the game, starts the X server (start_xvfb) and makes a fresh data folder: sets $data and
#                     the path of its "Player" file $profile (its folder made), clears $game, and ends the game and
#                     the server and removes the folder when the script exits (a failed one prints the game log's tail)
#   start_xvfb        a private X server on the first free display from :99; exports DISPLAY and sets $xvfb
#   wait_window       waits for the game window and its first drawn frame, and focuses it
#   quit_from_home X Y
#                     the home tab, then the quit button at X Y; waits up to 40 s for the game to end (else fails
#                     the script) and returns its exit code; clears $game
#   launch_game HOME LOG [ARGS...]
#                     starts the built game on that home folder, its output appended to LOG (the $game_log of the
#                     failure reports); sets $game and waits for its window
#   start_hub HOME LOG
#                     launch_game, then waits until the hub shows its home tab, settled
#   tab NAME          a click on the hub's tab NAME, until it is the lit one
#   game_ended        true when the game's process has ended
# The waits and clicks themselves, and tab_x NAME (a hub tab's screen x), are in screen.sh.

source ./tests/Shared/build-game.sh
source ./tests/Shared/screen.sh

window_test_start() {
  build_game
  start_xvfb
  data=$(mktemp -d)
  profile=$data/.local/share/Fleetyard/Player
  mkdir -p "$(dirname "$profile")"
  game=
  trap 'end_window_test' EXIT
}

end_window_test() {
  [ $? -ne 0 ] && log_tail
  [ -n "$game" ] && kill "$game" 2>/dev/null; kill "$xvfb" 2>/dev/null; rm -rf "$data" "$shot"
}

# The server's number is the first free one from :99 up (scripts/virtual-screen.sh), never a person's own display.
start_xvfb() {
  source ./scripts/virtual-screen.sh
  start_virtual_screen || exit 1
  xvfb=$XVFB_PID
}

launch_game() {
  local home=$1 log=$2; shift 2
  game_log=$log
  HOME=$home dotnet src/Desktop/bin/Release/net10.0/Fleetyard.dll --silent "$@" >>"$log" 2>&1 &
  game=$!
  wait_window
}

start_hub() { launch_game "$@"; await "lit_tab HomeTab" 60; }

tab() { press "$(tab_x "$1")" 22 "lit_tab $1"; }

game_ended() { seen="game process $game"; ! kill -0 "$game" 2>/dev/null; }

quit_from_home() {
  tab HomeTab
  press "$1" "$2" game_ended 40
  wait "$game"; local rc=$?
  game=
  return $rc
}

wait_window() {
  # A loaded machine can take a minute or more to start the runtime and load the content.
  for _ in $(seq 1 240); do xdotool search --name Fleetyard >/dev/null 2>&1 && break; sleep 0.5; done
  # And seconds more to draw the first frame: wait (at most 60 s) until the screen is lit.
  # What the first screen must show is each caller's own wait.
  for _ in $(seq 1 120); do
    [ "$(import -window root png:- 2>/dev/null | convert - -format '%[fx:maxima>0.3]' info: 2>/dev/null)" = 1 ] && break
    sleep 0.5
  done
  local win; win=$(xdotool search --name Fleetyard | head -1)
  [ -n "$win" ] || { echo "no game window"; exit 1; }
  xdotool windowactivate --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
}
