#!/bin/sh
# Installs Rikshaw Rounds for the current user, following the XDG base directory rules:
#   the game          ~/.local/lib/rikshaw-rounds/     (the program and its library, kept apart from
#                                                      the game's own data in $XDG_DATA_HOME/rikshaw-rounds)
#   the command       ~/.local/bin/rikshaw-rounds      (a link to the game)
#   the menu entry    $XDG_DATA_HOME/applications/     (XDG_DATA_HOME defaults to ~/.local/share)
#   the icons         $XDG_DATA_HOME/icons/hicolor/NxN/apps/
#   the metadata      $XDG_DATA_HOME/metainfo/
# Every file and folder it creates is listed in ~/.local/lib/rikshaw-rounds/installed-files, which
# uninstall.sh reads to remove exactly those. Saves, settings and the log are the player's and are
# never touched.
set -eu

id=org.rikshawrounds.RikshawRounds
here=$(cd "$(dirname "$0")" && pwd)
[ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set" >&2; exit 1; }
case "${XDG_DATA_HOME:-}" in
  /*) data=$XDG_DATA_HOME ;;
  *) data=$HOME/.local/share ;;  # unset, empty or relative: the XDG rules say use the default
esac
bin=$HOME/.local/bin
app=$HOME/.local/lib/rikshaw-rounds
manifest=$app/installed-files

case "$app" in
  *"
"*) echo "install.sh: cannot install into a path with a line break: $app" >&2; exit 1 ;;
esac

for f in rikshaw-rounds libraylib.so "$id.desktop" "$id.metainfo.xml" uninstall.sh; do
  [ -f "$here/$f" ] || { echo "install.sh: $f is missing beside install.sh; unpack the whole archive" >&2; exit 1; }
done

# An earlier installation goes first, so a new version replaces it cleanly.
if [ -f "$manifest" ]; then
  echo "Removing the installed version first"
  sh "$here/uninstall.sh" --quiet
fi

# Never overwrite a file this script did not put there.
must_be_free() {
  if [ -e "$1" ] || [ -L "$1" ]; then
    echo "install.sh: $1 already exists and was not installed by this script; move it away and run again" >&2
    exit 1
  fi
}
must_be_free "$app/rikshaw-rounds"
must_be_free "$bin/rikshaw-rounds"
must_be_free "$data/applications/$id.desktop"
must_be_free "$data/metainfo/$id.metainfo.xml"
for png in "$here"/icons/hicolor/*/apps/"$id".png; do
  must_be_free "$data/icons/hicolor/$(basename "$(dirname "$(dirname "$png")")")/apps/$id.png"
done

record() { printf '%s %s\n' "$1" "$2" >> "$manifest"; }

# Creates a folder and every missing parent, recording each one created.
made=""
make_dir() {
  [ -d "$1" ] && return 0
  make_dir "$(dirname "$1")"
  mkdir "$1"
  if [ -f "$manifest" ]; then record d "$1"; else made="$made
$1"; fi
}

make_dir "$app"
: > "$manifest"
# Folders made before the list existed (the game's own and its parents), outermost first.
printf '%s\n' "$made" | while IFS= read -r d; do [ -n "$d" ] && record d "$d"; done
record f "$manifest"

copy() { # copy SOURCE TARGET MODE
  make_dir "$(dirname "$2")"
  cp "$1" "$2"
  chmod "$3" "$2"
  record f "$2"
}

copy "$here/rikshaw-rounds" "$app/rikshaw-rounds" 755
copy "$here/libraylib.so" "$app/libraylib.so" 644
copy "$here/uninstall.sh" "$app/uninstall.sh" 755
for f in "$here"/LICENSE "$here"/licences/*; do
  [ -f "$f" ] || continue
  case "$f" in
    "$here/LICENSE") copy "$f" "$app/LICENSE" 644 ;;
    *) copy "$f" "$app/licences/$(basename "$f")" 644 ;;
  esac
done

for png in "$here"/icons/hicolor/*/apps/"$id".png; do
  size=$(basename "$(dirname "$(dirname "$png")")")
  copy "$png" "$data/icons/hicolor/$size/apps/$id.png" 644
done
copy "$here/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml" 644

# The menu entry runs the installed game by its full path (quoted as the desktop entry rules ask),
# so it works even where ~/.local/bin is not on the session's PATH.
quoted=$(printf '%s' "$app/rikshaw-rounds" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')
make_dir "$data/applications"
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed 's/[|&\\]/\\&/g')\"|" \
  "$here/$id.desktop" > "$data/applications/$id.desktop"
chmod 644 "$data/applications/$id.desktop"
record f "$data/applications/$id.desktop"

make_dir "$bin"
ln -s "$app/rikshaw-rounds" "$bin/rikshaw-rounds"
record l "$bin/rikshaw-rounds"

# Desktops notice new menu entries and icons by the folders' times; refresh them where the tools exist.
touch "$data/icons/hicolor" 2>/dev/null || true
if command -v update-desktop-database >/dev/null 2>&1 && [ -f "$data/applications/mimeinfo.cache" ]; then
  update-desktop-database -q "$data/applications" || true
fi

echo "Rikshaw Rounds is installed: find it in your desktop's Games menu, or run $bin/rikshaw-rounds"
case ":${PATH:-}:" in
  *":$bin:"*) ;;
  *) echo "($bin is not on your PATH; the menu entry works anyway)" ;;
esac
echo "To remove it: $app/uninstall.sh"
