# Sourced by the window test scripts: start_virtual_screen WIDTHxHEIGHT starts a private X server on the first
# free display number (Xvfb picks it and writes it to the fd we give it), exports DISPLAY and sets $xvfb to its id.
start_virtual_screen() {
  local fdfile; fdfile=$(mktemp)
  Xvfb -displayfd 3 -screen 0 "$1"x24 -nolisten tcp 3>"$fdfile" >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 1 50); do [ -s "$fdfile" ] && break; sleep 0.1; done
  export DISPLAY=:$(tr -d '[:space:]' <"$fdfile")
  rm -f "$fdfile"
}
