#!/bin/bash
# Remakes the dress-up bar screenshots: the necklace, earring and pet bars opened through the launcher's scripted
# input on 1280 × 800 and 600 × 800, so every icon can be seen on its plate at the size a child sees it.
# Usage: bash docs/screens/make-dressup-bar-screens.sh   (needs xvfb-run, ImageMagick and pngquant)
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out="$repo/docs/screens"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cd "$repo"
bash "$repo/scripts/setup.sh" "$repo/scripts/content-packages/screens.txt"
dotnet build src/Game -nologo -v q
for s in 1280x800 600x800; do
  w=${s%x*}; h=${s#*x}
  for tab in 1:necklace 2:earrings 3:pet; do
    i=${tab%%:*}; name=${tab#*:}
    # The tab's centre on this shape: the canvas is scaled by the mean of both axes, the tabs hang from the top.
    read -r x y < <(python3 -c "
import math
w,h,i=$w,$h,$i; s=math.sqrt(w/1280*h/800)
print(int(80*s), int(h-(155+78*i)*s))")
    printf "wait 1\ntap %s %s\nwait 1.5\n" "$x" "$y" > "$work/tap.txt"
    xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet run --no-build --project src/Game -- --scene choose --frames 200 \
      --screenshot "$work/bar-$name-$s.png" --data "$work/d-$name-$s" --size "$s" --script "$work/tap.txt" >/dev/null
    convert "$work/bar-$name-$s.png" -resize "960x960>" "$work/small-$name-$s.png"
    pngquant --force --quality 70-90 --speed 1 --output "$out/dressup-bar-$name-$s.png" "$work/small-$name-$s.png"
  done
done
echo "screenshots written to $out"
