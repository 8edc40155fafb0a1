#!/bin/sh
# Installs the unpacked game for the current user (nothing needs root): the game's folder goes to
# ~/.local/lib/emberwing, the command to ~/.local/bin/emberwing, and the menu entry, the icons and the
# AppStream metainfo to their places under $XDG_DATA_HOME (~/.local/share). Run it from anywhere; run it
# again to update. ./install.sh --uninstall removes exactly what it put there, never the player's progress.
set -eu

usage() {
  cat <<'USAGE'
Usage: install.sh [--prefix DIR] [--uninstall]

Installs Emberwing for the current user, or removes it again.

  --prefix DIR   install under DIR (DIR/bin, DIR/lib/emberwing, DIR/share) instead of ~/.local
  --uninstall    remove what an earlier install put in place (the progress and the log are kept)
  --help         show this help and exit
USAGE
}

fail() {
  echo "install.sh: $1" >&2
  exit 1
}

uninstall=false
prefix=""
while [ $# -gt 0 ]; do
  case "$1" in
    --uninstall) uninstall=true ;;
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; usage >&2; exit 2; }; prefix=$2; shift ;;
    --prefix=*) prefix=${1#--prefix=} ;;
    --help|-h) usage; exit 0 ;;
    --) shift; break ;;
    *) echo "install.sh: unknown option '$1'" >&2; echo "Try 'install.sh --help' for the options." >&2; exit 2 ;;
  esac
  shift
done
[ $# -eq 0 ] || { echo "install.sh: unexpected argument '$1'" >&2; exit 2; }

if [ -z "$prefix" ]; then
  [ -n "${HOME:-}" ] && [ -d "$HOME" ] || fail "HOME is not set to an existing folder"
  bin="$HOME/.local/bin"
  lib="$HOME/.local/lib/emberwing"
  case "${XDG_DATA_HOME:-}" in
    /*) share=$XDG_DATA_HOME ;;
    *) share="$HOME/.local/share" ;;
  esac
else
  case "$prefix" in
    /*) ;;
    *) prefix="$(pwd)/$prefix" ;;
  esac
  bin="$prefix/bin"
  lib="$prefix/lib/emberwing"
  share="$prefix/share"
fi

entry="$share/applications/emberwing.desktop"
metainfo="$share/metainfo/com.emberwing.Emberwing.metainfo.xml"
launcher="$bin/emberwing"
# What the install made, one path a line, so the uninstall takes away exactly that: the files outside the
# game's folder first, then the folders it had to create (deepest first), which go only when left empty.
manifest="$lib/installed-files"

# The files (and the launcher) an install put outside the game's folder.
remove_files() {
  while IFS= read -r path; do
    case "$path" in
      */) ;;
      *) if [ -L "$path" ] || [ -f "$path" ]; then rm -f "$path"; fi ;;
    esac
  done <"$1"
}

# The folders it had to create, deepest first; each goes only when nothing else was put in it.
remove_folders() {
  while IFS= read -r path; do
    case "$path" in
      */) rmdir "$path" 2>/dev/null || true ;;
    esac
  done <"$1"
}

if $uninstall; then
  [ -f "$manifest" ] || fail "Emberwing is not installed in $lib (no $manifest)"
  kept=$(mktemp)
  cp "$manifest" "$kept"
  remove_files "$kept"
  rm -rf "$lib"
  remove_folders "$kept"
  rm -f "$kept"
  echo "Emberwing is uninstalled; the progress and the log stay in the per-user data and state folders."
  exit 0
fi

here=$(cd "$(dirname "$0")" && pwd)
[ -x "$here/emberwing" ] && [ -d "$here/assets" ] || fail "run this script from the unpacked game folder ($here has no emberwing)"
[ "$here" != "$lib" ] || fail "the game is already installed in $lib; run the install.sh of a newer archive to update"

created=$(mktemp)
trap 'rm -f "$created"' EXIT

# An earlier install is replaced as a whole; the folders it created stay on the list for the uninstall.
if [ -f "$manifest" ]; then
  remove_files "$manifest"
  grep '/$' "$manifest" >>"$created" || true
fi

# Makes a folder and its missing parents, noting each one it created.
make_folder() {
  missing=""
  dir=$1
  while [ ! -d "$dir" ]; do
    missing="$dir/
$missing"
    dir=$(dirname "$dir")
  done
  mkdir -p "$1"
  printf '%s' "$missing" >>"$created"
}

make_folder "$(dirname "$lib")"
rm -rf "$lib.new"
mkdir "$lib.new"
cp -R "$here/." "$lib.new/"
rm -rf "$lib"
mv "$lib.new" "$lib"

# The command: a link to the game, which finds its assets beside its real path.
make_folder "$bin"
ln -sfn "$lib/emberwing" "$launcher"
echo "$launcher" >"$manifest.new"

# The menu entry runs the game by its absolute path, so it works whether or not ~/.local/bin is on PATH.
# Quoted as the desktop-entry rules ask when the path has a space or another reserved character.
exec_path="$lib/emberwing"
case "$exec_path" in
  *[!A-Za-z0-9/._+-]*) exec_line="\"$(printf '%s' "$exec_path" | sed 's/[\\"`$]/\\\\&/g')\"" ;;
  *) exec_line=$exec_path ;;
esac
make_folder "$(dirname "$entry")"
EXEC_LINE=$exec_line awk '/^Exec=/ { print "Exec=" ENVIRON["EXEC_LINE"]; next } { print }' "$here/emberwing.desktop" >"$entry"
chmod 644 "$entry"
echo "$entry" >>"$manifest.new"

for icon in "$here"/assets/icon/hicolor/*/apps/emberwing.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  target="$share/icons/hicolor/$size/apps/emberwing.png"
  make_folder "$(dirname "$target")"
  cp "$icon" "$target"
  chmod 644 "$target"
  echo "$target" >>"$manifest.new"
done

make_folder "$(dirname "$metainfo")"
cp "$here/com.emberwing.Emberwing.metainfo.xml" "$metainfo"
chmod 644 "$metainfo"
echo "$metainfo" >>"$manifest.new"

# Folders deepest first, so the uninstall can remove each once its contents are gone.
sort -ru "$created" >>"$manifest.new"
mv "$manifest.new" "$manifest"

echo "Emberwing $("$lib/emberwing" --version | sed 's/^Emberwing //') is installed: run 'emberwing', or find it in the menu."
case ":${PATH:-}:" in
  *":$bin:"*) ;;
  *) echo "Note: $bin is not on your PATH; add it, or start the game as $launcher." ;;
esac
