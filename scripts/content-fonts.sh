#!/usr/bin/env bash
# Rewrites the language table and the interface fonts under src/Game/Content from tools/fonts/texts.py,
# cutting Debian's fonts down to the characters the game shows; copies the fonts' licences next to them.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
content="$root/src/Game/Content"
for p in fonts-comfortaa fonts-noto-cjk python3-fonttools; do
  dpkg -s "$p" >/dev/null 2>&1 || { echo "missing Debian package $p (install scripts/content-packages/fonts.txt, or run scripts/content.sh fonts)" >&2; exit 1; }
done
cd "$root/tools/fonts"
/usr/bin/python3 build_fonts.py "$content"
mkdir -p "$content/Licences"
zcat /usr/share/doc/fonts-comfortaa/OFL.txt.gz > "$content/Licences/OFL-Comfortaa.txt"
# The Noto licence is the SIL text inside Debian's copyright file, after its "License: SIL-1.1" heading.
{ echo "Noto Sans CJK: Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'."
  echo "Copyright 2010-2012, Google Corporation."
  echo
  awk '/^License: SIL-1.1$/ {on=1; n=0; next}
       on && /^(License|Files):/ {if (n > 5) exit; on=0; next}
       on {sub(/^ /, ""); if ($0 == ".") $0 = ""; print; n++}' \
    /usr/share/doc/fonts-noto-cjk/copyright; } > "$content/Licences/OFL-NotoSansCJK.txt"
echo "licences written to $content/Licences"
