#!/bin/sh
# Every parking challenge from the command line, as a player's machine would run it: headless, the
# autopilot driving, exiting on the outcome. Prints each outcome line and the stored "level" key.
set -u
cd "$(dirname "$0")/.."
dotnet build src/Kerbside.Desktop -v q -nologo >/dev/null || exit 1
data=$(mktemp -d)
failed=0
for n in $(seq 3 19); do
  mkdir -p "$data/$n"
  line=$(dotnet run --project src/Kerbside.Desktop --no-build -- --headless --scene "$n" --autopilot --exit-on-outcome \
    --frames 40000 --data-dir "$data/$n" 2>/dev/null | grep '^outcome:')
  key=$(grep -o "\"level$n\": *1" "$data/$n/prefs.json" 2>/dev/null)
  ok=1
  case "$line" in "outcome: complete level $n "*) ;; *) ok=0 ;; esac
  [ -n "$key" ] || ok=0
  [ "$ok" -eq 1 ] || failed=$((failed + 1))
  echo "scene $n: ${line:-no outcome}  ${key:-level$n not stored}"
done
rm -rf "$data"
echo "$((17 - failed)) of 17 challenges completed"
[ "$failed" -eq 0 ]
