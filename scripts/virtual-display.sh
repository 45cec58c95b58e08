# Sourced by the scripts that open the game's window.
# ensure_xvfb WHAT: with no display and no xvfb-run, installs Xvfb (as root on Debian); when it cannot, warns that
# WHAT will be skipped and returns 1.
ensure_xvfb() {
  [ -n "${DISPLAY:-}" ] && return 0
  command -v xvfb-run >/dev/null 2>&1 && return 0
  if [ "$(id -u)" = 0 ]; then
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri libglx-mesa0) >/dev/null 2>&1 \
      && return 0
    echo "warning: could not install xvfb; $1 will be skipped" >&2
  else
    echo "warning: xvfb-run not found (sudo apt-get install xvfb); $1 will be skipped" >&2
  fi
  return 1
}

# on_display COMMAND...: runs it on the display, or on a virtual one when there is none.
on_display() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x720x24" "$@"; fi
}
