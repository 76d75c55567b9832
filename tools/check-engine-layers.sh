#!/usr/bin/env bash
# Fails when the engine's source has a reference its layering forbids:
#   Core -> Rendering, Core -> Audio, UI -> Host, Physics -> Rendering, Rendering -> Physics.
# A folder "uses" another area when one of its files names it: `using Fleetyard.Engine.X`, a fully
# qualified `Fleetyard.Engine.X.Type`, or a namespace-relative `X.Type` (which resolves inside Fleetyard.Engine.*).
# Prints every offending line; exit status 1 if there is any.
set -uo pipefail
cd "$(dirname "$0")/../src/Engine"

# from-folder  forbidden-area
rules="Core Rendering
Core Audio
UI Host
Physics Rendering
Rendering Physics"

status=0
while read -r from area; do
  hits=$(grep -rnE "(\bFleetyard\.Engine\.$area\b|(^|[^.A-Za-z0-9_])$area\.[A-Z][A-Za-z0-9_]*)" "$from" --include='*.cs' || true)
  if [ -n "$hits" ]; then
    echo "engine layers: $from must not use $area:"
    echo "$hits" | sed 's/^/  /'
    status=1
  fi
done <<< "$rules"
[ "$status" -eq 0 ] && echo "engine layers: no edge Core->Rendering/Audio, UI->Host, Physics<->Rendering"
exit $status
