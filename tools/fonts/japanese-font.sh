#!/usr/bin/env bash
# Makes assets/fonts/NotoSansCJKjp-EscapeHouse.otf, the face the game's Japanese is drawn in: Noto
# Sans CJK JP from Debian's fonts-noto-cjk, cut down to the letters the game's Japanese uses (every
# translation of lang/ja.po, the Japanese words of the pictures and the language's name, 日本語)
# with ASCII, Latin-1 (paths in notices), the CJK punctuation and the full-width forms, so the
# asset stays small. Run it after changing Japanese words, then commit the font; the content
# check fails while a Japanese letter is missing from it. The same input gives the same bytes
# (fontTools keeps the source's timestamp).
#
#   apt-get install fonts-noto-cjk python3-fonttools
#   tools/fonts/japanese-font.sh [OUT]     # OUT: another file to write, to compare with the committed one
set -euo pipefail
cd "$(dirname "$0")/../.."
source=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
out=${1:-assets/fonts/NotoSansCJKjp-EscapeHouse.otf}
python=/usr/bin/python3
[ -f "$source" ] || { echo "$source is missing: apt-get install fonts-noto-cjk" >&2; exit 1; }
"$python" -c 'import fontTools' 2>/dev/null || { echo "fontTools is missing: apt-get install python3-fonttools" >&2; exit 1; }
letters=$(mktemp)
trap 'rm -f "$letters"' EXIT
"$python" tools/fonts/letters.py assets/lang/ja.po tools/EscapeHouse.Tools/pictures/words/ja.po assets/lang/languages.json > "$letters"
# Font number 0 of the collection is the Japanese one.
"$python" -m fontTools.subset "$source" --font-number=0 --text-file="$letters" \
  --unicodes=U+0020-007E,U+00A0-00FF,U+3000-303F,U+FF01-FF5E \
  --layout-features='*' --no-hinting --desubroutinize --output-file="$out"
echo "$out: $(wc -c < "$out") bytes, $(wc -m < "$letters") letters from the Japanese words"
