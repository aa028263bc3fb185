#!/usr/bin/env bash
# Kills seeded headless matches with SIGKILL at random moments and continues each from its
# match.json; the continued run must print the same Hand and Match lines, from the hand it was
# killed in to the end of the match, as the same seed played without a stop.
#
#   tools/kill-and-continue.sh [KILLS] [FIRST_SEED] [SEEDS]
#
# KILLS kills (default 200) spread over SEEDS seeds (default 20) from FIRST_SEED (default 1), four
# at a time. Each seed plays its first match, of its own game type, level and target (the reference
# run tells how many hands it has). Ends with one line per kill and a summary; exits 1 when any
# continued run differs.
set -euo pipefail

kills=${1:-200}
first_seed=${2:-1}
seeds=${3:-20}
workers=4

cd "$(dirname "$0")/.."
dotnet build src/Scopone.Desktop -c Release -m:4 -v quiet -nologo >/dev/null
game=src/Scopone.Desktop/bin/Release/net10.0/Scopone
work=$(mktemp -d -t scopone-kills-XXXXXX)
trap 'rm -rf "$work"' EXIT
common=(--headless --autoplay --ads off)

# Each seed's choices: game type 1 or 2 by turns, and every third seed each level, Easy, Normal
# and Expert, with long matches (to 61 points, 31 for the Expert, which thinks longer), so that
# the kills fall on many plays of many hands.
settings_of() {
    local s=$1 level=$(($1 % 3 + 1)) target=61
    [[ $level -eq 3 ]] && target=31
    printf '{"tipoScopone": %d, "valEndMatch": %d, "livello": %d, "soundOn": 1, "nomeTexture": "carteNap"}\n' \
        $(($1 % 2 + 1)) "$target" "$level"
}

# The reference: each seed's first match, uninterrupted, and how long a run of it takes.
for ((s = first_seed; s < first_seed + seeds; s++)); do
    mkdir -p "$work/ref-$s" "$work/start-$s"
    settings_of "$s" >"$work/ref-$s/settings.json"
    settings_of "$s" >"$work/start-$s/settings.json"
    # Far more hands than a match takes; the Expert's shorter matches take longer to play.
    reference_hands=120
    [[ $((s % 3 + 1)) -eq 3 ]] && reference_hands=50
    "$game" "${common[@]}" --seed "$s" --hands "$reference_hands" --data-dir "$work/ref-$s" >"$work/ref-$s/all.txt"
    if ! grep -q '^Match 1 ' "$work/ref-$s/all.txt"; then
        echo "seed $s: the match was not decided in $reference_hands hands" >&2
        exit 2
    fi
    sed -n '1,/^Match 1 /p' "$work/ref-$s/all.txt" | grep -E '^(Hand|Match) ' >"$work/ref-$s/match.txt"
    hands=$(grep -c '^Hand ' "$work/ref-$s/match.txt")
    echo "$hands" >"$work/ref-$s/hands"
    # How long the match runs from its first save (the first deal) to its end: the kills fall in there.
    "$game" "${common[@]}" --seed "$s" --hands "$hands" --data-dir "$work/start-$s" >/dev/null &
    pid=$!
    while [[ ! -f "$work/start-$s/match.json" ]] && kill -0 "$pid" 2>/dev/null; do
        sleep 0.001
    done
    t0=$(date +%s%N)
    wait "$pid"
    t1=$(date +%s%N)
    echo $(((t1 - t0) / 1000000)) >"$work/ref-$s/ms"
done

one_kill() {
    local k=$1 s=$((first_seed + $1 % seeds))
    local dir="$work/kill-$k" hands ms
    hands=$(cat "$work/ref-$s/hands")
    ms=$(cat "$work/ref-$s/ms")
    mkdir -p "$dir"
    settings_of "$s" >"$dir/settings.json"
    "$game" "${common[@]}" --seed "$s" --hands "$hands" --data-dir "$dir" >/dev/null 2>&1 &
    local pid=$!
    # From the first save (the first deal) to a little past the match's end, at random.
    while [[ ! -f "$dir/match.json" ]] && kill -0 "$pid" 2>/dev/null; do
        sleep 0.001
    done
    sleep "$(awk -v seed="$k" -v ms="$ms" 'BEGIN { srand(seed); printf "%.4f", rand() * ms * 1.1 / 1000 }')"
    local state=killed
    if ! kill -9 "$pid" 2>/dev/null; then
        state=ended
    fi
    wait "$pid" 2>/dev/null || true
    if [[ ! -f "$dir/match.json" ]]; then
        echo "kill $k seed $s: $state, no saved match (before the first deal or after the match)"
        return
    fi
    local hand plays
    hand=$(grep -o '"hand": [0-9]*' "$dir/match.json" | grep -o '[0-9]*$')
    plays=$(grep -c '"card"' "$dir/match.json" || true)
    "$game" "${common[@]}" --continue --hands $((hands - hand + 1)) --data-dir "$dir" 2>&1 |
        grep -E '^(Hand|Match) ' >"$dir/continued.txt" || true
    if sed -n "/^Hand $hand: /,\$p" "$work/ref-$s/match.txt" | cmp -s - "$dir/continued.txt"; then
        echo "kill $k seed $s: $state in hand $hand of $hands after $plays plays: same"
    else
        echo "kill $k seed $s: $state in hand $hand of $hands after $plays plays: DIFFERENT"
        diff <(sed -n "/^Hand $hand: /,\$p" "$work/ref-$s/match.txt") "$dir/continued.txt" | head -5 | sed 's/^/    /'
    fi
}
export -f one_kill settings_of
export work first_seed seeds game
export common_args="${common[*]}"

seq 0 $((kills - 1)) | xargs -P "$workers" -I{} bash -c 'common=($common_args); one_kill {}' | tee "$work/results.txt"

in_flight=$(grep -c ' plays: ' "$work/results.txt" || true)
same=$(grep -c ': same$' "$work/results.txt" || true)
different=$(grep -c 'DIFFERENT' "$work/results.txt" || true)
echo "kills: $kills, a match in flight (saved): $in_flight, continued the same: $same, different: $different"
echo "plays in flight (plays of the hand already made when killed): $(grep -o 'after [0-9]* plays' "$work/results.txt" | awk '{print $2}' | sort -n | uniq -c | awk '{printf "%s:%s ", $2, $1}')"
[[ $different -eq 0 ]]
