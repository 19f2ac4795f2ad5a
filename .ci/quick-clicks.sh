#!/usr/bin/env bash
# Quick clicks in a real window: starts the program given (under the caller's X display) in the WindowTest scene with
# --record RECORD, waits for its window, then presses and releases the left button with xdotool five times, each
# press and release sent together so that they arrive inside one frame. QuickClickCheckTests reads the record. It
# also says whether the window's X11 class (WM_CLASS, class and instance) is "TwinArcade", as docks match it.
#
#   .ci/quick-clicks.sh RECORD PROGRAM [ARGS...]
set -euo pipefail
record=$1
shift
"$@" --scene WindowTest --frames 900 --record "$record" &
app=$!
window=""
for _ in $(seq 300); do
    window=$(xdotool search --onlyvisible --name '^TwinArcade ' 2>/dev/null | head -1 || true)
    [ -n "$window" ] && break
    sleep 0.1
done
if [ -z "$window" ]; then
    kill "$app" 2>/dev/null || true
    echo "quick clicks: no TwinArcade window appeared" >&2
    exit 1
fi

if xdotool search --class '^TwinArcade$' | grep -qx "$window" && xdotool search --classname '^TwinArcade$' | grep -qx "$window"; then
    echo "quick clicks: the window's class is TwinArcade"
else
    echo "quick clicks: the window's class is not TwinArcade"
fi

# The first frames are drawn by now; the clicks fall on the canvas, 240 pixels across and 310 to 350 down.
sleep 2
for i in 0 1 2 3 4; do
    xdotool mousemove --window "$window" 240 $((310 + i * 10)) mousedown 1 mouseup 1
    sleep 0.25
done
wait "$app"
