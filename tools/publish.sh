#!/usr/bin/env bash
# Makes the release: the game self-contained and trimmed, with raylib's native library beside it, for each runtime given
# (default: linux-x64 win-x64 osx-arm64), each as a folder and a .tar.gz under artifacts/release (or --out DIR). The Linux one also
# carries the desktop entry, the icons, the metainfo, the screenshot the metainfo names and install.sh / uninstall.sh.
#   tools/publish.sh [--out DIR] [--web-base URL] [RID...]
# --web-base is the game's web page: the metainfo's home page, and where screenshots/ of the release is to be put
# (default: the store page). Needs only the .NET SDK; the screenshot needs a display or xvfb-run.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/artifacts/release"
web_base=https://store.marrowfen.example/apps/blackjack
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    --web-base) web_base=${2%/}; shift 2 ;;
    -h|--help) sed -n '2,7s/^# \{0,1\}//p' "$0"; exit 0 ;;
    -*) echo "publish.sh: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
case "$web_base" in https://*|http://*) ;; *) echo "publish.sh: --web-base takes an http or https address" >&2; exit 2 ;; esac

id=org.marrowfen.blackjack
project="$root/src/Marrowfen.Desktop/Marrowfen.Desktop.csproj"
version=$(dotnet msbuild "$project" -getProperty:Version)
# The release's date is the day its version was set.
date=$(git -C "$root" log -1 --format=%cs -- Directory.Build.props 2>/dev/null || true)
[ -n "$date" ] || date=$(date -u +%F)
mkdir -p "$out"
out=$(cd "$out" && pwd)
build=$(mktemp -d)
trap 'rm -rf "$build"' EXIT

# The screenshot of the metainfo: the dashboard of a fresh player, taken from the release itself.
screenshot() {
  local exe=$1 file=$2 data="$build/screenshot-data" run=()
  if [ -z "${DISPLAY:-}" ]; then
    command -v xvfb-run >/dev/null || { echo "  no display and no xvfb-run: no screenshot"; return 0; }
    run=(xvfb-run -a -s "-screen 0 1280x720x24")
  fi
  printf '3.5 key Escape\n' >"$build/later.txt"
  "${run[@]}" "$exe" --data-dir "$data" --offline --seed 1 --window 1280x720 --input-script "$build/later.txt" \
    --exit-after 6 --screenshot "$file" >"$build/screenshot.log" 2>&1 || { cat "$build/screenshot.log"; return 1; }
}

linux_extras() {
  local dir=$1 app=$1/app share=$1/share
  install -d "$share/applications" "$share/metainfo" "$dir/screenshots"
  install -m 644 "$root/packaging/linux/$id.desktop" "$share/applications/"
  sed -e "s|@VERSION@|$version|g; s|@DATE@|$date|g; s|@WEB_BASE@|$web_base|g" \
    "$root/packaging/linux/$id.metainfo.xml.in" >"$share/metainfo/$id.metainfo.xml"
  install -m 755 "$root/packaging/linux/install.sh" "$root/packaging/linux/uninstall.sh" "$dir/"
  "$app/Marrowfen.Desktop" --write-icons "$build/icons" >/dev/null
  for png in "$build/icons"/*.png; do
    size=$(basename "$png" .png)
    install -D -m 644 "$png" "$share/icons/hicolor/$size/apps/$id.png"
  done
  screenshot "$app/Marrowfen.Desktop" "$dir/screenshots/dashboard-$version.png"
}

for rid in "${rids[@]}"; do
  name="marrowfen-blackjack-$version-$rid"
  dir="$out/$name"
  echo "Publishing $name"
  rm -rf "$dir" "$dir.tar.gz"
  # Its own build folder, so that the release never mixes with (or disturbs) a build of the clone.
  if ! dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishTrimmed=true -p:DebugType=none \
      --artifacts-path "$build/$rid" --disable-build-servers -o "$dir/app" >"$build/$rid.log" 2>&1; then
    grep -E "error|NETSDK" "$build/$rid.log" | sort -u
    echo "  $rid could not be published (above); skipped"
    rm -rf "$dir"
    continue
  fi
  # Trimming is safe only while the analysis finds nothing it cannot follow.
  if grep -q "warning IL" "$build/$rid.log"; then
    grep "warning IL" "$build/$rid.log" | sort -u
    echo "publish.sh: trimming reported the warnings above: the trimmed build might miss code it needs" >&2
    exit 1
  fi
  native=$(ls "$dir/app" | grep -E '^(lib)?raylib\.(so|dll|dylib)$' || true)
  [ -n "$native" ] || { echo "publish.sh: raylib's native library is missing from $dir/app" >&2; exit 1; }
  case "$rid" in linux-*) linux_extras "$dir" ;; esac
  tar -C "$out" -czf "$dir.tar.gz" "$name"
  echo "Release: $dir ($(du -sh "$dir" | cut -f1); $name.tar.gz $(du -h "$dir.tar.gz" | cut -f1))"
  case "$rid" in
    linux-*) echo "  install: $dir/install.sh   (~/.local; with sudo /usr/local; --prefix DIR)" ;;
  esac
done
