#!/usr/bin/env bash
# Window test of the battle: starts the game on a virtual screen, flies the ship with the keyboard, holds the
# on-screen fire button with the mouse (each held until the screen shows its effect) and takes screenshots. Passes
# when the ship left its birth point and projectiles are in flight (the enemies' tracers count too: the headless
# control tests pin what the button fires).
# Usage: battle-window.sh [output folder]
set -uo pipefail
cd "$(dirname "$0")/../../.."
out=${1:-artifacts/window}
mkdir -p "$out"
source ./tests/Shared/hub-window.sh
window_test_start
: >"$out/game.log"
launch_game "$data" "$out/game.log" --scene Battle
# The HUD is up once its red fire button (bottom right) is drawn.
fire_button() { local r g b; read -r r g b <<<"$(rgb 1136 576)"; seen="fire button (1136,576): $r,$g,$b"; [ "$r" -gt 150 ] && [ "$g" -lt 110 ]; }
await fire_button 60
cp "$shot" "$out/start.png"
# The camera follows the ship, so leaving the birth point shifts the star field. The enemy pilots fly too and push
# the idle ship about a little (some 50 pixels over these seconds), so the shift is taken from the stars alone: the
# offset that most star centres of the first picture share with those of the second, right of the HUD's ship panel.
stars() { convert "$1" -crop 620x470+380+0 +repage -fx "(r>0.45 && g>0.45 && b>0.6) ? 1 : 0" -threshold 50% \
  -define connected-components:verbose=true -connected-components 8 null: \
  | awk '$NF=="srgb(255,255,255)" && $4<=60 { split($3, c, ","); print c[1], c[2] }'; }
stars "$out/start.png" >"$out/start-stars.txt"
shift_of() { stars "$1" >"$out/now-stars.txt"; awk 'NR==FNR { ax[NR]=$1; ay[NR]=$2; n=NR; next }
  { for (i = 1; i <= n; i++) { dx=$1-ax[i]; dy=$2-ay[i]; k=int((dx+1000)/3) "," int((dy+1000)/3); v[k]++; sx[k]+=dx; sy[k]+=dy } }
  END { b=""; for (k in v) if (b == "" || v[k] > v[b]) b=k; if (b == "") { print 0; exit }
        printf "%d\n", sqrt((sx[b]/v[b])^2 + (sy[b]/v[b])^2) }' "$out/start-stars.txt" "$out/now-stars.txt"; }
# Tracer pixels: yellow, from the bright core to the dim edge (stars are white or blue, hulls brown, flames orange).
tracers() { convert "$1" -crop 1000x470+140+0 -fx "(r>0.4 && g>0.68*r && b<0.5*g) ? 1 : 0" -format "%[fx:int(mean*w*h+0.5)]" info:; }
firing() { local n; n=$(tracers "$shot"); seen="$n projectile pixels"; [ "$n" -gt 10 ]; }
# Fly forward and turn a little. A loaded machine runs fewer game seconds in a second: while the field has not moved
# far enough, forward again a little (a few times at most; far off, its repeating stars no longer tell the distance).
xdotool keydown w; sleep 1.2; xdotool keydown a; sleep 0.3; xdotool keyup a; sleep 0.4; xdotool keyup w
sleep 0.6                                             # it coasts on
for _ in 1 2 3 4; do
  snap; shift=$(shift_of "$shot")
  [ "$shift" -gt 120 ] && break
  echo "note: the star field shifted by only $shift pixels: forward once more"
  xdotool keydown w; sleep 0.5; xdotool keyup w
done
cp "$shot" "$out/flown.png"
# Then hold the fire button (bottom right; canvas scale 1.2 at 720 lines) until shots fly.
xdotool mousemove 1136 576 mousedown 1
await firing 30
cp "$shot" "$out/firing.png"
xdotool mouseup 1
bullets=$(tracers "$out/firing.png")
echo "star field shifted by $shift pixels; projectile pixels: $bullets"
ok=0
[ "$shift" -gt 120 ] || { echo "the ship did not leave its birth point"; ok=1; }
[ "$bullets" -gt 10 ] || { echo "no projectiles in flight"; ok=1; }
[ $ok -eq 0 ] && echo "window test passed"
exit $ok
