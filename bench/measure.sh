#!/usr/bin/env bash
# Measures the published game side by side with bench/Scopone.MinimalWindow (a raylib window of the
# same size showing the same pictures and waiting for events), in the same run, on the same display:
#
#   first frame of the menu      ms from process start to the first frame on the screen (median of 5)
#   waiting for a click          CPU of the game screen at the human's turn, % of one core over 20 s
#   memory                       resident memory at that moment (the minimal program: same pictures)
#   slow frames                  frames whose own work passed 8 ms during 60 s of play (the game's log)
#   download                     the published folder: the single file and its assets
#   headless hand                CPU of --headless --autoplay --hands 2000, per hand (median of 5 runs)
#
# Needs Xvfb (a display of its own is started), python3 and the .NET SDK. Run from anywhere:
#   bench/measure.sh            (MEASURE_DISPLAY=:57 to pick another display number)
# Speed is never asserted by a test; this script is where the figures come from.
set -euo pipefail

cd "$(dirname "$0")/.."
root=$(pwd)
out="$root/artifacts/measure"
display="${MEASURE_DISPLAY:-:57}"
rm -rf "$out"
mkdir -p "$out"

echo "Publishing the game and the minimal window..." >&2
dotnet publish src/Scopone.Desktop -c Release -r linux-x64 --self-contained -o "$out/game" >/dev/null
dotnet publish bench/Scopone.MinimalWindow -c Release -r linux-x64 --self-contained -o "$out/minimal" >/dev/null
game="$out/game/Scopone"
minimal="$out/minimal/Scopone.MinimalWindow"
assets="$out/game/assets"

Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
export DISPLAY="$display"

# The files each program loads: the menu's pictures, and the pictures a match has loaded by the
# human's first turn (the table, its markers and panels, the faces of the card set, the fonts).
pictures() {
    python3 - "$assets" "$1" <<'EOF'
import json, sys
assets, which = sys.argv[1], sys.argv[2]
manifest = json.load(open(f"{assets}/manifest.json"))
def files(entry):
    ext = ".jpg" if entry.get("format") == "jpeg" else ".png"
    if entry["count"] == 1:
        return [f"{assets}/{entry['path']}{ext}"]
    return [f"{assets}/{entry['path']}/{i}{ext}" for i in range(entry["count"])]
menu = ["Png/bgMenu", "Png/ico/btnMenu", "Png/ico/buttonCampana"]
# The game screen's pictures decoded ahead (GameScreen.PicturesAhead), with the default card set.
match = ["Png/table", "Png/deck", "Png/cover", "Png/sudT", "Png/nordT", "Png/East", "Png/Ovest", "Png/cifre",
         "Png/cifreRed", "Png/pnlScore", "Png/ico/btnHome", "Png/ico/buttonCampana", "Png/ico/buttonCampanaOff",
         "Png/adPromo", "Png/ico/btnClose", "Png/ico/btnHint", "Png/ico/btnRules", "Png/rulesBoard",
         "Png/ico/btnPrev", "Png/ico/btnNext", "Png/carteNap"]
wanted = menu if which == "menu" else match
chosen = [p for p in manifest["pictures"] if p["path"] in wanted or (which == "match" and p["path"].startswith("Png/ui/"))]
chosen.sort(key=lambda p: wanted.index(p["path"]) if p["path"] in wanted else len(wanted))
result = [f for p in chosen for f in files(p)]
# By the human's first turn the game screen has drawn words in the two sans faces only (the serif
# face waits for the score panel and the boards).
fonts = [f["path"] for f in manifest.get("fonts", []) if which == "menu" or f["path"] != "Fonts/serifBold"]
result += [f"{assets}/{f}.png" for f in fonts]
print("\n".join(result))
EOF
}
mapfile -t menu_files < <(pictures menu)
mapfile -t match_files < <(pictures match)

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
rss_kb() { awk '/VmRSS/ {print $2}' "/proc/$1/status"; }
median() { sort -n | awk '{a[NR] = $1} END {print a[int((NR + 1) / 2)]}'; }
ratio() { python3 -c "print(f'{$1 / $2:.2f}')"; }

# The line a program prints (or logs) when its first frame is on the screen.
first_frame() {
    local log=$1
    for _ in $(seq 1 300); do
        if grep -q "First frame:" "$log" 2>/dev/null; then
            grep -o "First frame: [0-9]* ms" "$log" | head -1 | grep -o "[0-9]*"
            return
        fi
        sleep 0.05
    done
    echo "no first frame in $log" >&2
    return 1
}

