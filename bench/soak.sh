#!/usr/bin/env bash
# Soak: runs the built game headless for many frames in a level that does not end on its own (the training
# level, nobody flying) and prints its resident memory every 10 s (or SOAK_INTERVAL), so growth after warm-up shows.
# Usage: [SOAK_INTERVAL=seconds] bench/soak.sh [frames] [level]   (build first: dotnet build Emberwing.slnx -c Release)
set -euo pipefail
frames=${1:-200000}
level=${2:-2}
interval=${SOAK_INTERVAL:-10}
root=$(cd "$(dirname "$0")/.." && pwd)
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet "$root/src/Emberwing/bin/Release/net10.0/Emberwing.dll" --headless --level "$level" --frames "$frames" \
  --data-dir "$data" >"$data/out.txt" 2>&1 &
pid=$!
start=$(date +%s)
echo "seconds rss_kb"
while kill -0 "$pid" 2>/dev/null; do
  rss=$(awk '/^VmRSS:/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
  [ -n "$rss" ] && echo "$(( $(date +%s) - start )) $rss"
  sleep "$interval"
done
wait "$pid"
grep -E "Quit after|Level Complete|Game Over|\[error\]|\[exception\]" "$data/out.txt" || true
