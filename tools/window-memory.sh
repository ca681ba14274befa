#!/usr/bin/env bash
# The window's memory: the bot plays the default worlds in the window for SECONDS of game time (150 unless given)
# under a virtual screen, at the game's own frame rate, and the run's peak working set is held against 200 MB.
# Usage: tools/window-memory.sh [SECONDS [SIZE]]   (SIZE as --size takes it, the default window unless given)
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
seconds="${1:-150}"
size=()
[ -n "${2:-}" ] && size=(--size "$2")
command -v xvfb-run >/dev/null || { echo "window-memory: xvfb-run is needed (apt-get install xvfb)" >&2; exit 2; }
dotnet build "$repo/src/Threadloom" -c Release -v quiet -nologo -o "$repo/out/memory" >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
report="$(xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$repo/out/memory/Threadloom.dll" --autoplay --seconds "$seconds" \
    --report --data-dir "$data" "${size[@]}" 2>/dev/null)"
python3 - "$report" "$seconds" <<'PY'
import json, sys
report, seconds = json.loads(sys.argv[1]), sys.argv[2]
peak, limit = report["peakWorkingSetMb"], 200.0
print(f"window memory over {seconds} s of autoplay: peak working set {peak:.1f} MB, {peak / limit:.2f} of the {limit:.0f} MB limit, "
      + ("within" if peak <= limit else "over") + f" limit ({report['daysCompleted']} days, {report['fps']} fps)")
PY
