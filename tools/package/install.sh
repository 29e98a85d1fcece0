#!/usr/bin/env bash
# Puts Skarvelo into your desktop's application menu, for you alone: a menu entry and the icons, in your own
# data folder ($XDG_DATA_HOME, else ~/.local/share). The game stays in this folder; start it from the menu
# or as ./Skarvelo. ./uninstall.sh --user takes the entry and the icons away again.
set -euo pipefail
usage() { echo "usage: $0 --user" >&2; exit 2; }
[ "${1:-}" = "--user" ] && [ $# -eq 1 ] || usage

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
[ -x "$here/Skarvelo" ] || { echo "install: $here/Skarvelo is missing; unpack the whole archive first." >&2; exit 1; }

# A desktop entry quotes its program's path: inside the quotes a backslash, quote, dollar sign or backquote
# takes a backslash, and the entry's own string escaping doubles every backslash again; a percent sign is
# doubled so it is no field code.
exec_path=$(printf '%s' "$here/Skarvelo" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
# The folders this makes are noted in the entry, so that uninstall removes those and no folder that was there before.
created=""
for d in applications icons icons/hicolor; do [ -d "$data/$d" ] || created="$created$d;"; done
for png in "$here"/icons/skarvelo-*.png; do
  size=$(basename "$png" .png); size=${size#skarvelo-}
  for d in "icons/hicolor/${size}x${size}" "icons/hicolor/${size}x${size}/apps"; do [ -d "$data/$d" ] || created="$created$d;"; done
done
mkdir -p "$data/applications"
entry=$data/applications/skarvelo.desktop
tmp=$(mktemp "$data/applications/.skarvelo.XXXXXX")
cat > "$tmp" <<ENTRY
[Desktop Entry]
Type=Application
Name=Skarvelo
GenericName=Air Hockey
Comment=Air hockey for a window held upright: quick games and a 64-player championship
Exec="$exec_path"
Icon=skarvelo
Terminal=false
Categories=Game;ArcadeGame;
Keywords=air hockey;hockey;puck;arcade;
StartupNotify=true
StartupWMClass=Skarvelo
X-Skarvelo-Created-Folders=$created
ENTRY
chmod 644 "$tmp"
mv "$tmp" "$entry"

for png in "$here"/icons/skarvelo-*.png; do
  size=$(basename "$png" .png); size=${size#skarvelo-}
  dir=$data/icons/hicolor/${size}x${size}/apps
  mkdir -p "$dir"
  install -m 644 "$png" "$dir/skarvelo.png"
done
echo "Skarvelo is in your application menu (entry: $entry)."
