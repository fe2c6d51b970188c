#!/usr/bin/env bash
# The desktop controls in the window, at 1280 x 720 and at 1920 x 1080 (the same scripts, their pixels scaled by 1.5),
# each run on a fresh data folder: tools/desk-walk.input (menu to Quit through a sandbox battle) and
# tools/desk-campaign.input (the campaign's refusals, win and loss), and a sandbox battle fought to its win. The
# pictures go to docs/desk-*.png; the script fails unless every run ends with exit code 0. Needs xvfb-run or a display.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Tumblefield > /dev/null
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

play() {
  local size=$1
  shift
  local run=(dotnet run -c Release --no-build --project src/Tumblefield -- --width "${size%x*}" --height "${size#*x}" "$@")
  if [ -n "${DISPLAY:-}" ]; then "${run[@]}"; else xvfb-run -a -s "-screen 0 ${size}x24" "${run[@]}"; fi
}

scaled() {
  if [ "$2" = 1280x720 ]; then cp "$1" "$3"; return; fi
  awk '/^[0-9]/ && ($2 == "move") { $3 = $3 * 1.5; $4 = $4 * 1.5 } { gsub("1280x720", "1920x1080"); print }' "$1" > "$3"
}

for size in 1280x720 1920x1080; do
  scaled tools/desk-walk.input "$size" "$scratch/walk-$size.input"
  play "$size" --data-dir "$scratch/walk-$size" --input "$scratch/walk-$size.input"
  echo "desk walk at $size: exit code 0"
  scaled tools/desk-campaign.input "$size" "$scratch/campaign-$size.input"
  play "$size" --scene Campaign --data-dir "$scratch/campaign-$size" --input "$scratch/campaign-$size.input"
  echo "campaign walk at $size: exit code 0"
  play "$size" --demo battle --red "Sword:4" --blue "Bum:2" --data-dir "$scratch/win-$size" --screenshot "docs/desk-sandbox-win-$size.png" --frames 900
  echo "sandbox win at $size: exit code 0"
done
