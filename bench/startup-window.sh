#!/usr/bin/env bash
# The game's start, timed as a player sees it: on a private virtual screen and a fresh data folder the built game
# starts STARTS times in a row (the later starts find what the earlier ones left in the data folder, such as the
# start-up profile). Each start prints the seconds from launch until the window exists, until it shows its first
# picture and until the hub shows its home tab, settled; the game is then told to stop (SIGTERM, it saves) and
# the time to its end is printed too, and the processor time the game had used when the hub showed (its main thread's
# and all its threads', the runtime's compiler threads among them), which a loaded machine sways less. Usage: bench/startup-window.sh [GAME_DLL] [STARTS] [--keep DATA_FOLDER]
set -uo pipefail
cd "$(dirname "$0")/.."
dll=${1:-src/Desktop/bin/Release/net10.0/Fleetyard.dll}
starts=${2:-2}
source ./tests/Shared/screen.sh
source ./scripts/virtual-screen.sh
[ -f "$dll" ] || { echo "no game at $dll (build it: dotnet build src/Desktop/Desktop.csproj -c Release)"; exit 1; }
start_virtual_screen || exit 1
home=$(mktemp -d)
game=
trap '[ -n "$game" ] && kill "$game" 2>/dev/null; kill "$XVFB_PID" 2>/dev/null; rm -rf "$home" "$shot"' EXIT
since() { echo "$(date +%s.%N) $1" | awk '{printf "%.2f", $1 - $2}'; }
# Processor seconds (user and system) of /proc/PID/stat or /proc/PID/task/TID/stat.
cpu() { awk -v hz="$(getconf CLK_TCK)" '{sub(/^.*\) /, ""); printf "%.2f", ($12 + $13) / hz}' "$1" 2>/dev/null; }
for run in $(seq 1 "$starts"); do
  log=$home/game$run.log
  t0=$(date +%s.%N)
  HOME=$home dotnet "$dll" --silent >"$log" 2>&1 &
  game=$!
  window=- picture=- hub=- main=- all=-
  for _ in $(seq 1 1200); do
    kill -0 "$game" 2>/dev/null || break
    if [ "$window" = - ]; then
      xdotool search --name Fleetyard >/dev/null 2>&1 && window=$(since "$t0")
    else
      snap
      if [ "$picture" = - ]; then
        [ "$(convert "$shot" -format '%[fx:maxima>0.3]' info: 2>/dev/null)" = 1 ] && picture=$(since "$t0")
      fi
      if [ "$picture" != - ] && lit_tab HomeTab; then
        hub=$(since "$t0") main=$(cpu "/proc/$game/task/$game/stat") all=$(cpu "/proc/$game/stat")
        break
      fi
    fi
    sleep 0.05
  done
  t1=$(date +%s.%N)
  kill -TERM "$game" 2>/dev/null
  wait "$game"; rc=$?
  game=
  echo "start $run: window ${window} s, first picture ${picture} s, hub ${hub} s (cpu: main thread ${main} s, all ${all} s); stopped in $(since "$t1") s (exit $rc)"
  [ "$hub" = - ] && tail -5 "$log"
done
ls -la "$home/.local/share/Fleetyard" | grep -i jitprofile || true
