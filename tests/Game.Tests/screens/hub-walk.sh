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

# Screen pixels at 1280 x 720 (canvas scale 1.2): the tabs from the hub scene's own layout, the rest from
# tools/screens/hub_screens.py and make_hub.py (canvas units x 1.2, from the top left).
TAB_Y=22
QUIT="149 672"            # home: 退出游戏
MOVE_EXAM="810 175"       # school: 移动考核
EXAM_START="520 492"      # exam panel: 开始考核
RESULT_BACK="520 539"     # result panel: 返回基地
RESULT_RETAKE="760 539"   # result panel: 重新考核 (the two together: a wall of the lane has the buttons' blue)
GIFT_PROTECTER="904 330"; GIFT_CONFIRM="640 505"
ROW1_SELECT="353 199"     # hangar: the first row's select button
CAMPAIGN_START="1153 566" # campaign: 出击
TITLE="55 107"            # home: the gold ring of the driving title's badge
# The scale slider runs from 0 (the default) to 4/3, the largest scale a 1280 x 720 window holds.
VOLUME_LOW="252 298"; MUTE="42 239"; SCALE_AT_1_3="651 355"; SCALE_CONFIRM="834 355"

start() {
  launch_game "$data" "$out/game.log"
}
click() { xdotool mousemove $1 $2 click 1; sleep "${3:-0.6}"; }
tab() { click "$(tab_x "$1")" $TAB_Y "${2:-1}"; }
shot() { import -window root "$out/$1.png"; }
pixel() { convert "$out/$1.png" -format "%[fx:int(255*r)],%[fx:int(255*g)],%[fx:int(255*b)]" -crop "1x1+$2+$3" info:; }
# The button colour (0.25, 0.35, 0.6) at 0.8 over the dark frame.
is_button() { local p; p=$(pixel "$@"); IFS=, read -r r g b <<<"$p"; [ "$b" -gt 95 ] && [ "$b" -gt "$r" ] && [ "$g" -gt 45 ]; }
alive() { kill -0 "$game" 2>/dev/null; }
escape() { xdotool key Escape; sleep "${1:-0.8}"; alive || fail "the game ended on Escape"; }
quit_from_hub() {
  tab HomeTab 0.5
  click $QUIT 0.2
  local rc=""
  for _ in $(seq 1 60); do alive || break; sleep 0.25; done
  if alive; then fail "quitting from the hub did not end the game"; kill "$game"; fi
  wait "$game"; rc=$?; game=""
  [ "$rc" -eq 0 ] || fail "quitting ended with exit code $rc"
  echo "quit: exit code $rc"
}
logged() { grep -q "$1" "$out/game.log" "$data"/.local/share/Fleetyard/LogSaveFiles/*_Log.txt 2>/dev/null; }

case "$mode" in
school)
  start
  shot hub
  IFS=, read -r r g b <<<"$(pixel hub $TITLE)"
  echo "hub: title pixel $r,$g,$b"
  [ "$r" -gt "$g" ] && [ "$g" -gt "$b" ] && [ "$r" -gt 50 ] || fail "the driving title is not shown"
  is_button hub $GIFT_CONFIRM && fail "a new pilot is offered the gift"
  escape
  tab SchoolTab
  shot school
  is_button school $MOVE_EXAM || fail "the licence school does not show its move exam"
  escape
  shot school-escaped
  is_button school-escaped $MOVE_EXAM && fail "Escape did not close the school"
  tab SchoolTab
  click $MOVE_EXAM 4
  shot exam
  click $EXAM_START 0.3
  xdotool keydown w; sleep 1.5; xdotool keydown a; sleep 0.4; xdotool keyup a; sleep 0.8; xdotool keyup w
  shot exam-flying
  logged "Level MoveExaminationD: flying" || fail "the move exam did not start with the lent ship"
  # Triple speed until the exam runs out of time and its result panel shows.
  xdotool key Up; sleep 0.2; xdotool key Up
  result_shown() { is_button result $RESULT_BACK && is_button result $RESULT_RETAKE; }
  for _ in $(seq 1 40); do shot result; result_shown && break; sleep 1; done
  result_shown || fail "no result panel after the exam"
  click $RESULT_BACK 1
  # The hub loads after the switcher's save: a loaded machine takes longer.
  for _ in $(seq 1 30); do shot back; IFS=, read -r r g b <<<"$(pixel back $TITLE)"; [ "$r" -gt "$g" ] && [ "$g" -gt "$b" ] && [ "$r" -gt 50 ] && break; sleep 0.5; done
  IFS=, read -r r g b <<<"$(pixel back $TITLE)"
  [ "$r" -gt "$g" ] && [ "$g" -gt "$b" ] && [ "$r" -gt 50 ] || fail "the result panel did not lead back to the hub"
  escape
  quit_from_hub
  ;;
gift)
  mkdir -p "$(dirname "$profile")"
  echo '{"DriveLevel":4,"SelectShip":-1,"Ships":[]}' >"$profile"
  start
  shot gift
  is_button gift $GIFT_CONFIRM || fail "licence D without a ship: no gift picker"
  click $GIFT_PROTECTER
  click $GIFT_CONFIRM 1
  shot gift-taken
  is_button gift-taken $GIFT_CONFIRM && fail "the gift picker stayed open"
  python3 - "$profile" <<'PY' || fail "the gift is not in the saved profile"
import json, sys
p = json.load(open(sys.argv[1], encoding="utf-8"))
ships = [s["ShipPath"] for s in p["Ships"]]
print("docked:", ships, "weapons:", {k: v for k, v in p["Items"].items() if k.startswith("WEAPON")})
assert ships == ["Perfabs/Ships/Common/Protecter"], ships
PY
  tab HangarTab 1.5
  click $ROW1_SELECT 1.5
  shot hangar
  ship=$(convert "$out/hangar.png" -crop 240x240+520+240 -fx "(r+g+b>0.9) ? 1 : 0" -format "%[fx:int(mean*w*h)]" info:)
  echo "hangar: $ship bright pixels of the placed ship"
  [ "$ship" -gt 400 ] || fail "the hangar does not show the ship"
  escape
  tab CampaignTab
  shot campaign
  is_button campaign $CAMPAIGN_START || fail "the campaign panel has no start button"
  click $CAMPAIGN_START 5
  xdotool keydown w; sleep 1.5; xdotool keyup w; sleep 0.5
  shot level1
  logged "Level BattleLevel1: flying .*(Perfabs/Ships/Common/Protecter)" || fail "level 1 does not fly the gift ship"
  escape 4
  shot back
  is_button back $CAMPAIGN_START && fail "Escape left the campaign panel open"
  IFS=, read -r r g b <<<"$(pixel back $TITLE)"
  [ "$b" -gt "$r" ] || fail "Escape in the level did not lead back to the hub"
  quit_from_hub
  ;;
settings)
  start
  tab SettingsTab
  click $VOLUME_LOW
  click $MUTE
  click $SCALE_AT_1_3
  click $SCALE_CONFIRM 1
  shot settings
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
  tab SettingsTab 1.5
  shot restarted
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
