#!/bin/sh
# Adds Mainline to the desktop's application menu for this user: the desktop entry, pointing at the game in
# this folder, and its icon. Run it again after moving the folder; --remove takes both away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/mainline.desktop"
icon="$data/icons/hicolor/256x256/apps/mainline.png"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "removed $entry and $icon"
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: $0 [--remove]" >&2
  exit 2
fi
case "$here" in
  *'
'*) echo "$0: this folder's path holds a line break, which a desktop entry cannot name; move the game elsewhere" >&2; exit 1 ;;
esac

# The path goes in double quotes; inside them \ " ` $ are escaped (and the escapes themselves, once more, for
# the file's string values), and % is doubled.
quoted=$(printf '%s/Mainline' "$here" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/mainline.png" "$icon"
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed 's/[|&\\]/\\&/g')\"|" "$here/mainline.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Mainline is in the application menu: $entry"
