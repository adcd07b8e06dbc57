#!/bin/sh
# Installs Orchard Sort for you alone, without root: the game into ~/.local/share/orchardsort, the
# launcher into ~/.local/bin, the menu entry and the icon where desktops look for them.
# Run it from the unpacked folder: ./install.sh   (./uninstall.sh takes it all away again; saves stay)
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
bin=$HOME/.local/bin
dest=$data/orchardsort
mkdir -p "$dest" "$bin" "$data/applications" "$data/icons/hicolor/256x256/apps"
rm -rf "$dest/game"
cp -R "$here/game" "$dest/game"
cp "$here/orchardsort" "$dest/orchardsort"
chmod +x "$dest/orchardsort" "$dest/game/OrchardSort"
ln -sf "$dest/orchardsort" "$bin/orchardsort"
# The menu entry names the launcher by its full path: ~/.local/bin is not on every desktop's PATH.
sed "s|^Exec=.*|Exec=$dest/orchardsort|" "$here/orchardsort.desktop" >"$data/applications/orchardsort.desktop"
cp "$here/orchardsort.png" "$data/icons/hicolor/256x256/apps/orchardsort.png"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Installed: $bin/orchardsort and Orchard Sort in your applications menu"
