#!/bin/bash
# Remakes the celebration screenshots: a counted run starts in the dress-up scene, taps Next (the album photo),
# and on the home screen taps twice into the balloons 1.5 s after they were let go; the frame 0.27 s after the
# first tap is kept. The balloons are placed at random, so a tap may miss: look at the result and run again.
# Usage: bash docs/screens/make-celebration-screens.sh   (needs xvfb-run and pngquant)
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out="$repo/docs/screens"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cd "$repo"
dotnet build src/Game -nologo -v q >/dev/null
export ATELIER_SILENT=1

# shot NAME SIZE NEXT_X NEXT_Y X1 Y1 X2 Y2: Next sits 66 × 56 canvas units in from the top right corner.
shot() {
  printf 'wait 1\ntap %s %s\nwait 1.5\ntap %s %s\nwait 0.12\ntap %s %s\n' "$3" "$4" "$5" "$6" "$7" "$8" > "$work/$1.txt"
  xvfb-run -a -s "-screen 0 1400x1400x24" dotnet src/Game/bin/Debug/net10.0/PrincessAtelier.dll --size "$2" --scene choose \
    --script "$work/$1.txt" --frames 166 --screenshot "$work/$1.png" --data "$work/data-$1" >/dev/null
  pngquant --force --quality 70-95 --output "$out/$1.png" "$work/$1.png"
}

shot celebration-1280x800 1280x800 1214 744 300 260 820 280
shot celebration-600x800 600x800 555 762 180 330 420 300
echo "screenshots written to $out"
