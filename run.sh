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
  source ./scripts/virtual-screen.sh
  start_virtual_screen || exit 1
  trap 'kill $XVFB_PID 2>/dev/null || true' EXIT
  echo "No display found: the game runs on a virtual screen (Xvfb $DISPLAY)."
fi
dotnet "$game" "$@"
