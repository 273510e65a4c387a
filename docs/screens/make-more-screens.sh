#!/bin/bash
# Remakes the screenshots of the open more-games panel in both screen shapes under a virtual display.
# Usage: bash docs/screens/make-more-screens.sh   (needs xvfb-run; installs scripts/content-packages/screens.txt)
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out="$repo/docs/screens"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cd "$repo"
bash "$repo/scripts/setup.sh" "$repo/scripts/content-packages/screens.txt"
dotnet build src/Game -nologo -v q >/dev/null
export ATELIER_SILENT=1

# shot NAME WxH X Y: the home screen, the launcher tapped at X Y (pixels from the bottom left) once the controls
# are in, and the open panel 1.5 s later becomes docs/screens/NAME.png (256 colours).
shot() {
  local name=$1 size=$2 x=$3 y=$4
  printf 'wait 3.0\ntap %s %s\nwait 1.5\n' "$x" "$y" > "$work/$name.txt"
  xvfb-run -a -s "-screen 0 ${size}x24" dotnet src/Game/bin/Debug/net10.0/PrincessAtelier.dll --scene Start --size "$size" \
    --frames 300 --script "$work/$name.txt" --screenshot "$work/$name.png" --data "$work/$name" >/dev/null
  pngquant --force --quality 70-95 --output "$out/$name.png" "$work/$name.png"
}

shot more-landscape 1280x800 118 370
shot more-portrait 800x1280 140 430
echo "screenshots written to $out"
