#!/bin/bash
# Remakes the makeup and dress-up screenshots: the play-through test keeps a frame of each step, which is then
# scaled to 960 × 600 and reduced to 256 colours.
# Usage: bash docs/screens/make-activity-screens.sh   (needs xvfb-run or a display, ImageMagick and pngquant)
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out="$repo/docs/screens"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cd "$repo"
bash "$repo/scripts/setup.sh" "$repo/scripts/content-packages/screens.txt"
ATELIER_SCREENS="$work" dotnet test tests/Game.Tests --filter "FullyQualifiedName~PlayThroughTests" -nologo -v q
for f in "$work"/makeup-*.png "$work"/dressup-2-*.png; do
  name=$(basename "$f")
  convert "$f" -resize 75% "$work/small-$name"
  pngquant --force --quality 60-85 --speed 1 --output "$out/$name" "$work/small-$name"
done
echo "screenshots written to $out"
