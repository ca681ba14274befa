#!/usr/bin/env bash
# The window's memory: the bot plays the default worlds in the window for SECONDS of game time (150 unless given)
# under a virtual screen, at the game's own frame rate, and each run's peak working set is held against 200 MB, for
# the build `dotnet run` starts (just-in-time compiled) and for the native release of this system (compiled ahead
# of time; it needs clang or gcc and zlib's headers, and is left out with a line without them). The builds take
# turns ROUNDS times (1 unless given), as a shared machine's figures drift; the last lines give each build's highest.
# Usage: tools/window-memory.sh [SECONDS [SIZE [ROUNDS]]]   (SIZE as --size takes it, the default window if empty)
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
seconds="${1:-150}"
size=()
[ -n "${2:-}" ] && size=(--size "$2")
rounds="${3:-1}"
command -v xvfb-run >/dev/null || { echo "window-memory: xvfb-run is needed (apt-get install xvfb)" >&2; exit 2; }
dotnet build "$repo/src/Threadloom" -c Release -v quiet -nologo -o "$repo/out/memory" >/dev/null
native=yes
if ! dotnet publish "$repo/src/Threadloom" -c Release -r linux-x64 -v quiet -nologo -o "$repo/out/memory-native" >/dev/null 2>&1; then
    native=
    echo "window-memory: the native release could not be built here (it needs clang or gcc and zlib1g-dev); only the JIT build is measured" >&2
fi
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
reports=()
measure() {
    local name="$1"
    shift
    rm -rf "${data:?}"/*
    reports+=("$name|$(xvfb-run -a -s "-screen 0 1280x1024x24" "$@" --autoplay --seconds "$seconds" --report --data-dir "$data" \
        "${size[@]}" 2>/dev/null)")
}
for ((round = 1; round <= rounds; round++)); do
    measure "JIT build (dotnet run)" dotnet "$repo/out/memory/Threadloom.dll"
    if [ -n "$native" ]; then measure "native release (linux-x64)" "$repo/out/memory-native/Threadloom"; fi
done
python3 - "$seconds" "${reports[@]}" <<'PY'
import json, sys
seconds, runs, limit = sys.argv[1], sys.argv[2:], 200.0
highest = {}
def line(name, peak, extra=""):
    return (f"window memory, {name}, {seconds} s of autoplay: peak working set {peak:.1f} MB, {peak / limit:.2f} of the "
            f"{limit:.0f} MB limit, " + ("within" if peak <= limit else "over") + f" limit{extra}")
for run in runs:
    name, report = run.split("|", 1)
    report = json.loads(report)
    peak = report["peakWorkingSetMb"]
    highest[name] = max(highest.get(name, 0.0), peak)
    print(line(name, peak, f" ({report['daysCompleted']} days, {report['fps']} fps)"))
if len(runs) > len(highest):
    for name, peak in highest.items():
        print(line(name, peak, " (highest of the rounds)"))
PY
