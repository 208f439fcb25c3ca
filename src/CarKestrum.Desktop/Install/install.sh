#!/bin/sh
# Puts CarKestrum in the desktop's menu for this user: the command on ~/.local/bin, the icon and the
# menu entry under ~/.local/share. The game stays in this folder; run again after moving it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$HOME/.local/bin" "$data/applications" "$data/icons/hicolor/64x64/apps"
ln -sf "$here/CarKestrum" "$HOME/.local/bin/CarKestrum"
cp "$here/carkestrum.png" "$data/icons/hicolor/64x64/apps/carkestrum.png"
sed "s|^Exec=.*|Exec=\"$here/CarKestrum\"|" "$here/CarKestrum.desktop" > "$data/applications/carkestrum.desktop"
echo "installed: $data/applications/carkestrum.desktop"
