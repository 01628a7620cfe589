#!/usr/bin/env bash
# Memory and frame rate of the game's scenes beside the floor of its stack (a bare Raylib-cs window),
# all from one run. Builds both in Release, starts each case in its own virtual display (1280x720),
# reads the process's memory at a fixed time after launch, then ends it with SIGTERM and reads the line
# the game prints on the way out (frame rate over the last 5 s, allocation, managed totals).
# The staged rows put N live soldiers of the game's own kind, standing watch 35-70 m ahead of the player, in the
# mission environment through a generated level file in a copy of the build, and let the autopilot fight them.
# Usage: bench/measure.sh            (about six minutes)
#        MEASURE_CASES='Range|48 staged' bench/measure.sh   (only the cases whose label matches, each still after a floor run)
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build -c Release -v q -nologo src/Desktop/Ironline.Desktop.csproj >/dev/null
dotnet build -c Release -v q -nologo bench/Floor/Ironline.Floor.csproj >/dev/null
build=src/Desktop/bin/Release/net10.0
floor=bench/Floor/bin/Release/net10.0/Ironline.Floor
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A copy of the build whose level 1 is N soldiers standing watch in front of the start.
crowd() {
  local n=$1 dir=$work/crowd-$1 i sep
  cp -r "$build" "$dir"
  {
    echo '{ "Levels_Transform": { "position": [0, 0, 0], "yaw": 0 }, "StartPoint": { "position": [0, 0, -100], "yaw": 0 },'
    echo '  "EnemyInitHealthValue": 100000, "EnemyIncrementHealthValue": 0,'
    echo '  "waves": [ { "path": [[8, 0, -97]], "marker": [8, 0, -97], "enemies": ['
    for ((i = 0; i < n; i++)); do
      sep=$([[ $i -lt $((n - 1)) ]] && echo , || true)
      echo "    { \"kind\": \"soldier\", \"name\": \"Crowd $((i + 1))\", \"position\": [$(( (i % 8) * 5 - 17 )), 0, $(( -65 + (i / 8) * 6 ))], \"facing\": 0, \"active\": true, \"standWatch\": true }$sep"
    done
    echo '  ] } ] }'
  } >"$dir/Content/levels/level-01.json"
  echo "$dir"
}

# label | seconds after launch, or after the first log line matching the pattern, when memory is read |
# program arguments ("FLOOR" runs the floor) | build folder | pattern (empty: from launch)
# Frame rates are uncapped; the menu is also run at the game's default cap of 60, as a player starts it, for the
# start-up allocation (an uncapped loading screen redraws hundreds of times a second) and the idle menu's CPU.
# A still screen is not drawn again, so the level rows are read while the fight is on: the autopilot plays, and
# the reading waits for the log's "wave N of M reached". Level 11's first wave is fought with all seven of its
# soldiers switched on (two of the wave, five placed on from the start); level 18's third brings the helicopter.
# The night row is the same fight as NIGHT OPS draws it.
free="--fps 0 --no-vsync"
play="$free --scene GamePlay --autopilot"
reached() { echo "LevelControl: wave $1 of [0-9]* reached"; }
cases=(
  "floor|10|FLOOR||"
  "menu (splash, loading, menu)|16|$free|$build|"
  "menu at the default 60 fps cap|16||$build|"
  "Range|10|$free --scene Range|$build|"
  "RangeScripted|10|$free --scene RangeScripted|$build|"
  "level 6 wave 1 (4 soldiers), autopilot|8|$play --level 5|$build|$(reached 1)"
  "level 6 wave 1 at night (street lamps, muzzle lights), autopilot|8|--mode night $play --level 5|$build|$(reached 1)"
  "level 11 wave 1 (7 live soldiers), autopilot|8|$play --level 10|$build|$(reached 1)"
  "level 18 wave 3 (helicopter, 2 soldiers), autopilot|8|$play --level 17|$build|$(reached 3)"
)
for n in 1 6 12 24 48; do cases+=("$n staged soldiers, autopilot|8|$play --level 0|$(crowd $n)|$(reached 1)"); done

