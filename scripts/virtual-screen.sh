# Sourced by run.sh and the window test scripts. start_virtual_screen [WIDTHxHEIGHT] starts a private X server
# (Xvfb, 1280x720 unless a size is given) on the first display number from :99 up that it can take, exports DISPLAY
# and XVFB_PID, and fails when none comes up. Xvfb itself refuses a number another live server holds, so two
# scripts starting at once never share one; a lock left by a server that was killed is taken over (Xvfb clears it).
start_virtual_screen() {
  local n pid ready size=${1:-1280x720}
  ready=$(mktemp)
  for n in $(seq 99 160); do
    if [ -e "/tmp/.X$n-lock" ]; then
      pid=$(tr -dc 0-9 < "/tmp/.X$n-lock" 2>/dev/null)
      [ -z "$pid" ] || [ -d "/proc/$pid" ] && continue
    fi
    : > "$ready"
    # -displayfd: the server writes its number once it takes connections.
    Xvfb ":$n" -screen 0 "$size"x24 -nolisten tcp -displayfd 1 >"$ready" 2>/dev/null &
    XVFB_PID=$!
    # A loaded machine can take many seconds to bring a server up: wait while it lives (a server that cannot
    # take the number ends at once), up to a minute.
    for _ in $(seq 1 600); do
      [ -s "$ready" ] && break
      kill -0 "$XVFB_PID" 2>/dev/null || break
      sleep 0.1
    done
    if kill -0 "$XVFB_PID" 2>/dev/null && [ -s "$ready" ]; then
      rm -f "$ready"
      export DISPLAY=":$n" XVFB_PID
      return 0
    fi
    kill "$XVFB_PID" 2>/dev/null
  done
  rm -f "$ready"
  echo "No virtual screen (Xvfb) could be started."
  return 1
}
