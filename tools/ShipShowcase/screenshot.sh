#!/usr/bin/env bash
# Opens the ship showcase under a virtual display and saves a screenshot (default: tools/ShipShowcase/screenshot.png).
# Usage: screenshot.sh [picture] [--skills]   (--skills: every ship has launched its skill when the picture is taken)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-tools/ShipShowcase/screenshot.png}
extra=${2:-}
dotnet build tools/ShipShowcase -c Release -nologo -v q
xvfb-run -a -s "-screen 0 1280x720x24" bash -c "dotnet tools/ShipShowcase/bin/Release/net10.0/ShipShowcase.dll $extra & pid=\$!; sleep 9; import -window root '$out'; kill \$pid"
echo "saved $out"
