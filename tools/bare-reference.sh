#!/bin/sh
# The game's frame time against bench/Threadloom.BareReference drawing the same triangles, from one moment of
# one run: the game plays uncapped under a virtual screen, writes what it drew at game time AT, and the reference
# draws that dump in a window of the same size with the same camera.
#   tools/bare-reference.sh [AT [PICTURE]]     (default: 4 s into the default world, its opening shot)
set -eu
at=${1:-4}
picture=${2:-}
here=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$here/src/Threadloom" -c Release -v q -nologo >/dev/null
dotnet build "$here/bench/Threadloom.BareReference" -c Release -v q -nologo >/dev/null
set -- --autoplay --free-ads --uncapped --data-dir "$work/data" --draw-dump "$work/frame.dump" --at "$at" --seconds "$(echo "$at + 0.5" | bc)"
[ -n "$picture" ] && set -- "$@" --picture "$picture"
xvfb-run -a -s "-screen 0 1280x1024x24" "$here/src/Threadloom/bin/Release/net10.0/Threadloom" "$@" >/dev/null 2>&1
xvfb-run -a -s "-screen 0 1280x1024x24" "$here/bench/Threadloom.BareReference/bin/Release/net10.0/Threadloom.BareReference" "$work/frame.dump" 2>/dev/null
