#!/usr/bin/env bash
# Measures the published game side by side with bench/Scopone.MinimalWindow (a raylib window of the
# same size, published the same way, loading the same picture files as a careful minimal program
# would and sleeping in raylib's event waiting), in the same run, on the same display, from outside:
#
#   first frame      ms from exec to the first non-black pixel on the screen (the display is
#                    polled; median of ROUNDS starts, game and floor taking turns)
#   waiting          CPU (% of one core) and wake-ups a second (context switches of all threads,
#                    from /proc) over 20 s, on the menu and at the human's first turn
#   memory           RSS and PSS at the human's turn (the floor holding that screen's pictures)
#   download         the published folder as tar.xz (the floor's with the same assets folder)
#   Expert           CPU per headless hand with the Expert at every computer seat, the published
#                    file against the build as `dotnet build` makes it (median of 3 runs each)
#   frame times      the game's own exit line over 60 s of autoplay (median and 99th percentile of
#                    drawn frames, present included) and its slow-frame lines
#
# The machine may be shared: both programs are measured in turns within one run, and the table gives
# ratios of the two. Needs Xvfb, python3 and the .NET SDK. Run from anywhere:
#   bench/measure.sh
#   MEASURE_DISPLAY=:57   another display number (one is started for the run)
#   MEASURE_GAME=DIR      measure a game already published in DIR instead of publishing this tree
#   ROUNDS=7              starts per program for the first frame
# Speed is never asserted by a test; this script is where the figures come from.
set -euo pipefail

cd "$(dirname "$0")/.."
root=$(pwd)
out="$root/artifacts/measure"
display="${MEASURE_DISPLAY:-:57}"
rounds="${ROUNDS:-7}"
rm -rf "$out"
mkdir -p "$out"

echo "Publishing..." >&2
if [ -n "${MEASURE_GAME:-}" ]; then
    gamedir=$(cd "$MEASURE_GAME" && pwd)
else
    dotnet publish src/Scopone.Desktop -c Release -r linux-x64 --self-contained -o "$out/game" >/dev/null
    gamedir="$out/game"
fi
dotnet publish bench/Scopone.MinimalWindow -c Release -r linux-x64 --self-contained -o "$out/minimal" >/dev/null
dotnet build src/Scopone.Desktop -c Release -o "$out/build" >/dev/null
game="$gamedir/Scopone"
minimal="$out/minimal/Scopone.MinimalWindow"
assets="$gamedir/assets"

Xvfb "$display" -screen 0 1920x1080x24 -br -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
export DISPLAY="$display"

# The files each program loads, "m:" for those a careful program gives mipmaps (drawn smaller than
# their pixels: art at more pixels a unit than the world's hundred, and the glyph atlases): the
# menu's pictures, and the pictures a match has loaded by the human's first turn (those the game
# screen decodes ahead, GameScreen.PicturesAhead, with the default card set).
pictures() {
    python3 - "$assets" "$1" <<'EOF'
import json, sys
assets, which = sys.argv[1], sys.argv[2]
manifest = json.load(open(f"{assets}/manifest.json"))
def files(entry):
    ext = ".jpg" if entry.get("format") == "jpeg" else ".png"
    mark = "m:" if entry.get("pixelsPerUnit", 100) > 100 else ""
    if entry["count"] == 1:
        return [f"{mark}{assets}/{entry['path']}{ext}"]
    return [f"{mark}{assets}/{entry['path']}/{i}{ext}" for i in range(entry["count"])]
menu = ["Png/bgMenu", "Png/ico/btnMenu", "Png/ico/buttonCampana"]
match = ["Png/table", "Png/deck", "Png/cover", "Png/sudT", "Png/nordT", "Png/East", "Png/Ovest", "Png/cifre",
         "Png/cifreRed", "Png/pnlScore", "Png/ico/btnHome", "Png/ico/buttonCampana", "Png/ico/buttonCampanaOff",
         "Png/adPromo", "Png/ico/btnClose", "Png/ico/btnHint", "Png/ico/btnRules", "Png/rulesBoard",
         "Png/ico/btnPrev", "Png/ico/btnNext", "Png/carteNap"]
wanted = menu if which == "menu" else match
chosen = [p for p in manifest["pictures"] if p["path"] in wanted or (which == "match" and p["path"].startswith("Png/ui/"))]
chosen.sort(key=lambda p: wanted.index(p["path"]) if p["path"] in wanted else len(wanted))
result = [f for p in chosen for f in files(p)]
fonts = [f["path"] for f in manifest.get("fonts", []) if which == "menu" or f["path"] != "Fonts/serifBold"]
result += [f"m:{assets}/{f}.png" for f in fonts]
print("\n".join(result))
EOF
}
mapfile -t menu_files < <(pictures menu)
mapfile -t match_files < <(pictures match)

