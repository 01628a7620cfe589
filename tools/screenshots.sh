#!/usr/bin/env bash
# The README's pictures: fixed viewpoints of the game, each from a fresh profile in its own virtual
# display, saved with --screenshot; the armoury is opened by a click on the menu's WEAPONS tab, found by name in
# the game's --ui-map wherever the layout puts it (xdotool).
# Usage: tools/screenshots.sh [OUT_DIR] [WIDTHxHEIGHT]     (default docs/screenshots, 1280x720)
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-docs/screenshots}")
size=${2:-1280x720}
width=${size%x*} height=${size#*x}
mkdir -p "$out"

dotnet build -c Release -v q -nologo src/Desktop/Ironline.Desktop.csproj >/dev/null
build=src/Desktop/bin/Release/net10.0
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# shot NAME BUILD_DIR ARGS…: one picture from a fresh profile.
shot() {
  local name=$1 dir=$2
  shift 2
  xvfb-run -a -s "-screen 0 ${width}x${height}x24" "$dir/Ironline" --size "$size" --profile "$work/profile-$name" \
    --screenshot "$out/$name.png" "$@" >"$work/$name.log" 2>&1 || { echo "$name failed:"; tail -5 "$work/$name.log"; return 1; }
  echo "$out/$name.png"
}

# The missions run at a cap of 30 frames a second, which llvmpipe holds at 1920x1080 too: frames then
# stand for the same game time at every size, so a fight is caught at the same moment.
play="--fps 30 --scene GamePlay"
shot menu "$build" --frames 660
shot level-1-arrival "$build" $play --level 0 --frames 300
shot level-1-arrival-night "$build" --mode night $play --level 0 --frames 300
shot fight-day "$build" $play --level 3 --autopilot --frames 550
shot fight-night "$build" --mode night $play --level 3 --autopilot --frames 550
shot truck "$build" $play --level 9 --autopilot --frames 450
shot helicopter "$build" $play --level 6 --autopilot --frames 1000

# The armoury: the menu, then a click on its WEAPONS tab.
xvfb-run -a -s "-screen 0 ${width}x${height}x24" bash -c '
  "$0" --size "$1" --profile "$2" --scene GameUI --frames 420 --screenshot "$3" --ui-map "$5" >"$4" 2>&1 &
  game=$!
  for i in $(seq 300); do grep -q "Started at scene" "$4" && break; sleep 0.1; done
  # Past the menu'"'"'s start-up overlay, which takes the first clicks.
  sleep 4
  at=$(awk -F "\t" '"'"'$1 == "WeaponPanel Tab" { split($2, r, " "); printf "%d %d", r[1] + r[3] / 2, r[2] + r[4] / 2; exit }'"'"' "$5")
  window=$(xdotool search --sync --name "^Ironline$" | head -n 1)
  xdotool mousemove --window "$window" $at click 1
  wait $game' "$build/Ironline" "$size" "$work/profile-armoury" "$out/armoury.png" "$work/armoury.log" "$work/ui-map"
echo "$out/armoury.png"
