#!/usr/bin/env bash
# Window test of the mine field and the open world: a pilot with a licence, a ship and 9000 in money opens the hub's
# mine-field tab, pays the entrance fee, flies into region 23 and opens the recycling pit's cover; then, back at the
# hub, flies into the open world. Passes when the saved profile shows the fee paid and the entry used, and the
# screenshots show rocks in the field and the game still running in the open world.
# Usage: minefield-window.sh [output folder]
set -uo pipefail
cd "$(dirname "$0")/../../.."
out=${1:-artifacts/window-minefield}
mkdir -p "$out"
source ./tests/Shared/hub-window.sh
window_test_start
echo '{"DriveLevel":4,"Money":9000,"SelectShip":0,"Ships":[{"ShipPath":"Perfabs/Ships/Common/First","WeaponSlots":[{"WeaponReference":"WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN","Group":1,"AutoFire":false,"Index":0}]}]}' >"$profile"
start() { start_hub "$data" "$out/game.log"; }
start
# The hub's mine-field tab (from the hub scene's own layout), then the screen's fee and entry buttons.
tab MineFieldTab
import -window root "$out/screen.png"
xdotool mousemove 915 490 click 1; sleep 1
xdotool mousemove 640 597 click 1; sleep 5
import -window root "$out/field.png"
xdotool mousemove 700 491 click 1; sleep 2          # the pit's cover
xdotool keydown a; sleep 1.2; xdotool keyup a; xdotool keydown w; sleep 1.8; xdotool keyup w; sleep 0.8
import -window root "$out/pit.png"
ok=0
python3 - "$profile" <<'PY' || ok=1
import json, sys
d = json.load(open(sys.argv[1], encoding="utf-8"))
print("saved money", d["Money"], "entries", d.get("MineFiledTickets"))
sys.exit(0 if d["Money"] == 8500 and d.get("MineFiledTickets") == [] else 1)
PY
# Rock pixels: the browns and greys of the rock pictures, away from the HUD.
rock=$(convert "$out/field.png" -crop 660x420+380+40 -fx "(r>0.3 && r<0.75 && g>0.25 && b<0.8*r && abs(r-g)<0.2) ? 1 : 0" \
  -format "%[fx:int(mean*w*h+0.5)]" info:)
echo "rock pixels in the field: $rock"
[ "$rock" -gt 300 ] || { echo "no rocks in the mine field"; ok=1; }
# Close the field: the result panel's button leads back to the hub; then the open world.
xdotool mousemove 460 491 click 1; sleep 1.5
import -window root "$out/closed.png"
kill "$game"; wait "$game" 2>/dev/null; start
xdotool mousemove 149 254 click 1; sleep 6
import -window root "$out/openworld.png"
kill -0 "$game" 2>/dev/null || { echo "the game stopped in the open world"; ok=1; }
grep -q "Unhandled exception" "$out/game.log" && { echo "an exception escaped"; ok=1; }
[ $ok -eq 0 ] && echo "window test passed"
exit $ok