echo "First frame of the menu..." >&2
game_first=(); minimal_first=()
for _ in 1 2 3 4 5; do
    data=$(mktemp -d)
    "$game" --data-dir "$data" --screen Menu >/dev/null 2>&1 &
    pid=$!
    game_first+=("$(first_frame "$data/scopone.log")")
    kill $pid; wait $pid 2>/dev/null || true
    "$minimal" 1600 900 "${menu_files[@]}" >"$out/minimal.txt" 2>&1 &
    pid=$!
    minimal_first+=("$(first_frame "$out/minimal.txt")")
    kill $pid; wait $pid 2>/dev/null || true
done
game_first_ms=$(printf '%s\n' "${game_first[@]}" | median)
minimal_first_ms=$(printf '%s\n' "${minimal_first[@]}" | median)

echo "Waiting for a click (40 s to reach the human's turn, then 20 s measured)..." >&2
data=$(mktemp -d)
"$game" --data-dir "$data" --screen Game --seed 7 --ads off >/dev/null 2>&1 &
game_pid=$!
"$minimal" 1600 900 "${match_files[@]}" >/dev/null 2>&1 &
minimal_pid=$!
sleep 40
g0=$(cpu_ticks $game_pid); m0=$(cpu_ticks $minimal_pid)
sleep 20
g1=$(cpu_ticks $game_pid); m1=$(cpu_ticks $minimal_pid)
hz=$(getconf CLK_TCK)
game_idle=$(python3 -c "print(f'{100 * ($g1 - $g0) / $hz / 20:.1f}')")
minimal_idle=$(python3 -c "print(f'{100 * ($m1 - $m0) / $hz / 20:.1f}')")
game_rss=$(rss_kb $game_pid); minimal_rss=$(rss_kb $minimal_pid)
kill $game_pid $minimal_pid; wait $game_pid $minimal_pid 2>/dev/null || true

echo "Slow frames over 60 s of play..." >&2
data=$(mktemp -d)
"$game" --data-dir "$data" --screen Game --seed 7 --autoplay --ads on --screenshot "$out/play.png" --after 60 >/dev/null 2>&1 || true
slow_lines=$(grep -c "Slow frames" "$data/scopone.log" || true)
slow_worst=$( (grep -o "the slowest [0-9.]* ms" "$data/scopone.log" || true) | grep -o "[0-9.]*" | sort -n | tail -1 || true)
drew=$( (grep -o "Drew .* game time" "$data/scopone.log" || true) | tail -1)

echo "Headless hands (5 runs)..." >&2
# A virtual machine's processor speed can change from one second to the next: the median of five
# runs, with the fastest and the slowest beside it.
hand_runs=()
for _ in 1 2 3 4 5; do
    data=$(mktemp -d)
    /usr/bin/time -f "%U %S" -o "$out/time.txt" "$game" --headless --autoplay --hands 2000 --seed 7 --data-dir "$data" >/dev/null
    hand_runs+=("$(awk '{printf "%.3f", ($1 + $2) * 1000 / 2000}' "$out/time.txt")")
done
hand_ms=$(printf '%s\n' "${hand_runs[@]}" | median)
hand_range="$(printf '%s\n' "${hand_runs[@]}" | sort -n | head -1) to $(printf '%s\n' "${hand_runs[@]}" | sort -n | tail -1)"

download_mb=$(du -sb "$out/game" | awk '{printf "%.1f", $1 / 1048576}')
file_mb=$(du -sb "$game" | awk '{printf "%.1f", $1 / 1048576}')
assets_mb=$(du -sb "$assets" | awk '{printf "%.1f", $1 / 1048576}')

echo
echo "| Figure | Game | Minimal program | Ratio | Goal |"
echo "|---|---|---|---|---|"
echo "| First frame of the menu (median of 5) | ${game_first_ms} ms | ${minimal_first_ms} ms | $(ratio "$game_first_ms" "$minimal_first_ms") | <= 1.05 |"
echo "| CPU waiting for a click | ${game_idle} % | ${minimal_idle} % | | <= 10 % |"
echo "| Memory waiting for a click | $((game_rss / 1024)) MB | $((minimal_rss / 1024)) MB | $(ratio "$game_rss" "$minimal_rss") | <= 1.05 |"
echo "| Slow-frame lines (over 8 ms) in 60 s of play | ${slow_lines} (worst ${slow_worst:-none} ms) | | | none |"
echo "| Download (single file + assets) | ${download_mb} MB (${file_mb} + ${assets_mb}) | | | <= 30 MB |"
echo "| CPU per headless hand (2000 hands, median of 5: ${hand_range}) | ${hand_ms} ms | | | <= 0.5 ms |"
echo
echo "${drew}"
echo "Machine load while measuring: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores."
