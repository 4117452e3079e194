#!/usr/bin/env bash
# Installs what the showroom and its tests need on a Debian machine: the system packages
# (window under X or Xvfb, OpenGL through Mesa, ffmpeg for video, fonts, sound, a C compiler) and the NuGet packages.
set -euo pipefail

packages=(
  ffmpeg            # video decoding and the clip tool
  xvfb xauth        # a virtual display for tests and headless machines
  libgl1 libgl1-mesa-dri libegl1 libglx-mesa0   # OpenGL (software rendering where there is no GPU)
  libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libxext6   # what the window library loads at run time
  libasound2        # sound output
  fonts-dejavu-core # the UI font
  xdg-utils         # opening links and folders
  xdg-user-dirs     # where the Pictures folder is (the gallery copy of a screenshot)
  libxtst6          # the window tests move the X pointer through the test extension
  gcc libc6-dev     # builds the software renderer's guard (src/Engine.Desktop/Native)
)

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if ((${#missing[@]})); then
  echo "Installing system packages: ${missing[*]}"
  sudo_cmd=()
  [ "$(id -u)" -eq 0 ] || sudo_cmd=(sudo)
  "${sudo_cmd[@]}" apt-get update -qq
  DEBIAN_FRONTEND=noninteractive "${sudo_cmd[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed (dotnet on PATH); install it, then run this again." >&2
  exit 1
fi
