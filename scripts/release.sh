#!/usr/bin/env bash
# Builds the release packages: self-contained (no .NET needed on the player's computer), compiled ahead of
# time to native code (ReadyToRun), one per platform, into out/release/:
#   OrchardSort-VERSION-linux-x64.tar.gz   folder with the game, a launcher, a desktop entry, the icon and install.sh
#   OrchardSort-VERSION-win-x64.zip        OrchardSort.exe (the icon set into it) with the game's files beside it
#   OrchardSort-VERSION-osx-arm64.zip      OrchardSort.app (Info.plist, icon set), Apple silicon
#   OrchardSort-VERSION-osx-x64.zip        OrchardSort.app, Intel Macs
# Usage: scripts/release.sh [linux-x64|win-x64|osx-arm64|osx-x64 ...]   (all four when none is named)
# VERSION=1.2.0 scripts/release.sh sets the version (default 1.0.0).
set -euo pipefail
cd "$(dirname "$0")/.."
version=${VERSION:-1.0.0}
targets=("$@")
[ ${#targets[@]} -eq 0 ] && targets=(linux-x64 win-x64 osx-arm64 osx-x64)
scripts/deps.sh release
root=$(pwd)
out="$root/out/release"
work="$root/out/release-work"
mkdir -p "$out"
rm -rf "$work"
mkdir -p "$work"

icon="$root/assets/icon.png"

# The game for one platform. ReadyToRun precompiles every assembly for the target from this machine.
publish() {
  local rid=$1 dest=$2
  shift 2
  dotnet publish src/OrchardSort.Desktop -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:Version="$version" -p:DebugType=none \
    -o "$dest" -v quiet -nologo "$@" >/dev/null
}

# A Windows icon: PNG images at the sizes Explorer asks for.
make_ico() { convert "$icon" -define icon:auto-resize=256,64,48,32,16 "$1"; }

# A macOS icon set (.icns): a header, then one PNG per size, each tagged with its slot.
make_icns() {
  local file=$1 tmp
  tmp=$(mktemp -d)
  # The art is 256 pixels: larger slots would only be blurred copies of it.
  local slots=(ic11:32 ic12:64 ic07:128 ic13:256 ic08:256)
  be32() { local h; h=$(printf '%08x' "$1"); printf "\\x${h:0:2}\\x${h:2:2}\\x${h:4:2}\\x${h:6:2}"; }
  : >"$tmp/body"
  for s in "${slots[@]}"; do
    local tag=${s%%:*} px=${s##*:}
    convert "$icon" -resize "${px}x${px}" "PNG32:$tmp/$tag.png"
    local size
    size=$(($(stat -c %s "$tmp/$tag.png") + 8))
    { printf '%s' "$tag"; be32 "$size"; cat "$tmp/$tag.png"; } >>"$tmp/body"
  done
  { printf 'icns'; be32 $(($(stat -c %s "$tmp/body") + 8)); cat "$tmp/body"; } >"$file"
  rm -rf "$tmp"
}

linux() {
  local name="OrchardSort-$version-linux-x64" dir="$work/OrchardSort-$version-linux-x64"
  publish linux-x64 "$dir/game"
  cp "$icon" "$dir/orchardsort.png"
  cp packaging/linux/orchardsort packaging/linux/install.sh packaging/linux/uninstall.sh "$dir/"
  sed "s/@VERSION@/$version/" packaging/linux/orchardsort.desktop >"$dir/orchardsort.desktop"
  chmod +x "$dir/orchardsort" "$dir/install.sh" "$dir/uninstall.sh" "$dir/game/OrchardSort"
  tar -C "$work" -czf "$out/$name.tar.gz" "$name"
  echo "$out/$name.tar.gz"
}

windows() {
  local name="OrchardSort-$version-win-x64" dir="$work/OrchardSort-$version-win-x64"
  make_ico "$work/OrchardSort.ico"
  # One executable carries the game's code; SDL and OpenAL stay beside it, where MonoGame looks for them.
  publish win-x64 "$dir" -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=false \
    -p:ApplicationIcon="$work/OrchardSort.ico" -p:ApplicationManifest="$root/packaging/windows/app.manifest"
  (cd "$work" && rm -f "$out/$name.zip" && zip -qr "$out/$name.zip" "$name")
  echo "$out/$name.zip"
}

mac() {
  local rid=$1
  local name="OrchardSort-$version-$rid" app="$work/$rid/OrchardSort.app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  publish "$rid" "$app/Contents/MacOS"
  make_icns "$app/Contents/Resources/OrchardSort.icns"
  sed "s/@VERSION@/$version/g" packaging/macos/Info.plist >"$app/Contents/Info.plist"
  chmod +x "$app/Contents/MacOS/OrchardSort"
  (cd "$work/$rid" && rm -f "$out/$name.zip" && zip -qry "$out/$name.zip" OrchardSort.app)
  echo "$out/$name.zip"
}

for t in "${targets[@]}"; do
  case "$t" in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64 | osx-x64) mac "$t" ;;
    *) echo "unknown target '$t' (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 2 ;;
  esac
done
