#!/usr/bin/env bash
# Start-up to the first frame: the release package's executable against `dotnet run` (and against the
# framework-dependent build started with `dotnet`), each run 5 times in turn under one virtual
# display; prints the medians. A run is the wall time of `--frames 1`: start, open the window, draw
# the first frame, quit. Build the package first: release/build linux-x64.
#   bench/startup.sh [PACKAGE_EXECUTABLE]
set -euo pipefail
cd "$(dirname "$0")/.."
version=$(dotnet msbuild src/Kerbside.Desktop/Kerbside.Desktop.csproj -getProperty:Version -nologo)
package=${1:-artifacts/release/kerbside-$version-linux-x64/kerbside}
[ -x "$package" ] || { echo "bench/startup.sh: no $package; run release/build linux-x64 first" >&2; exit 1; }
dotnet build src/Kerbside.Desktop -c Debug -v q -nologo >/dev/null
dll=src/Kerbside.Desktop/bin/Debug/net10.0/Kerbside.Desktop.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    package=$1 dll=$2 data=$3
    time_ms() { local t0 t1; t0=$(date +%s%N); "$@" --frames 1 --mute --no-ads --data-dir "$data" >/dev/null 2>&1; t1=$(date +%s%N); echo $(((t1 - t0) / 1000000)); }
    declare -a p r d
    for i in 1 2 3 4 5; do
        p+=("$(time_ms "$package")")
        r+=("$(time_ms dotnet run --project src/Kerbside.Desktop --)")
        d+=("$(time_ms dotnet "$dll")")
    done
    median() { printf "%s\n" "$@" | sort -n | sed -n 3p; }
    mp=$(median "${p[@]}") mr=$(median "${r[@]}") md=$(median "${d[@]}")
    echo "package ($package): ${p[*]} ms, median $mp ms"
    echo "dotnet run:            ${r[*]} ms, median $mr ms"
    echo "dotnet (built dll):    ${d[*]} ms, median $md ms"
    awk -v a="$mp" -v b="$mr" -v c="$md" "BEGIN { printf \"package / dotnet run = %.2f, package / dotnet dll = %.2f\\n\", a / b, a / c }"
' _ "$package" "$dll" "$data"
