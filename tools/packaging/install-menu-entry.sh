#!/bin/sh
# Puts 江湖 in this user's applications menu: the icon in every size, and a menu entry that starts the
# game from this folder. Run it again after moving the folder; remove the two files it names to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}

for png in "$here"/icons/hicolor/*/apps/jianghu.png; do
    size=$(basename "$(dirname "$(dirname "$png")")")
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$png" "$data/icons/hicolor/$size/apps/jianghu.png"
done

mkdir -p "$data/applications"
entry="$data/applications/jianghu.desktop"
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec="%s/Jianghu"\n' "$here" ;;
        *) printf '%s\n' "$line" ;;
    esac
done <"$here/jianghu.desktop" >"$entry"
printf 'Path=%s\n' "$here" >>"$entry"

if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
echo "江湖已加入应用菜单 / Jianghu is in the applications menu: $entry, $data/icons/hicolor/*/apps/jianghu.png"
