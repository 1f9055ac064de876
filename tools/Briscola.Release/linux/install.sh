#!/bin/sh
# Installs Briscola for the user running it, in the user's own folders only (no root needed):
#   the game in           ${XDG_DATA_HOME:-~/.local/share}/briscola
#   the command           ~/.local/bin/briscola (a link to the game's launcher)
#   the menu entry        ${XDG_DATA_HOME:-~/.local/share}/applications/briscola.desktop
#   the icon              ${XDG_DATA_HOME:-~/.local/share}/icons/hicolor/SIZExSIZE/apps/briscola.png
# "install.sh --uninstall" removes exactly these, and the folders the install made for them when they are
# empty again. The saved record, settings and log (the data folder .../Briscola) are never touched.
set -eu

usage() {
    echo "usage: install.sh [--uninstall]"
}

case "${1:-}" in
    "") action=install ;;
    --uninstall) action=uninstall ;;
    -h|--help) usage; exit 0 ;;
    *) usage >&2; exit 2 ;;
esac
[ $# -le 1 ] || { usage >&2; exit 2; }

if [ -z "${HOME:-}" ] || [ "${HOME#/}" = "$HOME" ]; then
    echo "install.sh: HOME must be set to an absolute folder" >&2
    exit 1
fi

data_home=${XDG_DATA_HOME:-}
# The XDG rule: a relative value is ignored.
[ -n "$data_home" ] && [ "${data_home#/}" != "$data_home" ] || data_home=$HOME/.local/share
case "$HOME$data_home" in
    *'
'*) echo "install.sh: a folder name with a line break cannot go in a menu entry" >&2; exit 1 ;;
esac

app=$data_home/briscola
bin_dir=$HOME/.local/bin
link=$bin_dir/briscola
entry_dir=$data_home/applications
entry=$entry_dir/briscola.desktop
icon_root=$data_home/icons/hicolor
created=$app/.created-folders
sizes="16 24 32 48 64 128 256 512"

uninstall() {
    # The folders this install made, read before the game's folder (which lists them) goes.
    made=""
    [ -f "$created" ] && made=$(cat "$created")
    if [ -L "$link" ] && [ "$(readlink "$link")" = "$app/briscola" ]; then
        rm -f "$link"
    fi
    rm -f "$entry"
    for size in $sizes; do
        rm -f "$icon_root/${size}x${size}/apps/briscola.png"
    done
    if [ -f "$app/Briscola" ] && [ -f "$app/install.sh" ]; then
        rm -rf "$app"
    fi
    # Deepest first; a folder that holds anything else stays.
    printf '%s\n' "$made" | sort -r | while IFS= read -r folder; do
        [ -n "$folder" ] && rmdir "$folder" 2>/dev/null || true
    done
}

# Makes a folder and its missing parents, noting each one it made.
make_folder() {
    missing=""
    folder=$1
    while [ ! -d "$folder" ]; do
        missing="$folder
$missing"
        folder=$(dirname "$folder")
    done
    mkdir -p "$1"
    printf '%s' "$missing" >> "$made_list"
}

# A value for the desktop entry's Exec key: the path quoted, with the characters that quoting leaves special
# escaped (backslash, double quote, dollar, backquote), then the entry's own escape for backslashes, and the
# field code sign doubled.
exec_value() {
    quoted=$(printf '%s' "$1" | sed -e 's/[\\"$`]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
    printf '"%s"' "$quoted"
}

if [ "$action" = uninstall ]; then
    uninstall
    echo "Briscola removed (the saved record, if any, is kept in $data_home/Briscola)."
    exit 0
fi

here=$(cd "$(dirname "$0")" && pwd -P)
[ -f "$here/Briscola" ] && [ -f "$here/briscola" ] || { echo "install.sh: run it from the unpacked Briscola folder" >&2; exit 1; }
if [ "$here" = "$app" ]; then
    echo "install.sh: Briscola is already installed here; run the install.sh of a newly unpacked folder" >&2
    exit 1
fi

# An earlier install is replaced, keeping its list of the folders it made.
made_list=$(mktemp)
trap 'rm -f "$made_list"' EXIT
[ -f "$created" ] && cat "$created" > "$made_list"
if [ -d "$app" ]; then
    [ -f "$app/Briscola" ] || { echo "install.sh: $app exists and is not an earlier Briscola install; nothing done" >&2; exit 1; }
    rm -rf "$app"
fi

make_folder "$app"
cp -R "$here/." "$app/"
chmod 755 "$app/Briscola" "$app/briscola" "$app/install.sh"

make_folder "$bin_dir"
ln -sfn "$app/briscola" "$link"

for size in $sizes; do
    make_folder "$icon_root/${size}x${size}/apps"
    cp "$here/icons/briscola-$size.png" "$icon_root/${size}x${size}/apps/briscola.png"
done

make_folder "$entry_dir"
{
    echo "[Desktop Entry]"
    echo "Type=Application"
    echo "Version=1.4"
    echo "Name=Briscola"
    echo "GenericName=Card Game"
    echo "GenericName[it]=Gioco di carte"
    echo "Comment=The Italian card game for two, against Zeffo"
    echo "Comment[it]=Il gioco di carte italiano per due, contro Zeffo"
    printf 'Exec=%s\n' "$(exec_value "$app/briscola")"
    echo "Icon=briscola"
    echo "Terminal=false"
    echo "Categories=Game;CardGame;"
    echo "Keywords=briscola;cards;carte;"
} > "$entry"

sort -u "$made_list" | sed '/^$/d' > "$created"
echo "Briscola installed: start it from the menu or with $link"
case ":${PATH:-}:" in
    *":$bin_dir:"*) ;;
    *) echo "($bin_dir is not on your PATH: add it there to start Briscola by typing briscola)" ;;
esac
