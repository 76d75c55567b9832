# Machine packages the game and its tests need (Debian/Ubuntu names).
RUNTIME_PACKAGES="libgl1 libgl1-mesa-dri libglx-mesa0 fonts-wqy-microhei"
TEST_PACKAGES="xvfb xauth imagemagick xdotool x11-utils python3"
# To regenerate the content (tools/regenerate.sh, which CI runs): its generators are python, the speech data needs the rest.
SPEECH_TOOL_PACKAGES="python3 espeak-ng sox unicode-data"

missing_packages() {
  local out=""
  for p in "$@"; do dpkg -s "$p" >/dev/null 2>&1 || out="$out $p"; done
  echo "$out"
}

# ensure_packages runtime|test|tools
ensure_packages() {
  local want="$RUNTIME_PACKAGES"
  [ "${1:-runtime}" = test ] && want="$RUNTIME_PACKAGES $TEST_PACKAGES"
  [ "${1:-runtime}" = tools ] && want="$SPEECH_TOOL_PACKAGES"
  if ! command -v dpkg >/dev/null 2>&1; then
    echo "Not a Debian-like system: please install the equivalents of: $want"
    return 0
  fi
  local miss; miss=$(missing_packages $want)
  [ -z "$miss" ] && return 0
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing:$miss"
    apt-get update -qq >/dev/null 2>&1 || true
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $miss >/dev/null || echo "Could not install:$miss"
  else
    echo "Please install these packages (as root: apt-get install$miss)"
  fi
}
