#!/usr/bin/env bash
# The bot plays DAYS days headless in chunks of CHUNK, each chunk a new run over the same data directory (a restart
# every CHUNK days), and every chunk must complete all its days: a bot that stalls on a day, or a restart that loses
# it, fails the soak. A chunk stops at 4000 game seconds whatever happens, so a stall ends the soak instead of
# hanging it.
# Usage: tools/bot-soak.sh [DAYS [CHUNK [SEED [GAME]]]]   (default 100 days, 5 a chunk, seed 2, a fresh Release build)
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
days="${1:-100}"
chunk="${2:-5}"
seed="${3:-2}"
game="${4:-}"
if [ -z "$game" ]; then
    dotnet build "$repo/src/Threadloom" -c Release -v quiet -nologo -o "$repo/out/soak" >/dev/null
    game="$repo/out/soak/Threadloom.dll"
fi
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
done_days=0
run=0
while [ "$done_days" -lt "$days" ]; do
    run=$((run + 1))
    want=$(( days - done_days < chunk ? days - done_days : chunk ))
    report="$(dotnet "$game" --headless --autoplay --days "$want" --seed "$seed" --seconds 4000 --report --data-dir "$data")"
    got="$(python3 -c 'import json, sys; r = json.loads(sys.argv[1]); print(r["daysCompleted"], r["level"])' "$report")"
    read -r completed level <<<"$got"
    done_days=$((done_days + completed))
    if [ "$completed" -ne "$want" ]; then
        echo "bot-soak: run $run stalled on day $level: $completed of $want days, $done_days of $days in all" >&2
        exit 1
    fi
done
echo "bot-soak: $done_days of $days days in $run runs (seed $seed, a restart every $chunk days), day $level reached"
