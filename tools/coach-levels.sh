#!/usr/bin/env bash
# How the coach tells the levels apart: plays seeded headless runs at each level with --record,
# has the coach judge every play with --review, and prints, for the three computer seats (the
# human's seat in --autoplay is played by the rating player at every level), the share of their
# choices (plays with more than one legal move) marked best, inaccuracy, mistake or worse.
#
#   tools/coach-levels.sh [HANDS] [SEED] [GAME_TYPE]
#
# HANDS hands a level (default 40), from SEED (default 7), game type 1 or 2 (default 1), to 21.
set -euo pipefail

hands=${1:-40}
seed=${2:-7}
game_type=${3:-1}

cd "$(dirname "$0")/.."
dotnet build src/Scopone.Desktop -c Release -m:4 -v quiet -nologo >/dev/null
game=src/Scopone.Desktop/bin/Release/net10.0/Scopone
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

echo "| level | choices | best | inaccuracy | mistake or worse | blunder | points lost a choice | review time |"
echo "|---|---|---|---|---|---|---|---|"
for level in 1 2 3; do
    data="$work/level$level"
    mkdir -p "$data"
    printf '{"livello": %d, "valEndMatch": 21, "tipoScopone": %d}\n' "$level" "$game_type" > "$data/settings.json"
    "$game" --headless --autoplay --seed "$seed" --hands "$hands" --data-dir "$data" --record "$data/run.txt" >/dev/null
    start=$(date +%s.%N)
    # Four judging threads at most, as the machine is shared.
    DOTNET_PROCESSOR_COUNT=8 "$game" --review "$data/run.txt" > "$data/review.txt" 2>/dev/null
    took=$(echo "$(date +%s.%N) - $start" | bc)
    awk -v level="$level" -v took="$took" '
        /^seat/ { table = 1; next }
        table && /^S / { next }
        table && /^[ENW] / { choices += $3; lost += $4; best += $6; inaccurate += $7; mistakes += $8; blunders += $9; next }
        { table = 0 }
        END {
            name = level == 1 ? "Easy" : level == 2 ? "Normal" : "Expert"
            printf "| %s | %d | %.1f%% | %.1f%% | %.1f%% | %.1f%% | %.3f | %.1f s |\n", name, choices,
                100 * best / choices, 100 * inaccurate / choices, 100 * (mistakes + blunders) / choices,
                100 * blunders / choices, lost / choices, took
        }' "$data/review.txt"
done
