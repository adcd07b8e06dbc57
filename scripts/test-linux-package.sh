#!/usr/bin/env bash
# Checks the Linux release as a player gets it: unpacks the archive into an empty folder, installs it into a
# scratch home (no root), starts the installed launcher on the display and wants a screenshot that is not
# blank. Needs no .NET: the game is started through the package's own executable.
# Usage: scripts/test-linux-package.sh out/release/OrchardSort-VERSION-linux-x64.tar.gz   (needs a display)
set -euo pipefail
archive=$(readlink -f "$1")
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
mkdir "$scratch/unpacked" "$scratch/home"
tar -C "$scratch/unpacked" -xzf "$archive"
folder=$(find "$scratch/unpacked" -mindepth 1 -maxdepth 1 -type d)
HOME="$scratch/home" XDG_DATA_HOME="" "$folder/install.sh"
for f in .local/bin/orchardsort .local/share/applications/orchardsort.desktop .local/share/icons/hicolor/256x256/apps/orchardsort.png; do
  [ -e "$scratch/home/$f" ] || { echo "install.sh left no $f" >&2; exit 1; }
done
# The unpacked folder goes away: the installed copy must stand on its own.
rm -rf "$scratch/unpacked"
shot="$scratch/shot.png"
# No dotnet on the PATH, as on a player's computer.
env -i HOME="$scratch/home" DISPLAY="$DISPLAY" ALSOFT_DRIVERS=null PATH=/usr/bin:/bin \
  "$scratch/home/.local/bin/orchardsort" --data-dir "$scratch/data" --country US --frames 90 --screenshot "$shot" >"$scratch/log" 2>&1 || {
  cat "$scratch/log" >&2
  echo "the installed game did not run" >&2
  exit 1
}
colours=$(identify -format '%k' "$shot")
echo "installed package ran: screenshot $(identify -format '%wx%h' "$shot"), $colours colours"
[ "$colours" -gt 50 ] || { echo "the screenshot looks blank" >&2; exit 1; }
