#!/usr/bin/env bash
# Measures an optimised build, one line a row, and fails when a row misses its target.
#   ./bench.sh          the speed rows
#   ./bench.sh soak     the rows that try to break the game
#   ./bench.sh ROW...   single rows
set -euo pipefail
cd "$(dirname "$0")"
source tools/common.sh

build_program bench artifacts/bench tests/support
exec dotnet artifacts/bench/Parkline.Bench.dll "$@"
