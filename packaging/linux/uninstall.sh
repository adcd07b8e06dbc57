#!/bin/sh
# Removes what install.sh put in place. Your saves (~/.config/OrchardSort) are left alone.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -rf "$data/orchardsort"
rm -f "$HOME/.local/bin/orchardsort" "$data/applications/orchardsort.desktop" "$data/icons/hicolor/256x256/apps/orchardsort.png"
echo "Orchard Sort removed; saves kept in ${XDG_CONFIG_HOME:-$HOME/.config}/OrchardSort"
