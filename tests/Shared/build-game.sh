# Shared by the window test scripts: source it from the repository root.
#   build_game [PROJECT...]  builds the game (and any other project named) in Release. The test runner starts
#                            several scripts side by side; they take turns here, so two builds never write the
#                            same output at once.
build_game() {
  mkdir -p artifacts
  local proj
  for proj in src/Desktop/Desktop.csproj "$@"; do
    flock artifacts/.window-build.lock dotnet build "$proj" -c Release -nologo -v q >/dev/null \
      || { echo "build failed"; exit 1; }
  done
}
