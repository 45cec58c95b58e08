#!/usr/bin/env bash
# Makes the game's downloads in dist/: for each runtime, a self-contained, ready-to-run build (the .NET runtime,
# the game, Raylib's native library and the assets; no SDK needed to play) packed as
# Mainline-VERSION-RUNTIME.tar.gz (Linux, macOS) or .zip (Windows), and SHA256SUMS beside them.
#
#   scripts/package.sh [RUNTIME ...]    runtimes: linux-x64 linux-arm64 win-x64 osx-arm64 (default: all four)
#
# A runtime whose pieces cannot be had (its .NET runtime pack from the package source, or a native raylib) is
# not packed; the summary says why and the exit status is 1.
# RAYLIB_NATIVE_<runtime, with _ for ->=/path/to/the/library bundles a raylib you built yourself for a runtime
# the Raylib-cs package has no library for (e.g. RAYLIB_NATIVE_linux_arm64=$HOME/raylib/libraylib.so).
set -uo pipefail
cd "$(dirname "$0")/.."

all_runtimes=(linux-x64 linux-arm64 win-x64 osx-arm64)
runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=("${all_runtimes[@]}")
for rid in "${runtimes[@]}"; do
  case " ${all_runtimes[*]} " in
    *" $rid "*) ;;
    *) echo "package.sh: unknown runtime '$rid' (known: ${all_runtimes[*]})" >&2; exit 2 ;;
  esac
done

project=src/Mainline.App/Mainline.App.csproj
version=$(dotnet msbuild "$project" -nologo -getProperty:Version) || { echo "package.sh: could not read the version" >&2; exit 1; }
dist=dist
stage="$dist/stage"
mkdir -p "$stage"

# The native raylib each runtime's build must carry, by its file name there.
native_library() {
  case "$1" in
    win-*) echo raylib.dll ;;
    osx-*) echo libraylib.dylib ;;
    *) echo libraylib.so ;;
  esac
}

# publish RID FOLDER: the self-contained, ready-to-run build; its log is kept beside the folder.
publish() {
  local rid=$1 folder=$2 log="$2.log"
  if ! dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v q -o "$folder" >"$log" 2>&1; then
    if grep -qE 'NU1101|NU1102|NU1103' "$log"; then
      why="the package source does not serve what this runtime needs: $(grep -oE 'Unable to find (a stable )?package [A-Za-z0-9.-]+' "$log" \
        | sed -e 's/.* //' -e 's/\.$//' | sort -u | paste -sd ' ' -) (see $log)"
    else
      why="dotnet publish failed (see $log)"
    fi
    return 1
  fi
}

# bundle_raylib RID FOLDER: checks the native raylib is there, or copies the one given for this runtime.
bundle_raylib() {
  local rid=$1 folder=$2 lib given_var given
  lib=$(native_library "$rid")
  given_var="RAYLIB_NATIVE_${rid//-/_}"
  given=${!given_var:-}
  if [ -n "$given" ]; then
    [ -f "$given" ] || { why="$given_var names '$given', which is not a file"; return 1; }
    cp "$given" "$folder/$lib"
  fi
  if [ ! -f "$folder/$lib" ]; then
    why="the Raylib-cs package carries no native raylib ($lib) for $rid; build raylib 5.5 for it and set $given_var to the library"
    return 1
  fi
}

# add_linux_desktop FOLDER: the desktop entry, its installer and the icon.
add_linux_desktop() {
  cp packaging/linux/mainline.desktop packaging/linux/install-desktop-entry.sh "$1/"
  cp assets/icons/mainline.png "$1/mainline.png"
  chmod +x "$1/install-desktop-entry.sh" "$1/Mainline"
}

# pack RID NAME: the archive of $stage/NAME, its path printed.
pack() {
  local rid=$1 name=$2 archive
  case "$rid" in
    win-*)
      archive="$dist/$name.zip"
      rm -f "$archive"
      if command -v zip >/dev/null 2>&1; then
        (cd "$stage" && zip -qr -X "../$name.zip" "$name")
      else
        (cd "$stage" && python3 -m zipfile -c "../$name.zip" "$name")
      fi ;;
    *)
      archive="$dist/$name.tar.gz"
      tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$archive" "$name" ;;
  esac || { echo "could not write $archive" >&2; return 1; }
  echo "$archive"
}

built=()
failed=()
for rid in "${runtimes[@]}"; do
  name="Mainline-$version-$rid"
  folder="$stage/$name"
  rm -rf "$folder"
  echo "== $rid"
  why=""
  if publish "$rid" "$folder" && bundle_raylib "$rid" "$folder" \
     && { [[ $rid != linux-* ]] || add_linux_desktop "$folder" || { why="could not add the desktop entry"; false; }; } \
     && { archive=$(pack "$rid" "$name") || { why="could not write its archive"; false; }; }; then
    built+=("$archive")
    echo "   $archive ($(du -h "$archive" | cut -f1))"
  else
    failed+=("$rid: NOT PACKED: $why")
    echo "   NOT PACKED: $why"
  fi
done

# The sums cover every archive of this version in dist/, from this run or an earlier one.
(cd "$dist" && shopt -s nullglob && archives=("Mainline-$version-"*.tar.gz "Mainline-$version-"*.zip) \
  && if [ ${#archives[@]} -gt 0 ]; then sha256sum -- "${archives[@]}" > SHA256SUMS; fi)
echo
echo "Mainline $version: ${#built[@]} of ${#runtimes[@]} packed"
for a in "${built[@]}"; do echo "  $a"; done
for f in "${failed[@]}"; do echo "  $f"; done
[ ${#failed[@]} -eq 0 ]
