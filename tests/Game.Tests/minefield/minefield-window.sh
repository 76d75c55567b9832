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
keep() { cp "$shot" "$out/$1.png"; }
pixel_is() { local r g b; read -r r g b <<<"$(rgb "$1" "$2")"; seen="pixel ($1,$2): $r,$g,$b"; eval "$3"; }
button() { pixel_is "$1" "$2" '[ "$b" -gt 95 ] && [ "$b" -gt "$r" ] && [ "$g" -gt 45 ]'; }   # a blue button
fire_button() { pixel_is 1136 576 '[ "$r" -gt 150 ] && [ "$g" -lt 110 ]'; }                 # the HUD's red fire button
logged() { seen="the game log"; grep -q "$1" "$out/game.log"; }
# Rock pixels: the browns and greys of the rock pictures, away from the HUD.
rock_pixels() { convert "$1" -crop 660x420+380+40 -fx "(r>0.3 && r<0.75 && g>0.25 && b<0.8*r && abs(r-g)<0.2) ? 1 : 0" -format "%[fx:int(mean*w*h+0.5)]" info:; }
rocks() { local n; n=$(rock_pixels "$shot"); seen="$n rock pixels"; [ "$n" -gt 300 ]; }
FEE="915 490"; ENTER="640 597"; COVER="700 491"; END="460 491"; BACK="640 538"; OPEN_WORLD="149 372"
: >"$out/game.log"
start
# The hub's mine-field tab (from the hub scene's own layout), then the screen's fee and entry buttons: once paid, the
# fee button goes.
press "$(tab_x MineFieldTab)" 22 "button $FEE"
keep screen
press $FEE "! button $FEE"
press $ENTER "logged 'Level No23: flying'" 60
await fire_button 60
await rocks 30                                       # the rocks drift in
keep field
xdotool mousemove $COVER click 1; sleep 2            # the pit's cover
xdotool keydown a; sleep 1.2; xdotool keyup a; xdotool keydown w; sleep 1.8; xdotool keyup w; sleep 0.8
snap; keep pit
ok=0
python3 - "$profile" <<'PY' || ok=1
import json, sys
d = json.load(open(sys.argv[1], encoding="utf-8"))
print("saved money", d["Money"], "entries", d.get("MineFiledTickets"))
sys.exit(0 if d["Money"] == 8500 and d.get("MineFiledTickets") == [] else 1)
PY
rock=$(rock_pixels "$out/field.png")
echo "rock pixels in the field: $rock"
[ "$rock" -gt 300 ] || { echo "no rocks in the mine field"; ok=1; }
# Close the field: its result panel's button leads back to the hub; then the open world from the home screen.
press $END "button $BACK" 30 180x36+370+473        # (only the button itself must be still: rocks drift past)
keep closed
press $BACK "lit_tab HomeTab" 60
kill "$game"; wait "$game" 2>/dev/null; start
press $OPEN_WORLD "logged 'Level OpenWorld: flying'" 60
await fire_button 60
sleep 6                                              # it keeps running
snap; keep openworld
kill -0 "$game" 2>/dev/null || { echo "the game stopped in the open world"; ok=1; }
grep -q "Unhandled exception" "$out/game.log" && { echo "an exception escaped"; ok=1; }
[ $ok -eq 0 ] && echo "window test passed"
exit $ok
