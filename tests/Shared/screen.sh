# Shared by the window test scripts: waiting for what the screen shows instead of for time. Source it from the
# repository root (hub-window.sh does). A loaded machine only makes a script slower: every input waits for the
# screen it needs, and a click that the game never saw (the screen stayed exactly as it was) is sent once more.
#   snap                  screenshots the whole X screen into $shot
#   rgb X Y               "r g b" (0-255) of a pixel of $shot
#   sig [GEOMETRY]        a hash of $shot's pixels (a WxH+X+Y region; default: all), the frame counters left out
#   await TEST [SECS] [GEOMETRY]
#                         snaps until TEST (a command line, evaluated on the fresh $shot) holds in two snaps in a row,
#                         and with GEOMETRY, until that region is also the same in both; fails the script with a
#                         report after SECS (default 30)
#   press X Y TEST [SECS] [GEOMETRY]
#                         puts the pointer at X Y, waits until the screen around it (GEOMETRY, default a 240 x 120 box)
#                         has stopped changing, clicks and awaits TEST. A click is taken as lost, and sent again (at
#                         most twice, each said in the output), only when TEST does not hold and the whole screen
#                         (or $QUIET, a region) stayed exactly as before the click for 3 s, or 3 times the longest
#                         the game has taken yet to show an answer; on a screen that moves by itself it is never sent
#                         twice
#   key_until KEY TEST [SECS] [GEOMETRY]
#                         the same for a key (GEOMETRY: what must have stopped changing first; default none)
#   mark GEOMETRY         snaps and remembers that region's picture; the test changed then holds once it differs
#   report WHAT           prints what was awaited, the values TEST left in $seen, a short description of the screen
#                         from probe pixels ($describe names a command that may add to it) and the tail of $game_log
#                         (log_tail);
#                         keeps the picture as $out/failed-*.png when $out is a folder
shot=$(mktemp --suffix=.png)
seen=""
game_log=${game_log:-}
describe=${describe:-}
QUIET=${QUIET:-}
SCREEN_W=${SCREEN_W:-1280}
WAIT_STEP=0.2
LOST_AFTER=3
slowest=0

snap() { import -window root "$shot" 2>/dev/null; }

rgb() { convert "$shot" -crop "1x1+$1+$2" -format "%[fx:int(255*r)] %[fx:int(255*g)] %[fx:int(255*b)]" info: 2>/dev/null; }

# The frame counter in each window's top right corner changes every second on every screen: it is left out.
sig() {
  local blank=() w
  for ((w = 1280; w <= SCREEN_W; w += 1280)); do blank+=(-draw "rectangle $((w - 52)),0 $((w - 1)),18"); done
  if [ -n "${1:-}" ]; then convert "$shot" -fill black "${blank[@]}" -crop "$1" +repage -format '%#' info: 2>/dev/null
  else convert "$shot" -fill black "${blank[@]}" -format '%#' info: 2>/dev/null; fi
}

# around X Y: the 240 x 120 box around a point, kept on the screen ($SCREEN_W wide, 720 high).
around() {
  local x=$(($1 - 120)) y=$(($2 - 60))
  [ $x -lt 0 ] && x=0; [ $y -lt 0 ] && y=0; [ $x -gt $((SCREEN_W - 240)) ] && x=$((SCREEN_W - 240)); [ $y -gt 600 ] && y=600
  echo "240x120+$x+$y"
}

await() {
  local what=$1 secs=${2:-30} geo=${3:-} end=$((SECONDS + ${2:-30})) held=0 prev="" now=""
  while :; do
    snap
    if eval "$what"; then
      now=-; [ -n "$geo" ] && now=$(sig "$geo")
      [ $held -eq 1 ] && [ "$now" = "$prev" ] && return 0
      held=1; prev=$now
    else held=0; fi
    [ $SECONDS -ge $end ] && { report "$what (for $secs s)"; exit 1; }
    sleep $WAIT_STEP
  done
}

# calm GEOMETRY: waits (at most 5 s: a screen with drifting texts or stars may never stand still) until that region
# is the same in two snaps in a row.
calm() {
  local end=$((SECONDS + 5)) prev now
  snap; prev=$(sig "$1")
  while [ $SECONDS -lt $end ]; do
    sleep $WAIT_STEP; snap; now=$(sig "$1")
    [ "$now" = "$prev" ] && return 0
    prev=$now
  done
  echo "note: $1 was still changing after 5 s; the input goes anyway"
}

