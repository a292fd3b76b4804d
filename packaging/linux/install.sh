#!/bin/sh
# Installs Quillory for the current user, in the XDG folders, with no root rights needed:
#   the game          $XDG_DATA_HOME/io.quillory.Quillory/   (XDG_DATA_HOME defaults to ~/.local/share)
#   the menu entry    $XDG_DATA_HOME/applications/io.quillory.Quillory.desktop
#   the icon          $XDG_DATA_HOME/icons/hicolor/NxN/apps/io.quillory.Quillory.png
#   the metadata      $XDG_DATA_HOME/metainfo/io.quillory.Quillory.metainfo.xml
#   the command       ~/.local/bin/quillory
# Every file and folder it makes is listed in the game's folder, so uninstall.sh removes exactly those.
# The saves (~/.local/share/Quillory) and exported pictures are the player's and are never touched.
# Run again from a newer archive, it replaces the earlier install.
set -eu

APP_ID=io.quillory.Quillory
here=$(CDPATH= cd -- "$(dirname -- "$0")" && pwd)

if [ -z "${HOME:-}" ]; then echo "install.sh: HOME is not set" >&2; exit 1; fi
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
bin_home=$HOME/.local/bin
dest=$data_home/$APP_ID
list_name=installed-files

for need in quillory content "$APP_ID.desktop" "$APP_ID.metainfo.xml" uninstall.sh; do
    if [ ! -e "$here/$need" ]; then echo "install.sh: $need is missing beside this script; unpack the whole archive first" >&2; exit 1; fi
done
case $dest in
    *[\"\`\$\\%]* | *'
'*) echo "install.sh: cannot install into $dest: the menu entry cannot name a path with \" \` \$ \\ % or a line break" >&2; exit 1 ;;
esac

if [ "$here" = "$dest" ]; then echo "install.sh: this is the installed copy already; run install.sh from a newly unpacked archive" >&2; exit 1; fi
if [ -f "$dest/$list_name" ]; then
    echo "replacing the Quillory installed in $dest"
    sh "$dest/uninstall.sh" --quiet
fi
if [ -e "$dest" ]; then echo "install.sh: $dest already exists and was not made by this installer; move it away first" >&2; exit 1; fi

sizes="16 24 32 48 64 128 256 512"
for target in "$bin_home/quillory" "$data_home/applications/$APP_ID.desktop" "$data_home/metainfo/$APP_ID.metainfo.xml"; do
    if [ -e "$target" ] || [ -L "$target" ]; then echo "install.sh: $target already exists; remove it first" >&2; exit 1; fi
done

# What is made is written down as it is made, so a failure half-way takes back what was done.
list=$(mktemp "${TMPDIR:-/tmp}/quillory-install.XXXXXX")
done_ok=no
made_dest=no
undo() {
    if [ "$done_ok" = yes ]; then return; fi
    echo "install.sh: installation failed; taking back what was installed" >&2
    remove_listed "$list"
    # the game's folder did not exist before this run: all of it is this run's
    if [ "$made_dest" = yes ]; then rm -rf -- "$dest"; fi
    rm -f "$list"
}
remove_listed() {
    # files first, then the folders this install made, deepest (made last) first
    while IFS= read -r line; do
        case $line in f\ *) rm -f -- "${line#f }" || true ;; esac
    done < "$1"
    tac_lines "$1" | while IFS= read -r line; do
        case $line in d\ *) rmdir -- "${line#d }" 2>/dev/null || true ;; esac
    done
}
tac_lines() { awk '{ l[NR] = $0 } END { for (i = NR; i > 0; i--) print l[i] }' "$1"; }
trap undo EXIT
trap 'exit 1' INT TERM HUP

make_dir() {
    [ -d "$1" ] && return 0
    make_dir "$(dirname -- "$1")"
    mkdir -- "$1"
    printf 'd %s\n' "$1" >> "$list"
}
put() {
    make_dir "$(dirname -- "$2")"
    printf 'f %s\n' "$2" >> "$list"
    cp -- "$1" "$2"
    chmod "$3" "$2"
}

# the game: the whole unpacked folder, its files then listed one by one
make_dir "$dest"
made_dest=yes
cp -R -- "$here/." "$dest/"
(cd "$dest" && find . -mindepth 1 -type d | LC_ALL=C sort) | while IFS= read -r d; do printf 'd %s\n' "$dest/${d#./}"; done >> "$list"
(cd "$dest" && find . -type f | LC_ALL=C sort) | while IFS= read -r f; do printf 'f %s\n' "$dest/${f#./}"; done >> "$list"

# the menu entry starts the installed game by its full path, so it works whether or not ~/.local/bin is on PATH
make_dir "$data_home/applications"
printf 'f %s\n' "$data_home/applications/$APP_ID.desktop" >> "$list"
while IFS= read -r line; do
    case $line in
        Exec=*) printf 'Exec="%s"\n' "$dest/quillory" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/$APP_ID.desktop" > "$data_home/applications/$APP_ID.desktop"
chmod 644 "$data_home/applications/$APP_ID.desktop"

for n in $sizes; do
    put "$here/content/Icon/Quillory_$n.png" "$data_home/icons/hicolor/${n}x$n/apps/$APP_ID.png" 644
done
put "$here/$APP_ID.metainfo.xml" "$data_home/metainfo/$APP_ID.metainfo.xml" 644

make_dir "$bin_home"
printf 'f %s\n' "$bin_home/quillory" >> "$list"
ln -s "$dest/quillory" "$bin_home/quillory"

printf 'f %s\n' "$dest/$list_name" >> "$list"
cp "$list" "$dest/$list_name"
rm -f "$list"
done_ok=yes

version=$(cat "$here/VERSION" 2>/dev/null || echo "")
echo "Quillory $version is installed: start it from the menu (Games), or with the command quillory."
case ":${PATH:-}:" in
    *":$bin_home:"*) ;;
    *) echo "($bin_home is not on your PATH: add it there to start the game by name, or run $dest/quillory)" ;;
esac
echo "To remove it again: sh $dest/uninstall.sh (your saves in ~/.local/share/Quillory stay)."
