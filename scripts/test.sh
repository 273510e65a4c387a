#!/usr/bin/env bash
# Builds the solution once, then runs both test projects. Rendering tests start their own virtual display when
# DISPLAY is unset, so this works the same on a desktop, a headless machine and CI.
set -uo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# A fresh machine needs nothing but this script: the system packages the rendering tests use (virtual display,
# Mesa OpenGL, window and audio libraries) are installed here when one is missing. Only Debian-like systems are
# handled; elsewhere the tests say what they miss.
if command -v dpkg >/dev/null 2>&1; then
  missing="$(bash scripts/setup.sh --missing | tr '\n' ' ')"
  if [ -n "${missing// /}" ]; then
    echo "installing what the tests need: $missing"
    bash scripts/setup.sh || echo "could not install: $missing (rendering tests will fail)"
  fi
fi

dotnet build Atelier.slnx -nologo -v quiet || { echo "build failed"; exit 1; }

log="$(mktemp)"
trap 'rm -f "$log"' EXIT
status=0
for project in tests/Engine.Tests tests/Game.Tests; do
  # A hung test must not eat the whole CI budget: it is dumped and stopped after five minutes.
  dotnet test "$project" --no-build -nologo --blame-hang-timeout 5m 2>&1 | tee -a "$log"
  [ "${PIPESTATUS[0]}" -eq 0 ] || status=1
done

# The Linux package, built from a clean clone and run scene by scene (under a minute): a step of its own, since a
# publish is too slow for a unit test. ATELIER_SKIP_PACKAGE=1 leaves it out of a quick local run.
if [ "${ATELIER_SKIP_PACKAGE:-0}" != 1 ]; then
  bash scripts/package-check.sh || status=1
fi

# Two minutes of random play over every scene on real OpenGL: any unhandled error, error in the log or frame over
# 100 ms fails it. ATELIER_SOAK_SECONDS changes the length (0 leaves it out); the seed is fixed so a failure repeats.
# It plays the Release build, as players get it: its stall limits are about what a child sees, and a Debug build's
# scene changes are slower than any player's.
soak_seconds="${ATELIER_SOAK_SECONDS:-120}"
if [ "$soak_seconds" -gt 0 ]; then
  soak_data="$(mktemp -d)"
  dotnet build src/Game -c Release -nologo -v quiet || { echo "the Release build for the soak failed"; status=1; }
  soak=(dotnet src/Game/bin/Release/net10.0/PrincessAtelier.dll --soak "$soak_seconds" --seed "${ATELIER_SOAK_SEED:-1}" --data "$soak_data")
  if [ -z "${DISPLAY:-}" ]; then soak=(xvfb-run -a -s "-screen 0 1280x800x24" "${soak[@]}"); fi
  soak_status=0
  "${soak[@]}" > "$soak_data/soak.txt" 2>&1 || soak_status=$?
  grep -E "^soak" "$soak_data/soak.txt"
  [ "$soak_status" -eq 0 ] || { echo "the soak failed (its output and log: $soak_data)"; status=1; }
  [ "$status" -ne 0 ] || rm -rf "$soak_data"
fi

# One closing line for the whole run, summed over both projects.
sum() { grep -oE "$1:[[:space:]]+[0-9]+" "$log" | awk '{ n += $2 } END { print n + 0 }'; }
passed=$(sum Passed); failed=$(sum Failed); skipped=$(sum Skipped)
if [ "${passed:-0}" -eq 0 ] && [ "$status" -eq 0 ]; then echo "no test ran"; status=1; fi
echo "${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
exit $status
