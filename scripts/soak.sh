#!/usr/bin/env bash
# Long random-input soak: scripts/soak.sh [FRAMES] [SEED] [DIR]
# Replays generated sessions headless from the boot scene, "GameScene" and "Spiral Game", FRAMES frames from each
# (default 1000000), and checks every session (no error line, no NaN, a way back to the menu, sane stored values).
# Progress goes to DIR/progress.txt; a session with a finding leaves its input file and starting store in
# DIR/<scene>/findings/<session>, with the app command line that replays it.
set -euo pipefail
cd "$(dirname "$0")/.."

frames=${1:-1000000}
seed=${2:-$(date +%s)}
dir=${3:-$(mktemp -d -t twinarcade-soak-XXXXXX)}
mkdir -p "$dir"
echo "soak: $frames frames from each start scene, seed $seed, in $dir (follow $dir/progress.txt)"

status=0
TWINARCADE_SOAK_FRAMES=$frames TWINARCADE_SOAK_SEED=$seed TWINARCADE_SOAK_DIR=$dir \
    dotnet test tests/TwinArcade.Tests -c Release --filter "FullyQualifiedName~TwinArcade.Tests.Soak.SoakTests" || status=$?

grep '^soak from' "$dir/progress.txt" || true
if compgen -G "$dir/*/findings/*" >/dev/null; then
    echo "findings:"
    grep -v '; ok$' "$dir/progress.txt" | grep -v '^soak from' || true
fi
exit "$status"
