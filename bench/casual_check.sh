#!/usr/bin/env bash
# The casual player's pace over 20 seeds against the retune's marks (first paid unlock by 1:30, no wait over
# 4:00 between one unlock or purchase and the next, the whole chain by 30:00, the expert ahead at every unlock).
# Builds Release into a folder of its own, sweeps expert and casual side by side, draws the picture, and prints
# the check line; exits 0 when every mark is met.
#   bench/casual_check.sh [REPORT.png] [SEEDS]      (defaults: docs/casual.png, 1-20)
set -euo pipefail
cd "$(dirname "$0")/.."
report="${1:-docs/casual.png}"
seeds="${2:-1-20}"
bin="$(mktemp -d /tmp/casual-check-XXXXXX)"
trap 'rm -rf "$bin"' EXIT
dotnet build -c Release src/Courtside -o "$bin" -v q -nologo > /dev/null
out="$(dotnet "$bin/courtside.dll" --headless --autoplay casual --seconds 2400 --seeds "$seeds" --report "$report")"
echo "$out"
echo "$out" | grep -q '"pass":true'
