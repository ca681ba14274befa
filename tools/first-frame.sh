#!/bin/sh
# How long after its start the program's first window frame is shown, under a virtual screen: the published native
# build (linux-x64, ahead-of-time compiled) and the JIT build take turns RUNS times, each from a fresh data
# directory; prints every run and then each build's median against the 150 ms target.
#   tools/first-frame.sh [RUNS [NATIVE_DIR [JIT_DIR]]]
# (default 7 runs; NATIVE_DIR: a linux-x64 publish to use instead of making one; JIT_DIR: a Release build's output)
set -eu
runs=${1:-7}
native=${2:-}
jit=${3:-}
here=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -z "$jit" ]; then
  jit="$here/src/Threadloom/bin/Release/net10.0"
  dotnet build "$here/src/Threadloom" -c Release -v q -nologo >/dev/null
fi
if [ -z "$native" ]; then
  native="$work/native"
  dotnet publish "$here/src/Threadloom" -c Release -r linux-x64 -o "$native" -v q -nologo >/dev/null
fi
cat >"$work/turns.sh" <<EOF
#!/bin/sh
set -eu
round=0
while [ "\$round" -lt $runs ]; do
  round=\$((round + 1))
  for build in native jit; do
    program="$native/Threadloom"
    [ "\$build" = jit ] && program="$jit/Threadloom"
    rm -rf "$work/data"
    start=\$(date +%s%N)
    "\$program" --data-dir "$work/data" --frames 3 --report 2>/dev/null >"$work/report.json"
    shown=\$(sed -n 's/.*"firstFrameShownUnixMs":\([0-9.]*\).*/\1/p' "$work/report.json")
    echo "\$build \$(echo "\$shown - \$start / 1000000" | bc -l)"
  done
done
EOF
chmod +x "$work/turns.sh"
xvfb-run -a -s "-screen 0 1280x1024x24" "$work/turns.sh" | tee "$work/runs"
for build in native jit; do
  sed -n "s/^$build //p" "$work/runs" | sort -n | awk -v build="$build" '{ r[NR] = $1 } END { m = NR % 2 ? r[(NR + 1) / 2] : (r[NR / 2] + r[NR / 2 + 1]) / 2; printf "{\"build\":\"%s\",\"runs\":%d,\"firstFrameMedianMs\":%.1f,\"bestMs\":%.1f,\"worstMs\":%.1f,\"targetMs\":150,\"verdict\":\"%s\"}\n", build, NR, m, r[1], r[NR], m <= 150 ? "within" : "over" }'
done
