#!/usr/bin/env bash
# Builds and starts Fleetyard. Installs missing machine packages where it can (apt-get as root),
# and starts a virtual screen (Xvfb) when there is no display.
set -euo pipefail
cd "$(dirname "$0")"
source ./scripts/packages.sh
ensure_packages runtime
dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q
if [ -z "${DISPLAY:-}" ]; then
  echo "No display found: starting the game on a virtual screen (Xvfb :99)."
  Xvfb :99 -screen 0 1280x720x24 >/dev/null 2>&1 &
  XVFB_PID=$!
  trap 'kill $XVFB_PID 2>/dev/null || true' EXIT
  export DISPLAY=:99
  sleep 1
fi
dotnet src/Desktop/bin/Release/net10.0/Fleetyard.dll "$@"
