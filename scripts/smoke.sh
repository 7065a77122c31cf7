#!/usr/bin/env bash
# Runs the real window under Xvfb for ~120 frames, saves a screenshot and fails when it is missing or blank.
set -euo pipefail
cd "$(dirname "$0")/.."

out="${SMOKE_DIR:-$(mktemp -d)}"
mkdir -p "$out"
shot="$out/smoke.png"
rm -f "$shot"

status=0
xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet run --project src/Sleuth.Desktop -c Debug --no-build -- \
  --frames 120 --screenshot "$shot" --data-dir "$out/data" >"$out/smoke.log" 2>&1 || status=$?

if [ "$status" -ne 0 ]; then
  echo "smoke run exited with $status; last lines of its output:"
  tail -n 40 "$out/smoke.log"
  exit 1
fi

# The run's exit code already says 1 when the game raised an exception; the log is checked too, so an
# exception reported outside the frame loop fails the smoke run as well.
if grep -q "Exception in \|Unhandled exception" "$out/smoke.log"; then
  echo "smoke run logged an exception:"
  grep -m 5 -A 3 "Exception in \|Unhandled exception" "$out/smoke.log"
  exit 1
fi

python3 scripts/check_png.py "$shot"