# send_until SEND... -- TEST SECS: sends, awaits TEST, and sends again when the input was lost (see press).
send_until() {
  local send=()
  while [ "$1" != -- ]; do send+=("$1"); shift; done
  local what=$2 secs=${3:-30}
  snap
  local before; before=$(sig "$QUIET")
  local end=$((SECONDS + secs)) since=$SECONDS tries=0 lost=$((3 * slowest))
  [ $lost -ge $LOST_AFTER ] || lost=$LOST_AFTER
  "${send[@]}"
  while :; do
    sleep $WAIT_STEP; snap
    if [ "$before" != - ] && [ "$(sig "$QUIET")" != "$before" ]; then
      [ $((SECONDS - since)) -gt $slowest ] && slowest=$((SECONDS - since))
      before=-
    fi
    if eval "$what"; then
      await "$what" $((end > SECONDS ? end - SECONDS : 1)) && return 0
    fi
    if [ "$before" != - ] && [ $((SECONDS - since)) -ge $lost ] && [ $tries -lt 2 ]; then
      tries=$((tries + 1)); since=$SECONDS
      echo "note: the screen did not change for $lost s after '${send[*]}' (waiting for $what): sent again"
      "${send[@]}"
    fi
    [ $SECONDS -ge $end ] && { report "$what after '${send[*]}' (for $secs s)"; exit 1; }
  done
}

press() {
  local x=$1 y=$2 what=$3 secs=${4:-30} geo=${5:-}
  xdotool mousemove "$x" "$y"
  calm "${geo:-$(around "$x" "$y")}"
  send_until xdotool click 1 -- "$what" "$secs"
}

key_until() {
  local k=$1 what=$2 secs=${3:-30} geo=${4:-}
  [ -n "$geo" ] && calm "$geo"
  send_until xdotool key "$k" -- "$what" "$secs"
}

mark() { snap; _mark_geo=$1; _mark_sig=$(sig "$1"); }
changed() { seen="region $_mark_geo against its picture before"; [ "$(sig "$_mark_geo")" != "$_mark_sig" ]; }

report() {
  echo "FAILED waiting for: $1"
  [ -n "$seen" ] && echo "  read: $seen"
  echo "  screen: $(screen_guess)"
  log_tail
  if [ -n "${out:-}" ] && [ -d "${out:-}" ]; then cp "$shot" "$out/failed-$(date +%H%M%S).png" 2>/dev/null; fi
  return 0
}

# The last lines of $game_log, once per script (a failed script's exit prints them too).
log_tail() {
  [ -z "${_log_told:-}" ] && [ -n "$game_log" ] && [ -f "$game_log" ] || return 0
  _log_told=1
  echo "  game log $game_log (last lines):"; tail -n 12 "$game_log" | sed 's/^/    /'
}

# A short guess at what the screen shows, from a few probe pixels.
screen_guess() {
  local r g b mean lit="" x name
  mean=$(convert "$shot" -colorspace gray -format '%[fx:int(100*mean)]' info: 2>/dev/null)
  printf 'mean brightness %s%%' "$mean"
  read -r r g b <<<"$(rgb 44 5)"
  # The hub's tab bar: every tab dark blue (52,72,126) but the lit one (109,145,243).
  if [ "${b:-0}" -gt 100 ] && [ "${b:-0}" -gt "${r:-0}" ]; then
    while read -r name x; do
      read -r r g b <<<"$(rgb "$x" 5)"
      [ "$b" -gt 200 ] && lit="$name"
    done < <(hub_tabs)
    printf '; the hub, lit tab %s' "${lit:-none}"
  else
    printf '; no hub tab bar (pixel 44,5: %s %s %s)' "$r" "$g" "$b"
  fi
  read -r r g b <<<"$(rgb 700 15)"
  [ "$g" -gt $((r + 20)) ] && printf '; the edit-mode banner'
  [ -n "$describe" ] && printf '; %s' "$($describe)"
  echo
}

# Every hub tab and its screen x (1280 wide, default scale), from the hub scene's own layout; read once. The tab
# bar ends short of the frame counter by its size delta (canvas units, 1.2 pixels each at 1280 x 720).
hub_tabs() { echo "$_hub_tabs"; }
_hub_tabs=$(python3 - <<'PY'
import json
def find(o, name):
    if o.get("name") == name: return o
    for c in o.get("children", []):
        if isinstance(c, dict) and (r := find(c, name)): return r
def tabs(o, bar):
    n, a = o.get("name", ""), (o.get("components") or [{}])[0]
    if n.endswith("Tab") and "anchorMin" in a: print(n, int((a["anchorMin"][0] + a["anchorMax"][0]) / 2 * bar))
    for c in o.get("children", []):
        if isinstance(c, dict): tabs(c, bar)
for root in json.load(open("content/Scenes/Main.json", encoding="utf-8"))["objects"]:
    if t := find(root, "Tabs"):
        tabs(t, 1280 + t["components"][0]["sizeDelta"][0] * 1.2)
        break
PY
)

tab_x() { hub_tabs | awk -v n="$1" '$1 == n { print $2 }'; }

# lit_tab NAME: the hub's tab NAME is the lit one (pressed or hovered: blue above 200).
lit_tab() {
  local x r g b; x=$(tab_x "$1")
  read -r r g b <<<"$(rgb "$x" 5)"
  seen="tab $1 at ($x,5): $r,$g,$b"
  [ "$b" -gt 200 ]
}
