#!/usr/bin/env bash
# Takes away what ./install.sh --user put into your data folder: the menu entry and the icons, and the
# folders it made for them if they are empty now. Your settings (Skarvelo/Settings.xml) stay.
set -euo pipefail
[ "${1:-}" = "--user" ] && [ $# -eq 1 ] || { echo "usage: $0 --user" >&2; exit 2; }
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -f "$data/applications/skarvelo.desktop"
for size in 16 32 48 64 128 256 512; do
  rm -f "$data/icons/hicolor/${size}x${size}/apps/skarvelo.png"
  rmdir "$data/icons/hicolor/${size}x${size}/apps" "$data/icons/hicolor/${size}x${size}" 2>/dev/null || true
done
rmdir "$data/icons/hicolor" "$data/icons" "$data/applications" 2>/dev/null || true
echo "Skarvelo's menu entry and icons are gone."
