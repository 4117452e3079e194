#!/usr/bin/env bash
# Builds and starts the showroom in a window (under Xvfb when there is no display).
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
dotnet build src/Showroom -c Release -v quiet -nologo
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "No display found: running under Xvfb."
  exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build -c Release --project src/Showroom -- "$@"
fi
exec dotnet run --no-build -c Release --project src/Showroom -- "$@"
