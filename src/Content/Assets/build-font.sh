#!/usr/bin/env bash
# Rebuilds the shipped font: a subset of Noto Sans CJK SC Bold (SIL Open Font License 1.1)
# holding every character of game-texts.txt and extra-texts.txt plus printable ASCII.
# Needs the Debian packages fonts-noto-cjk and python3-fonttools:
#   apt-get install fonts-noto-cjk python3-fonttools
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
source_font=${NOTO_CJK_BOLD:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}
# Face 2 of the collection is the Simplified Chinese one.
face=2
out="$here/Fonts/GameSans-Bold.otf"
licence="$here/Fonts/OFL.txt"

[ -f "$source_font" ] || { echo "missing $source_font: apt-get install fonts-noto-cjk" >&2; exit 1; }
/usr/bin/python3 -c "import fontTools.subset" 2>/dev/null || { echo "missing fontTools: apt-get install python3-fonttools" >&2; exit 1; }

texts=$(mktemp)
trap 'rm -f "$texts"' EXIT
cat "$here/game-texts.txt" "$here/extra-texts.txt" > "$texts"
# Printable ASCII, so any Latin text the player types or a score shows is covered.
for code in $(seq 32 126); do printf "\\$(printf '%03o' "$code")"; done >> "$texts"
printf '\n\uFFFD\n' >> "$texts"

mkdir -p "$here/Fonts"
/usr/bin/python3 -m fontTools.subset "$source_font" --font-number="$face" --text-file="$texts" --output-file="$out" \
  --layout-features='kern,liga,locl' --no-hinting --desubroutinize --notdef-outline \
  --name-IDs='*' --name-languages='*'

# The licence travels with the font: its copyright notice, then the licence text.
/usr/bin/python3 - "$out" "$licence" <<'PY'
import sys
from fontTools.ttLib import TTFont
font = TTFont(sys.argv[1])
notice = font["name"].getDebugName(0) or ""
text = open("/usr/share/doc/fonts-noto-cjk/copyright", encoding="utf-8").read()
start = text.index("License: SIL-1.1\n", text.index("Files: *"))
start = text.index("License: SIL-1.1\n", start + 1)
body = text[start:].split("\nLicense: ", 1)[0].splitlines()[1:]
lines = [(l[1:] if l.startswith(" ") else l) for l in body]
lines = ["" if l == "." else l for l in lines]
with open(sys.argv[2], "w", encoding="utf-8") as f:
    f.write("GameSans-Bold.otf is a subset of Noto Sans CJK SC Bold, made by build-font.sh.\n")
    f.write("Copyright notice of the font: " + notice + "\n")
    f.write("Upstream notice: Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'.\n\n")
    f.write("\n".join(lines).strip() + "\n")
PY
echo "wrote $out ($(stat -c %s "$out") bytes) and $licence"
