#!/bin/sh
# The game's frame time against bench/Threadloom.BareReference drawing the same frame, from one moment of one run:
# the game plays uncapped under a virtual screen, writes what it drew at game time AT, and the reference draws that
# dump as a plain raylib program in a window of the same size. This machine's speed drifts from one second to the
# next, so the two take turns ROUNDS times; each round prints its JSON line, and the moment's last line gives the
# median of the rounds' ratios against the 1.1 target.
#   tools/bare-reference.sh AT [PICTURE [ROUNDS]]     (3 rounds unless given)
#   tools/bare-reference.sh                           (the measured moments, 5 rounds each: the default worlds'
#                                                      opening shot at 4 s and follow view at 10 s, and the
#                                                      opening shot of a 256 x 256 picture at 4.9 s)
set -eu
here=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$here/src/Threadloom" -c Release -v q -nologo >/dev/null
dotnet build "$here/bench/Threadloom.BareReference" -c Release -v q -nologo >/dev/null

# moment AT PICTURE ROUNDS NAME: the rounds' lines, then the median line
moment() {
  set -- "$1" "$2" "$3" "$4" --autoplay --free-ads --uncapped --data-dir "$work/data" --draw-dump "$work/frame.dump" --at "$1" \
    --seconds "$(echo "$1 + 0.5" | bc)"
  at=$1 picture=$2 rounds=$3 name=$4
  shift 4
  [ -n "$picture" ] && set -- "$@" --picture "$picture"
  rm -f "$work/rounds"
  round=0
  while [ "$round" -lt "$rounds" ]; do
    round=$((round + 1))
    rm -rf "$work/data" "$work/frame.dump"
    xvfb-run -a -s "-screen 0 1280x1024x24" "$here/src/Threadloom/bin/Release/net10.0/Threadloom" "$@" >/dev/null 2>&1
    xvfb-run -a -s "-screen 0 1280x1024x24" "$here/bench/Threadloom.BareReference/bin/Release/net10.0/Threadloom.BareReference" "$work/frame.dump" 2>/dev/null | tee -a "$work/rounds"
  done
  sed -n 's/.*"ratio":\([0-9.]*\).*/\1/p' "$work/rounds" | sort -n | awk -v name="$name" -v at="$at" '{ r[NR] = $1 } END { m = NR % 2 ? r[(NR + 1) / 2] : (r[NR / 2] + r[NR / 2 + 1]) / 2; printf "{\"moment\":\"%s\",\"at\":%s,\"rounds\":%d,\"medianRatio\":%.2f,\"target\":1.1,\"verdict\":\"%s\"}\n", name, at, NR, m, m <= 1.1 ? "within" : "over" }' | tee -a "$work/medians"
}

if [ $# -gt 0 ]; then
  moment "$1" "${2:-}" "${3:-3}" "${2:+picture }at $1 s"
  exit 0
fi
# A picture of 256 x 256 buttons of all four kinds, as the benchmarks build it.
python3 - "$work/picture-256.png" <<'EOF'
import struct, sys, zlib
side = 256
kinds = [(0, 0, 255, 255), (0, 255, 0, 255), (255, 0, 0, 255), (255, 255, 255, 255)]
rows = b"".join(b"\0" + b"".join(bytes(kinds[(i // 7 + i % side) % 4]) for i in range(y * side, (y + 1) * side)) for y in range(side))
def chunk(kind, data): return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))
open(sys.argv[1], "wb").write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", side, side, 8, 6, 0, 0, 0)) + chunk(b"IDAT", zlib.compress(rows)) + chunk(b"IEND", b""))
EOF
moment 4 "" 5 "default worlds, opening shot"
moment 10 "" 5 "default worlds, follow view"
moment 4.9 "$work/picture-256.png" 5 "256x256 picture, opening shot"
grep -q '"verdict":"over"' "$work/medians" && echo '{"verdict":"over"}' || echo '{"verdict":"within"}'
