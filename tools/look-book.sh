#!/usr/bin/env bash
# Plays the look book's moments in the window under a virtual screen and writes their screenshots and
# contact-sheet.png into one folder: the whole book at 540x960, then the opening, follow view and a panel at
# 720x1280, in a 1024x768 landscape window and with a 128x128 picture.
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
        --data-dir "$data/$name" --look-book "$out" --seconds 600 "$@"
}
run portrait --size 540x960
run tall --size 720x1280
run landscape --size 1024x768
run picture --size 540x960 --picture "$repo/assets/lookbook/picture-128.png"
echo "look-book: $(ls "$out" | wc -l) files in $out, sheet $out/contact-sheet.png"
