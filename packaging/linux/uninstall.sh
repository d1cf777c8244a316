#!/bin/sh
# Removes what install.sh put under ~/.local: exactly the files and folders listed in
# ~/.local/lib/rikshaw-rounds/installed-files (folders only when empty). Saves and settings
# (~/.config/rikshaw-rounds), the game's data (~/.local/share/rikshaw-rounds) and its log
# (~/.local/state/rikshaw-rounds) are the player's and stay.
set -eu

quiet=false
[ "${1:-}" = "--quiet" ] && quiet=true

here=$(cd "$(dirname "$0")" && pwd)
if [ -f "$here/installed-files" ]; then
  manifest=$here/installed-files
else
  manifest=$HOME/.local/lib/rikshaw-rounds/installed-files
fi
[ -f "$manifest" ] || { echo "uninstall.sh: Rikshaw Rounds is not installed (no $manifest)" >&2; exit 1; }

# Read the whole list first: it is one of the files removed.
list=$(cat "$manifest")

# Files and the command link first, then folders from the innermost out.
printf '%s\n' "$list" | while IFS= read -r line; do
  kind=${line%% *}
  path=${line#* }
  case "$kind" in
    f) if [ -f "$path" ]; then rm -f "$path"; fi ;;
    l) if [ -L "$path" ]; then rm -f "$path"; fi ;;
  esac
done
printf '%s\n' "$list" | sed -n 's/^d //p' | sort -r | while IFS= read -r dir; do
  rmdir "$dir" 2>/dev/null || true
done

$quiet || echo "Rikshaw Rounds is removed. Your saves and settings stay in ${XDG_CONFIG_HOME:-$HOME/.config}/rikshaw-rounds."
