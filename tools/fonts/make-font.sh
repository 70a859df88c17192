#!/usr/bin/env bash
# Builds assets/fonts/NotoSansCJKsc-Subset.otf: Noto Sans CJK SC cut down to printable
# ASCII, Latin-1 and the characters listed in chars.txt.
#
# Needs Debian packages fonts-noto-cjk (the source collection) and fonttools (pyftsubset).
# A fresh checkout needs neither: the cut font is committed.
#
# Usage: tools/fonts/make-font.sh [TEXT_FILE...]
#   Text files given first add the CJK characters they contain to chars.txt (never remove).
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
src="${NOTO_CJK_TTC:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
out="$root/assets/fonts/NotoSansCJKsc-Subset.otf"
# Debian's fonttools lives in the system interpreter, not in any other python on PATH.
py="${FONTTOOLS_PYTHON:-/usr/bin/python3}"

if [ "$#" -gt 0 ]; then
  "$py" "$here/collect-chars.py" "$@"
fi

[ -f "$src" ] || { echo "missing $src (apt-get install fonts-noto-cjk)" >&2; exit 1; }
command -v pyftsubset >/dev/null || { echo "missing pyftsubset (apt-get install fonttools)" >&2; exit 1; }

# The collection's face order is not a promise: find the SC face by its family name.
index="$("$py" - "$src" <<'PY'
import sys
from fontTools.ttLib import TTCollection
for i, f in enumerate(TTCollection(sys.argv[1]).fonts):
    if f["name"].getDebugName(1) == "Noto Sans CJK SC":
        print(i)
        break
else:
    sys.exit("no 'Noto Sans CJK SC' face in " + sys.argv[1])
PY
)"

mkdir -p "$(dirname "$out")"
pyftsubset "$src" \
  --font-number="$index" \
  --unicodes="U+0020-007E,U+00A0-00FF" \
  --text-file="$here/chars.txt" \
  --name-IDs='0,1,2,3,4,5,6,13,14' \
  --notdef-outline \
  --output-file="$out"

# Every listed character must have made it into the cut font.
"$py" - "$out" "$here/chars.txt" <<'PY'
import sys
from fontTools.ttLib import TTFont
cmap = TTFont(sys.argv[1]).getBestCmap()
text = open(sys.argv[2], encoding="utf-8").read().replace("\n", "")
wanted = set(map(ord, text)) | set(range(0x20, 0x7F)) | set(range(0xA0, 0x100))
missing = sorted(chr(c) for c in wanted if c not in cmap)
if missing:
    sys.exit("glyphs missing from the font: " + "".join(missing))
print(f"{sys.argv[1]}: {len(cmap)} code points")
PY
ls -l "$out"
