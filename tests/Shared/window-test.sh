# Sourced by the window test scripts (run from the repository root): builds the game and starts a private X
# server on the first free display number (Xvfb picks it and writes it to the fd it is given). Sets DISPLAY,
# $xvfb (its process) and $data (a fresh, empty home folder for the game's data).
dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q >/dev/null || { echo "build failed"; exit 1; }
fdfile=$(mktemp)
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$fdfile" >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 1 50); do [ -s "$fdfile" ] && break; sleep 0.1; done
export DISPLAY=:$(tr -d '[:space:]' <"$fdfile")
rm -f "$fdfile"
data=$(mktemp -d)
