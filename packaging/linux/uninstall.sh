#!/bin/sh
# Removes what install.sh put in place; saves and settings stay in ~/.local/share/korvid.
set -eu
prefix=${PREFIX:-$HOME/.local}
rm -rf "$prefix/lib/korvid"
rm -f "$prefix/bin/korvid" "$prefix/share/applications/korvid.desktop" "$prefix/share/icons/hicolor/256x256/apps/korvid.png"
echo "Korvid removed; saves and settings are kept in \${XDG_DATA_HOME:-~/.local/share}/korvid"
