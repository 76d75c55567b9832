#!/usr/bin/env bash
# Builds the solution and runs every test project; prints the totals; non-zero exit on any failure.
# Run as root on Debian or Ubuntu it first installs the machine packages the tests need (scripts/packages.sh).
set -uo pipefail
cd "$(dirname "$0")"
source ./scripts/packages.sh
[ "$(id -u)" -eq 0 ] && ensure_packages test
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Room searches in tests go to this machine only, never to the network.
export FLEETYARD_DISCOVERY_TARGET=127.0.0.1
dotnet build Fleetyard.sln -c Release -nologo -v q || { echo "build failed"; exit 1; }
mkdir -p artifacts/test-results
passed=0; failed=0; skipped=0; status=0
./tools/check-engine-layers.sh || status=1
for proj in tests/*/*.csproj; do
  name=$(basename "$proj" .csproj)
  trx="artifacts/test-results/$name.trx"
  rm -f "$trx"
  echo "== $name (running)"
  # The slow kill tests (Category=Kill) run on their own: see the README.
  dotnet test "$proj" -c Release --no-build -nologo --filter "Category!=Kill" --logger "trx;LogFileName=$PWD/$trx" --logger "console;verbosity=minimal" || status=1
  if [ -f "$trx" ]; then
    line=$(grep -o '<Counters [^>]*>' "$trx" | head -1)
    p=$(echo "$line" | sed -n 's/.* passed="\([0-9]*\)".*/\1/p'); f=$(echo "$line" | sed -n 's/.* failed="\([0-9]*\)".*/\1/p')
    n=$(echo "$line" | sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p')
    passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${n:-0}))
  else
    echo "$name produced no results"; status=1
  fi
done
echo "Totals: $passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ] || status=1
exit $status
