#!/usr/bin/env bash
# Builds everything and runs every test project; prints one closing "tests: N passed, N failed" line.
set -uo pipefail
cd "$(dirname "$0")"

# The style gate (SproutRallyStyleGate in Directory.Build.props): when it is on, code that `dotnet format` would
# change fails the run before any test, and the build itself enforces the .editorconfig style.
if grep -q '<SproutRallyStyleGate[^>]*>true<' Directory.Build.props; then
  if ! dotnet format SproutRally.sln --verify-no-changes; then
    echo "style: dotnet format would change the files above; run 'dotnet format SproutRally.sln'." >&2
    exit 1
  fi
fi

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
