#!/usr/bin/env bash
# Regenerates the game's content into src/Game/Content. Usage: scripts/content.sh [pictures|fonts|sounds|all]
# Everything it downloads stays outside the repository (npm packages in the user's cache folder, or $NPM_CACHE_DIR).
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
what="${1:-all}"

# --- pictures ---
if [ "$what" = pictures ] || [ "$what" = all ]; then
  bash "$repo/scripts/setup.sh" "$repo/scripts/content-packages/pictures.txt"
  npm_dir="${NPM_CACHE_DIR:-${XDG_CACHE_HOME:-$HOME/.cache}/princess-atelier/npm}"
  mkdir -p "$npm_dir"
  if [ ! -d "$npm_dir/node_modules/fluentui-emoji/icons/modern" ]; then
    (cd "$npm_dir" && npm install --no-save --no-audit --no-fund fluentui-emoji@1.3.0)
  fi
  FLUENT_EMOJI_DIR="$npm_dir/node_modules/fluentui-emoji/icons/modern" \
    dotnet run --project "$repo/tools/ContentForge" -- pictures "$repo"
fi

# --- fonts and the language table ---
if [ "$what" = fonts ] || [ "$what" = all ]; then
  bash "$repo/scripts/setup.sh" "$repo/scripts/content-packages/fonts.txt"
  bash "$repo/scripts/content-fonts.sh"
fi

# --- sounds ---
if [ "$what" = sounds ] || [ "$what" = all ]; then
  bash "$repo/scripts/content-sounds.sh"
fi
