#!/usr/bin/env bash
# Removes what install.sh installed, exactly: the files and links its manifest lists, then the folders it made where they are
# empty. The saved game (in the XDG data folder) is never touched.
#   uninstall.sh                 the install this script belongs to (run the installed copy), else the one under ~/.local
#                                (/usr/local as root)
#   uninstall.sh --prefix DIR    the install under DIR
set -euo pipefail
name=marrowfen-blackjack
here=$(cd "$(dirname "$0")" && pwd)

manifest=
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "uninstall.sh: --prefix needs a folder" >&2; exit 2; }; manifest="$2/lib/$name/install-manifest.txt"; shift 2 ;;
    --manifest) [ $# -ge 2 ] || { echo "uninstall.sh: --manifest needs a file" >&2; exit 2; }; manifest=$2; shift 2 ;;
    -h|--help) sed -n '2,6s/^# \{0,1\}//p' "$0"; exit 0 ;;
    *) echo "uninstall.sh: unknown option $1 (try --help)" >&2; exit 2 ;;
  esac
done
if [ -z "$manifest" ]; then
  if [ -f "$here/install-manifest.txt" ]; then manifest="$here/install-manifest.txt"
  elif [ "$(id -u)" = 0 ]; then manifest="/usr/local/lib/$name/install-manifest.txt"
  else manifest="$HOME/.local/lib/$name/install-manifest.txt"; fi
fi
[ -f "$manifest" ] || { echo "uninstall.sh: no install found (no $manifest)" >&2; exit 1; }

prefix=$(sed -n 's/^prefix //p' "$manifest" | head -n 1)
[ -n "$prefix" ] || { echo "uninstall.sh: $manifest names no prefix; nothing was removed" >&2; exit 1; }

# Only what lies under the prefix is removed, whatever the manifest says.
inside() { case "$1" in "$prefix"/*) return 0 ;; *) echo "uninstall.sh: left $1 alone: it is not under $prefix" >&2; return 1 ;; esac; }

removed=0
folders=()
while IFS= read -r line; do
  kind=${line%% *}
  path=${line#* }
  case "$kind" in
    f|l)
      inside "$path" || continue
      if [ -L "$path" ] || [ -f "$path" ]; then rm -f "$path"; removed=$((removed + 1)); fi ;;
    d) folders=("$path" ${folders[@]+"${folders[@]}"}) ;;
  esac
done <"$manifest"
# Deepest first; one that holds anything else (another program's file, the saved game) stays.
for dir in ${folders[@]+"${folders[@]}"}; do
  inside "$dir" && rmdir "$dir" 2>/dev/null || true
done
cache="$prefix/share/icons/hicolor/icon-theme.cache"
if [ -f "$cache" ] && command -v gtk-update-icon-cache >/dev/null; then gtk-update-icon-cache -q -f -t "$prefix/share/icons/hicolor" || true; fi
echo "Removed $removed files of $name from $prefix."
