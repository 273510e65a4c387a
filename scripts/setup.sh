#!/usr/bin/env bash
# Installs Debian packages from package lists (one or more names a line, "#" starts a comment).
# With no argument: the lists in scripts/packages/, which hold what the game and its tests need.
# The tools that regenerate content pass their own lists from scripts/content-packages/.
# --missing [LISTS...] only prints the packages of the lists that are not installed, one a line.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
only_list=0
if [ "${1:-}" = "--missing" ]; then only_list=1; shift; fi
if [ $# -gt 0 ]; then lists=("$@"); else lists=("$here"/packages/*.txt); fi
pkgs=$(cat "${lists[@]}" 2>/dev/null | sed 's/#.*//' | tr -s ' \n' ' ')
missing=""
for p in $pkgs; do dpkg -s "$p" >/dev/null 2>&1 || missing="$missing $p"; done
if [ "$only_list" = 1 ]; then
  for p in $missing; do echo "$p"; done
  exit 0
fi
if [ -n "$missing" ]; then
  SUDO=""
  if [ "$(id -u)" != 0 ]; then
    command -v sudo >/dev/null 2>&1 || { echo "setup: not root and no sudo; install these packages:$missing" >&2; exit 1; }
    SUDO=sudo
  fi
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends $missing
fi
