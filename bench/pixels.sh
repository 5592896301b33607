#!/bin/sh
# The window's frame work in the four views a player spends time in (drive, rear view, garage, menu) at
# 1920 x 1080 on 4 renderer threads and 1280 x 720 on 2 (Mesa's LP_NUM_THREADS), at 100 % render scale and
# high quality (shadows on), as KERBSIDE_FRAME_STATS=1 measures it: the median of each run's median frame
# work and of its frames per second, over REPS runs (default 3). Frames are stepped by 1/60 s (--fixed-frames), so
# each run shows the same moments; a level's first 240 or so frames are its loading screen, so its runs are long
# enough for the median to be a driving frame. Given a second checkout (BASE=/path), runs
# it alternately with this one, so both see the same load on a shared machine, and prints the ratio.
# Usage: [BASE=DIR] [REPS=N] [VIEWS="drive rear garage menu"] [SIZES="1080 720"] bench/pixels.sh
set -u
cd "$(dirname "$0")/.."
here=$(pwd)
base=${BASE:-}
reps=${REPS:-3}
views=${VIEWS:-drive rear garage menu}
sizes=${SIZES:-1080 720}
for root in "$here" $base; do
  (cd "$root" && dotnet build src/Kerbside.Desktop -c Release -v q -nologo >/dev/null) || exit 1
done
# One run: prints "median_ms fps".
run() {
  root=$1 view=$2 size=$3
  case $size in 1080) wh=1920x1080 threads=4 ;; *) wh=1280x720 threads=2 ;; esac
  data=$(mktemp -d)
  printf '{"version":1,"ints":{"Quality":2,"RenderScale":100,"FirstTimeComing_1":1},"floats":{},"strings":{}}' > "$data/prefs.json"
  case $view in
    drive) set -- --scene Gameplay --level 3 --autopilot --frames 840 ;;
    rear) set -- --scene "Shot rear" --level 3 --frames 840 ;;
    garage) set -- --scene Menu --menu garage --frames 300 ;;
    *) set -- --scene Menu --frames 300 ;;
  esac
  LP_NUM_THREADS=$threads KERBSIDE_FRAME_STATS=1 xvfb-run -a -s "-screen 0 ${wh}x24" \
    dotnet "$root/src/Kerbside.Desktop/bin/Release/net10.0/Kerbside.Desktop.dll" "$@" --size "$wh" --fixed-frames \
    --mute --data-dir "$data" >/dev/null 2>&1
  sed -n 's/.*frame work: mean [0-9.]* ms, median \([0-9.]*\) ms.*; \([0-9.]*\) frames per second.*/\1 \2/p' "$data/kerbside.log" | tail -1
  rm -rf "$data"
}
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
if [ -n "$base" ]; then
  echo "| view | size, threads | base work (ms) | base fps | work (ms) | fps | work ratio |"
  echo "|---|---|---|---|---|---|---|"
else
  echo "| view | size, threads | work (ms) | fps |"
  echo "|---|---|---|---|"
fi
for size in $sizes; do
  for view in $views; do
    a=$(mktemp) b=$(mktemp)
    i=0
    while [ $i -lt "$reps" ]; do
      [ -n "$base" ] && run "$base" "$view" "$size" >> "$a"
      run "$here" "$view" "$size" >> "$b"
      i=$((i + 1))
    done
    label=$([ "$size" = 1080 ] && echo "1920x1080, 4" || echo "1280x720, 2")
    w=$(cut -d' ' -f1 "$b" | median) f=$(cut -d' ' -f2 "$b" | median)
    if [ -n "$base" ]; then
      bw=$(cut -d' ' -f1 "$a" | median) bf=$(cut -d' ' -f2 "$a" | median)
      echo "| $view | $label | $bw | $bf | $w | $f | $(awk -v x="$w" -v y="$bw" 'BEGIN { if (y > 0) printf "%.2f", x / y; else print "-" }') |"
    else
      echo "| $view | $label | $w | $f |"
    fi
    rm -f "$a" "$b"
  done
done