# One case: prints "label|rss kB|anon kB|fps|first frame ms|allocated MiB|live MiB|bytes a turn|draw bytes a frame|draw ms|
# cores|load|instances|vertices|fill". cores is the process's CPU time over the 5 s before the reading, load the 1-minute
# load average at the reading.
measure() {
  local label=$1 seconds=$2 args=$3 dir=$4 pattern=$5 out=$work/out.txt cmd
  if [[ $args == FLOOR ]]; then cmd="$floor"; else cmd="$dir/Ironline --profile $work/profile-$RANDOM $args"; fi
  : >"$out"
  xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    '"$cmd"' >"'"$out"'" 2>&1 & pid=$!
    if [[ -n "'"$pattern"'" ]]; then
      for ((i = 0; i < 1200; i++)); do grep -q "'"$pattern"'" "'"$out"'" && break; sleep 0.1; done
    fi
    sleep $(('"$seconds"' - 5))
    cpu0=$(awk "{print \$14 + \$15}" /proc/$pid/stat)
    sleep 5
    cpu1=$(awk "{print \$14 + \$15}" /proc/$pid/stat)
    rss=$(awk "/^VmRSS:/ {print \$2}" /proc/$pid/status)
    anon=$(awk "/^Anonymous:/ {print \$2}" /proc/$pid/smaps_rollup)
    load=$(cut -d" " -f1 /proc/loadavg)
    kill -TERM $pid; wait $pid || true
    echo "MEM $rss $anon $(( cpu1 - cpu0 )) $load" >>"'"$out"'"' >/dev/null 2>&1
  local rss anon ticks load
  read -r rss anon ticks load < <(awk '/^MEM / {print $2, $3, $4, $5}' "$out")
  field() { sed -n "s/$1/\\1/p" "$out" | head -1; }
  local cores
  cores=$(awk -v t="$ticks" -v hz="$(getconf CLK_TCK)" 'BEGIN { printf "%.3f", t / hz / 5 }')
  echo "$label|$rss|$anon|$(field '^Frame rate: \([0-9.]*\) fps.*')|$(field '^First frame drawn \([0-9]*\) ms.*')|$(field '.* \([0-9.]*\) MiB allocated since launch.*')|$(field '.* \([0-9.]*\) MiB live\..*')|$(field '.*, \([0-9]*\) bytes allocated a turn.*')|$(field '.*, \([0-9]*\) of them by the draw passes.*')|$(field '.*which took \([0-9.]*\) ms of it.*')|$cores|$load|$(field '.*; \([0-9]*\) mesh instances.*')|$(field '.* \([0-9]*\) vertices a drawn frame.*')|$(field '.*, \([0-9.]*\) windows of pixels shaded.*')"
}

# Each case runs right after a run of the floor, and its frame rate is set beside that one: on a shared
# machine the load moves during a run, and a ratio to a floor measured minutes earlier would carry it.
echo "Load average before: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
rows=()
floors=()
for c in "${cases[@]}"; do
  IFS='|' read -r label seconds args dir pattern <<<"$c"
  [[ $args == FLOOR || -z ${MEASURE_CASES:-} || $label =~ $MEASURE_CASES ]] || continue
  [[ $args == FLOOR ]] || floors+=("$(measure floor 8 FLOOR "" "")")
  rows+=("$(measure "$label" "$seconds" "$args" "$dir" "$pattern")")
done
echo "Load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
echo

IFS='|' read -r _ frss fanon ffps _ <<<"${rows[0]}"
echo "| case | load | RSS MiB | × floor | anon MiB | × floor | fps | floor fps beside it | × floor | cores | first frame ms | allocated MiB | live MiB | bytes a turn | draw bytes a frame | draw passes ms (CPU) | instances | vertices | fill × window |"
echo "| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |"
for i in "${!rows[@]}"; do
  r=${rows[$i]}
  IFS='|' read -r label rss anon fps first alloc live turn draw drawms cores load instances vertices fill <<<"$r"
  near=$ffps
  if ((i > 0)); then IFS='|' read -r _ _ _ near _ <<<"${floors[$((i - 1))]}"; fi
  awk -v l="$label" -v r="$rss" -v a="$anon" -v f="${fps:--}" -v fr="$frss" -v fa="$fanon" -v ff="$near" \
      -v ft="${first:--}" -v al="${alloc:--}" -v lv="${live:--}" -v tu="${turn:--}" -v dr="${draw:--}" -v dm="${drawms:--}" \
      -v co="${cores:--}" -v ld="${load:--}" -v ins="${instances:--}" -v ve="${vertices:--}" -v fi="${fill:--}" 'BEGIN {
    fx = (f == "-" || ff == 0) ? "-" : sprintf("%.2f", f / ff)
    printf "| %s | %s | %.0f | %.2f | %.0f | %.2f | %s | %s | %s | %s | %s | %s | %s | %s | %s | %s | %s | %s | %s |\n", l, ld, r / 1024, r / fr, a / 1024, a / fa, f, ff, fx, co, ft, al, lv, tu, dr, dm, ins, ve, fi }'
done
