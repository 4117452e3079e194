#!/usr/bin/env bash
# Renders the interior panoramas (driver's and passenger's seat, six 1024 px JPEG faces each) from the
# cab model with the showroom's own renderer, into src/Showroom/content/interior/.
set -euo pipefail
cd "$(dirname "$0")/.."
out=src/Showroom/content/interior
size=${SIZE:-1024}
quality=${QUALITY:-88}
dotnet build tools/CabPanorama -nologo -v q
# The window is drawn at twice the face size and averaged down; the virtual screen must hold it.
screen=$((size * 2 + 64))
xvfb-run -a -s "-screen 0 ${screen}x${screen}x24" dotnet run --no-build --project tools/CabPanorama -- "$out" "$size" "$quality"
