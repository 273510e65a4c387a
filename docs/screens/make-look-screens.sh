#!/bin/bash
# Remakes the makeup-look and window-shape screenshots: the faces painted by MakeupLookTests (every kind, every
# colour, each princess twice), cropped to the face; then the makeup scene on five window shapes with the
# eyeshadow tab tapped through the launcher's scripted input, and the dress-up scene on the same shapes.
# Usage: bash docs/screens/make-look-screens.sh   (needs xvfb-run, ImageMagick and pngquant)
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out="$repo/docs/screens"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cd "$repo"
bash "$repo/scripts/setup.sh" "$repo/scripts/content-packages/screens.txt"
ATELIER_SCREENS="$work" dotnet test tests/Game.Tests --filter "FullyQualifiedName~MakeupLookTests" -nologo -v q
for f in "$work"/makeup-look-*.png; do
  name=$(basename "$f")
  convert "$f" -crop 560x420+360+100 +repage "$work/crop-$name"
  pngquant --force --quality 60-85 --speed 1 --output "$out/$name" "$work/crop-$name"
done
dotnet build src/Game -nologo -v q
for s in 1280x800 800x600 1920x1080 600x800 800x1280; do
  w=${s%x*}; h=${s#*x}
  # The eyeshadow tab's centre on this shape (canvas scaled by the mean of both axes, tab row narrowed to fit).
  read -r x y < <(python3 -c "
import math
w,h=$w,$h; s=math.sqrt(w/1280*h/800); f=min(1,(w/s-16)/820)
print(int(w/2-22*f*s), int((172-f)*s))")
  printf "wait 1\ntap %s %s\nwait 1.5\n" "$x" "$y" > "$work/tap.txt"
  xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet run --no-build --project src/Game -- --scene makeup --frames 200 \
    --screenshot "$work/shape-makeup-$s.png" --data "$work/d-makeup-$s" --size "$s" --script "$work/tap.txt" >/dev/null
  xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet run --no-build --project src/Game -- --scene makeup --frames 60 \
    --screenshot "$work/shape-hint-$s.png" --data "$work/d-hint-$s" --size "$s" >/dev/null
  xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet run --no-build --project src/Game -- --scene choose --frames 60 \
    --screenshot "$work/shape-choose-$s.png" --data "$work/d-choose-$s" --size "$s" >/dev/null
  for kind in makeup hint choose; do
    convert "$work/shape-$kind-$s.png" -resize "800x800>" "$work/small-$kind-$s.png"
    pngquant --force --quality 60-85 --speed 1 --output "$out/shape-$kind-$s.png" "$work/small-$kind-$s.png"
  done
done
echo "screenshots written to $out"
