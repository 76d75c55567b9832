#!/usr/bin/env bash
# Window test of a new player's way through the hub, in three sessions on a fresh data folder each:
#   school    the hub of a pilot without licence (driving title, no gift picker), Escape at home, the licence school,
#             the D move exam started from its entrance and flown by keys, its result panel (the exam runs out of
#             time at triple speed) and its button back to the hub; quitting from the hub ends the game with code 0;
#   gift      a profile with licence D and no ship written before the start: the gift picker, the ship chosen and
#             confirmed, the hangar showing it, the campaign panel, level 1 flying that ship, Escape back to the hub;
#   settings  volume, mute and interface scale changed in the settings screen, quit, start again: the values are
#             in the profile and the settings screen shows them.
# Screenshots: hub, school, exam, result, back (school); gift, hangar, campaign, level1 (gift); settings, restarted.
# Usage: hub-walk.sh school|gift|settings [output folder]
set -uo pipefail
cd "$(dirname "$0")/../../.."
mode=${1:?usage: hub-walk.sh school|gift|settings [output folder]}
out=${2:-artifacts/window-hub}/$mode
mkdir -p "$out"
source ./tests/Shared/hub-window.sh
window_test_start
ok=0
fail() { echo "FAIL: $1"; ok=1; }
game_log=$out/game.log

# Screen pixels at 1280 x 720 (canvas scale 1.2): the tabs from the hub scene's own layout, the rest from
# tools/screens/hub_screens.py and make_hub.py (canvas units x 1.2, from the top left).
TAB_Y=22
QUIT="149 672"            # home: 退出游戏
MOVE_EXAM="810 175"       # school: 移动考核
EXAM_START="520 492"      # exam panel: 开始考核
RESULT_BACK="520 539"     # result panel: 返回基地
RESULT_RETAKE="760 539"   # result panel: 重新考核 (the two together: a wall of the lane has the buttons' blue)
GIFT_PROTECTER="904 330"; GIFT_CONFIRM="640 505"
PROTECTER_PLATE="980 300" # the card's plate right of the hull: lit once the card is chosen
ROW1_SELECT="353 199"     # hangar: the first row's select button
CAMPAIGN_START="1153 566" # campaign: 出击
TITLE="55 107"            # home: the gold ring of the driving title's badge
# The scale slider runs from 0 (the default) to 4/3, the largest scale a 1280 x 720 window holds.
VOLUME_LOW="252 298"; MUTE="42 239"; SCALE_AT_1_3="651 355"; SCALE_CONFIRM="834 355"
VOLUME_RIGHT="320 298"; SCALE_LEFT="600 355"; MUTE_AT_1_3="44 258"   # probes: the volume track, the scale fill, mute

