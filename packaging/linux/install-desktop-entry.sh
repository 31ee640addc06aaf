#!/bin/sh
# Adds Rampline to this user's application menu: the desktop entry beside this script, pointed at the
# program beside it by its full path, and the icon. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/rampline.png" "$icons/rampline.png"

# A desktop entry quotes a path with spaces in double quotes, inside which \ " ` and $ take a
# backslash, and every backslash is written twice again as the file's strings are; % is doubled.
program=$(printf '%s' "$here/Rampline.Desktop" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
entry="$apps/Rampline.desktop"
{
  grep -v -e '^Exec=' -e '^TryExec=' "$here/Rampline.desktop"
  printf 'Exec="%s"\n' "$program"
} > "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "installed $entry"
