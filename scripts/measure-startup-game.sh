#!/usr/bin/env bash
# Start-up to play: process start to the first frame of the game scene drawn, pictures and all, after which
# it takes taps ("Game scene drawn" in the log), on a first start (empty data folder) and on a returning start (the folder of the previous run), against
# a bare MonoGame window's first frame. Runs alternate so machine noise falls on all three; medians compared.
# Usage: scripts/measure-startup-game.sh [runs]   (needs a display; under Xvfb: DISPLAY=:99)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
r2r=(-c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -v quiet -nologo)
dotnet publish src/OrchardSort.Desktop "${r2r[@]}" -o out/game >/dev/null
dotnet publish bench/BareWindow "${r2r[@]}" -o out/bare >/dev/null
kept=$(mktemp -d)
first=(); again=(); bare=()
scene() { sed -n 's/.*Game scene drawn \([0-9]*\) ms.*/\1/p'; }
# A country without a consent screen, so the figure is the game's own and not a person's reading time.
ALSOFT_DRIVERS=null dotnet out/game/OrchardSort.dll --data-dir "$kept" --country US --frames 120 >/dev/null 2>&1
for i in $(seq "$runs"); do
  fresh=$(mktemp -d)
  f=$(ALSOFT_DRIVERS=null dotnet out/game/OrchardSort.dll --data-dir "$fresh" --country US --frames 120 2>&1 | scene)
  a=$(ALSOFT_DRIVERS=null dotnet out/game/OrchardSort.dll --data-dir "$kept" --country US --frames 120 2>&1 | scene)
  b=$(ALSOFT_DRIVERS=null dotnet out/bare/BareWindow.dll 2>&1 | sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p')
  rm -rf "$fresh"
  first+=("$f"); again+=("$a"); bare+=("$b")
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
fm=$(median "${first[@]}"); am=$(median "${again[@]}"); bm=$(median "${bare[@]}")
ratio() { awk -v g="$1" -v b="$2" 'BEGIN {printf "%.2f", g/b}'; }
echo "first start, game scene drawn (ms):     ${first[*]}"
echo "returning start, game scene drawn (ms): ${again[*]}"
echo "bare window, first frame (ms):           ${bare[*]}"
echo "median: first start $fm ms (x$(ratio "$fm" "$bm")), returning $am ms (x$(ratio "$am" "$bm")), bare window $bm ms"
rm -rf "$kept"
