#!/usr/bin/env bash
# Renders the game's sounds to WAV and checks each file's level and length with sox: the peak stays below
# full scale, the DC offset near zero, and every clip has a sensible length. Exits non-zero on a fault.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-$(mktemp -d)}"
dotnet run --project src/Sleuth.Desktop -- --export-sounds "$out" >/dev/null
status=0
printf '%-22s %8s %8s %8s %9s\n' clip seconds peak dBFS dc
for wav in "$out"/*.wav; do
  stats=$(sox "$wav" -n stats 2>&1)
  peak=$(awk '/^Pk lev dB/ {print $4}' <<<"$stats")
  dc=$(awk '/^DC offset/ {print $3}' <<<"$stats")
  length=$(awk '/^Length s/ {print $3}' <<<"$stats")
  max=$(awk '/^Max level/ {print $3}' <<<"$stats")
  printf '%-22s %8s %8s %8s %9s\n' "$(basename "$wav" .wav)" "$length" "$max" "$peak" "$dc"
  if ! awk -v p="$max" -v d="$dc" -v l="$length" 'BEGIN { exit !(p < 0.95 && (d < 0 ? -d : d) < 0.01 && l > 0.01 && l <= 60) }'; then
    echo "  fault: peak must be below 0.95, |DC| below 0.01, length within (0.01, 60] s" >&2
    status=1
  fi
done
exit $status
