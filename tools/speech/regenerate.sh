#!/usr/bin/env bash
# Regenerates the speech data: the pinyin code table (src/Game/speech/Spell.CodeIndex.cs) and the syllable
# clips (content/Resources/Sounds/Pronounce/). Needs the Debian packages in SPEECH_TOOL_PACKAGES.
set -euo pipefail
cd "$(dirname "$0")/../.."
source scripts/packages.sh
miss=$(missing_packages $SPEECH_TOOL_PACKAGES)
[ -z "$miss" ] || { echo "Please install:$miss"; exit 1; }
bzcat /usr/share/unicode/Unihan_Readings.txt.bz2 | dotnet run tools/speech/MakeSpellTable.cs
python3 tools/speech/make_speech_clips.py
