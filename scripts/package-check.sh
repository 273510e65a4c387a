#!/usr/bin/env bash
# Builds the Linux package from a clean clone of the committed tree, unpacks it as a player would, installs it into
# a scratch home, and runs every scene of the installed game for a few frames under a virtual display: each must
# exit cleanly with no error in its log. Prints the package size and the start-up time. Used by scripts/test.sh.
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

git clone -q --no-hardlinks "$repo" "$work/clone"
bash "$work/clone/scripts/package.sh" linux-x64 >"$work/package.log" 2>&1 || { cat "$work/package.log"; echo "packaging failed"; exit 1; }
pkg="$(ls "$work"/clone/dist/PrincessAtelier-*-linux-x64.tar.gz)"
mkdir -p "$work/unpacked" "$work/home"
tar -C "$work/unpacked" -xzf "$pkg"
HOME="$work/home" XDG_DATA_HOME="$work/home/.local/share" sh "$work/unpacked/PrincessAtelier/install.sh" >/dev/null
game="$work/home/.local/share/princess-atelier/PrincessAtelier"
entry="$work/home/.local/share/applications/princess-atelier.desktop"
grep -q "^Exec=\"$game\"" "$entry" || { echo "the desktop entry does not start the installed game"; cat "$entry"; exit 1; }

run() { if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x800x24" "$@"; fi; }
# No SDK on a player's machine: the installed game must not reach for one.
export DOTNET_ROOT=/nonexistent PATH=/usr/bin:/bin
scenes="$("$game" --help | sed -n 's/^scenes: //p' | tr -d ',')"
[ -n "$scenes" ] || { echo "the packaged game lists no scenes"; exit 1; }
status=0
for scene in $scenes; do
  data="$work/data-$scene"
  if ! run "$game" --scene "$scene" --frames 30 --mute --data "$data" --screenshot "$work/$scene.png" >"$work/$scene.out" 2>&1; then
    echo "packaged game failed in scene $scene:"; cat "$work/$scene.out"; status=1; continue
  fi
  if grep -q '\[error\]' "$data/data/Logs/atelier.log"; then
    echo "packaged game logged errors in scene $scene:"; grep '\[error\]' "$data/data/Logs/atelier.log"; status=1
  fi
done
# Start-up of the whole game, as a player starts it (first scene), from the log's own line.
run "$game" --frames 2 --mute --data "$work/data-start" >/dev/null 2>&1 || status=1
startup="$(sed -n 's/.*first frame after \([0-9]*\) ms.*/\1/p' "$work/data-start/data/Logs/atelier.log" | tail -n1)"
echo "linux package: $(du -h "$pkg" | cut -f1) packed, $(du -sh "$work/unpacked/PrincessAtelier" | cut -f1) unpacked; every scene ran; first frame after ${startup:-?} ms"
exit $status
