#!/usr/bin/env bash
# Builds the game's packages into dist/ (ignored by git): a tarball for Linux with an install script, a zip for
# Windows, and a zipped .app bundle for macOS on Apple silicon. Each is self-contained: no .NET on the player's machine.
#   scripts/package.sh                 all three
#   scripts/package.sh linux-x64       only those named (linux-x64, win-x64, osx-arm64)
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
cd "$repo"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Game/Atelier.Game.csproj | head -n1)"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p dist

zip_folder() { # zip_folder DIR ENTRY OUT: zips DIR/ENTRY into OUT, keeping file modes and links
  (cd "$1" && rm -f "$3" && zip -qry "$3" "$2")
}

for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "unknown system $rid (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;; esac
  out="$repo/dist/$rid"
  rm -rf "$out"
  echo "== $rid: publishing"
  dotnet publish src/Game -p:PublishProfile="$rid" -nologo -v quiet
  app="$out/PrincessAtelier"
  # Symbols of referenced projects come along with a publish; players have no use for them.
  find "$app" -name '*.pdb' -delete
  case "$rid" in
    linux-x64)
      cp packaging/linux/princess-atelier.desktop packaging/linux/install.sh "$app/"
      cp packaging/icons/PrincessAtelier.png "$app/princess-atelier.png"
      chmod +x "$app/install.sh" "$app/PrincessAtelier"
      pkg="$repo/dist/PrincessAtelier-$version-linux-x64.tar.gz"
      tar -C "$out" -czf "$pkg" PrincessAtelier
      ;;
    win-x64)
      pkg="$repo/dist/PrincessAtelier-$version-win-x64.zip"
      zip_folder "$out" PrincessAtelier "$pkg"
      ;;
    osx-arm64)
      bundle="$out/Princess Atelier.app"
      mkdir -p "$bundle/Contents/Resources"
      # The game finds its content beside its executable, so everything goes into Contents/MacOS.
      mv "$app" "$bundle/Contents/MacOS"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$bundle/Contents/Info.plist"
      cp packaging/icons/PrincessAtelier.icns "$bundle/Contents/Resources/"
      printf 'APPL????' > "$bundle/Contents/PkgInfo"
      pkg="$repo/dist/PrincessAtelier-$version-osx-arm64.zip"
      zip_folder "$out" "Princess Atelier.app" "$pkg"
      ;;
  esac
  echo "== $rid: $(du -h "$pkg" | cut -f1) packed, $(du -sh "$out" | cut -f1) unpacked: ${pkg#$repo/}"
done
