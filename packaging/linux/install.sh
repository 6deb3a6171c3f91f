#!/bin/sh
# Installs this folder's build for the current user (or under PREFIX): the game in
# PREFIX/lib/korvid, a `korvid` command, the desktop entry and the icon.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
target="$prefix/lib/korvid"

if [ "$here" = "$target" ]; then echo "run install.sh from the unpacked build, not from $target" >&2; exit 1; fi
mkdir -p "$target" "$prefix/bin" "$prefix/share/applications" "$prefix/share/icons/hicolor/256x256/apps"
# A reinstall replaces the old build whole, so no stale file survives.
rm -rf "$target"
cp -R "$here" "$target"
chmod +x "$target/Korvid"
ln -sf "$target/Korvid" "$prefix/bin/korvid"
sed "s|^Exec=.*|Exec=$target/Korvid|" "$here/korvid.desktop" > "$prefix/share/applications/korvid.desktop"
cp "$here/korvid.png" "$prefix/share/icons/hicolor/256x256/apps/korvid.png"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$prefix/share/applications" || true
echo "Korvid installed in $target; start it from the menu or with: $prefix/bin/korvid"
