#!/usr/bin/env bash
# Builds and starts Fleetyard. Installs missing machine packages where it can (apt-get as root),
# and starts a virtual screen (Xvfb) when there is no display. ./run.sh --help lists the options.
set -euo pipefail
cd "$(dirname "$0")"
source ./scripts/packages.sh
game=src/Desktop/bin/Release/net10.0/Fleetyard.dll
for arg in "$@"; do
  if [ "$arg" = --help ] || [ "$arg" = -h ]; then
    dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q >/dev/null
    exec dotnet "$game" --help
  fi
done
ensure_packages runtime
dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q
if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null 2>&1 || { echo "No display and no Xvfb: install xvfb (apt-get install xvfb) or run under a desktop."; exit 1; }
  # The first display number from 99 up that no X server holds.
  n=99
  while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  XVFB_PID=$!
  trap 'kill $XVFB_PID 2>/dev/null || true' EXIT
  for _ in $(seq 1 50); do
    [ -e "/tmp/.X11-unix/X$n" ] && break
    kill -0 "$XVFB_PID" 2>/dev/null || break
    sleep 0.1
  done
  if ! kill -0 "$XVFB_PID" 2>/dev/null || [ ! -e "/tmp/.X11-unix/X$n" ]; then
    echo "The virtual screen (Xvfb :$n) did not start."; exit 1
  fi
  echo "No display found: the game runs on a virtual screen (Xvfb :$n)."
  export DISPLAY=":$n"
fi
dotnet "$game" "$@"
