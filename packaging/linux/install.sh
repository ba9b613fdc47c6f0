#!/usr/bin/env bash
# Installs the Linux package this script sits in for the current user: the program under ~/.local/opt/tovrins,
# a command in ~/.local/bin, the menu entry and the icons of every size. Run it again to update; with --uninstall it
# removes what it installed (never the player's data in ~/.local/share/tovrins).
#
# Usage: ./install.sh [--uninstall]
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
program_dir="$HOME/.local/opt/tovrins"
bin_dir="$HOME/.local/bin"
entry="$data_home/applications/tovrins.desktop"
icons="$data_home/icons/hicolor"

refresh_menus() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data_home/applications" >/dev/null 2>&1 || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" >/dev/null 2>&1 || true
}

if [[ "${1:-}" == "--uninstall" ]]; then
  rm -rf "$program_dir"
  rm -f "$bin_dir/tovrins" "$entry"
  find "$icons" -path '*/apps/tovrins.png' -delete 2>/dev/null || true
  refresh_menus
  echo "Tovrins removed (the player's data stays in $data_home/tovrins)."
  exit 0
fi

[[ -x "$here/tovrins" ]] || { echo "No program next to this script: run it from the unpacked linux-x64 package." >&2; exit 2; }

# Every native library the package holds goes with the program (raylib for the window, the plotting libraries of
# `tovrins balance`), whichever the build put beside it.
shopt -s nullglob
native=("$here"/*.so "$here"/*.so.*)
shopt -u nullglob
[[ ${#native[@]} -gt 0 ]] || { echo "No native libraries next to this script: the package is incomplete." >&2; exit 2; }

mkdir -p "$program_dir" "$bin_dir" "$(dirname "$entry")"
rm -rf "$program_dir.new"
mkdir -p "$program_dir.new"
cp -R "$here/tovrins" "${native[@]}" "$here/assets" "$program_dir.new/"
rm -rf "$program_dir"
mv "$program_dir.new" "$program_dir"
ln -sfn "$program_dir/tovrins" "$bin_dir/tovrins"

for size_dir in "$here"/icons/hicolor/*/; do
  size="$(basename "$size_dir")"
  mkdir -p "$icons/$size/apps"
  cp "$size_dir/apps/tovrins.png" "$icons/$size/apps/tovrins.png"
done

# The menu entry starts the installed program by its full path: ~/.local/bin is not on every desktop's PATH.
sed "s|^Exec=tovrins$|Exec=\"$program_dir/tovrins\"|" "$here/tovrins.desktop" >"$entry"
refresh_menus
echo "Tovrins installed: $program_dir (command: $bin_dir/tovrins, menu entry: $entry)."