median() { sort -n | awk '{a[NR] = $1} END {print a[int((NR + 1) / 2)]}'; }
ratio() { python3 -c "print(f'{$1 / $2:.2f}' if $2 > 0 else '-')"; }

# Starts the command and prints the ms from its exec to the first non-black pixel on the screen:
# the display's middle row and column are read every millisecond or so (a window of any size,
# centred or at the corner, crosses one of them), then the program is stopped.
first_frame() {
    python3 - "$@" <<'EOF'
import ctypes, os, signal, subprocess, sys, tempfile, time
x = ctypes.CDLL("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
x.XDefaultRootWindow.restype = ctypes.c_ulong
x.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
x.XGetImage.restype = ctypes.c_void_p
x.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint, ctypes.c_ulong, ctypes.c_int]
class XImage(ctypes.Structure):
    _fields_ = [("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int), ("format", ctypes.c_int),
                ("data", ctypes.c_void_p), ("byte_order", ctypes.c_int), ("bitmap_unit", ctypes.c_int),
                ("bitmap_bit_order", ctypes.c_int), ("bitmap_pad", ctypes.c_int), ("depth", ctypes.c_int),
                ("bytes_per_line", ctypes.c_int), ("bits_per_pixel", ctypes.c_int)]
libc = ctypes.CDLL(None)
d = x.XOpenDisplay(None)
root = x.XDefaultRootWindow(d)
w, h = 1920, 1080
def lit(x0, y0, cw, ch):
    img = x.XGetImage(d, root, x0, y0, cw, ch, 0xFFFFFFFF, 2)
    im = XImage.from_address(img)
    data = ctypes.string_at(im.data, im.bytes_per_line * im.height)
    libc.free(ctypes.c_void_p(im.data)); libc.free(ctypes.c_void_p(img))
    return data.count(0) != len(data)
data = tempfile.mkdtemp()
cmd = [a.replace("DATA", data) for a in sys.argv[1:]]
start = time.monotonic()
p = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
found = None
while time.monotonic() - start < 30:
    if lit(0, h // 2, w, 1) or lit(w // 2, 0, 1, h):
        found = time.monotonic()
        break
    time.sleep(0.001)
p.send_signal(signal.SIGKILL)
p.wait()
# The screen is black again before the next start.
while lit(0, h // 2, w, 1) or lit(w // 2, 0, 1, h):
    time.sleep(0.01)
print(f"{(found - start) * 1000:.0f}" if found else "nan")
EOF
}

echo "First frame of the menu ($rounds starts each, in turns)..." >&2
game_first=(); minimal_first=()
for _ in $(seq 1 "$rounds"); do
    game_first+=("$(first_frame "$game" --data-dir DATA --screen Menu)")
    minimal_first+=("$(first_frame "$minimal" 1600 900 "${menu_files[@]}")")
done
game_first_ms=$(printf '%s\n' "${game_first[@]}" | median)
minimal_first_ms=$(printf '%s\n' "${minimal_first[@]}" | median)

# CPU ticks and context switches of every thread of a process.
cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
# Context switches of every thread, one line each: a thread that ends between two looks is left
# out of both, and one that starts counts from zero.
switches() {
    for task in /proc/"$1"/task/*; do
        awk -v t="${task##*/}" '/ctxt_switches/ {s += $2} END {print t, s}' "$task/status" 2>/dev/null || true
    done
}
woken() {
    python3 - "$1" "$2" <<'EOF'
import sys
before = dict(l.split() for l in sys.argv[1].splitlines() if l.strip())
after = dict(l.split() for l in sys.argv[2].splitlines() if l.strip())
print(sum(int(n) - int(before.get(t, 0)) for t, n in after.items()))
EOF
}
kb() { awk -v k="$2:" '$1 == k {print $2}' "/proc/$1/smaps_rollup"; }
hz=$(getconf CLK_TCK)
seconds=20

# Runs the game and the floor side by side until they wait, then measures both over the same 20 s.
waiting() {
    local screen=$1 settle=$2; shift 2
    data=$(mktemp -d)
    "$game" --data-dir "$data" --screen "$screen" --seed 7 --ads off >/dev/null 2>&1 &
    game_pid=$!
    "$minimal" 1600 900 "$@" >/dev/null 2>&1 &
    minimal_pid=$!
    sleep "$settle"
    g0=$(cpu_ticks $game_pid); m0=$(cpu_ticks $minimal_pid); gs0=$(switches $game_pid); ms0=$(switches $minimal_pid)
    sleep $seconds
    g1=$(cpu_ticks $game_pid); m1=$(cpu_ticks $minimal_pid); gs1=$(switches $game_pid); ms1=$(switches $minimal_pid)
    game_cpu=$(python3 -c "print(f'{100 * ($g1 - $g0) / $hz / $seconds:.2f}')")
    minimal_cpu=$(python3 -c "print(f'{100 * ($m1 - $m0) / $hz / $seconds:.2f}')")
    game_wake=$(python3 -c "print(f'{$(woken "$gs0" "$gs1") / $seconds:.1f}')")
    minimal_wake=$(python3 -c "print(f'{$(woken "$ms0" "$ms1") / $seconds:.1f}')")
    game_rss=$(kb $game_pid Rss); minimal_rss=$(kb $minimal_pid Rss)
    game_pss=$(kb $game_pid Pss); minimal_pss=$(kb $minimal_pid Pss)
    kill $game_pid $minimal_pid; wait $game_pid $minimal_pid 2>/dev/null || true
}

echo "Waiting on the menu (5 s to settle, 20 s measured)..." >&2
waiting Menu 5 "${menu_files[@]}"
menu_cpu=("$game_cpu" "$minimal_cpu"); menu_wake=("$game_wake" "$minimal_wake")
echo "Waiting at the human's turn (40 s to reach it, 20 s measured)..." >&2
waiting Game 40 "${match_files[@]}"
turn_cpu=("$game_cpu" "$minimal_cpu"); turn_wake=("$game_wake" "$minimal_wake")

echo "Frame times over 60 s of play..." >&2
data=$(mktemp -d)
"$game" --data-dir "$data" --screen Game --seed 7 --autoplay --ads on --screenshot "$out/play.png" --after 60 >/dev/null 2>&1 || true
slow_lines=$(grep -c "Slow frames" "$data/scopone.log" || true)
frame_times=$( (grep -o "Frame times: .*" "$data/scopone.log" || true) | tail -1)
drew=$( (grep -o "Drew .* game time" "$data/scopone.log" || true) | tail -1)

echo "The Expert, published and as built (3 runs each)..." >&2
# CPU per hand of a headless match with the Expert at every computer seat: the decisions are most of it.
expert_hand() {
    local data
    data=$(mktemp -d)
    printf '{"livello": 3}' > "$data/settings.json"
    /usr/bin/time -f "%U %S" -o "$out/time.txt" "$1" --headless --autoplay --hands 100 --seed 7 --data-dir "$data" >/dev/null
    awk '{printf "%.2f", ($1 + $2) * 1000 / 100}' "$out/time.txt"
}
published_runs=(); built_runs=()
for _ in 1 2 3; do
    published_runs+=("$(expert_hand "$game")")
    built_runs+=("$(expert_hand "$out/build/Scopone")")
done
published_ms=$(printf '%s\n' "${published_runs[@]}" | median)
built_ms=$(printf '%s\n' "${built_runs[@]}" | median)

echo "Download..." >&2
tar -cJf "$out/game.tar.xz" -C "$gamedir" .
cp -r "$assets" "$out/minimal/assets"
tar -cJf "$out/minimal.tar.xz" -C "$out/minimal" .
mib() { python3 -c "print(f'{$1 / 1048576:.1f}')"; }
game_xz=$(stat -c %s "$out/game.tar.xz"); minimal_xz=$(stat -c %s "$out/minimal.tar.xz")

echo
echo "| Figure | Game | Floor | Ratio | Goal |"
echo "|---|---|---|---|---|"
echo "| Exec to first frame, menu (median of $rounds) | ${game_first_ms} ms | ${minimal_first_ms} ms | $(ratio "$game_first_ms" "$minimal_first_ms") | <= 1.15 |"
echo "| CPU waiting on the menu | ${menu_cpu[0]} % | ${menu_cpu[1]} % | | <= 0.1 % |"
echo "| Wake-ups a second on the menu | ${menu_wake[0]} | ${menu_wake[1]} | | <= 2 |"
echo "| CPU waiting at the human's turn | ${turn_cpu[0]} % | ${turn_cpu[1]} % | | <= 0.1 % |"
echo "| Wake-ups a second at the human's turn | ${turn_wake[0]} | ${turn_wake[1]} | | <= 2 |"
echo "| RSS at the human's turn | $((game_rss / 1024)) MB | $((minimal_rss / 1024)) MB | $(ratio "$game_rss" "$minimal_rss") | <= 1.05 |"
echo "| PSS at the human's turn | $((game_pss / 1024)) MB | $((minimal_pss / 1024)) MB | $(ratio "$game_pss" "$minimal_pss") | |"
echo "| Download, tar.xz | $(mib "$game_xz") MiB | $(mib "$minimal_xz") MiB | $(ratio "$game_xz" "$minimal_xz") | <= 12 MiB |"
echo "| Expert, CPU per hand: published / as built (median of 3) | ${published_ms} ms | ${built_ms} ms | $(ratio "$published_ms" "$built_ms") | <= 1.1 |"
echo
echo "First frames, game: ${game_first[*]}; floor: ${minimal_first[*]} ms"
echo "Expert runs, published: ${published_runs[*]}; as built: ${built_runs[*]} ms"
echo "60 s of autoplay: ${frame_times:-no frame-time line}; ${slow_lines} slow-frame lines; ${drew}"
echo "Machine load while measuring: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores."
