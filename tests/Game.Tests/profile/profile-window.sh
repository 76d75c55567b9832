#!/usr/bin/env bash
# Window test of a hostile profile: a "Player" file holding values the game cannot use as they stand is put in a
# fresh data folder; the real game starts with it and says so on screen, a second copy refuses to start while the
# first runs, a few seconds of play are saved when the game is told to stop (SIGTERM, as at a logout), and the next
# start loads that save. Usage: profile-window.sh [output folder]
set -uo pipefail
cd "$(dirname "$0")/../../.."
out=${1:-artifacts/window-profile}
mkdir -p "$out"
source ./tests/Shared/build-game.sh
build_game
source ./scripts/virtual-screen.sh
start_virtual_screen || exit 1
xvfb=$XVFB_PID
data=$(mktemp -d)
profile="$data/.local/share/Fleetyard"
mkdir -p "$profile"
printf '%s' '{"Money":4321,"Reputation":7,"UIScale":"1.2","AudioVolume":1e400,"Ships":[null],"Items":{"FROM_A_NEWER_GAME":3}}' >"$profile/Player"
game=""
cleanup() {
  if [ $? -ne 0 ]; then for f in "$out"/game*.log; do [ -f "$f" ] && { echo "  $f (last lines):"; tail -n 8 "$f" | sed 's/^/    /'; }; done; fi
  [ -n "$game" ] && kill "$game" 2>/dev/null; kill "$xvfb" 2>/dev/null; rm -rf "$data"
}
trap cleanup EXIT
fail() { echo "$1"; exit 1; }

start_game() {
  HOME=$data dotnet src/Desktop/bin/Release/net10.0/Fleetyard.dll --silent >"$out/game$1.log" 2>&1 &
  game=$!
  for _ in $(seq 1 480); do   # a loaded machine can take a minute or more to start it
    xdotool search --name Fleetyard >/dev/null 2>&1 && return 0
    sleep 0.25
  done
  fail "no game window (run $1)"
}

stop_game() {
  kill -TERM "$game"
  for _ in $(seq 1 160); do kill -0 "$game" 2>/dev/null || break; sleep 0.25; done
  kill -0 "$game" 2>/dev/null && fail "the game did not stop on SIGTERM (run $1)"
  wait "$game"; local rc=$?
  game=""
  [ $rc -eq 0 ] || fail "the game ended with code $rc on SIGTERM (run $1)"
}

number() { grep -o "\"$1\":[-0-9.e]*" "$profile/Player" | head -1 | cut -d: -f2; }

start_game 1
for i in 1 2 3; do sleep 0.4; import -window root "$out/hostile-start-$i.png"; done
# A second copy on the same data folder refuses to start and says why.
HOME=$data timeout 120 env -u DISPLAY dotnet src/Desktop/bin/Release/net10.0/Fleetyard.dll --silent >"$out/second.log" 2>&1
second=$?
[ $second -eq 3 ] || fail "a second copy ended with code $second instead of refusing to start"
grep -q "已经在运行" "$out/second.log" || fail "the second copy did not say that the game is already running"
sleep 3
stop_game 1
cp "$profile/Player" "$out/Player-after-first-run.json"
grep -q "could not be used as they stood" "$out/game1.log" || fail "the mended values were not reported"
[ "$(number Money)" = "4321" ] || fail "the money did not survive: $(number Money)"
[ "$(number UIScale)" = "-1" ] || fail "the scale was not mended: $(number UIScale)"
[ "$(number AudioVolume)" = "1" ] || fail "the volume was not mended: $(number AudioVolume)"
grep -q '"FROM_A_NEWER_GAME":3' "$profile/Player" || fail "the unknown item was not written back"
rep1=$(number Reputation)
[ "$rep1" -gt 7 ] || fail "the session was not saved at the stop (reputation $rep1)"
ls "$profile" | grep -q broken && fail "the hostile file was moved aside instead of mended"

start_game 2
sleep 4
import -window root "$out/second-start.png"
stop_game 2
grep -q "could not be used as they stood" "$out/game2.log" && fail "the saved profile still needed mending"
rep2=$(number Reputation)
[ "$rep2" -gt "$rep1" ] || fail "the second start did not go on from the saved session ($rep1 -> $rep2)"
echo "reputation 7 -> $rep1 -> $rep2; money $(number Money)"
echo "window test passed"
