#!/usr/bin/env bash
# Takes new reference pictures for the picture tests (menu, placement, battle) from the game as it now looks.
# Run it on purpose after a change to the look, open the three PNGs in tests/Tumblefield.Tests/pictures/references
# and judge them before committing.
set -euo pipefail
cd "$(dirname "$0")/.."
TUMBLEFIELD_UPDATE_PICTURES=1 dotnet test --filter "FullyQualifiedName~Tumblefield.Tests.Pictures.PictureTests"
ls -l tests/Tumblefield.Tests/pictures/references
