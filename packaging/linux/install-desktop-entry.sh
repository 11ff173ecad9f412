#!/bin/sh
# Adds Brakwell to this user's applications menu (no root needed): the desktop entry points at this folder.
# Run it again after moving the folder. Remove with: ./install-desktop-entry.sh --remove
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$share/applications/brakwell.desktop"
icon="$share/icons/hicolor/256x256/apps/brakwell.png"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "removed $entry and $icon (your saves stay in ${XDG_DATA_HOME:-$HOME/.local/share}/brakwell)"
  exit 0
fi

# A desktop entry's Exec line would need these characters escaped; a folder without them keeps it simple.
case "$here" in
  *[\"\`\$\\%\|]*)
    echo "install-desktop-entry.sh: move this folder to a path without \" \` \$ \\ % or | first" >&2
    exit 1
    ;;
esac

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/brakwell.png" "$icon"
sed -e "s|^Exec=.*|Exec=\"$here/Brakwell\"|" -e "s|^Icon=.*|Icon=$icon|" "$here/brakwell.desktop" > "$entry"
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$(dirname "$entry")" >/dev/null 2>&1 || true
echo "Brakwell is in the applications menu ($entry)"
