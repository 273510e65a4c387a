#!/bin/sh
# Installs Princess Atelier for the current user (or, with --system as root, for everyone) from this unpacked folder:
# the game under ~/.local/share/princess-atelier, a menu entry with its icon, and the command princess-atelier.
#   sh install.sh             install for me
#   sh install.sh --system    install for every user (run as root; the game goes to /opt/princess-atelier)
#   sh install.sh --uninstall remove it again (add --system for a system-wide install); photos and settings stay
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
system=no; uninstall=no
for a in "$@"; do
  case "$a" in
    --system) system=yes ;;
    --uninstall) uninstall=yes ;;
    *) echo "unknown option $a (use --system or --uninstall)" >&2; exit 2 ;;
  esac
done
if [ "$system" = yes ]; then
  app=/opt/princess-atelier; share=/usr/local/share; bin=/usr/local/bin
else
  data="${XDG_DATA_HOME:-$HOME/.local/share}"
  app="$data/princess-atelier"; share="$data"; bin="$HOME/.local/bin"
fi
entry="$share/applications/princess-atelier.desktop"
icon="$share/icons/hicolor/256x256/apps/princess-atelier.png"

if [ "$uninstall" = yes ]; then
  rm -rf "$app"; rm -f "$entry" "$icon" "$bin/princess-atelier"
  echo "Princess Atelier is removed. Photos and settings are kept in ${XDG_DATA_HOME:-$HOME/.local/share}/PrincessAtelier."
  exit 0
fi

[ -x "$here/PrincessAtelier" ] || { echo "run install.sh from the unpacked PrincessAtelier folder" >&2; exit 1; }
# A fresh copy each time, so files of an older version do not linger beside the new ones.
rm -rf "$app.new"; mkdir -p "$app.new"
cp -R "$here/." "$app.new/"
rm -rf "$app"; mv "$app.new" "$app"
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")" "$bin"
cp "$here/princess-atelier.png" "$icon"
sed "s|@EXEC@|\"$app/PrincessAtelier\"|" "$here/princess-atelier.desktop" > "$entry"
ln -sf "$app/PrincessAtelier" "$bin/princess-atelier"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$(dirname "$entry")" 2>/dev/null || true
echo "Princess Atelier is installed: find it in the Games menu, or run princess-atelier."
