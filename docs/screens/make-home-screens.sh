#!/bin/bash
# Remakes the screenshots of the intro, the home screen, the photo page and the album under a virtual display.
# Usage: bash docs/screens/make-home-screens.sh   (needs xvfb-run; installs scripts/content-packages/screens.txt)
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out="$repo/docs/screens"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cd "$repo"
bash "$repo/scripts/setup.sh" "$repo/scripts/content-packages/screens.txt"
# The samples project holds the game and, beside it, the photo sample used below.
dotnet build samples -nologo -v q >/dev/null
export ATELIER_SILENT=1

run() { xvfb-run -a -s "-screen 0 1280x800x24" dotnet src/Game/bin/Debug/net10.0/PrincessAtelier.dll "$@" >/dev/null; }
sample() { xvfb-run -a -s "-screen 0 1280x800x24" dotnet samples/bin/Debug/net10.0/AtelierSamples.dll "$@" >/dev/null; }
# shot NAME ARGS...: one counted run whose last frame becomes docs/screens/NAME.png (256 colours); RUN=sample runs a sample.
shot() {
  local name=$1; shift
  ${RUN:-run} "$@" --screenshot "$work/$name.png"
  pngquant --force --quality 70-95 --output "$out/$name.png" "$work/$name.png"
}

# The intro 8 s in (the last stars lighting up), and the home screen of the first visit while the princesses sweep in (10 s).
shot home-intro --frames 480 --data "$work/first"
shot home-first-visit --frames 600 --data "$work/first"

# Three album photos, one per run of the photo sample (as the dress-up scene's camera takes them); the last
# run shows the photo page once it has slid in.
sample --scene photo-page-sample --frames 30 --data "$work/album"
sample --scene photo-page-sample --frames 30 --data "$work/album"
RUN=sample shot photo-page --scene photo-page-sample --frames 160 --data "$work/album"

# From the start: intro, swipe to the second princess, the mirror opens the album.
cat > "$work/album.txt" <<'SCRIPT'
wait 11.8
press 800 450
move 600 450 0.15
release
wait 0.8
press 1130 390
wait 0.05
release
wait 1.2
SCRIPT
shot album --frames 830 --script "$work/album.txt" --data "$work/album"

# The same, then the second photo opens large.
{ cat "$work/album.txt"; printf 'press 785 560\nwait 0.05\nrelease\nwait 0.6\n'; } > "$work/big.txt"
shot album-big-photo --frames 900 --script "$work/big.txt" --data "$work/album"

# The same, then home again (a later visit: the second princess at once, the newest photo in the mirror);
# leaving the album shows an interstitial, closed once its close button works.
{ cat "$work/album.txt"; printf 'press 90 710\nwait 0.05\nrelease\nwait 2.3\npress 1100 690\nwait 0.05\nrelease\nwait 0.5\n'; } > "$work/later.txt"
shot home-later-visit --frames 1000 --script "$work/later.txt" --data "$work/album"
echo "screenshots written to $out"
