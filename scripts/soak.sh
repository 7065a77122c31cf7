#!/usr/bin/env bash
# Soak run: the bot plays many levels headless on a fresh save and prints its summary.
# Usage: scripts/soak.sh [LEVELS=300] [SEED=11]
set -euo pipefail
cd "$(dirname "$0")/.."
levels="${1:-300}"
seed="${2:-11}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet build src/Sleuth.Desktop -c Release -v quiet -nologo
dotnet run --project src/Sleuth.Desktop -c Release --no-build -- \
  --headless --autoplay "$levels" --seed "$seed" --data-dir "$data" | grep -v '^NimboAnalytics'
