#!/usr/bin/env bash
# Rebuilds every generated file from its generator, in dependency order, from a clean state: the generated
# folders (content/Resources, content/Scenes) are emptied first, so a file no generator writes any more is gone.
# content/ProjectSettings.json is written by hand. content/Generated.tsv, written here, names the generator of every
# generated file. CI runs this and fails when it changes anything in git.
# Needs python3 and, for the speech data, the Debian packages in SPEECH_TOOL_PACKAGES (scripts/packages.sh).
set -euo pipefail
cd "$(dirname "$0")/.."
[ $# -eq 0 ] || { echo "usage: tools/regenerate.sh" >&2; exit 2; }

find content/Resources content/Scenes -type f ! -name .gitkeep -delete
find content/Resources -mindepth 1 -type d -empty -delete

manifest=content/Generated.tsv
files() { find content/Resources content/Scenes -type f ! -name .gitkeep | LC_ALL=C sort; }
printf 'file\tgenerator\n' >"$manifest.tmp"
run() {
  echo "== $1"
  local before; before=$(files)
  case "$1" in *.py) python3 "$1" ;; *) "$1" ;; esac
  LC_ALL=C comm -13 <(echo "$before") <(files) | sed "s|\$|\t$1|" >>"$manifest.tmp"
}
run tools/ships/make_ship_content.py        # hulls, slots, engines, effects, First and Byte
run tools/weapons/make_weapon_content.py    # guns, launchers, projectiles, their sounds
run tools/features/make_feature_content.py  # shields and solar panels
run tools/hook/make_hook_content.py
run tools/craft/make_craft_content.py
run tools/ores/make_ore_content.py
run tools/materials/make_material_pictures.py  # material previews, the blueprint token, "Textures/Null", the mirror coat glow
run tools/markets/make_market_content.py
run tools/shop/make_shop_content.py          # the shop screen, its rows, ticker and sounds
run tools/factory/make_factory_content.py    # the factory screen, its rows and slots
run tools/hud/make_refit_content.py
run tools/designer/make_designer_content.py  # the blueprint browser, the designer, their rows and pictures
run tools/scenes/make_battle_scenes.py      # HUD and widget templates, the battle base, pirates, "Battle"
run tools/levels/make_levels.py             # campaign, random fight, solo (on the battle base)
run tools/exams/make_exam_scenes.py         # the nine licence exams (on the battle base)
run tools/minefield/make_mine_field.py      # the mine-field screen, "No23" and "OpenWorld" (on the battle base)
run tools/online/make_online_content.py     # the room player and manager, lobby panel and rows, room and online fight
run tools/screens/make_hub_pictures.py      # the hub's title banners and the first-ship gift's cards and ship pictures
run tools/screens/make_hub.py               # the hub "Main" and its screens (on the battle base)
run tools/speech/regenerate.sh              # the pinyin code table and the syllable clips
printf 'src/Game/speech/Spell.CodeIndex.cs\ttools/speech/regenerate.sh\n' >>"$manifest.tmp"
mv "$manifest.tmp" "$manifest"
echo "content regenerated"
