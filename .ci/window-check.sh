#!/usr/bin/env bash
# Real-window check: the app renders the WindowTest scene in a window under Xvfb, once at the canvas size and once
# twice as large, saves each canvas as drawn as PNG, and tests read the pictures: their content, and text at twice the
# size sharper than the small picture enlarged (see tests/TwinArcade.Tests/Desktop/WindowCheckTests.cs). Then clicks
# shorter than a frame, sent by xdotool, must each reach the game as a touch (QuickClickCheckTests), and the window's
# X11 class must be "TwinArcade", the desktop entry's StartupWMClass.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xauth >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1 \
    || [ ! -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ]; then
    apt-get update && apt-get install -y --no-install-recommends xvfb xauth xdotool fonts-dejavu-core
fi

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$tmp/home"
printf 'pcm.!default { type null }\nctl.!default { type null }\n' > "$tmp/home/.asoundrc"

dotnet build src/App --nologo -v q
HOME="$tmp/home" xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet src/App/bin/Debug/net10.0/TwinArcade.App.dll \
    --scene WindowTest --frames 30 --screenshot "$tmp/window.png" --data-dir "$tmp/data"
test -s "$tmp/window.png"
HOME="$tmp/home" xvfb-run -a -s "-screen 0 1280x1700x24" \
    dotnet src/App/bin/Debug/net10.0/TwinArcade.App.dll \
    --scene WindowTest --frames 30 --window 960x1600 --screenshot "$tmp/window-2x.png" --data-dir "$tmp/data"
test -s "$tmp/window-2x.png"

# Quick clicks, and the window's class as docks see it.
HOME="$tmp/home" xvfb-run -a -s "-screen 0 1280x1024x24" \
    bash .ci/quick-clicks.sh "$tmp/clicks.txt" dotnet src/App/bin/Debug/net10.0/TwinArcade.App.dll --data-dir "$tmp/clicks" | tee "$tmp/clicks.out"
if ! grep -q "class is TwinArcade$" "$tmp/clicks.out" || grep -q "may be missed" "$tmp/clicks/twinarcade.log"; then
    echo "window check: the window's class is not TwinArcade, or it has no button hook" >&2
    exit 1
fi

# A damaged font among the program's own fonts is passed over for the system's, with one log line, instead of
# taking the process down in the font loader.
cp -r src/App/bin/Debug/net10.0 "$tmp/app"
mkdir -p "$tmp/app/fonts"
head -c 30000 /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf > "$tmp/app/fonts/DejaVuSans.ttf"
HOME="$tmp/home" xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet "$tmp/app/TwinArcade.App.dll" --scene WindowTest --frames 10 --screenshot "$tmp/damaged-font.png" --data-dir "$tmp/font-data"
test -s "$tmp/damaged-font.png"
grep -q "Font '$tmp/app/fonts/DejaVuSans.ttf' is damaged (" "$tmp/font-data/twinarcade.log"

TWINARCADE_WINDOW_PNG="$tmp/window.png" TWINARCADE_WINDOW_PNG_2X="$tmp/window-2x.png" TWINARCADE_CLICK_RECORDS="$tmp/clicks.txt" \
    dotnet test tests/TwinArcade.Tests --nologo \
    --filter "FullyQualifiedName~TwinArcade.Tests.Desktop.WindowCheckTests|FullyQualifiedName~TwinArcade.Tests.Desktop.QuickClickCheckTests"
echo "window check: passed"
