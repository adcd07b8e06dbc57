#!/usr/bin/env bash
# Builds and starts Orchard Sort. Any options are passed to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
scripts/deps.sh run
dotnet build src/OrchardSort.Desktop -c Release -v quiet -nologo
exec dotnet src/OrchardSort.Desktop/bin/Release/net10.0/OrchardSort.dll "$@"