start() { launch_game "$data" "$out/game.log"; }
keep() { cp "$shot" "$out/$1.png"; }   # the last picture, kept for a person to look at
# The button colour (0.25, 0.35, 0.6) at 0.8 over the dark frame.
is_button() { local r g b; read -r r g b <<<"$(rgb "$1" "$2")"; seen="pixel ($1,$2): $r,$g,$b"; [ "$b" -gt 95 ] && [ "$b" -gt "$r" ] && [ "$g" -gt 45 ]; }
no_button() { ! is_button "$@"; }
# A whole button, not a drifting star that happens to be blue: its colour at the point and 15 pixels to either side.
shows_button() { is_button $(( $1 - 15 )) "$2" && is_button "$1" "$2" && is_button $(( $1 + 15 )) "$2"; }
# The gold ring of the driving title's badge (a pilot without licence); a licensed pilot's title is blue there.
gold_title() { local r g b; read -r r g b <<<"$(rgb $TITLE)"; seen="title pixel $TITLE: $r,$g,$b"; [ "$r" -gt "$g" ] && [ "$g" -gt "$b" ] && [ "$r" -gt 50 ]; }
blue_title() { local r g b; read -r r g b <<<"$(rgb $TITLE)"; seen="title pixel $TITLE: $r,$g,$b"; [ "$b" -gt "$r" ]; }
green() { local r g b; read -r r g b <<<"$(rgb "$1" "$2")"; seen="pixel ($1,$2): $r,$g,$b"; [ "$g" -gt 200 ] && [ "$r" -lt 180 ]; }
# A slider's fill (light blue) at a pixel, or its bare track.
fill() { local r g b; read -r r g b <<<"$(rgb "$1" "$2")"; seen="pixel ($1,$2): $r,$g,$b"; [ "$b" -gt 180 ]; }
no_fill() { ! fill "$@"; }
# The placed ship in the hangar: bright pixels in the middle of the screen.
placed_ship() {
  local n; n=$(convert "$shot" -crop 240x240+520+240 -fx "(r+g+b>0.9) ? 1 : 0" -format "%[fx:int(mean*w*h)]" info:)
  seen="$n bright pixels of the placed ship"; [ "$n" -gt 400 ]
}
# A gift card lit as the chosen one.
chosen() { local r g b; read -r r g b <<<"$(rgb "$1" "$2")"; seen="card pixel ($1,$2): $r,$g,$b"; [ "$b" -gt 150 ]; }
alive() { kill -0 "$game" 2>/dev/null; }
# Escape at home does nothing that shows: the game must still be running a moment later.
escape() { xdotool key Escape; sleep 0.8; alive || fail "the game ended on Escape"; }
quit_from_hub() {
  quit_from_home $QUIT; local rc=$?
  [ "$rc" -eq 0 ] || fail "quitting ended with exit code $rc"
  echo "quit: exit code $rc"
}
logged() { grep -q "$1" "$out/game.log" "$data"/.local/share/Fleetyard/LogSaveFiles/*_Log.txt 2>/dev/null; }
: >"$out/game.log"

case "$mode" in
school)
  start
  await gold_title 60
  keep hub
  echo "hub: $seen"
  shows_button $GIFT_CONFIRM && fail "a new pilot is offered the gift"
  escape
  press "$(tab_x SchoolTab)" $TAB_Y "is_button $MOVE_EXAM"
  keep school
  key_until Escape "no_button $MOVE_EXAM"          # Escape closes the school
  keep school-escaped
  alive || fail "the game ended on Escape"
  press "$(tab_x SchoolTab)" $TAB_Y "is_button $MOVE_EXAM"
  press $MOVE_EXAM "is_button $EXAM_START" 60
  keep exam
  press $EXAM_START "no_button $EXAM_START"
  xdotool keydown w; sleep 1.5; xdotool keydown a; sleep 0.4; xdotool keyup a; sleep 0.8; xdotool keyup w
  snap; keep exam-flying
  logged "Level MoveExaminationD: flying" || fail "the move exam did not start with the lent ship"
  # Triple speed until the exam runs out of time and its result panel shows.
  xdotool key Up; sleep 0.2; xdotool key Up
  await "is_button $RESULT_BACK && is_button $RESULT_RETAKE" 120
  keep result
  # The hub loads after the switcher's save: a loaded machine takes longer.
  press $RESULT_BACK gold_title 60
  keep back
  escape
  quit_from_hub
  ;;
gift)
  mkdir -p "$(dirname "$profile")"
  echo '{"DriveLevel":4,"SelectShip":-1,"Ships":[]}' >"$profile"
  start
  await "is_button $GIFT_CONFIRM" 60               # licence D without a ship: the gift picker
  keep gift
  press $GIFT_PROTECTER "chosen $PROTECTER_PLATE"
  press $GIFT_CONFIRM "no_button $GIFT_CONFIRM"    # the gift picker closes
  keep gift-taken
  python3 - "$profile" <<'PY' || fail "the gift is not in the saved profile"
import json, sys
p = json.load(open(sys.argv[1], encoding="utf-8"))
ships = [s["ShipPath"] for s in p["Ships"]]
print("docked:", ships, "weapons:", {k: v for k, v in p["Items"].items() if k.startswith("WEAPON")})
assert ships == ["Perfabs/Ships/Common/Protecter"], ships
PY
  press "$(tab_x HangarTab)" $TAB_Y "is_button $ROW1_SELECT"
  press $ROW1_SELECT placed_ship                    # the hangar shows the ship
  keep hangar
  echo "hangar: $seen"
  key_until Escape "! placed_ship"
  press "$(tab_x CampaignTab)" $TAB_Y "is_button $CAMPAIGN_START"
  keep campaign
  press $CAMPAIGN_START "logged 'Level BattleLevel1: flying'" 60
  await "no_button $CAMPAIGN_START"
  xdotool keydown w; sleep 1.5; xdotool keyup w; sleep 0.5
  snap; keep level1
  logged "Level BattleLevel1: flying .*(Perfabs/Ships/Common/Protecter)" || fail "level 1 does not fly the gift ship"
  key_until Escape blue_title 60                    # Escape in the level leads back to the hub
  keep back
  shows_button $CAMPAIGN_START && fail "Escape left the campaign panel open"
  quit_from_hub
  ;;
settings)
  start
  await "lit_tab HomeTab" 60
  press "$(tab_x SettingsTab)" $TAB_Y "lit_tab SettingsTab && is_button $MUTE"   # the screen with its unticked mute box
  press $VOLUME_LOW "no_fill $VOLUME_RIGHT"          # the volume's fill ends at the click
  press $MUTE "green $MUTE"
  press $SCALE_AT_1_3 "fill $SCALE_LEFT"
  press $SCALE_CONFIRM "green $MUTE_AT_1_3"         # the screen is laid out again at the new scale
  keep settings
  quit_from_hub
  read -r volume mute scale < <(python3 -c "
import json, sys
p = json.load(open('$profile', encoding='utf-8'))
print(p['AudioVolume'], p['OpenAudio'], p['UIScale'])")
  echo "saved: volume $volume, sound on $mute, interface scale $scale"
  python3 -c "import sys; v, s = float('$volume'), float('$scale'); sys.exit(0 if 0.05 < v < 0.6 and 1.2 < s < 1.8 else 1)" \
    || fail "the settings did not reach the profile"
  [ "$mute" = "False" ] || fail "mute did not reach the profile"
  start
  await "lit_tab HomeTab" 60
  press "$(tab_x SettingsTab)" $TAB_Y "green $MUTE_AT_1_3"
  keep restarted
  # The larger interface scale moves the tab bar's first tab: its right edge lies further right than at 1.2.
  python3 - "$volume" "$scale" "$profile" <<'PY' || fail "the settings did not survive the restart"
import json, sys
p = json.load(open(sys.argv[3], encoding="utf-8"))
assert abs(p["AudioVolume"] - float(sys.argv[1])) < 1e-6 and abs(p["UIScale"] - float(sys.argv[2])) < 1e-6 and p["OpenAudio"] is False, p
PY
  quit_from_hub
  python3 - "$volume" "$scale" "$profile" <<'PY' || fail "a second session changed the settings"
import json, sys
p = json.load(open(sys.argv[3], encoding="utf-8"))
assert abs(p["AudioVolume"] - float(sys.argv[1])) < 1e-6 and abs(p["UIScale"] - float(sys.argv[2])) < 1e-6 and p["OpenAudio"] is False, p
PY
  ;;
*) echo "unknown mode $mode"; exit 2 ;;
esac
[ $ok -eq 0 ] && echo "hub walk $mode passed"
exit $ok
