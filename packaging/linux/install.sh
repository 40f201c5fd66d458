#!/usr/bin/env sh
# Installs Courtside for this user under ~/.local: the game in ~/.local/lib/courtside, the command in
# ~/.local/bin, and the menu entry and icon where desktops look for them. Run it again to update;
# "./install.sh --uninstall" removes them (your saved progress stays in ~/.local/share/courtside).
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
prefix="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/courtside"
bin="$HOME/.local/bin"
apps="$prefix/applications"
icons="$prefix/icons/hicolor/256x256/apps"

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$lib"
  rm -f "$bin/courtside" "$apps/courtside.desktop" "$icons/courtside.png"
  echo "Courtside removed. Your saved progress is still in $prefix/courtside."
  exit 0
fi

mkdir -p "$lib" "$bin" "$apps" "$icons"
# Everything but the installer itself: the game and the native libraries it loads from beside it.
for f in "$here"/*; do
  case "$(basename "$f")" in install.sh|courtside.desktop) ;; *) cp -Rf "$f" "$lib/" ;; esac
done
chmod +x "$lib/courtside"
ln -sf "$lib/courtside" "$bin/courtside"
cp -f "$here/courtside.png" "$icons/courtside.png"
sed "s|^Exec=.*|Exec=$lib/courtside|" "$here/courtside.desktop" >"$apps/courtside.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Courtside installed: find it in your applications menu, or run $bin/courtside"
