#!/bin/sh
# Frame pacing in the menu at 640 x 360 (where the software renderer can pass 144 frames a second): for each
# frame-rate limit, the mean and 99th percentile of the frame times over 600 frames (after 30 to warm up),
# as the window measures them with KERBSIDE_FRAME_STATS=1. Runs under a virtual display when none is set.
# Usage: bench/frame-pacing.sh [LIMIT...]   (default 144 60 30; 0 is the display's rate, -1 unlimited)
set -u
cd "$(dirname "$0")/.."
dotnet build src/Kerbside.Desktop -c Release -v q -nologo >/dev/null || exit 1
limits=${*:-144 60 30}
run() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a "$@"; fi
}
echo "| limit | mean frame time | 99th percentile | frames |"
echo "|---|---|---|---|"
for limit in $limits; do
  data=$(mktemp -d)
  printf '{"version":1,"ints":{"FrameLimit":%s,"VSync":0,"FirstTimeComing_1":1},"floats":{},"strings":{}}' "$limit" > "$data/prefs.json"
  KERBSIDE_FRAME_STATS=1 run dotnet run -c Release --project src/Kerbside.Desktop --no-build -- --scene Menu --size 640x360 \
    --frames 630 --mute --data-dir "$data" >/dev/null 2>&1
  grep -o 'frame times: mean [0-9.]* ms, 99th percentile [0-9.]* ms over [0-9]* frames' "$data/kerbside.log" |
    sed "s/frame times: mean \([0-9.]*\) ms, 99th percentile \([0-9.]*\) ms over \([0-9]*\) frames/| $limit | \1 ms | \2 ms | \3 |/"
  rm -rf "$data"
done
