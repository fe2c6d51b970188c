#!/usr/bin/env bash
# Takes new reference pictures for the picture tests (menu, placement, battle) from the game as it now looks: the
# tests run (they fail while the look differs from the old references) and the frames they took are kept.
# Run it on purpose after a change to the look, then open the three PNGs and judge them before committing.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet test --filter "FullyQualifiedName~Tumblefield.Tests.Pictures.PictureTests" >/dev/null || true
taken=tests/Tumblefield.Tests/bin/Debug/net10.0/pictures-taken
for name in menu placement battle; do
  cp "$taken/$name/$name.png" "tests/Tumblefield.Tests/pictures/references/$name.png"
  echo "tests/Tumblefield.Tests/pictures/references/$name.png"
done
