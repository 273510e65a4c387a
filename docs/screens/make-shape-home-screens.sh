#!/usr/bin/env bash
# Remakes docs/screens/shape-home-WxH.png: the home screen (a later visit) on six window shapes.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Game -v q >/dev/null
for s in 1280x800 800x600 1920x1080 600x800 800x1280 2560x1080; do
  d=$(mktemp -d)
  xvfb-run -a -s "-screen 0 2600x1400x24" dotnet run --no-build --project src/Game -- --scene Start --frames 200 \
    --screenshot "docs/screens/shape-home-$s.png" --data "$d" --size "$s" >/dev/null 2>&1
  rm -rf "$d"
done
