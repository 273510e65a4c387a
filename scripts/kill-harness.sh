#!/usr/bin/env bash
# Kills real writers (SIGKILL) while they save photos and preferences, then checks what is on disk; then lets two
# writers save at the same moment. Prints: trials, kills during writes, corrupt, lost; and the two-copies figures.
#   bash scripts/kill-harness.sh [TRIALS] [SAVES_EACH]
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
dotnet build tools/StoreHarness -c Release -nologo -v quiet >/dev/null
harness=tools/StoreHarness/bin/Release/net10.0/StoreHarness.dll
dotnet "$harness" kill --trials "${1:-500}"
dotnet "$harness" two-copies --saves "${2:-10}"
