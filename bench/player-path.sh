#!/usr/bin/env bash
# Hitches on the player's path: the autopilot's attract path in the window (splash, menu, bus and level
# selection, level 1 driven to the end, NEXT on its complete screen, the next level's first seconds) at 1280 x 720 and 60 frames a
# second, measured with KERBSIDE_FRAME_STATS=1. Prints, per run, the worst frame's work after the first
# (and the bytes it allocated), how many frames after the first took over 33 ms, and the worst of those.
# Builds given as folders holding Kerbside.Desktop.dll run in turn (a baseline beside the change, in the
# same minutes); without any, the working tree's Release build.
#   bench/player-path.sh [-n RUNS] [-f FRAMES] [BUILD_FOLDER...]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=3 frames=10200
while getopts n:f: o; do case $o in n) runs=$OPTARG ;; f) frames=$OPTARG ;; *) exit 2 ;; esac; done
shift $((OPTIND - 1))
if [ $# -eq 0 ]; then
  dotnet build src/Kerbside.Desktop -c Release -v q -nologo >/dev/null
  set -- src/Kerbside.Desktop/bin/Release/net10.0
fi
run() { if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1920x1080x24" "$@"; fi; }
for r in $(seq "$runs"); do
  for build in "$@"; do
    data=$(mktemp -d)
    printf '{"version":1,"ints":{"FrameLimit":60,"VSync":0,"Quality":2},"floats":{},"strings":{}}' > "$data/prefs.json"
    KERBSIDE_FRAME_STATS=1 run dotnet "$build/Kerbside.Desktop.dll" --autopilot --size 1280x720 --frames "$frames" --mute \
      --data-dir "$data" >/dev/null 2>&1 || true
    line=$(grep -o 'frame times: mean.*' "$data/kerbside.log" | tail -1)
    # Level numbers as the screen shows them: 2 once NEXT on level 1's complete screen went on.
    level=$(( $(grep -o '"SelectedLevel": *[0-9]*' "$data/prefs.json" | grep -o '[0-9]*$' || echo 0) + 1 ))
    echo "run $r $build: level $level reached; $(sed -n 's/.*\(worst frame after the first: [^;]*\).*/\1/p' <<<"$line");" \
      "$(sed -n 's/.*\(scenes loaded: [0-9]*\).*/\1/p' <<<"$line"); $(sed -n 's/.*\(frames over 33 ms.*\)/\1/p' <<<"$line")"
    rm -rf "$data"
  done
done
