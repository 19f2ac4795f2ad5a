#!/usr/bin/env bash
# Measures what players get: the `dotnet` build (Release) and the Linux package (scripts/publish.sh --rid linux-x64)
# side by side with a bare Raylib-cs window (bench/BareWindow), all in one run on this machine:
#   1. render ratio per scene at 1x (480x800) and 2x (960x1600): --bench-render's frames per second of the scene over
#      the app's own empty frame, in alternating blocks;
#   2. process start to the first drawn frame (the boot screen) against the bare window's first frame, for a first start
#      and for a next start in the same data folder;
#   3. peak resident memory of a SESSION-second window round (lane attract mode), and its private (anonymous) and
#      file-mapped memory near the end, against the bare window open as long;
#   4. headless attract mode, 60,000 frames (1,000 s of play), whole process, data folder on disk, as a multiple of
#      real time, for "GameScene" and "Spiral Game".
# Times are medians of RUNS runs (default 5, or the first argument), the builds taking turns within each run so that
# a change in the machine's load falls on all alike; the render and memory figures come from one session each
# (RENDER_RUNS, MEM_RUNS to take more). The machine's load is printed before and after: figures of a shared machine
# are only comparable within one run.
#
#   scripts/measure-speed.sh                         build both here and measure them
#   ALSO="before-dotnet=/x/TwinArcade.App before-package=/y/TwinArcade" scripts/measure-speed.sh
#                                                    measure other builds beside them (an older commit's)
#   APPS="label=path ..." scripts/measure-speed.sh   measure only these builds (nothing is built but the bare window)
#   SECTIONS="render memory" scripts/measure-speed.sh   a part of the figures (render start memory attract)
#
# Every run gets a fresh data folder under a temporary folder on disk (TMPDIR, else /var/tmp), so the player's own
# store is never touched. Without a display the window parts run on one private Xvfb server (install xvfb).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

runs=${1:-${RUNS:-5}}
render_runs=${RENDER_RUNS:-1}
mem_runs=${MEM_RUNS:-1}
session=${SESSION:-30}
sections=" ${SECTIONS:-render start memory attract} "
scenes=("GameScene" "MainScene" "Spiral Game" "WindowTest")
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

