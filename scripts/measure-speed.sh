#!/usr/bin/env bash
# Measures the app's speed figures against a bare Raylib-cs window, in one run, on this machine:
#   1. headless attract mode, 60,000 frames (1,000 s of play at 60 frames a second), whole process, as a multiple of
#      real time, for "GameScene" and "Spiral Game";
#   2. process start to the first drawn frame: the app's boot screen against the bare window (bench/BareWindow);
#   3. peak resident memory of a 60 s window session in a lane round (attract mode) against the bare window open 60 s.
# Each time is the median of RUNS runs (default 5; RUNS=3 for a quicker look); memory is read from MEM_RUNS sessions
# (default 1, it hardly varies) of SESSION seconds (default 60). Every run gets a fresh data
# folder in a temporary directory, so the player's own store is never touched. Without a display the window parts run
# under xvfb-run (install xvfb and xauth). Usage: scripts/measure-speed.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-${RUNS:-5}}
mem_runs=${MEM_RUNS:-1}
session=${SESSION:-60}
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# Quiet sound: a null ALSA device in a private HOME.
mkdir -p "$work/home"
printf 'pcm.!default { type null }\n' > "$work/home/.asoundrc"
export HOME="$work/home"

# APP=path measures another build of the app (an older commit's, for a before-and-after table).
echo "building (Release)..."
if [ -z "${APP:-}" ]; then
    dotnet build -c Release src/App/App.csproj -v quiet -nologo >/dev/null
fi
dotnet build -c Release bench/BareWindow/BareWindow.csproj -v quiet -nologo >/dev/null
app=${APP:-src/App/bin/Release/net10.0/TwinArcade.App}
bare=bench/BareWindow/bin/Release/net10.0/TwinArcade.BareWindow

window=()
if [ -z "${DISPLAY:-}" ]; then
    window=(xvfb-run -a -s "-screen 0 1280x1024x24")
fi

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) { print "n/a" } else if (NR % 2) { print v[(NR + 1) / 2] } else { print (v[NR / 2] + v[NR / 2 + 1]) / 2 } }'; }

# Wall seconds of one command, from a monotonic clock around it.
wall() {
    local start end
    start=$(date +%s.%N)
    "$@" >/dev/null 2>&1
    end=$(date +%s.%N)
    awk -v a="$start" -v b="$end" 'BEGIN { printf "%.3f\n", b - a }'
}

echo
echo "attract mode, headless, 60000 frames ($runs runs, median)"
for scene in GameScene "Spiral Game"; do
    times=()
    for ((i = 0; i < runs; i++)); do
        times+=("$(wall "$app" --headless --autoplay --frames 60000 --scene "$scene" --data-dir "$work/attract-$i")")
    done
    secs=$(printf '%s\n' "${times[@]}" | median)
    awk -v s="$secs" -v n="$scene" 'BEGIN { printf "  %-12s %7.3f s   %6.0fx real time\n", n, s, 1000 / s }'
done

echo
echo "process start to first drawn frame ($runs runs each, median)"
app_ms=()
bare_ms=()
for ((i = 0; i < runs; i++)); do
    dir="$work/start-$i"
    "${window[@]}" "$app" --frames 3 --data-dir "$dir" >/dev/null 2>&1 || true
    line=$(grep -ho 'startup: boot screen drawn [0-9]* ms' "$dir"/*.log "$dir"/*/*.log 2>/dev/null | head -1 || true)
    app_ms+=("$(echo "$line" | grep -o '[0-9]*' | head -1)")
    bare_ms+=("$("${window[@]}" "$bare" 2>/dev/null | grep -o '[0-9]*' | head -1)")
done
a=$(printf '%s\n' "${app_ms[@]}" | grep . | median)
b=$(printf '%s\n' "${bare_ms[@]}" | grep . | median)
echo "  app (boot screen)  $a ms"
echo "  bare window        $b ms"

echo
echo "peak resident memory, $session s window session (median of $mem_runs)"
app_kb=()
bare_kb=()
for ((i = 0; i < mem_runs; i++)); do
    app_kb+=("$( { "${window[@]}" /usr/bin/time -f 'peak %M' "$app" --autoplay --frames $((session * 60)) --scene GameScene --data-dir "$work/rss-$i" >/dev/null; } 2>&1 | grep -o 'peak [0-9]*' | grep -o '[0-9]*' | tail -1)")
    bare_kb+=("$( { "${window[@]}" /usr/bin/time -f 'peak %M' "$bare" "$session" >/dev/null; } 2>&1 | grep -o 'peak [0-9]*' | grep -o '[0-9]*' | tail -1)")
done
a=$(printf '%s\n' "${app_kb[@]}" | grep . | median)
b=$(printf '%s\n' "${bare_kb[@]}" | grep . | median)
awk -v a="$a" -v b="$b" 'BEGIN { printf "  app (lane round)   %.0f MB\n  bare window        %.0f MB\n", a / 1024, b / 1024 }'
