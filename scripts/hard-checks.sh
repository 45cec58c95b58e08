#!/usr/bin/env bash
# Scripted checks of the game's behaviour at the edges a unit test cannot reach: signals to the running window,
# a full disk, a FIFO where the log or a screenshot goes, a missing home folder, window sizes no display has.
# Builds the game, runs each check against the built program under a virtual display, prints "ok" or "FAILED"
# per check and exits non-zero when one failed. The full-disk checks need a small tmpfs (root); without one
# they are skipped.
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Mainline.App -c Release -nologo -v q >/dev/null || { echo "build failed"; exit 1; }
game="$PWD/src/Mainline.App/bin/Release/net10.0/Mainline.dll"
work="$(mktemp -d)"
full="$work/full"
failed=0
cleanup() { mountpoint -q "$full" 2>/dev/null && umount "$full"; rm -rf "$work"; }
trap cleanup EXIT

check() { # NAME, then a command that succeeds when the behaviour is right
  local name="$1"; shift
  if "$@"; then echo "ok      $name"; else echo "FAILED  $name"; failed=1; fi
}

# The game under the virtual display, with its own data folder; its exit status is the function's.
run() { MAINLINE_DATA_DIR="$work/data" timeout 60 xvfb-run -a dotnet "$game" "$@" >"$work/out" 2>&1; }

signal_saves_and_closes() { # SIGNAL
  rm -rf "$work/data"; mkdir -p "$work/data"
  MAINLINE_DATA_DIR="$work/data" timeout 60 xvfb-run -a bash -c \
    "set -m; dotnet '$game' --frames 1000000 >'$work/out' 2>&1 & pid=\$!; sleep 6; kill -$1 \$pid; wait \$pid" 2>/dev/null || return 1
  grep -q "SIG$1 received: saving and closing" "$work/data/mainline.log" && [ -s "$work/data/playerprefs.txt" ]
}

save_with() { # writes a save holding the given "type<TAB>key<TAB>value" lines, its checksum made to match
  mkdir -p "$work/data"
  python3 - "$work/data/playerprefs.txt" "$@" <<'PY'
import hashlib, sys
lines = sorted(sys.argv[2:], key=lambda l: l.split("\t")[1])
body = "mainline-prefs\t1\n" + "".join(l + "\n" for l in lines)
open(sys.argv[1], "w").write(body + f"#\t{len(lines)}\t{hashlib.sha256(body.encode()).digest()[:16].hex()}\n")
PY
}

huge_stored_window() {
  rm -rf "$work/data"; save_with $'i\tWindowWidth\t100000' $'i\tWindowHeight\t100000'
  run --frames 30 && grep -q "does not fit the display" "$work/out"
}
huge_given_window() { run --width 65536 --frames 5 && grep -q "does not fit any display" "$work/out"; }
log_fifo() { rm -rf "$work/data"; mkdir -p "$work/data"; mkfifo "$work/data/mainline.log"; run --frames 5; }
screenshot_fifo() { mkfifo "$work/shot.png"; run --screenshot "$work/shot.png"; [ $? = 2 ] && grep -q "not a regular file" "$work/out"; }
missing_home() {
  (cd "$work" && env -u MAINLINE_DATA_DIR -u XDG_DATA_HOME HOME="$work/no-such-home" timeout 60 dotnet "$game" --autopilot 1 --headless >"$work/out" 2>&1)
  [ $? = 2 ] && grep -q "does not exist" "$work/out" && [ ! -e "$work/.local" ]
}
full_disk_screenshot() { run --screenshot "$full/shot.png" --frames 5; [ $? = 1 ] && [ ! -e "$full/shot.png" ]; }
full_disk_autopilot() {
  mkdir -p "$full/data"
  MAINLINE_DATA_DIR="$full/data" timeout 120 dotnet "$game" --autopilot 2 --headless >"$work/out" 2>&1
  [ $? = 3 ] && grep -q "could not be saved" "$work/out"
}

for sig in TERM HUP INT; do check "SIG$sig saves and closes the window" signal_saves_and_closes $sig; done
check "a stored window of 100000x100000 opens inside the display" huge_stored_window
check "--width 65536 opens a window of the largest size" huge_given_window
check "a FIFO in place of the log does not hold the game" log_fifo
check "--screenshot to a FIFO is refused at once" screenshot_fifo
check "a missing home folder is refused, nothing lands in the current folder" missing_home
if mkdir -p "$full" && mount -t tmpfs -o size=64k tmpfs "$full" 2>/dev/null; then
  dd if=/dev/zero of="$full/fill" bs=1k count=128 2>/dev/null
  check "a screenshot on a full disk fails with no empty file left" full_disk_screenshot
  check "the headless autopilot fails its run when the progress cannot be saved" full_disk_autopilot
else
  echo "skipped the full-disk checks (no tmpfs can be mounted here)"
fi
exit $failed
