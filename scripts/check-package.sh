#!/usr/bin/env bash
# Packs the linux-x64 download, unpacks it in a temporary folder and plays it there as a player's machine would,
# with no .NET SDK in reach: PATH without dotnet, DOTNET_ROOT unset and, as root, the SDK's folder hidden. Checks
# the archive's contents, --version, and a screenshot of the menu taken under the (virtual) display.
# Ends with "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
source scripts/virtual-display.sh

passed=0
failed=0
check() {  # check NAME COMMAND...: one result line
  if "${@:2}"; then passed=$((passed + 1)); echo "ok   $1"; else failed=$((failed + 1)); echo "FAIL $1"; fi
}
finish() {
  echo "$passed passed, $failed failed"
  [ "$failed" = 0 ]
  exit
}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
ensure_xvfb "the packaged game's screenshot"

if ! bash scripts/package.sh linux-x64 > "$work/package.log" 2>&1; then
  cat "$work/package.log"
  tail -n 40 dist/stage/Mainline-*-linux-x64.log 2>/dev/null
  check "the linux-x64 archive is packed" false
  finish
fi
archive=$(grep -oE 'dist/Mainline-[^ ]+-linux-x64\.tar\.gz' "$work/package.log" | head -1)
version=$(basename "$archive" | sed -E 's/^Mainline-(.+)-linux-x64\.tar\.gz$/\1/')
check "the linux-x64 archive is packed ($archive)" test -s "$archive"
tar -C "$work" -xzf "$archive"
game="$work/Mainline-$version-linux-x64"

has_files() {
  local f
  for f in Mainline libraylib.so libcoreclr.so assets/fonts assets/icons/mainline.png mainline.desktop mainline.png install-desktop-entry.sh; do
    [ -e "$game/$f" ] || { echo "     missing: $f"; return 1; }
  done
  # A self-contained build names the frameworks it carries instead of those it needs installed.
  grep -q '"includedFrameworks"' "$game/Mainline.runtimeconfig.json" || { echo "     not self-contained"; return 1; }
}
check "the archive holds the game, the runtime, raylib, the assets and the desktop entry" has_files

# The PATH with every folder that holds dotnet replaced by a copy of links to all but it.
path_without_dotnet() {
  local dir kept=() n=0 shadow
  IFS=: read -ra dirs <<< "$PATH"
  for dir in "${dirs[@]}"; do
    if [ -e "$dir/dotnet" ]; then
      n=$((n + 1))
      shadow="$work/path$n"
      mkdir -p "$shadow"
      find "$dir" -maxdepth 1 -mindepth 1 ! -name dotnet -exec ln -s {} "$shadow/" \;
      dir=$shadow
    fi
    kept+=("$dir")
  done
  (IFS=:; echo "${kept[*]}")
}
bare_path=$(path_without_dotnet)
sdk_folder=$(command -v dotnet >/dev/null 2>&1 && dirname "$(readlink -f "$(command -v dotnet)")")

without_sdk() {  # without_sdk COMMAND...
  local run=(env -u DOTNET_ROOT -u DOTNET_ROOT_X64 -u DOTNET_HOST_PATH PATH="$bare_path" MAINLINE_DATA_DIR="$work/data" "$@")
  if [ -n "$sdk_folder" ] && [ "$(id -u)" = 0 ] && unshare -m true 2>/dev/null; then
    unshare -m sh -c 'mount -t tmpfs none "$0" && exec "$@"' "$sdk_folder" "${run[@]}"
  else
    "${run[@]}"
  fi
}

sdk_out_of_reach() { ! without_sdk sh -c 'command -v dotnet' >/dev/null 2>&1; }
check "dotnet is out of reach where the game runs" sdk_out_of_reach

version_line() { without_sdk "$game/Mainline" --version | tee "$work/version.txt" | grep -q "^Mainline $version"; }
check "--version prints Mainline $version" version_line

screenshot() {
  local png="$work/menu.png"
  (cd "$work" && without_sdk bash -c "$(declare -f on_display); on_display \"\$@\"" _ "$game/Mainline" --screenshot "$png" --frames 5) > "$work/run.log" 2>&1 \
    || { sed 's/^/     /' "$work/run.log"; return 1; }
  [ -s "$png" ] && [ "$(head -c 8 "$png" | od -An -tx1 | tr -d ' \n')" = 89504e470d0a1a0a ] \
    || { echo "     $png is empty or not a PNG"; return 1; }
  echo "     menu screenshot: $(stat -c %s "$png") bytes"
}
check "the unpacked game takes a screenshot of its menu" screenshot
finish
