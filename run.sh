#!/usr/bin/env bash
# Builds and starts Orchard Sort. Any options are passed to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
scripts/deps.sh run
# Ahead-of-time compiled code starts the window noticeably faster than a plain build.
dotnet publish src/OrchardSort.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o out/game -v quiet -nologo >/dev/null
exec dotnet out/game/OrchardSort.dll "$@"
