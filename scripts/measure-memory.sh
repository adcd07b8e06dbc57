#!/usr/bin/env bash
# Peak memory: the most resident memory the game reaches while it opens a level and stays on it, against a
# bare MonoGame window that shows as many frames. Runs alternate so machine noise falls on both; medians
# compared. The level defaults to one of the busiest (15 crates of 5, 12 fruits). The default 900 frames
# (15 s) go past the point where the level's animations have all been met and memory settles.
# Usage: scripts/measure-memory.sh [runs] [level] [frames]   (needs a display; under Xvfb: DISPLAY=:99)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
level=${2:-4969}
frames=${3:-900}
r2r=(-c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -v quiet -nologo)
dotnet publish src/OrchardSort.Desktop "${r2r[@]}" -o out/game >/dev/null
dotnet publish bench/BareWindow "${r2r[@]}" -o out/bare >/dev/null
data=$(mktemp -d)
game=(); bare=()
# GNU time's maximum resident set size is the kernel's own high-water mark for the process, in KiB.
peak() { /usr/bin/time -f 'peak %M' "$@" 2>&1 >/dev/null | sed -n 's/^peak \([0-9]*\)$/\1/p' | tail -1; }
for i in $(seq "$runs"); do
  g=$(ALSOFT_DRIVERS=null peak dotnet out/game/OrchardSort.dll --data-dir "$data" --country US --level "$level" --frames "$frames")
  b=$(ALSOFT_DRIVERS=null peak dotnet out/bare/BareWindow.dll --frames "$frames")
  game+=("$((g / 1024))"); bare+=("$((b / 1024))")
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
gm=$(median "${game[@]}"); bm=$(median "${bare[@]}")
echo "game, level $level, $frames frames, peak resident (MB): ${game[*]}"
echo "bare window, peak resident (MB):       ${bare[*]}"
echo "median: game $gm MB, bare window $bm MB"
rm -rf "$data"
