#!/bin/bash
# Remakes the screenshots of photo frames and the album on landscape and portrait windows under a virtual display.
# Usage: bash docs/screens/make-album-screens.sh   (needs xvfb-run; installs scripts/content-packages/screens.txt)
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out="$repo/docs/screens"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cd "$repo"
bash "$repo/scripts/setup.sh" "$repo/scripts/content-packages/screens.txt"
dotnet build samples -nologo -v q >/dev/null
export ATELIER_SILENT=1

screen() { xvfb-run -a -s "-screen 0 2600x1400x24" "$@" >/dev/null; }
keep() { pngquant --force --quality 70-95 --output "$out/$1.png" "$work/$1.png"; }
# photo DATA WxH: one album photo taken on a window of that shape, as the dress-up camera takes it.
photo() { screen dotnet samples/bin/Debug/net10.0/AtelierSamples.dll --scene photo-page-sample --frames 30 --size "$2" --data "$1"; }

# album NAME DATA WxH [X Y]: from the start, the mirror opens the album (13 s in); with X Y a cell is tapped
# (pixels from the bottom left) and its photo opens large.
album() {
  local name=$1 data=$2 size=$3 w=${3%x*} h=${3#*x}
  # The home screen's canvas scale: the geometric mean of the width and height ratios to 1280 × 800.
  read -r mx my < <(python3 -c "import math; s=math.sqrt(($w/1280)*($h/800)); print(round($w-150*s), round($h/2-10*s))")
  { echo "wait 13"; echo "tap $mx $my"; echo "wait 1.5"; [ $# -gt 3 ] && printf 'tap %s %s\nwait 1\n' "$4" "$5"; true; } > "$work/$name.txt"
  screen dotnet src/Game/bin/Debug/net10.0/PrincessAtelier.dll --size "$size" --frames $(( $# > 3 ? 1020 : 960 )) \
    --script "$work/$name.txt" --screenshot "$work/$name.png" --data "$data"
  keep "$name"
}

# One portrait photo; then three: portrait (800 × 1280), landscape (1280 × 800) and upright (600 × 800).
photo "$work/one" 800x1280
for size in 800x1280 1280x800 600x800; do photo "$work/many" "$size"; done

album album-one-photo "$work/one" 1280x800
album album-one-photo-big "$work/one" 1280x800 640 530
album album-several-portrait "$work/many" 600x800
album album-several-portrait-big "$work/many" 600x800 200 490
album album-several-tall "$work/many" 800x1280
album album-several-wide "$work/many" 1920x1080

# The photo page of a portrait photo on a portrait window, once it has slid in.
screen dotnet samples/bin/Debug/net10.0/AtelierSamples.dll --scene photo-page-sample --frames 160 --size 800x1280 --screenshot "$work/photo-page-portrait.png" --data "$work/page"
keep photo-page-portrait
echo "screenshots written to $out"
