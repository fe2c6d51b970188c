#!/bin/sh
# Photographs every kind for its catalogue card, one 256 x 256 window per kind, the names from "kinds", and keeps
# each soldier's looks mark beside the pictures, so a test can tell when a soldier no longer looks like its picture.
set -e
cd "$(dirname "$0")/.."
out=src/Tumblefield/content/pictures
data=$(mktemp -d)
dotnet build -c Release src/Tumblefield >/dev/null
game=src/Tumblefield/bin/Release/net10.0/Tumblefield.dll
: > "$out/kind-looks.txt"
for kind in $(dotnet "$game" kinds | awk 'NR > 1 { print $1 }'); do
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" \
    --data-dir "$data" --scene KindPicture --kind "$kind" --width 256 --height 256 --frames 100 --screenshot "$out/kind-$kind.png" 2>&1 \
    | sed -n 's/^.*Kind picture looks: //p' >> "$out/kind-looks.txt"
done
rm -rf "$data"
ls -l "$out"/kind-*.png
cat "$out/kind-looks.txt"
