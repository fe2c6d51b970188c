#!/bin/sh
# Photographs every kind for its catalogue card, one 256 x 256 window per kind, the names from "kinds".
set -e
cd "$(dirname "$0")/.."
out=src/Tumblefield/content/pictures
data=$(mktemp -d)
dotnet build -c Release src/Tumblefield >/dev/null
game=src/Tumblefield/bin/Release/net10.0/Tumblefield.dll
for kind in $(dotnet "$game" kinds | awk 'NR > 1 { print $1 }'); do
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" \
    --data-dir "$data" --scene KindPicture --kind "$kind" --width 256 --height 256 --frames 100 --screenshot "$out/kind-$kind.png" >/dev/null 2>&1
done
rm -rf "$data"
ls -l "$out"/kind-*.png
