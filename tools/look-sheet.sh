#!/usr/bin/env bash
# Contact sheets of how a battle looks: all nine maps at three moments (before contact, melee, late in the
# fight when the first fallen have lain their 15 s), from the default camera and from a low one.
#   tools/look-sheet.sh docs/look-after          -> docs/look-after-default.png, docs/look-after-low.png
# GAME overrides how the game is started (default: the Release build of this tree, built first), e.g.
#   GAME=/tmp/old-build/Tumblefield tools/look-sheet.sh docs/look-before
# Every frame is 1/60 s of game time (--fixed-step), so a loaded machine shows the same moments, only later.
set -euo pipefail
cd "$(dirname "$0")/.."
prefix=${1:?usage: tools/look-sheet.sh OUTPUT_PREFIX}
if [ -z "${GAME:-}" ]; then
  dotnet build -c Release src/Tumblefield >/dev/null
  GAME="dotnet run -c Release --no-build --project src/Tumblefield --"
fi
army="Guardsman:3,Axe:3,Sword:4,Archer:3,King:1,Shield:2,Pushka:1"
before=140; melee=720; late=1500
# Two and a half metres over the ground at x = -20 (the hill of map 4 stands 4 m high there).
low_camera() { if [ "$1" = 4 ]; then echo "-20,7,0:2,7.5,0"; else echo "-20,3,0:2,1,0"; fi; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

shoot() { # map camera-name [camera]
  local map=$1 name=$2 camera=${3:-}
  local dir="$work/$name/$map"
  mkdir -p "$dir"
  printf '%s screenshot %s\n%s screenshot %s\n' "$before" "$dir/1.png" "$melee" "$dir/2.png" > "$dir/script.input"
  # shellcheck disable=SC2086
  timeout 900 xvfb-run -a -s "-screen 0 1280x720x24" $GAME --demo battle --red "$army" --blue "$army" --map "$map" \
    --seed 3 --fixed-step --width 1280 --height 720 --data-dir "$dir/data" --input "$dir/script.input" \
    ${camera:+--camera "$camera"} --frames "$late" --screenshot "$dir/3.png" > "$dir/log.txt" 2>&1 \
    || { echo "map $map ($name) failed:"; tail -n 5 "$dir/log.txt"; return 1; }
}

pids=()
for map in 0 1 2 3 4 5 6 7 8; do
  shoot "$map" default & pids+=($!)
  shoot "$map" low "$(low_camera "$map")" & pids+=($!)
  if [ ${#pids[@]} -ge 3 ]; then for p in "${pids[@]}"; do wait "$p"; done; pids=(); fi
done
for p in "${pids[@]}"; do wait "$p"; done

for name in default low; do
  tiles=()
  for map in 0 1 2 3 4 5 6 7 8; do
    for moment in 1 2 3; do
      tiles+=(-label "map $map, $(sed -n "${moment}p" <<< $'before contact\nmelee\nlate')" "$work/$name/$map/$moment.png")
    done
  done
  montage "${tiles[@]}" -tile 3x9 -geometry 480x270+3+3 -pointsize 14 -depth 8 "$prefix-$name.png"
  echo "$prefix-$name.png"
done
