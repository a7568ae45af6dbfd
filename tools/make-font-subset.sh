#!/usr/bin/env bash
# Cuts the bundled font down to the characters the game shows: printable ASCII plus every character of
# src/Atelier.Desktop/Assets/Fonts/game-texts.txt. Run it after adding a text to that list.
set -euo pipefail
cd "$(dirname "$0")/.."
fonts=src/Atelier.Desktop/Assets/Fonts
source_dir=/usr/share/fonts/opentype/noto
python=/usr/bin/python3

if [ ! -f "$source_dir/NotoSansCJK-Regular.ttc" ] || ! "$python" -c 'import fontTools' 2>/dev/null; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq fonts-noto-cjk python3-fonttools
fi

text_file=$(mktemp)
trap 'rm -f "$text_file"' EXIT
grep -v '^#' "$fonts/game-texts.txt" > "$text_file"

# Face 2 of each collection is the Simplified Chinese one (JP, KR, SC, TC, HK).
for weight in Regular Bold; do
  "$python" -m fontTools.subset "$source_dir/NotoSansCJK-$weight.ttc" --font-number=2 \
    --unicodes=U+0020-007E --text-file="$text_file" \
    --layout-features='kern,liga' --no-hinting --desubroutinize \
    --name-IDs='*' --name-languages='*' \
    --output-file="$fonts/NotoSansCJKsc-$weight-subset.otf"
done

{
  "$python" - "$fonts/NotoSansCJKsc-Regular-subset.otf" <<'PY'
import sys
from fontTools.ttLib import TTFont
names = TTFont(sys.argv[1])["name"]
print(f"{names.getDebugName(1)}: {names.getDebugName(0)} {names.getDebugName(7)}")
print("The files here are subsets of Noto Sans CJK SC Regular and Bold (Debian's fonts-noto-cjk),")
print("cut by tools/make-font-subset.sh. They are licensed under the SIL Open Font License 1.1:")
print()
PY
  sed -n '/^ SIL OPEN FONT LICENSE/,/^License: GPL-3+/p' /usr/share/doc/fonts-noto-cjk/copyright \
    | sed '$d' | sed 's/^ //; s/^\.$//'
} > "$fonts/OFL.txt"
ls -l "$fonts"
