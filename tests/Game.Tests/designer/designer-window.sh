#!/usr/bin/env bash
# Window test of the ship designer, on a fresh data folder: the hub's designer tab, a new blueprint; in mirror mode
# a hull outline with the pencil and its inside with the fill tool; undo and redo of the fill; a weapon slot and an
# engine dragged onto the hull and the slot's facing set; a name and a mass typed in the configure step; save.
# Then the game is quit and started again: the browser lists the blueprint with its preview; its challenge starts
# the solo floor against it; started once more, the blueprint is deleted from the browser and only its folder goes.
# Screenshots: board.png (the painted hull), assemble.png, browser.png, solo.png, deleted.png.
# Usage: designer-window.sh [output folder]
set -uo pipefail
cd "$(dirname "$0")/../../.."
out=${1:-artifacts/window-designer}
mkdir -p "$out"
rm -f "$out"/*.png "$out"/game.log
. tests/Shared/hub-window.sh
window_test_start
ships=$data/.local/share/Fleetyard/ExternalResource/CustomShips
ok=0
fail() { echo "FAIL: $1"; ok=1; }

# Where things are, in screen pixels at 1280 x 720 (canvas scale 1.2): the hub's tabs from the hub scene's own
# layout, the designer's controls from tools/designer/make_designer_content.py under the hub's screen frame.
QUIT="149 665"
NEW="103 111"
MOVE="35 164"; PENCIL="104 164"; FILL="174 164"
SIZE4="96 206"; GREEN_MAX="150 274"
MIRROR="54 416"; UNDO="54 464"; REDO="156 464"
ASSEMBLE="241 110"; CONFIG="404 110"; SAVE="1114 110"
PALETTE_WEAPON="46 222"; PALETTE_ENGINE="132 330"
ANGLE_90="1162 274"
NAME_FIELD="661 200"; MASS_FIELD="956 277"
ROW1_CHALLENGE="266 271"; ROW1_DELETE="336 271"
# The board opens with the whole picture in its area: 568.6 pixels a side (2.2211 a picture pixel), its lower left at
# screen (466.0, 713.0). Picture pixel (x, y), origin lower left, is the middle of that square.
BOARD_S=2.2211; BOARD_X=466.0; BOARD_Y=713.0
px() { python3 -c "s=$BOARD_S; print(int($BOARD_X + s * $1 + s / 2), int($BOARD_Y - s * $2 - s / 2))"; }
# The relative moves (1 dx dy triples, for drag) of a stroke through picture points: x0 y0 then steps x y pairs per leg.
strokes() { python3 - "$@" <<'PY'
import sys
s, bx, by = 2.2211, 466.0, 713.0
a = [float(v) for v in sys.argv[1:]]
at = lambda x, y: (int(bx + s * x + s / 2), int(by - s * y - s / 2))
x, y = a[0], a[1]
cur = at(x, y)
out = []
for i in range(2, len(a), 3):
    n, tx, ty = int(a[i]), a[i + 1], a[i + 2]
    for k in range(1, n + 1):
        nxt = at(x + (tx - x) * k / n, y + (ty - y) * k / n)
        out += ["1", str(nxt[0] - cur[0]), str(nxt[1] - cur[1])]
        cur = nxt
    x, y = tx, ty
print(" ".join(out))
PY
}

start() {
  start_hub "$data" "$out/game.log"
  tab DesignerTab
}
quit() { quit_from_home $QUIT; }
stop() { kill "$game" 2>/dev/null; wait "$game" 2>/dev/null; game=; }
# A click on a control whose effect does not show by itself (the next step's wait checks it).
click() { xdotool mousemove $1 $2; calm "$(around $1 $2)"; xdotool click 1; sleep 0.3; }
# A press, relative moves with the button held (count x (dx, dy)), a release. The game takes the press where the
# pointer is when it reads it, so the moves start only once the screen around the press has settled (PRESSED, a
# test, when given, must hold first); the release waits for ENDED (a test) when given.
drag() { local x=$1 y=$2; shift 2; xdotool mousemove "$x" "$y"; calm "$(around "$x" "$y")"; xdotool mousedown 1
  if [ -n "${PRESSED:-}" ]; then await "$PRESSED" 20; else calm "$(around "$x" "$y")"; fi
  while [ $# -ge 3 ]; do for _ in $(seq 1 "$1"); do xdotool mousemove_relative -- "$2" "$3"; sleep 0.03; done; shift 3; done
  if [ -n "${ENDED:-}" ]; then await "$ENDED" 20; else sleep 0.1; calm 200x200+440+240; fi
  xdotool mouseup 1; sleep 0.3; }
keep() { cp "$shot" "$out/$1.png"; }
pixel_is() { local r g b; read -r r g b <<<"$(rgb "$1" "$2")"; seen="pixel ($1,$2): $r,$g,$b"; eval "$3"; }
new_button() { pixel_is $NEW '[ "$g" -gt $((r + 30)) ]'; }     # the browser's green new-blueprint button
board() { pixel_is 600 300 '[ "$r" -gt 150 ] && [ $((r - b)) -lt 20 ] && [ $((b - r)) -lt 20 ]'; }   # the empty board's light squares
mirrored() { pixel_is 900 300 '[ "$r" -lt 150 ]'; }                    # the mirror overlay dims the right half
# A tool's button framed in gold, the chosen one.
tool() { local n; n=$(convert "$shot" -crop "70x44+$(($1 - 35))+142" +repage -fx "(r>0.75 && g>0.6 && g<0.78 && b<0.4) ? 1 : 0" -format "%[fx:int(mean*w*h+0.5)]" info:)
  seen="$n gold pixels around the tool at x $1"; [ "$n" -gt 20 ]; }
# The pencil's red in the 9 x 9 pixels around a point (the stroke's ends lie on the mirror's axis).
red_near() { local n; n=$(count "$shot" 9 9 $(($1 - 4)) $(($2 - 4)) "$RED"); seen="$n red pixels around ($1,$2)"; [ "$n" -gt 0 ]; }
yellow_at() { pixel_is "$1" "$2" '[ "$r" -gt 200 ] && [ "$g" -gt 200 ] && [ "$b" -lt 80 ]'; }
logged() { seen="the game log"; grep -q "$1" "$out/game.log"; }
fire_button() { pixel_is 1136 576 '[ "$r" -gt 150 ] && [ "$g" -lt 110 ]'; }   # the battle HUD's red fire button
# Pixels of the screenshot's region (w h x y) that match an -fx condition.
count() { convert "$1" -crop "$2x$3+$4+$5" +repage -fx "$6 ? 1 : 0" -format "%[fx:int(mean*w*h+0.5)]" info:; }
YELLOW="(r>0.8 && g>0.8 && b<0.3)"
RED="(r>0.8 && g<0.3 && b<0.3)"
pixel() { convert "$1" -format "%[fx:int(255*p{$2,$3}.r)],%[fx:int(255*p{$2,$3}.g)],%[fx:int(255*p{$2,$3}.b)],%[fx:int(255*p{$2,$3}.a)]" info:; }

# ---- 1. design ------------------------------------------------------------------------------------------------------
start
await new_button
press $NEW board
click $SIZE4
press $MIRROR mirrored
press $PENCIL "tool 104"
# The left half of a hull in one stroke: top centre (128, 232), out to (70, 150), down to (70, 40), back to the centre.
read -r sx sy < <(px 128 232)
read -r ex ey < <(px 128 38.67)
PRESSED="red_near $sx $sy" ENDED="red_near $ex $ey" drag "$sx" "$sy" $(strokes 128 232 20 69.67 148.67 22 69.67 38.67 20 128 38.67)
press $FILL "tool 174"
press $GREEN_MAX "yellow_at 100 370"                  # the colour swatch turns yellow
read -r fx fy < <(px 100 100)
read -r mx my < <(px 156 100)
press "$fx" "$fy" "yellow_at $fx $fy"
press $UNDO "! yellow_at $fx $fy"
keep undone
press $REDO "yellow_at $fx $fy"
keep board
[ "$(count "$out/undone.png" 1 1 "$fx" "$fy" "$YELLOW")" -eq 0 ] || fail "undo left the fill"
[ "$(count "$out/board.png" 1 1 "$fx" "$fy" "$YELLOW")" -eq 1 ] || fail "redo did not paint the fill again"
# The mirror overlay dims the right half: its yellow shows darker.
[ "$(count "$out/board.png" 1 1 "$mx" "$my" "(r>0.35 && abs(r-g)<0.05 && b<0.15)")" -eq 1 ] || fail "the fill has no mirror on the right half"
echo "board: $(count "$out/board.png" 620 580 443 137 "$YELLOW") yellow and $(count "$out/board.png" 620 580 443 137 "$RED") red pixels"

mark 560x560+470+150
press $ASSEMBLE changed
drag ${PALETTE_WEAPON} 20 26 6
drag ${PALETTE_ENGINE} 20 22 10
click 566 342
click $ANGLE_90
calm 300x300+415+273; snap; keep assemble
echo "assemble: $(count "$out/assemble.png" 310 310 415 273 "$YELLOW") yellow hull pixels"

mark 560x560+470+150
press $CONFIG changed
# A field takes the keys once it shows its caret: the typing waits for the field's picture to change (the
# pointer rests on it first, so that its hover look is in the picture before).
focus() { xdotool mousemove $1 $2; calm "$(around $1 $2)"; mark "$(around $1 $2)"; press $1 $2 changed; }
focus $NAME_FIELD
for _ in $(seq 1 8); do xdotool key BackSpace; sleep 0.05; done
xdotool type --delay 80 "Hawk"; xdotool key Return; sleep 0.3
focus $MASS_FIELD
for _ in $(seq 1 4); do xdotool key BackSpace; sleep 0.05; done
xdotool type --delay 80 "3"; xdotool key Return; sleep 0.3
calm 600x200+400+150; snap; keep configure
xdotool mousemove $SAVE; calm "$(around $SAVE)"; xdotool click 1
saved() { seen="the blueprint's files"; [ -f "$ships/Hawk/Hawk.sblm" ] && [ -f "$ships/Hawk/Hawk.png" ]; }
await saved 30
[ -f "$ships/Hawk/Hawk.sblm" ] && [ -f "$ships/Hawk/Hawk.png" ] || fail "the blueprint's two files were not written"
python3 - "$ships/Hawk/Hawk.sblm" <<'PY' || ok=1
import json, sys
b = json.load(open(sys.argv[1], encoding="utf-8"))
weapons, engines = b["Components"].get("WeaponSlots", []), b["Components"].get("EngineSlots", [])
print("saved: mass", b["Mass"], "name", b["ShipStruct"]["Name"], "weapon slots", weapons, "engines", engines)
assert b["Mass"] == 3 and b["ShipStruct"]["Name"] == "Hawk", "name or mass not saved"
assert len(weapons) == 1 and len(engines) == 1, "the two parts were not saved"
assert 70 <= weapons[0]["Angle"] <= 110, "the slot's facing was not set"
assert weapons[0]["PositionY"] > 0.2 > -0.2 > engines[0]["PositionY"], "the parts are not where they were dropped"
PY
# The saved picture: the fill inside on both halves, the outline and its mirror, nothing outside.
png=$ships/Hawk/Hawk.png
[ "$(pixel "$png" 100 155)" = "255,254,0,255" ] || [ "$(pixel "$png" 100 155 | cut -d, -f1,3,4)" = "255,0,255" ] || fail "no fill in the saved picture: $(pixel "$png" 100 155)"
[ "$(pixel "$png" 156 155 | cut -d, -f1,3,4)" = "255,0,255" ] || fail "no mirrored fill in the saved picture"
[ "$(pixel "$png" 70 155)" = "255,0,0,255" ] && [ "$(pixel "$png" 186 155)" = "255,0,0,255" ] || fail "outline or its mirror missing: $(pixel "$png" 70 155) $(pixel "$png" 186 155)"
[ "$(pixel "$png" 20 155 | cut -d, -f4)" = "0" ] || fail "paint outside the hull"
# A second blueprint beside it, to show that deleting one leaves the other.
mkdir -p "$ships/Kite"; sed 's/"Name":"Hawk"/"Name":"Kite"/' "$ships/Hawk/Hawk.sblm" >"$ships/Kite/Kite.sblm"; cp "$png" "$ships/Kite/Kite.png"
quit

# ---- 2. restart: the browser lists it; its challenge flies it in the solo floor --------------------------------------
# A floor is flown in the pilot's own ship: the profile gets licence D and a docked interceptor, selected.
python3 - "$data/.local/share/Fleetyard/Player" <<'PY'
import json, sys
p = json.load(open(sys.argv[1], encoding="utf-8"))
p.update({"DriveLevel": 4, "SelectShip": 0, "Ships": [{"ShipPath": "Perfabs/Ships/Common/First"}]})
json.dump(p, open(sys.argv[1], "w", encoding="utf-8"), ensure_ascii=False)
PY
start
preview() { local n; n=$(count "$shot" 126 126 28 167 "$YELLOW"); seen="$n yellow pixels in the first row's preview"; [ "$n" -gt 300 ]; }
await preview
keep browser
preview=$(count "$out/browser.png" 126 126 28 167 "$YELLOW")
echo "browser: $preview yellow pixels in the first row's preview"
[ "$preview" -gt 300 ] || fail "the browser does not show the blueprint's preview"
press $ROW1_CHALLENGE "logged 'Solo floor: the opponent is Hawk'" 60
await fire_button 60
# The opponent waits at the top of the floor: the wheel zooms the battle camera out to show both ships.
xdotool mousemove 640 300; for _ in $(seq 1 16); do xdotool click 5; sleep 0.1; done
opponent() { local n; n=$(count "$shot" 1280 720 0 0 "$YELLOW"); seen="$n yellow pixels of the opponent's hull"; [ "$n" -gt 30 ]; }
await opponent 30
keep solo
grep -q "Solo floor: the opponent is Hawk" "$out/game.log" || fail "the solo floor did not start against the blueprint"
enemy=$(count "$out/solo.png" 1280 720 0 0 "$YELLOW")
echo "solo: $enemy yellow pixels of the opponent's hull"
[ "$enemy" -gt 30 ] || fail "the blueprint's ship is not in the solo floor"
stop

# ---- 3. start again: delete it from the browser; only its folder goes -------------------------------------------------
start
before=$(cd "$data" && find . -type f ! -path './.local/share/Fleetyard/ExternalResource/CustomShips/Hawk/*' ! -name '*_Log.txt' | sort | xargs sha1sum)
await preview
press $ROW1_DELETE "[ ! -e '$ships/Hawk' ]"
keep deleted
after=$(cd "$data" && find . -type f ! -name '*_Log.txt' | sort | xargs sha1sum)
[ ! -e "$ships/Hawk" ] || fail "the deleted blueprint's folder is still there"
[ -d "$ships" ] && [ -f "$ships/Kite/Kite.sblm" ] || fail "deleting one blueprint took more than its own folder"
[ "$before" = "$after" ] || fail "deleting changed other files: $(diff <(echo "$before") <(echo "$after"))"
quit

[ $ok -eq 0 ] && echo "window test passed"
exit $ok
