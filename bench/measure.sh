#!/usr/bin/env bash
# Memory and frame rate of the game's scenes beside the floor of its stack (a bare Raylib-cs window),
# all from one run. Builds both in Release, starts each case in its own virtual display, reads the
# process's memory at a fixed time after launch, then ends it with SIGTERM and reads the frame-rate line
# it prints on the way out. Usage: bench/measure.sh [extra cases as "label|seconds|game arguments"]
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build -c Release -v q -nologo src/Desktop/Ironline.Desktop.csproj >/dev/null
dotnet build -c Release -v q -nologo bench/Floor/Ironline.Floor.csproj >/dev/null
game=src/Desktop/bin/Release/net10.0/Ironline
floor=bench/Floor/bin/Release/net10.0/Ironline.Floor
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# label | seconds after launch when memory is read | program arguments ("FLOOR" runs the floor)
cases=(
  "floor|10|FLOOR"
  "menu (splash, loading, menu)|16|"
  "GameUI started directly|10|--scene GameUI"
  "Range|10|--scene Range"
  "RangeScripted|10|--scene RangeScripted"
  "$@"
)

# One case: prints "label|rss kB|anon kB|fps|first frame ms|allocated MiB|live MiB".
measure() {
  local label=$1 seconds=$2 args=$3 out=$work/out.txt cmd
  if [[ $args == FLOOR ]]; then cmd="$floor"; else cmd="$game --fps 0 --no-vsync --profile $work/profile-$RANDOM $args"; fi
  xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    '"$cmd"' >"'"$out"'" 2>&1 & pid=$!
    sleep '"$seconds"'
    rss=$(awk "/^VmRSS:/ {print \$2}" /proc/$pid/status)
    anon=$(awk "/^Anonymous:/ {print \$2}" /proc/$pid/smaps_rollup)
    kill -TERM $pid; wait $pid || true
    echo "MEM $rss $anon" >>"'"$out"'"' >/dev/null 2>&1
  local rss anon fps first alloc live
  read -r rss anon < <(awk '/^MEM / {print $2, $3}' "$out")
  fps=$(sed -n 's/^Frame rate: \([0-9.]*\) fps.*/\1/p' "$out")
  first=$(sed -n 's/^First frame drawn \([0-9]*\) ms.*/\1/p' "$out")
  alloc=$(sed -n 's/.* \([0-9.]*\) MiB allocated since launch.*/\1/p' "$out")
  live=$(sed -n 's/.* \([0-9.]*\) MiB live\..*/\1/p' "$out")
  echo "$label|$rss|$anon|${fps:--}|${first:--}|${alloc:--}|${live:--}"
}

rows=()
for c in "${cases[@]}"; do
  [[ -z $c ]] && continue
  IFS='|' read -r label seconds args <<<"$c"
  rows+=("$(measure "$label" "$seconds" "$args")")
done

IFS='|' read -r _ frss fanon ffps _ <<<"${rows[0]}"
printf '| %s | %s | %s | %s | %s | %s | %s | %s | %s | %s |\n' case "RSS MiB" "× floor" "anon MiB" "× floor" fps "× floor" "first frame ms" "allocated MiB" "live MiB"
printf '| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |\n'
for r in "${rows[@]}"; do
  IFS='|' read -r label rss anon fps first alloc live <<<"$r"
  awk -v l="$label" -v r="$rss" -v a="$anon" -v f="$fps" -v fr="$frss" -v fa="$fanon" -v ff="$ffps" -v ft="$first" -v al="$alloc" -v lv="$live" 'BEGIN {
    fx = (f == "-" || ff == 0) ? "-" : sprintf("%.2f", f / ff)
    printf "| %s | %.0f | %.2f | %.0f | %.2f | %s | %s | %s | %s | %s |\n", l, r / 1024, r / fr, a / 1024, a / fa, f, fx, ft, al, lv }'
done
