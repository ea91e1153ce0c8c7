#!/usr/bin/env bash
# Builds what is out of date, then plays the game.
set -euo pipefail
cd "$(dirname "$0")"
source tools/common.sh

build_program src/desktop artifacts/play
exec dotnet artifacts/play/Parkline.dll
