#!/usr/bin/env bash
# Builds and runs every test. Arguments go to `dotnet test`, for instance: --filter WindowTests
set -euo pipefail
cd "$(dirname "$0")"
source tools/common.sh

install_missing "${game_packages[@]}" "${virtual_display_packages[@]}" dbus gnome-keyring gcr

log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
export DOTNET_CLI_UI_LANGUAGE=en
dotnet test Parkline.slnx --tl:off --blame-hang-timeout 5m --blame-hang-dump-type none "$@" 2>&1 |
  tee "$log" || status=$?

# Each test project closes with a line such as "Passed!  - Failed: 0, Passed: 12, ...". A broken build or a crashed
# run has no failed test to show, and counts as one.
awk -v status="$status" '
  $2 == "-" && $3 == "Failed:" { failed += $4; passed += $6 }
  END { printf "%d passed, %d failed\n", passed, failed ? failed : status != 0 }' "$log"
exit "$status"
