#!/usr/bin/env bash
# Start-up time: process start to the first drawn frame, the game against a bare MonoGame window,
# run alternately (so machine noise falls on both) and compared by their medians.
# Usage: scripts/measure-startup.sh [runs]   (needs a display; under Xvfb: DISPLAY=:99)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
# Both are built the same way the game ships: ahead-of-time compiled.
r2r=(-c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -v quiet -nologo)
dotnet publish src/OrchardSort.Desktop "${r2r[@]}" -o out/game >/dev/null
dotnet publish bench/BareWindow "${r2r[@]}" -o out/bare >/dev/null
data=$(mktemp -d)
game=(); bare=()
for i in $(seq "$runs"); do
  g=$(ALSOFT_DRIVERS=null dotnet out/game/OrchardSort.dll --data-dir "$data" --frames 3 2>&1 | sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p')
  b=$(ALSOFT_DRIVERS=null dotnet out/bare/BareWindow.dll 2>&1 | sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p')
  game+=("$g"); bare+=("$b")
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
gm=$(median "${game[@]}"); bm=$(median "${bare[@]}")
echo "game runs (ms): ${game[*]}"
echo "bare runs (ms): ${bare[*]}"
echo "median: game $gm ms, bare window $bm ms, ratio $(awk -v g="$gm" -v b="$bm" 'BEGIN {printf "%.2f", g/b}')"
rm -rf "$data"
