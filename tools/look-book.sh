#!/usr/bin/env bash
# Plays the look book's moments in the window under a virtual screen and writes their screenshots into one folder:
# the whole book at 540x960, 720x1280, in a 1024x768 landscape window and with a 128x128 picture at 540x960, the
# four windows side by side, each with its own contact sheet.
# Usage: tools/look-book.sh [FOLDER]   (default: look-book/ in the repository)
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$repo/look-book}" && cd "${1:-$repo/look-book}" && pwd)"
command -v xvfb-run >/dev/null || { echo "look-book: xvfb-run is needed (apt-get install xvfb)" >&2; exit 2; }
rm -f "$out"/*.png
dotnet build "$repo/src/Threadloom" -c Release -v quiet -nologo >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
run() {
    local name="$1"; shift
    rm -rf "${data:?}/$name"
    xvfb-run -a -s "-screen 0 1400x1400x24" \
        dotnet run --project "$repo/src/Threadloom" -c Release --no-build -- \
        --data-dir "$data/$name" --look-book "$out" --seconds 900 "$@" >"$data/$name.log" 2>&1
}
names=(portrait tall landscape picture)
pids=()
# xvfb-run -a picks a free display by looking: runs started at the same moment could pick the same one.
run portrait --size 540x960 & pids+=($!); sleep 4
run tall --size 720x1280 & pids+=($!); sleep 4
run landscape --size 1024x768 & pids+=($!); sleep 4
run picture --size 540x960 --picture "$repo/assets/lookbook/picture-128.png" & pids+=($!)
failed=0
for i in "${!pids[@]}"; do
    if ! wait "${pids[$i]}"; then
        failed=1
        echo "look-book: the ${names[$i]} run failed" >&2
    fi
    grep -v "No sound device" "$data/${names[$i]}.log" | sed "s/^/look-book ${names[$i]}: /" >&2 || true
done
echo "look-book: $(ls "$out" | wc -l) files in $out, sheets:"
ls "$out"/contact-sheet*.png
exit "$failed"
