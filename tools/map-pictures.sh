#!/bin/sh
# Renders the map pictures shown by the map strip and the transition, one 640 x 360 window per map.
set -e
cd "$(dirname "$0")/.."
out=src/Tumblefield/content/pictures
data=$(mktemp -d)
dotnet build -c Release src/Tumblefield >/dev/null
# Every map the game knows, in order: past the last one the game refuses the number with its usage (exit code 2).
n=0
while :; do
  status=0
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/Tumblefield/bin/Release/net10.0/Tumblefield.dll \
    --data-dir "$data" --map "$n" --scene MapPicture --width 640 --height 360 --frames 30 --screenshot "$out/map$n.png" >/dev/null 2>&1 || status=$?
  [ "$status" -eq 2 ] && break
  [ "$status" -eq 0 ] || exit "$status"
  n=$((n + 1))
done
rm -rf "$data"
ls -l "$out"
