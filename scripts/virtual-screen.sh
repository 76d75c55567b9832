# Sourced by run.sh and the window test scripts. start_virtual_screen [WIDTHxHEIGHT] starts a private X server
# (Xvfb, 1280x720 unless a size is given) on the first display number from :99 up that it can take, exports DISPLAY
# and XVFB_PID, and fails when none comes up. Xvfb
# itself refuses a number another server holds, so two scripts starting at once never share one.
start_virtual_screen() {
  local n size=${1:-1280x720}
  for n in $(seq 99 160); do
    [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 "$size"x24 -nolisten tcp >/dev/null 2>&1 &
    XVFB_PID=$!
    # A loaded machine can take many seconds to bring a server up: wait while it lives (a server that cannot
    # take the number ends at once), up to a minute.
    for _ in $(seq 1 600); do
      [ -e "/tmp/.X11-unix/X$n" ] && break
      kill -0 "$XVFB_PID" 2>/dev/null || break
      sleep 0.1
    done
    if kill -0 "$XVFB_PID" 2>/dev/null && [ -e "/tmp/.X11-unix/X$n" ]; then
      export DISPLAY=":$n" XVFB_PID
      return 0
    fi
    kill "$XVFB_PID" 2>/dev/null
  done
  echo "No virtual screen (Xvfb) could be started."
  return 1
}
