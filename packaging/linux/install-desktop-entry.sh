#!/bin/sh
# Adds TwinArcade to the desktop's application menu for this user: the menu entry points at the TwinArcade program
# in this folder, and the icon goes into the user's icon theme. Run it again after moving the folder;
# "--remove" takes both away again. Nothing outside the user's own data folder is touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/twinarcade.desktop"
icon="$data/icons/hicolor/256x256/apps/twinarcade.png"

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry" "$icon"
    echo "TwinArcade removed from the application menu."
    exit 0
fi

# Exec takes the path in double quotes with " ` $ and \ escaped by a backslash; the entry's string escapes then
# double every backslash, and a literal % is written %% (a single one starts a field code such as %f).
exec_path=$(printf '%s' "$here/TwinArcade" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/twinarcade.png" "$icon"
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/TwinArcade.desktop" > "$entry"
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "TwinArcade added to the application menu ($entry)."
