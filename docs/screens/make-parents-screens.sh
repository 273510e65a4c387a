#!/bin/bash
# Remakes the screenshots of the parents' corner (the gate, each page of the settings panel) in English, Simplified
# Chinese and Russian at 1280x800, and the panel and the gate in the other window shapes, under a virtual display.
# The game runs from its intro with outward pages set in a copy of its build settings, so every tab shows.
# Usage: bash docs/screens/make-parents-screens.sh   (needs xvfb-run and pngquant)
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out="$repo/docs/screens"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cd "$repo"
dotnet build src/Game -nologo -v q >/dev/null
cp -r src/Game/bin/Debug/net10.0 "$work/game"
cat > "$work/game/Content/StreamingAssets/BuildSettings.json" <<'JSON'
{ "storePage": "https://store.example/atelier", "twitterPage": "https://social.example/atelier",
  "youtubePage": "https://video.example/atelier", "weiboPage": "https://social.example/weibo",
  "youkuPage": "https://video.example/youku", "ads": { "adType": "house", "testMode": false } }
JSON
export ATELIER_SILENT=1

# The taps of each shot, as card points of the panel (980 x 690, centred above the banner strip, shrunk to fit)
# and the home screen's top-right buttons, turned into screen pixels (origin bottom left) for a window size.
taps() {
  python3 - "$@" <<'PY'
import math, sys
w, h = map(int, sys.argv[1].split('x'))
sc = math.sqrt(w / 1280 * h / 800)
cw, ch = w / sc, h / sc
sk = min(1, (cw - 48) / 980, (ch - 138) / 690)
def card(x, y): return f"{w / 2 + sc * sk * x:.0f} {h / 2 + sc * (45 + sk * y):.0f}"
def corner(x, y): return f"{w - x * sc:.0f} {h - y * sc:.0f}"
parent, rate = corner(230, 90), corner(90, 90)
tab = lambda i: card((i - 1.5) * 234, 200)
steps = {
    "gate": [rate], "main": [parent], "languages": [parent, card(215, 130)], "social": [parent, tab(1)],
    "eyesight": [parent, tab(2)], "rating": [parent, tab(3)], "terms": [parent, card(215, -158)],
    "privacy": [parent, card(215, -254)], "keypad": [parent, card(215, -62)],
}[sys.argv[2]]
print("wait 12.5")
for s in steps: print(f"tap {s}\nwait 0.8")
PY
}

shot() {
  local name=$1 size=$2 page=$3 lang=$4
  taps "$size" "$page" > "$work/$name.txt"
  LANG=$lang LC_ALL=$lang xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$work/game/PrincessAtelier.dll" --size "$size" \
    --frames 900 --script "$work/$name.txt" --screenshot "$work/$name.png" --data "$work/$name" >/dev/null
  pngquant --force --quality 70-95 --output "$out/$name.png" "$work/$name.png"
}

for lang in en_GB.UTF-8:en zh_CN.UTF-8:zh ru_RU.UTF-8:ru; do
  for page in gate main languages social eyesight rating terms privacy keypad; do
    shot "parents-$page-${lang#*:}" 1280x800 "$page" "${lang%:*}" &
  done
  wait
done
for size in 800x600 1920x1080 600x800 800x1280; do
  for page in gate main eyesight; do shot "parents-$page-$size" "$size" "$page" en_GB.UTF-8 & done
  wait
done
echo "screenshots written to $out"
