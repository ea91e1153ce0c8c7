#!/usr/bin/env bash
# Measures an optimised build, one line a row, and fails when a row misses its target.
#   ./bench.sh          the speed rows
#   ./bench.sh soak     the rows that try to break the game
#   ./bench.sh ROW...   single rows
set -euo pipefail
cd "$(dirname "$0")"
source tools/common.sh

install_missing "${virtual_display_packages[@]}"
build_program src/desktop artifacts/play
build_program bench/probe artifacts/probe tests/support/game
build_program bench/floor artifacts/floor

# The bare window runs with the game's own runtime settings.
cp artifacts/play/Parkline.runtimeconfig.json artifacts/floor/Parkline.Floor.runtimeconfig.json

build_program bench artifacts/bench tests/support
exec dotnet artifacts/bench/Parkline.Bench.dll "$@"
