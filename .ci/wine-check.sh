#!/usr/bin/env bash
# The Windows package under Wine (Debian's wine64, no 32-bit part needed), as a new Windows user would start it:
# --version, --help and a bad option print their lines and log them, a headless autoplay round saves prefs.db in the
# Wine user's AppData\Roaming\TwinArcade, a window under Xvfb draws the WindowTest scene as the Linux package does
# (same size, the same pixels but for a few), clicks shorter than a frame reach the game through the window procedure,
# and TwinArcade.exe carries the app icon. The release check runs it; a developer can too:
#
#   .ci/wine-check.sh TwinArcade-VERSION-win-x64.zip LINUX_SCREENSHOT.png
#
# where the Linux screenshot is the Linux package's picture of "--scene WindowTest --input CLOCK" with the same clock
# file as below (the release check makes it). Every Wine process runs under one Xvfb display: a Wine session started
# without a display cannot open windows later.
set -euo pipefail
cd "$(dirname "$0")/.."
zip=$(readlink -f "$1")
linux_png=$(readlink -f "$2")

missing=()
command -v wine >/dev/null 2>&1 || missing+=(wine wine64)
command -v wrestool >/dev/null 2>&1 || missing+=(icoutils)
command -v unzip >/dev/null 2>&1 || missing+=(unzip)
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)
if [ ${#missing[@]} -gt 0 ]; then
    apt-get update && apt-get install -y --no-install-recommends "${missing[@]}"
fi

tmp=$(mktemp -d)
export WINEPREFIX="$tmp/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree=;mshtml="
trap 'wineserver -k 2>/dev/null || true; rm -rf "$tmp"' EXIT
fail() { echo "wine check: $*" >&2; exit 1; }

unzip -q "$zip" -d "$tmp"
exe=$(ls "$tmp"/TwinArcade-*-win-x64/TwinArcade.exe)
version=$(basename "$(dirname "$exe")" | sed -e 's/^TwinArcade-//' -e 's/-win-x64$//')

# The icon resource: the seven sizes of the app icon and the group that Explorer shows.
resources=$(wrestool -l "$exe")
[ "$(grep -c 'type=icon ' <<<"$resources")" -eq 7 ] && grep -q 'type=group_icon' <<<"$resources" \
    || fail "TwinArcade.exe carries no app icon"
echo "wine: TwinArcade.exe carries the app icon (7 sizes)"

printf '# a fixed clock: the same frames on every system\n0 dt 0.016666668\n60 end\n' > "$tmp/clock.txt"
cat > "$tmp/run.sh" <<'INNER'
#!/usr/bin/env bash
set -euo pipefail
tmp=$1 exe=$2 version=$3
fail() { echo "wine check: $*" >&2; exit 1; }
win() { printf 'Z:%s' "${1//\//\\}"; }
user="$WINEPREFIX/drive_c/users/$(id -un)"
wineboot -i >/dev/null 2>&1 || true

[ "$(wine "$exe" --version | tr -d '\r')" = "TwinArcade $version" ] || fail "--version does not print TwinArcade $version"
wine "$exe" --help | tr -d '\r' | head -1 | grep -qx 'Usage: TwinArcade \[options\]' || fail "--help does not start with its usage line"
status=0
wine "$exe" --no-such-option 2> "$tmp/bad.txt" || status=$?
[ "$status" -eq 2 ] && grep -q "unknown option '--no-such-option'" "$tmp/bad.txt" || fail "a bad option does not give its line and exit code 2"
log="$user/AppData/Local/TwinArcade/Logs/twinarcade.log"
grep -q "^command line: TwinArcade $version" "$log" && grep -q "^command line: unknown option '--no-such-option'" "$log" \
    || fail "the command line's answers are not in $log"
echo "wine: --version, --help and a bad option answer in the terminal and in the log"

wine "$exe" --headless --scene GameScene --autoplay --frames 3000 | tr -d '\r' > "$tmp/autoplay.txt"
grep -q '^round 1: ' "$tmp/autoplay.txt" || fail "the headless autoplay run reported no round"
[ -s "$user/AppData/Roaming/TwinArcade/prefs.db" ] || fail "no prefs.db in the Wine user's AppData\\Roaming\\TwinArcade"
echo "wine: a headless round played and saved in AppData\\Roaming\\TwinArcade\\prefs.db"

wine "$exe" --scene WindowTest --input "$(win "$tmp/clock.txt")" --screenshot "$(win "$tmp/wine.png")" --data-dir "$(win "$tmp/window")" >/dev/null 2>&1
[ -s "$tmp/wine.png" ] || fail "the window run saved no screenshot"
bash .ci/quick-clicks.sh "$(win "$tmp/clicks.txt")" wine "$exe" --data-dir "$(win "$tmp/clicks")" 2>/dev/null
for l in "$tmp/window/twinarcade.log" "$tmp/clicks/twinarcade.log"; do
    if grep -E '^\[Error\]|Exception|DejaVu Sans was not found|may be missed' "$l"; then fail "$l"; fi
done
grep -q '^Mouse clicks are heard as they happen (the window procedure' "$tmp/clicks/twinarcade.log" || fail "the window procedure was not hooked"
INNER
HOME="$tmp" xvfb-run -a -s "-screen 0 1280x1024x24" bash "$tmp/run.sh" "$tmp" "$exe" "$version"

TWINARCADE_WINE_PNG="$tmp/wine.png" TWINARCADE_LINUX_PNG="$linux_png" TWINARCADE_CLICK_RECORDS="$tmp/clicks.txt" \
    dotnet test tests/TwinArcade.Tests --nologo \
    --filter "FullyQualifiedName~TwinArcade.Tests.Desktop.WineCheckTests|FullyQualifiedName~TwinArcade.Tests.Desktop.QuickClickCheckTests"
if [ -n "${TWINARCADE_KEEP_WINE_PNG:-}" ]; then
    cp "$tmp/wine.png" "$TWINARCADE_KEEP_WINE_PNG"
fi
echo "wine check: passed"
