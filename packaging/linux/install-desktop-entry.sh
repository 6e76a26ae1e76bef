#!/usr/bin/env bash
# Adds Sprout Rally to the desktop's application menu for the current user: the icons go into the user's icon theme
# and the menu entry points at the SproutRally executable in this folder. Run it again after moving the folder.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"

for dir in "$here"/icons/*/apps; do
  size="$(basename "$(dirname "$dir")")"
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/sproutrally.png" "$data/icons/hicolor/$size/apps/sproutrally.png"
done
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$here/SproutRally\"|" "$here/sproutrally.desktop" > "$data/applications/sproutrally.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Sprout Rally is in the application menu ($data/applications/sproutrally.desktop)."
