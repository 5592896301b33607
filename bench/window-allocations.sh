#!/usr/bin/env bash
# Allocation in the window while driving: level 1 driven by the autopilot at 1280 x 720 with --fixed-frames (so
# frame N is the same moment in every run), measured with KERBSIDE_FRAME_STATS=1. Prints, per run and build, the
# frames after the first 30 that allocated nothing on the drawing thread (engine, game and host), as a share.
# Builds given as folders holding Kerbside.Desktop.dll run in turn (a baseline beside the change); without any,
# the working tree's Release build.
#   bench/window-allocations.sh [-n RUNS] [-f FRAMES] [BUILD_FOLDER...]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=2 frames=3000
while getopts n:f: o; do case $o in n) runs=$OPTARG ;; f) frames=$OPTARG ;; *) exit 2 ;; esac; done
shift $((OPTIND - 1))
if [ $# -eq 0 ]; then
  dotnet build src/Kerbside.Desktop -c Release -v q -nologo >/dev/null
  set -- src/Kerbside.Desktop/bin/Release/net10.0
fi
for r in $(seq "$runs"); do
  for build in "$@"; do
    data=$(mktemp -d)
    printf '{"version":1,"ints":{"FrameLimit":60,"VSync":0,"Quality":2,"FirstTimeComing_1":1},"floats":{},"strings":{}}' > "$data/prefs.json"
    KERBSIDE_FRAME_STATS=1 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$build/Kerbside.Desktop.dll" --scene Gameplay --level 1 \
      --autopilot --size 1280x720 --frames "$frames" --fixed-frames --mute --data-dir "$data" >/dev/null 2>&1 || true
    echo "run $r $build: $(grep -o 'frames allocating nothing: [0-9]* of [0-9]*[^;]*' "$data/kerbside.log" | tail -1)"
    rm -rf "$data"
  done
done
