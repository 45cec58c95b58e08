#!/usr/bin/env bash
# Builds everything and runs every test, the window smoke test included (under a virtual display when
# there is no screen). Installs what it needs on a fresh Debian machine. Ends with "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."

source scripts/virtual-display.sh
need_display=0
if [ -z "${DISPLAY:-}" ]; then need_display=1; fi
ensure_xvfb "the window smoke test"

dotnet build Mainline.sln -c Release -nologo -v q || { echo "0 passed, 1 failed"; exit 1; }

results="$(mktemp -d)"
# Tests never touch the player's own saves.
export MAINLINE_DATA_DIR="$results/data"
run_tests() {
  dotnet test Mainline.sln -c Release --no-build -nologo \
    --results-directory "$results" "$@"
}
log="$results/test.log"
if [ "$need_display" = 1 ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" bash -c "$(declare -f run_tests); results='$results'; run_tests" 2>&1 | tee "$log"
else
  run_tests 2>&1 | tee "$log"
fi
status=${PIPESTATUS[0]}

passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
if [ "$status" != 0 ] && [ "$failed" = 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
[ "$status" = 0 ] && [ "$failed" = 0 ]
