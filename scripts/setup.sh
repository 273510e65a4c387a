#!/usr/bin/env bash
# Installs the Debian packages the game and its tests need; each subsystem lists its own in scripts/packages/*.txt.
# The tools that regenerate content install theirs themselves (scripts/content-packages/, scripts/content.sh).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
pkgs=$(cat "$here"/packages/*.txt 2>/dev/null | sed 's/#.*//' | tr -s ' \n' ' ')
missing=""
for p in $pkgs; do dpkg -s "$p" >/dev/null 2>&1 || missing="$missing $p"; done
if [ -n "$missing" ]; then
  SUDO=""; [ "$(id -u)" = 0 ] || SUDO=sudo
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends $missing
fi
