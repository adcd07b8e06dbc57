#!/usr/bin/env bash
# Installs the Debian packages the game and its tests need, when they are missing.
# Usage: scripts/deps.sh run|test|release
set -euo pipefail
want=()
have() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"; }
# The window needs OpenGL (Mesa); MonoGame brings its own SDL and OpenAL.
for p in libgl1 libgl1-mesa-dri; do have "$p" || want+=("$p"); done
if [ "${1:-run}" = test ]; then
  for p in xvfb xdotool imagemagick x11-utils; do have "$p" || want+=("$p"); done
fi
# Release packages: icons are made with ImageMagick, the Windows and macOS packages are zip files.
if [ "${1:-run}" = release ]; then
  for p in imagemagick zip; do have "$p" || want+=("$p"); done
fi
if [ ${#want[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    echo "Installing: ${want[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${want[@]}" >/dev/null
  else
    echo "Please install: sudo apt-get install ${want[*]}" >&2
    exit 1
  fi
fi
