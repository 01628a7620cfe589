#!/bin/sh
# Puts Ironline in the desktop's application menu: writes ironline.desktop, pointing at the game in this
# folder, to ~/.local/share/applications and the icons to the hicolor theme. Run it again after moving the
# folder; `--remove` takes the entry and the icons away again. Nothing outside your home folder is touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
apps="$data/applications"
sizes="16 24 32 48 64 128 256"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/ironline.desktop"
  for size in $sizes; do rm -f "$data/icons/hicolor/${size}x${size}/apps/ironline.png"; done
  echo "Ironline's menu entry and icons are removed."
  exit 0
fi

if [ ! -x "$here/Ironline" ]; then
  echo "install-desktop-entry.sh: no Ironline executable beside this script (in $here)" >&2
  exit 1
fi

mkdir -p "$apps"
for size in $sizes; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/ironline-$size.png" "$data/icons/hicolor/${size}x${size}/apps/ironline.png"
done
# Inside the Exec line's quotes a backslash, a double quote, a dollar sign and a backquote are escaped, and
# the desktop file format doubles every backslash once more.
EXEC_DIR=$(printf '%s' "$here" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g') \
PATH_DIR=$(printf '%s' "$here" | sed -e 's/\\/\\\\/g') \
  awk '/^#/ { next }
       /^Exec=/ { print "Exec=\"" ENVIRON["EXEC_DIR"] "/Ironline\""; next }
       /^Path=/ { print "Path=" ENVIRON["PATH_DIR"]; next }
       { print }' "$here/ironline.desktop" > "$apps/ironline.desktop"
chmod 644 "$apps/ironline.desktop"
# Menus that keep caches are told; the others read the folder as it is.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" >/dev/null 2>&1 || true
echo "Ironline is in the application menu (Games): $apps/ironline.desktop"
