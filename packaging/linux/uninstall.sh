#!/bin/sh
# Removes the Quillory that install.sh put in the XDG folders: exactly the files it lists in the game's
# folder, and the folders it made where they are left empty. The saves (~/.local/share/Quillory) and
# exported pictures are the player's and stay where they are.
set -eu

APP_ID=io.quillory.Quillory
quiet=no
[ "${1:-}" = "--quiet" ] && quiet=yes

if [ -z "${HOME:-}" ]; then echo "uninstall.sh: HOME is not set" >&2; exit 1; fi
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
dest=$data_home/$APP_ID
list=$dest/installed-files

if [ ! -f "$list" ]; then echo "uninstall.sh: Quillory is not installed in $dest (no $list)" >&2; exit 1; fi

# read the whole list before its own file goes
entries=$(cat "$list")
printf '%s\n' "$entries" | while IFS= read -r line; do
    case $line in f\ *) rm -f -- "${line#f }" || true ;; esac
done
printf '%s\n' "$entries" | awk '{ l[NR] = $0 } END { for (i = NR; i > 0; i--) print l[i] }' | while IFS= read -r line; do
    case $line in d\ *) rmdir -- "${line#d }" 2>/dev/null || true ;; esac
done

if [ "$quiet" = no ]; then
    echo "Quillory is removed. Your saves are still in ~/.local/share/Quillory and your pictures in ~/Quillory."
fi
