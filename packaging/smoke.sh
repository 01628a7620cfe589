#!/usr/bin/env bash
# Tries a Linux release archive as a player's machine would run it: unpacked into a fresh folder and started
# with no .NET on PATH and DOTNET_ROOT unset. It must print its version, reach the main menu under a virtual
# display and quit with status 0, leave ironline.log in the profile folder, and win level 1 on autopilot.
# Usage: packaging/smoke.sh artifacts/ironline-<version>-linux-x64.tar.gz   (needs xvfb-run)
set -euo pipefail
if [ $# -ne 1 ] || [ ! -f "$1" ]; then
  echo "Usage: packaging/smoke.sh ironline-<version>-linux-x64.tar.gz" >&2
  exit 2
fi
archive="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$archive"
game="$(echo "$work"/ironline-*-linux-x64)"
version="${game##*/ironline-}"
version="${version%-linux-x64}"

# Every command on this PATH but dotnet, so nothing can reach an installed runtime through it.
bin="$work/bin"
mkdir "$bin"
IFS=: read -r -a dirs <<< "$PATH"
for dir in "${dirs[@]}"; do
  [ -d "$dir" ] || continue
  for tool in "$dir"/*; do
    name="${tool##*/}"
    if [ "$name" != dotnet ] && [ -x "$tool" ] && [ ! -e "$bin/$name" ]; then ln -s "$tool" "$bin/$name"; fi
  done
done

fail() {
  echo "packaging/smoke.sh: $1" >&2
  [ -f "$work/out" ] && tail -20 "$work/out" >&2
  exit 1
}
player() {
  env -u DOTNET_ROOT -u DOTNET_ROOT_X64 PATH="$bin" HOME="$work/home" "$@"
}
on_display() {
  player xvfb-run -a -s "-screen 0 1280x720x24" "$game/Ironline" --profile "$work/profile" "$@" > "$work/out" 2>&1 \
    || fail "Ironline $* ended with status $?"
}

said="$(player "$game/Ironline" --version)" || fail "--version ended with status $?"
[ "$said" = "Ironline $version" ] || fail "--version said '$said', not 'Ironline $version'"
echo "packaging/smoke.sh: $said"

# The splash and loading screens take 8 s; 900 frames at the 60 fps cap are 15 s.
on_display --frames 900
grep -q "session ended in scene 'GameUI'" "$work/out" || fail "the run did not reach the main menu"
grep -m1 "First frame drawn" "$work/out"
[ -s "$work/profile/ironline.log" ] || fail "no ironline.log in the profile folder"
grep -q "^Ironline $version " "$work/profile/ironline.log" || fail "ironline.log does not start with the version"
echo "packaging/smoke.sh: reached the main menu and quit with status 0; the log is in the profile folder"

on_display --scene GamePlay --autopilot --level 0 --frames 2400
grep -m1 "Level 1 won" "$work/out" || fail "the autopilot did not win level 1"
echo "packaging/smoke.sh: passed"
