#!/bin/sh
# The game's frame time against bench/Threadloom.BareReference drawing the same triangles, from one moment of
# one run: the game plays uncapped under a virtual screen, writes what it drew at game time AT, and the reference
# draws that dump in a window of the same size with the same camera. This machine's speed drifts from one second
# to the next, so the two take turns ROUNDS times; each round prints its JSON line, and the last line gives the
# median of the rounds' ratios.
#   tools/bare-reference.sh [AT [PICTURE [ROUNDS]]]     (default: 4 s into the default world, its opening shot; 3 rounds)
set -eu
at=${1:-4}
picture=${2:-}
rounds=${3:-3}
here=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$here/src/Threadloom" -c Release -v q -nologo >/dev/null
dotnet build "$here/bench/Threadloom.BareReference" -c Release -v q -nologo >/dev/null
set -- --autoplay --free-ads --uncapped --data-dir "$work/data" --draw-dump "$work/frame.dump" --at "$at" --seconds "$(echo "$at + 0.5" | bc)"
[ -n "$picture" ] && set -- "$@" --picture "$picture"
round=0
while [ "$round" -lt "$rounds" ]; do
  round=$((round + 1))
  rm -rf "$work/data" "$work/frame.dump"
  xvfb-run -a -s "-screen 0 1280x1024x24" "$here/src/Threadloom/bin/Release/net10.0/Threadloom" "$@" >/dev/null 2>&1
  xvfb-run -a -s "-screen 0 1280x1024x24" "$here/bench/Threadloom.BareReference/bin/Release/net10.0/Threadloom.BareReference" "$work/frame.dump" 2>/dev/null | tee -a "$work/rounds"
done
sed -n 's/.*"ratio":\([0-9.]*\).*/\1/p' "$work/rounds" | sort -n | awk '{ r[NR] = $1 } END { m = NR % 2 ? r[(NR + 1) / 2] : (r[NR / 2] + r[NR / 2 + 1]) / 2; printf "{\"rounds\":%d,\"medianRatio\":%.2f,\"target\":1.1,\"verdict\":\"%s\"}\n", NR, m, m <= 1.1 ? "within" : "over" }'
