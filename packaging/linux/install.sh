#!/usr/bin/env bash
# Installs Marrowfen Blackjack from this release folder under a prefix: ~/.local by default, /usr/local when run as root (sudo),
# or --prefix DIR. Every file, link and folder it makes is listed in PREFIX/lib/marrowfen-blackjack/install-manifest.txt, which
# uninstall.sh (installed beside it) follows to remove exactly those. The saved game (in the XDG data folder) is never touched.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
id=org.marrowfen.blackjack
name=marrowfen-blackjack

prefix=
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
    -h|--help) sed -n '2,4s/^# \{0,1\}//p' "$0"; exit 0 ;;
    *) echo "install.sh: unknown option $1 (try --help)" >&2; exit 2 ;;
  esac
done
if [ -z "$prefix" ]; then
  if [ "$(id -u)" = 0 ]; then prefix=/usr/local; else prefix="$HOME/.local"; fi
fi
case "$prefix" in
  *[[:cntrl:]\"\`\$\\%]*) echo "install.sh: the prefix may not hold control characters or any of \" \` \$ \\ %" >&2; exit 2 ;;
esac
[ -d "$here/app" ] && [ -x "$here/app/Marrowfen.Desktop" ] || { echo "install.sh: $here is not a release folder (no app/Marrowfen.Desktop)" >&2; exit 2; }
mkdir -p "$prefix"
prefix=$(cd "$prefix" && pwd -P)

lib="$prefix/lib/$name"
manifest="$lib/install-manifest.txt"
# Installing again replaces the earlier install, so that the manifest stays exact.
if [ -f "$manifest" ]; then "$lib/uninstall.sh" >/dev/null; fi

# Makes each missing level of a folder, listing it.
folder() {
  local dir=$1 missing=()
  while [ ! -d "$dir" ]; do missing=("$dir" ${missing[@]+"${missing[@]}"}); dir=$(dirname "$dir"); done
  for dir in ${missing[@]+"${missing[@]}"}; do
    mkdir "$dir"
    [ -f "$manifest" ] && echo "d $dir" >>"$manifest" || pending+=("d $dir")
  done
}

# Refuses to replace what this installer did not put there.
fresh() {
  if [ -e "$1" ] || [ -L "$1" ]; then echo "install.sh: $1 exists and is not from this game's install; nothing was left installed" >&2; exit 1; fi
}

put() {
  local source=$1 target=$2 mode=$3
  folder "$(dirname "$target")"
  fresh "$target"
  install -m "$mode" "$source" "$target"
  echo "f $target" >>"$manifest"
}

# The manifest is the first file made, so that a failure half-way removes what was already put.
pending=()
folder "$lib"
fresh "$manifest"
echo "# $name install manifest: kind (d folder made, f file, l link) and path; uninstall.sh removes them" >"$manifest"
echo "prefix $prefix" >>"$manifest"
for line in ${pending[@]+"${pending[@]}"}; do echo "$line" >>"$manifest"; done
echo "f $manifest" >>"$manifest"
trap 'status=$?; if [ $status -ne 0 ]; then "$here/uninstall.sh" --manifest "$manifest" >/dev/null 2>&1 || true; fi' EXIT

while IFS= read -r -d '' file; do
  relative=${file#"$here/app/"}
  if [ -x "$file" ]; then mode=755; else mode=644; fi
  put "$file" "$lib/$relative" "$mode"
done < <(find "$here/app" -type f -print0 | sort -z)
put "$here/uninstall.sh" "$lib/uninstall.sh" 755

folder "$prefix/bin"
fresh "$prefix/bin/$name"
ln -s "../lib/$name/Marrowfen.Desktop" "$prefix/bin/$name"
echo "l $prefix/bin/$name" >>"$manifest"

share="$prefix/share"
entry=$(mktemp)
sed -e "s|^Exec=.*|Exec=\"$prefix/bin/$name\"|; s|^TryExec=.*|TryExec=$prefix/bin/$name|" "$here/share/applications/$id.desktop" >"$entry"
put "$entry" "$share/applications/$id.desktop" 644
rm -f "$entry"
put "$here/share/metainfo/$id.metainfo.xml" "$share/metainfo/$id.metainfo.xml" 644
for icon in "$here"/share/icons/hicolor/*/apps/$id.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  put "$icon" "$share/icons/hicolor/$size/apps/$id.png" 644
done

# Where the icon theme keeps a cache (made by another install), it must learn of the new icons.
cache="$share/icons/hicolor/icon-theme.cache"
if [ -f "$cache" ] && command -v gtk-update-icon-cache >/dev/null; then gtk-update-icon-cache -q -f -t "$share/icons/hicolor" || true; fi

version=$("$prefix/bin/$name" --version)
echo "Installed $version under $prefix ($(grep -c '^[fl] ' "$manifest") files)."
echo "Start it from the desktop's menu or with $prefix/bin/$name; remove it with $lib/uninstall.sh"
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on PATH: the menu entry names the full path)" ;; esac