work=$(mktemp -d "${TMPDIR:-/var/tmp}/twinarcade-measure.XXXXXX")
xvfb_pid=""
cleanup() {
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

# A private HOME, with the machine's own sound device as players have it (none on a build machine). ALSA's null
# device is no stand-in: it takes samples as fast as they come, so the sound thread would spin on a core of its own.
mkdir -p "$work/home"
export HOME="$work/home"

labels=()
paths=()
add_builds() {
    local item
    for item in $1; do
        labels+=("${item%%=*}")
        paths+=("${item#*=}")
    done
}

echo "building (Release)..."
dotnet build -c Release bench/BareWindow/BareWindow.csproj -v quiet -nologo >/dev/null
bare=bench/BareWindow/bin/Release/net10.0/TwinArcade.BareWindow
if [ -n "${APPS:-}" ]; then
    add_builds "$APPS"
else
    dotnet build -c Release src/App/App.csproj -v quiet -nologo >/dev/null
    scripts/publish.sh --rid linux-x64 --out "$work/package" >/dev/null
    package=$(echo "$work"/package/TwinArcade-*-linux-x64/TwinArcade)
    add_builds "dotnet=$root/src/App/bin/Release/net10.0/TwinArcade.App package=$package"
fi
add_builds "${ALSO:-}"
for p in "${paths[@]}"; do
    [ -x "$p" ] || { echo "measure-speed: '$p' is not a program" >&2; exit 2; }
done

if [ -z "${DISPLAY:-}" ]; then
    command -v Xvfb >/dev/null || { echo "measure-speed: no display and no Xvfb (apt-get install xvfb)" >&2; exit 2; }
    Xvfb -displayfd 3 -screen 0 1280x1700x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
    xvfb_pid=$!
    for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
    export DISPLAY=":$(cat "$work/display")"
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
echo "commit $(git rev-parse --short HEAD 2>/dev/null || echo '?'), $(nproc) cores, data on $(stat -f -c %T "$work")"
echo "load before: $(uptime)"
for i in "${!labels[@]}"; do
    echo "  ${labels[$i]}: ${paths[$i]}"
done

if [[ "$sections" == *" render "* ]]; then
    echo
    echo "render ratio: scene frames/s over the app's empty frame (--bench-render, 600 frames of each kind)"
    printf '  %-16s %-12s %6s %8s %8s\n' build scene scale ratio "scene/s"
    for scale in 1 2; do
        size=$((480 * scale))x$((800 * scale))
        for scene in "${scenes[@]}"; do
            for i in "${!labels[@]}"; do
                ratios=()
                fps=()
                for ((r = 0; r < render_runs; r++)); do
                    line=$("${paths[$i]}" --bench-render --scene "$scene" --window "$size" --data-dir "$work/render-$i-$r" 2>/dev/null | grep '^scene:' || true)
                    ratios+=("$(echo "$line" | sed -n 's/.*ratio \([0-9.]*\).*/\1/p')")
                    fps+=("$(echo "$line" | sed -n 's/^scene: \([0-9]*\) frames.*/\1/p')")
                done
                printf '  %-16s %-12s %5sx %8s %8s\n' "${labels[$i]}" "$scene" "$scale" \
                    "$(printf '%s\n' "${ratios[@]}" | grep . | median)" "$(printf '%s\n' "${fps[@]}" | grep . | median)"
            done
        done
    done
fi

if [[ "$sections" == *" start "* ]]; then
    echo
    echo "process start to first drawn frame ($runs runs each, median; the builds take turns): a first start (fresh data"
    echo "folder) and a next start (the folder of the start before, as a player's is; the dotnet build's multicore JIT"
    echo "plays back what the start before compiled)"
    boot_ms() { grep -rho 'startup: boot screen drawn [0-9]* ms' "$1" 2>/dev/null | tail -1 | grep -o '[0-9]*' | head -1 || true; }
    declare -A first_ms=() next_ms=()
    bare_ms=()
    for i in "${!labels[@]}"; do
        "${paths[$i]}" --frames 3 --data-dir "$work/next-$i" >/dev/null 2>&1 || true
    done
    for ((r = 0; r < runs; r++)); do
        bare_ms+=("$("$bare" 2>/dev/null | grep -o '[0-9]*' | head -1)")
        for i in "${!labels[@]}"; do
            "${paths[$i]}" --frames 3 --data-dir "$work/start-$i-$r" >/dev/null 2>&1 || true
            first_ms[$i]+="$(boot_ms "$work/start-$i-$r") "
            rm -f "$work/next-$i"/*.log
            "${paths[$i]}" --frames 3 --data-dir "$work/next-$i" >/dev/null 2>&1 || true
            next_ms[$i]+="$(boot_ms "$work/next-$i") "
        done
    done
    b=$(printf '%s\n' "${bare_ms[@]}" | grep . | median)
    printf '  %-16s %6s ms\n' "bare window" "$b"
    printf '  %-16s %10s %10s\n' build "first" "next"
    for i in "${!labels[@]}"; do
        f=$(printf '%s\n' ${first_ms[$i]} | grep . | median)
        n=$(printf '%s\n' ${next_ms[$i]} | grep . | median)
        awk -v l="${labels[$i]}" -v f="$f" -v n="$n" -v b="$b" 'BEGIN { printf "  %-16s %5s ms %5.2fx %5s ms %5.2fx bare\n", l, f, f / b, n, n / b }'
    done
fi

# Peak RSS of a command (from /usr/bin/time), and its private (anonymous) and file-mapped resident memory a second
# before it ends, in kB: "peak anon file".
memory_of() {
    local seconds=$1 out=$2
    shift 2
    /usr/bin/time -f 'peak %M' -o "$out.time" "$@" >/dev/null 2>&1 &
    local timer=$! pid="" status=""
    for _ in $(seq 50); do
        pid=$(pgrep -P "$timer" | head -1 || true)
        [ -n "$pid" ] && break
        sleep 0.1
    done
    sleep "$(awk -v s="$seconds" 'BEGIN { print (s > 2 ? s - 1 : s / 2) }')"
    [ -n "$pid" ] && status=$(cat "/proc/$pid/status" 2>/dev/null || true)
    wait "$timer" || true
    local peak anon file
    peak=$(grep -o 'peak [0-9]*' "$out.time" | grep -o '[0-9]*' | tail -1 || true)
    anon=$(echo "$status" | awk '/^RssAnon:/ { print $2 }')
    file=$(echo "$status" | awk '/^RssFile:/ { print $2 }')
    echo "${peak:-0} ${anon:-0} ${file:-0}"
}

if [[ "$sections" == *" memory "* ]]; then
    echo
    echo "memory of a $session s window round (lane attract mode), MB (median of $mem_runs): peak RSS; private and file-mapped near the end"
    frames=$((session * 60))
    declare -A mem=()
    bare_mem=()
    for ((r = 0; r < mem_runs; r++)); do
        bare_mem+=("$(memory_of "$session" "$work/bare-$r" "$bare" "$session")")
        for i in "${!labels[@]}"; do
            mem[$i]+="$(memory_of "$session" "$work/mem-$i-$r" "${paths[$i]}" --autoplay --frames "$frames" --scene GameScene --data-dir "$work/mem-$i-$r") "
        done
    done
    column_median() { awk -v c="$1" '{ print $c }' | median; }
    bp=$(printf '%s\n' "${bare_mem[@]}" | column_median 1)
    ba=$(printf '%s\n' "${bare_mem[@]}" | column_median 2)
    bf=$(printf '%s\n' "${bare_mem[@]}" | column_median 3)
    printf '  %-16s %8s %8s %8s %10s\n' build peak private mapped "peak-bare"
    awk -v p="$bp" -v a="$ba" -v f="$bf" 'BEGIN { printf "  %-16s %8.0f %8.0f %8.0f\n", "bare window", p / 1024, a / 1024, f / 1024 }'
    for i in "${!labels[@]}"; do
        set -- ${mem[$i]}
        p=$(for v in "$@"; do echo "$v"; done | paste -d' ' - - - | column_median 1)
        a=$(for v in "$@"; do echo "$v"; done | paste -d' ' - - - | column_median 2)
        f=$(for v in "$@"; do echo "$v"; done | paste -d' ' - - - | column_median 3)
        awk -v l="${labels[$i]}" -v p="$p" -v a="$a" -v f="$f" -v b="$bp" \
            'BEGIN { printf "  %-16s %8.0f %8.0f %8.0f %+10.0f\n", l, p / 1024, a / 1024, f / 1024, (p - b) / 1024 }'
    done
fi

if [[ "$sections" == *" attract "* ]]; then
    echo
    echo "headless attract mode, 60000 frames, data on disk ($runs runs, median; the builds take turns)"
    for scene in GameScene "Spiral Game"; do
        declare -A secs=()
        for ((r = 0; r < runs; r++)); do
            for i in "${!labels[@]}"; do
                secs[$i]+="$(wall "${paths[$i]}" --headless --autoplay --frames 60000 --scene "$scene" --data-dir "$work/attract-$i-$r") "
            done
        done
        for i in "${!labels[@]}"; do
            s=$(printf '%s\n' ${secs[$i]} | median)
            awk -v l="${labels[$i]}" -v s="$s" -v n="$scene" 'BEGIN { printf "  %-16s %-12s %7.3f s %7.0fx real time\n", l, n, s, 1000 / s }'
        done
        unset secs
    done
fi

echo
echo "load after: $(uptime)"
