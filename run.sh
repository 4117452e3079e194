#!/usr/bin/env bash
# Builds and starts the showroom in a window (under Xvfb when there is no display).
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
# Compiled ahead of time (ReadyToRun): the start then spends far less time in the JIT.
rid="linux-$(uname -m | sed 's/x86_64/x64/; s/aarch64/arm64/')"
dotnet publish src/Showroom -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
  -o artifacts/showroom -v quiet -nologo
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "No display found: running under Xvfb."
  exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet artifacts/showroom/Showroom.dll "$@"
fi
exec dotnet artifacts/showroom/Showroom.dll "$@"
