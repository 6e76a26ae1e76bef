#!/usr/bin/env bash
# Builds everything and runs every test project; prints one closing "tests: N passed, N failed" line.
set -uo pipefail
cd "$(dirname "$0")"

log=$(mktemp)
dotnet test SproutRally.sln -c Release --nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

sum() { grep -Eo "$1: +[0-9]+" "$log" | grep -Eo '[0-9]+' | awk '{s+=$1} END {print s+0}'; }
passed=$(sum Passed)
failed=$(sum Failed)
rm -f "$log"
echo "tests: ${passed:-0} passed, ${failed:-0} failed"
if [ "$status" -eq 0 ] && [ "${passed:-0}" -eq 0 ]; then
  echo "No test ran." >&2
  exit 1
fi
exit "$status"
