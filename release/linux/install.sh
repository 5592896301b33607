#!/bin/sh
# Installs Kerbside for this user: the game in ~/.local/lib/kerbside, the `kerbside` command in
# ~/.local/bin, and its launcher entry, AppStream metadata and icons in ~/.local/share.
# PREFIX=/usr/local sh install.sh installs for every user (as root).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
mkdir -p "$prefix/lib/kerbside" "$prefix/bin" "$prefix/share"
cp "$here/kerbside" "$here/libraylib.so" "$prefix/lib/kerbside/"
ln -sf "$prefix/lib/kerbside/kerbside" "$prefix/bin/kerbside"
cp -R "$here/share/." "$prefix/share/"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$prefix/share/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true; fi
echo "Kerbside is installed: run kerbside, or start it from the games in your menu."
