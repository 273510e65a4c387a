#!/usr/bin/env bash
# Installs Debian packages from package lists (one or more names a line, "#" starts a comment).
# With no argument: the lists in scripts/packages/, which hold what the game and its tests need.
# The tools that regenerate content pass their own lists from scripts/content-packages/.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
if [ $# -gt 0 ]; then lists=("$@"); else lists=("$here"/packages/*.txt); fi
pkgs=$(cat "${lists[@]}" 2>/dev/null | sed 's/#.*//' | tr -s ' \n' ' ')
missing=""
for p in $pkgs; do dpkg -s "$p" >/dev/null 2>&1 || missing="$missing $p"; done
if [ -n "$missing" ]; then
  SUDO=""; [ "$(id -u)" = 0 ] || SUDO=sudo
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends $missing
fi
