#!/usr/bin/env bash
# Builds everything once, then runs the style check and every test project side by side. Prints one closing
# "tests: N passed, N failed" line and exits non-zero when the build, the style check or any test fails.
set -uo pipefail
cd "$(dirname "$0")"

work=$(mktemp -d)
style_pid=
# Whatever way the script ends, a style check still running is stopped with it.
trap '[ -n "$style_pid" ] && kill "$style_pid" 2>/dev/null; rm -rf "$work"' EXIT

closing() {
  echo "tests: $1 passed, $2 failed"
}

# Restored once up front, so the style check can load the solution while the build runs beside it.
if ! dotnet restore SproutRally.sln --nologo -v q; then
  closing 0 0
  exit 1
fi

# The style gate (SproutRallyStyleGate in Directory.Build.props): when it is on, the build itself enforces the
# .editorconfig style and `dotnet format` must find nothing to change. The check reads the sources through its own
# design-time (Debug) evaluation and writes nothing the Release build or the tests use, so it runs beside them.
if grep -q '<SproutRallyStyleGate[^>]*>true<' Directory.Build.props; then
  dotnet format SproutRally.sln --verify-no-changes --no-restore >"$work/style.log" 2>&1 &
  style_pid=$!
fi

dotnet build SproutRally.sln -c Release --no-restore --nologo -v q
build_status=$?

test_status=1
if [ "$build_status" -eq 0 ]; then
  # One run over the solution: the test projects run side by side, each in its own process.
  dotnet test SproutRally.sln -c Release --no-build --nologo 2>&1 | tee "$work/tests.log"
  test_status=${PIPESTATUS[0]}
fi

style_status=0
if [ -n "$style_pid" ]; then
  wait "$style_pid"
  style_status=$?
  style_pid=
  if [ "$style_status" -ne 0 ]; then
    cat "$work/style.log" >&2
    echo "style: dotnet format would change the files above; run 'dotnet format SproutRally.sln'." >&2
  fi
fi

sum() { grep -Eo "$1: +[0-9]+" "$work/tests.log" 2>/dev/null | grep -Eo '[0-9]+' | awk '{s+=$1} END {print s+0}'; }
passed=$(sum Passed)
failed=$(sum Failed)
closing "${passed:-0}" "${failed:-0}"
if [ "$build_status" -ne 0 ] || [ "$test_status" -ne 0 ] || [ "$style_status" -ne 0 ]; then
  exit 1
fi
if [ "${passed:-0}" -eq 0 ]; then
  echo "No test ran." >&2
  exit 1
fi
exit 0
