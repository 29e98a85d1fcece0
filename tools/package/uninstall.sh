#!/usr/bin/env bash
# Takes away what ./install.sh --user put into your data folder: the menu entry and the icons, and the
# folders it made for them (the entry names them) if they are empty now. Your settings (Skarvelo/Settings.xml) stay.
set -euo pipefail
[ "${1:-}" = "--user" ] && [ $# -eq 1 ] || { echo "usage: $0 --user" >&2; exit 2; }
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/skarvelo.desktop
created=""
[ -f "$entry" ] && created=$(sed -n 's/^X-Skarvelo-Created-Folders=//p' "$entry" | head -n 1)
rm -f "$entry"
for size in 16 32 48 64 128 256 512; do
  rm -f "$data/icons/hicolor/${size}x${size}/apps/skarvelo.png"
done
# Deepest first, and only folders install made that are empty now.
IFS=';' read -r -a folders <<< "$created"
for ((i = ${#folders[@]} - 1; i >= 0; i--)); do
  d=${folders[i]}
  case "$d" in ""|/*|*..*) continue ;; esac
  rmdir "$data/$d" 2>/dev/null || true
done
echo "Skarvelo's menu entry and icons are gone."
