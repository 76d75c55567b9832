#!/usr/bin/env bash
# Starts the game in the given scenes, one after the other, on a private virtual screen with a fresh data folder,
# and saves a screenshot of each a few seconds in: a quick look at a level's lineup after changing it.
# Usage: tools/levels/screenshot.sh [seconds] SCENE...   (pictures in artifacts/levels/SCENE.png)
set -uo pipefail
cd "$(dirname "$0")/../.."
wait_s=5
if [[ ${1:-} =~ ^[0-9]+$ ]]; then wait_s=$1; shift; fi
[ $# -gt 0 ] || { echo "usage: $0 [seconds] SCENE..." >&2; exit 2; }
out=artifacts/levels
mkdir -p "$out"
dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q >/dev/null || { echo "build failed"; exit 1; }
fdfile=$(mktemp)
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$fdfile" >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 1 50); do [ -s "$fdfile" ] && break; sleep 0.1; done
export DISPLAY=:$(tr -d '[:space:]' <"$fdfile")
rm -f "$fdfile"
trap 'kill "$xvfb" 2>/dev/null' EXIT
for scene in "$@"; do
  data=$(mktemp -d)
  HOME=$data dotnet src/Desktop/bin/Release/net10.0/Fleetyard.dll --silent --scene "$scene" >"$out/$scene.log" 2>&1 &
  game=$!
  for _ in $(seq 1 60); do xdotool search --name Fleetyard >/dev/null 2>&1 && break; sleep 0.5; done
  sleep "$wait_s"
  import -window root "$out/$scene.png" && echo "saved $out/$scene.png"
  kill "$game" 2>/dev/null; wait "$game" 2>/dev/null
  rm -rf "$data"
done
