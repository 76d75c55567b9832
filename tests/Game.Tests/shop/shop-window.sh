#!/usr/bin/env bash
# Window test of the shop: a player with a D licence, a docked ship (so the hub offers no first-ship gift), money and
# 30 iron ore in the "Player" file opens the hub's shop tab and
# (1) buys a weapon by a click, (2) holds the buy button of the net-friend weapon (100 in stock), (3) in selling mode
# holds the sell button of the ore with Left Shift held, (4) buys a blind box. After each step the game is quit from
# the hub (which saves the profile) and the saved "Player" file is checked; then the game starts again for the next.
# Screenshots: the goods rows, a row's popup, the selling rows, the blind box's prize.
# Usage: shop-window.sh [output folder]
set -uo pipefail
cd "$(dirname "$0")/../../.."
out=${1:-artifacts/window-shop}
mkdir -p "$out"
rm -f "$out"/*.png "$out"/game.log
source ./tests/Shared/hub-window.sh
window_test_start
echo '{"DriveLevel":4,"Money":1000000,"SelectShip":0,"Ships":[{"ShipPath":"Perfabs/Ships/Common/First"}],"Items":{"MATERIAL_ORE_FE":30}}' >"$profile"

# Where things are, in screen pixels at 1280 x 720 (canvas scale 1.2): the hub's tabs from the hub scene's own
# layout; the shop's controls from tools/shop/make_shop_content.py's layout under the hub's screen frame.
QUIT="149 665"                         # the home panel's quit button
WEAPONS="235 110"; NETFRIEND="600 110"; MATERIALS="418 110"
FIRST_ROW="60 200"; FIRST_BUY="202 224"
SELL_MODE="1040 117"; BLIND_BOX="1147 335"
# The net-friend tab lists its ships first (a fresh profile has no custom ship), then the weapon: the weapon's card is
# the next in the four-column grid, cards 247 x 108 pixels apart.
friends=$(find content/Resources/Perfabs/Ships/NetWorkFriend -maxdepth 1 -name '*.json' ! -name '*.*.json' 2>/dev/null | wc -l)
[ "$friends" -lt 12 ] || { echo "the net-friend weapon's card is below the fold ($friends ships before it)"; exit 1; }
NETFRIEND_BUY="$((202 + friends % 4 * 247)) $((224 + friends / 4 * 108))"

start() {
  start_hub "$data" "$out/game.log"
  tab ShopTab
}
quit() {
  quit_from_home $QUIT; local rc=$?
  [ $rc -eq 0 ] || { echo "the game did not quit cleanly (exit $rc)"; exit 1; }
}
snapshot() { cp "$profile" "$out/Player.$1.json"; }
keep() { cp "$shot" "$out/$1.png"; }
MONEY=110x24+60+100                    # the money readout: a purchase or a sale changes it
PRIZE=230x90+1035+375                  # the blind box's prize row
AWAY="640 650"                         # empty floor of the goods list
pixel_is() { local r g b; read -r r g b <<<"$(rgb "$1" "$2")"; seen="pixel ($1,$2): $r,$g,$b"; eval "$3"; }
lit() { pixel_is "$1" "$2" '[ "$b" -gt 200 ]'; }                                  # a lit category tab
buy_button() { pixel_is "$1" "$2" '[ "$g" -gt $((r + 40)) ] && [ "$g" -gt "$b" ]'; }  # green
sell_button() { pixel_is "$1" "$2" '[ "$r" -gt 120 ] && [ "$r" -gt $((g + 30)) ] && [ "$b" -lt 80 ]'; }  # brown
ticked() { pixel_is "$1" "$2" '[ "$r" -gt 200 ] && [ "$g" -gt 120 ] && [ "$b" -lt 120 ]'; }  # the orange tick
popup() { pixel_is 300 300 '[ "$b" -lt 45 ]'; }        # the row's popup panel covers the second card
# check STEP: compares the saved profile with the one before the step (python below, by step name)
check() { python3 - "$1" "$out/Player.before.json" "$profile" <<'PY'
import json, sys
step, before, after = sys.argv[1], *(json.load(open(p, encoding="utf-8")) for p in sys.argv[2:])
b, a = before.get("Items", {}), after["Items"]
gained = {k: a.get(k, 0) - b.get(k, 0) for k in set(a) | set(b) if a.get(k, 0) != b.get(k, 0)}
spent = before["Money"] - after["Money"]
print(f"{step}: money {before['Money']} -> {after['Money']}, items changed {gained}")
weapon = "WEAPON_" in " ".join(gained)
ok = {
    "click": len(gained) == 1 and list(gained.values()) == [1] and spent > 0,
    "hold": list(gained) == ["NETFRIEND_WEAPON_MIDDLE_UAV_LUMO_P"] and 3 <= gained["NETFRIEND_WEAPON_MIDDLE_UAV_LUMO_P"] <= 7
            and spent > 0 and spent % gained["NETFRIEND_WEAPON_MIDDLE_UAV_LUMO_P"] == 0,
    "shift-sell": gained == {"MATERIAL_ORE_FE": -30} and spent < 0 and spent % 30 == 0,
    "blind-box": spent == 998 and sum(gained.values()) == 1,
}[step]
if step == "click":
    ok = ok and list(gained)[0].startswith("WEAPON_")
sys.exit(0 if ok else 1)
PY
}
ok=0

# 1. The goods rows, a popup, a purchase by a click.
snapshot before; start
press $WEAPONS "lit $WEAPONS && buy_button $FIRST_BUY"
keep goods
xdotool mousemove $FIRST_ROW
await popup
keep popup
mark $MONEY
press $FIRST_BUY changed
quit; check click || ok=1

# 2. Holding buy on the net-friend weapon: one unit at 0.7 s, then one every 0.1 s; the release buys nothing more.
snapshot before; start
press $NETFRIEND "buy_button $NETFRIEND_BUY"
mark $MONEY                            # before the pointer is on a row, whose popup may cover the money
xdotool mousemove $NETFRIEND_BUY; calm "$(around $NETFRIEND_BUY)"
# Held 1.1 s: 4 or 5 units; the check takes 3 to 7, room for a press or a release that the game sees a frame late.
xdotool mousedown 1; sleep 1.1; xdotool mouseup 1
xdotool mousemove $AWAY                # the popup goes, the money shows
await changed
keep held
quit; check hold || ok=1

# 3. Selling mode: holding sell with Left Shift held sells the 30 ore ten at a time.
snapshot before; start
press $SELL_MODE "ticked $SELL_MODE"
press $MATERIALS "lit $MATERIALS && sell_button $FIRST_BUY"
keep selling
xdotool keydown Shift_L; sleep 0.2
mark $MONEY
xdotool mousemove $FIRST_BUY; calm "$(around $FIRST_BUY)"
xdotool mousedown 1; sleep 1.5; xdotool mouseup 1
xdotool mousemove $AWAY
await changed
xdotool keyup Shift_L
keep sold
quit; check shift-sell || ok=1

# 4. A blind box: 998 for one random item, shown in the prize row.
snapshot before; start
await "buy_button $FIRST_BUY"
mark $PRIZE
press $BLIND_BOX changed
keep blindbox
quit; check blind-box || ok=1

grep -q "Unhandled exception" "$out/game.log" && { echo "an exception escaped"; ok=1; }
[ $ok -eq 0 ] && echo "window test passed"
exit $ok
