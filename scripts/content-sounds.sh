#!/usr/bin/env bash
# Regenerates every sound into src/Game/Content/Resources: installs the speech synthesisers and the encoder, then runs
# the content tool. Extra arguments go to the tool, e.g. "--only music".
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
pkgs="festival festvox-us-slt-hts espeak-ng sox vorbis-tools"
SUDO=""; [ "$(id -u)" = 0 ] || SUDO=sudo
if ! dpkg -s $pkgs >/dev/null 2>&1; then
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends $pkgs
fi
cd "$repo"
dotnet run --project tools/ContentForge -- sounds "$repo" "$@"
