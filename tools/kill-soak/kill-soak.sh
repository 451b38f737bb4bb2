#!/usr/bin/env bash
# The kill soak: the real game (under its own Xvfb per run) plays a script that buys, merges, harvests
# and hands in orders, is killed with SIGKILL at a random moment, and the save it leaves is checked;
# three runs go on from the same save. Prints the figures; exit code 0 only when no fault was found.
#
#   tools/kill-soak/kill-soak.sh [KILLS] [PARALLEL]      (default 300 kills, 4 games at a time)
#
# Needs the .NET SDK, Xvfb and libgl1-mesa-dri. FURROW_SOAK_SEED changes the kill moments.
set -euo pipefail
cd "$(dirname "$0")/../.."
report="$(mktemp)"
FURROW_SOAK_KILLS="${1:-300}" FURROW_SOAK_PARALLEL="${2:-4}" FURROW_SOAK_REPORT="$report" \
  dotnet test tests/Furrow.Desktop.Tests --filter 'FullyQualifiedName~KillSoakTests' >/dev/null || status=$?
cat "$report"
rm -f "$report"
exit "${status:-0}"
