#!/usr/bin/env bash
# Generates the small Ogg Vorbis fixture the engine's audio tests decode:
# a 2.5 s, 440 Hz mono tone at 22050 Hz. Run: ./tools/make-audio-fixtures.sh
set -euo pipefail

if ! command -v ffmpeg >/dev/null 2>&1; then
    echo "make-audio-fixtures: ffmpeg not found. Install it with: apt-get install ffmpeg" >&2
    exit 1
fi

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out_dir="$repo/tests/fixtures/audio"
mkdir -p "$out_dir"

ffmpeg -hide_banner -loglevel error -y \
    -f lavfi -i "aevalsrc=0.5*sin(2*PI*440*t):s=22050:d=2.5" \
    -ac 1 -c:a libvorbis -q:a 0 -map_metadata -1 -fflags +bitexact \
    "$out_dir/tone-2.5s.ogg"
