#!/usr/bin/env bash
# Release check: scripts/publish.sh makes the four release packages and the Debian package from this checkout.
# - Linux archive: unpacked, its program (not dotnet) run with .NET out of sight (PATH without dotnet, no DOTNET_*
#   variables and, where a private mount is allowed, the .NET folder hidden): --version, the headless autoplay smoke
#   run, every scene headless and in a window with the log checked for error lines, the replays in docs/replays with
#   their logs compared with the dotnet build's, quick clicks, and the real-window check. Its menu entry, installed
#   from a folder whose name needs escaping, passes desktop-file-validate.
# - Debian package: its contents, then installed with apt-get, run headless and in a window, and removed cleanly.
# - macOS bundles: layout, Info.plist and processors (MacBundleCheckTests).
# - Windows archive: its program and libraries, an x64 windowed program, no debugger files, then run under Wine
#   (.ci/wine-check.sh).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

missing=()
command -v zip >/dev/null 2>&1 || missing+=(zip)
command -v unzip >/dev/null 2>&1 || missing+=(unzip)
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
command -v xauth >/dev/null 2>&1 || missing+=(xauth)
command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)
command -v desktop-file-validate >/dev/null 2>&1 || missing+=(desktop-file-utils)
command -v dpkg-deb >/dev/null 2>&1 || missing+=(dpkg)
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || missing+=(fonts-dejavu-core)
# Native AOT links with the system's C compiler.
command -v clang >/dev/null 2>&1 || command -v gcc >/dev/null 2>&1 || missing+=(gcc libc6-dev)
if [ ${#missing[@]} -gt 0 ]; then
    apt-get update && apt-get install -y --no-install-recommends "${missing[@]}"
fi

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$tmp/home" "$tmp/empty" "$tmp/unpacked"
printf 'pcm.!default { type null }\nctl.!default { type null }\n' > "$tmp/home/.asoundrc"
fail() { echo "release check: $*" >&2; exit 1; }

bash scripts/publish.sh --out "$tmp/release"
version=$(dotnet msbuild src/App/App.csproj -getProperty:Version -nologo)
linux="TwinArcade-$version-linux-x64"
deb="$tmp/release/twinarcade_${version}_amd64.deb"
for rid in linux-x64 win-x64 osx-x64 osx-arm64; do
    archive=$(ls "$tmp/release/TwinArcade-$version-$rid".* 2>/dev/null | grep -E '\.(tar\.gz|zip)$' || true)
    [ -n "$archive" ] || fail "no archive for $rid"
    printf 'release: %-45s %8s KiB\n' "$(basename "$archive")" "$(( $(stat -c %s "$archive") / 1024 ))"
done
[ -f "$deb" ] || fail "no Debian package"
# The restore of the last platform published asked only for the runtime it ships (no ASP.NET Core runtime pack).
if grep -q 'Microsoft.AspNetCore.App.Runtime' src/App/obj/project.assets.json; then
    fail "publishing restored an ASP.NET Core runtime pack"
fi
printf 'release: %-45s %8s KiB\n' "$(basename "$deb")" "$(( $(stat -c %s "$deb") / 1024 ))"
# Beside the archives lie only the folders they were packed from.
stray=$(find "$tmp/release" -mindepth 1 -maxdepth 1 ! -name 'TwinArcade-*' ! -name 'twinarcade_*.deb')
[ -z "$stray" ] || fail "left beside the archives: $stray"

# The other platforms: their own program and native libraries, inside the archive a player downloads, and none of the
# runtime's debugger, crash-dump, standalone GC or QUIC files.
check_zip() {
    local listing zip="$tmp/release/TwinArcade-$version-$1.zip" root="$2"
    listing=$(unzip -Z1 "$zip")
    shift 2
    for f in "$@"; do
        grep -qx "$root/$f" <<<"$listing" || fail "$f missing from $(basename "$zip")"
    done
    if grep -iE '(mscordaccore|mscordbi|DiaSymReader|createdump|msquic|clrgc)' <<<"$listing"; then
        fail "debugger or unused runtime files in $(basename "$zip")"
    fi
}
check_zip win-x64 "TwinArcade-$version-win-x64" TwinArcade.exe TwinArcade.App.dll raylib.dll e_sqlite3.dll fonts/DejaVuSans.ttf
for rid in osx-x64 osx-arm64; do
    check_zip "$rid" TwinArcade.app/Contents Info.plist MacOS/TwinArcade MacOS/TwinArcade.App.dll MacOS/libraylib.dylib \
        MacOS/libe_sqlite3.dylib Resources/fonts/DejaVuSans.ttf Resources/TwinArcade.icns
    unzip -Z -l "$tmp/release/TwinArcade-$version-$rid.zip" TwinArcade.app/Contents/MacOS/TwinArcade | grep -q '^-rwx' \
        || fail "$rid: TwinArcade.app's program is not executable in the archive"
done

# Each macOS program is built for its processor (Mach-O CPU type 0x01000007 for Intel, 0x0100000c for Apple silicon);
# the bundle's layout and Info.plist are checked by MacBundleCheckTests on the unpacked bundles.
check_cpu() {
    unzip -p "$tmp/release/TwinArcade-$version-$1.zip" TwinArcade.app/Contents/MacOS/TwinArcade > "$tmp/macho"
    [ "$(od -An -tx1 -j4 -N4 "$tmp/macho" | tr -d ' \n')" = "$2" ] || fail "$1: TwinArcade is not built for its processor"
}
check_cpu osx-x64 07000001
check_cpu osx-arm64 0c000001
bundles=""
for rid in osx-x64 osx-arm64; do
    mkdir -p "$tmp/mac-$rid"
    unzip -q "$tmp/release/TwinArcade-$version-$rid.zip" -d "$tmp/mac-$rid"
    bundles="$bundles${bundles:+:}$tmp/mac-$rid/TwinArcade.app"
done
echo "release: the macOS bundles unpacked ($bundles)"

# The Windows program is an x64 program that opens no console window (PE machine 0x8664, subsystem 2).
unzip -p "$tmp/release/TwinArcade-$version-win-x64.zip" "TwinArcade-$version-win-x64/TwinArcade.exe" > "$tmp/pe"
pe=$(od -An -tu4 -j60 -N4 "$tmp/pe" | tr -d ' ')
[ "$(od -An -tx1 -j$((pe + 4)) -N2 "$tmp/pe" | tr -d ' \n')" = "6486" ] || fail "win-x64: TwinArcade.exe is not an x64 program"
[ "$(od -An -tx1 -j$((pe + 92)) -N2 "$tmp/pe" | tr -d ' \n')" = "0200" ] || fail "win-x64: TwinArcade.exe would open a console window"

tar -C "$tmp/unpacked" -xzf "$tmp/release/$linux.tar.gz"
app="$tmp/unpacked/$linux/TwinArcade"
for f in TwinArcade libraylib.so libe_sqlite3.so fonts/DejaVuSans.ttf TwinArcade.desktop twinarcade.png install-desktop-entry.sh; do
    [ -f "$tmp/unpacked/$linux/$f" ] || fail "$f missing from the Linux package"
done
grep -q '^Exec=TwinArcade$' "$tmp/unpacked/$linux/TwinArcade.desktop" || fail "the menu entry does not start TwinArcade"
grep -qx 'StartupWMClass=TwinArcade' "$tmp/unpacked/$linux/TwinArcade.desktop" || fail "the menu entry names no StartupWMClass"
# Installed from a folder whose name needs every escape of the Exec key: a space, a quote, a dollar and a percent.
odd="$tmp/My \"Games\" \$5 100%"
cp -r "$tmp/unpacked/$linux" "$odd"
XDG_DATA_HOME="$tmp/xdg" sh "$odd/install-desktop-entry.sh" >/dev/null
grep -qxF "Exec=\"$tmp/My \\\\\"Games\\\\\" \\\\\$5 100%%/TwinArcade\"" "$tmp/xdg/applications/twinarcade.desktop" \
    || fail "the installed menu entry does not start $odd/TwinArcade: $(grep ^Exec= "$tmp/xdg/applications/twinarcade.desktop")"
[ -s "$tmp/xdg/icons/hicolor/256x256/apps/twinarcade.png" ] || fail "the icon was not installed"
desktop-file-validate "$tmp/unpacked/$linux/TwinArcade.desktop" "$tmp/xdg/applications/twinarcade.desktop"
echo "release: the menu entries pass desktop-file-validate (one installed from '$odd')"

# Runs the published program with no .NET in sight: an empty PATH, only the variables it needs, and the folder of
# the installed .NET hidden behind an empty one where the system allows a private mount.
# The system's DejaVu folder is hidden as well, as on Windows and macOS: the text must come from the package's fonts.
dotnet_dir=$(dirname "$(readlink -f "$(command -v dotnet)")")
system_fonts=/usr/share/fonts/truetype/dejavu
cat > "$tmp/no-dotnet.sh" <<EOF
#!/bin/sh
set -e
vars="PATH=$tmp/empty HOME=$tmp/home"
[ -n "\${DISPLAY:-}" ] && vars="\$vars DISPLAY=\$DISPLAY"
[ -n "\${XAUTHORITY:-}" ] && vars="\$vars XAUTHORITY=\$XAUTHORITY"
if unshare -m true 2>/dev/null; then
    exec unshare -m /bin/sh -c 'mount --bind "\$1" "\$2" && mount --bind "\$1" "\$3" && shift 3 && exec "\$@"' sh "$tmp/empty" "$dotnet_dir" "$system_fonts" /usr/bin/env -i \$vars "\$@"
fi
exec /usr/bin/env -i \$vars "\$@"
EOF
no_dotnet() { sh "$tmp/no-dotnet.sh" "$@"; }
in_window() { xvfb-run -a -s "-screen 0 1280x1024x24" sh "$tmp/no-dotnet.sh" "$@"; }

if no_dotnet /bin/sh -c 'command -v dotnet' >/dev/null 2>&1; then fail "dotnet is still reachable"; fi
if unshare -m true 2>/dev/null; then
    [ -z "$(no_dotnet /bin/ls -A "$dotnet_dir")$(no_dotnet /bin/ls -A "$system_fonts")" ] || fail "the .NET folder $dotnet_dir or $system_fonts is still visible"
    echo "release: the published program runs with no dotnet on PATH, the .NET folder ($dotnet_dir) and the system's DejaVu fonts hidden"
else
    echo "release: the published program runs with no dotnet on PATH (no private mount here to hide $dotnet_dir)"
fi
[ "$(no_dotnet "$app" --version)" = "TwinArcade $version" ] || fail "--version does not print TwinArcade $version"

# A log passes when it holds no error line and no script exception.
clean_log() {
    if grep -E '^\[Error\]|Exception|DejaVu Sans was not found' "$1"; then
        fail "error lines in $1 ($2)"
    fi
}

no_dotnet "$app" --headless --scene GameScene --autoplay --frames 3000 --data-dir "$tmp/smoke" | tee "$tmp/smoke.txt"
grep -q '^round 1: ' "$tmp/smoke.txt" || fail "the autoplay smoke run reported no round"
clean_log "$tmp/smoke/twinarcade.log" "autoplay smoke run"

scenes=(Boot MainScene GameScene "Spiral Game" WindowTest)
for scene in "${scenes[@]}"; do
    d="$tmp/scene-${scene// /-}"
    no_dotnet "$app" --headless --scene "$scene" --frames 900 --data-dir "$d/headless"
    in_window "$app" --scene "$scene" --frames 120 --data-dir "$d/window"
    clean_log "$d/headless/twinarcade.log" "$scene, headless"
    clean_log "$d/window/twinarcade.log" "$scene, window"
    grep -q '^startup: first frame drawn' "$d/window/twinarcade.log" || fail "$scene: no first frame drawn"
    echo "release: $scene runs headless and in a window"
done

# The same input gives the same log lines from the published build and from the dotnet build: scene switches,
# button clicks and delayed calls by name all behave alike after trimming and compiling ahead of time.
dotnet build src/App -c Release --nologo -v q
for replay in docs/replays/*.txt; do
    name=$(basename "$replay" .txt)
    no_dotnet "$app" --headless --input "$root/$replay" --data-dir "$tmp/replay-$name/release" >/dev/null
    HOME="$tmp/home" dotnet src/App/bin/Release/net10.0/TwinArcade.App.dll --headless --input "$replay" --data-dir "$tmp/replay-$name/dotnet" >/dev/null
    if ! diff <(grep -v '^startup: ' "$tmp/replay-$name/dotnet/twinarcade.log") <(grep -v '^startup: ' "$tmp/replay-$name/release/twinarcade.log"); then
        fail "replay $name: the published build's log differs from the dotnet build's"
    fi
done
echo "release: the replays give the dotnet build's log lines"

# Start-up, side by side (reported, not judged: one machine's timings vary from run to run).
for i in 1 2 3; do
    in_window "$app" --frames 2 --data-dir "$tmp/start-release-$i"
    HOME="$tmp/home" xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet src/App/bin/Release/net10.0/TwinArcade.App.dll --frames 2 --data-dir "$tmp/start-dotnet-$i"
done
echo "release: first frame of the published program: $(cat "$tmp"/start-release-*/twinarcade.log | grep -o 'first frame drawn [0-9]* ms' | grep -o '[0-9]* ms' | tr '\n' ' ')"
echo "release: first frame of the dotnet build:      $(cat "$tmp"/start-dotnet-*/twinarcade.log | grep -o 'first frame drawn [0-9]* ms' | grep -o '[0-9]* ms' | tr '\n' ' ')"

# Quick clicks and the window's class, on the published program.
xvfb-run -a -s "-screen 0 1280x1024x24" bash .ci/quick-clicks.sh "$tmp/clicks.txt" sh "$tmp/no-dotnet.sh" "$app" \
    --data-dir "$tmp/clicks" | tee "$tmp/clicks.out"
grep -q "class is TwinArcade$" "$tmp/clicks.out" || fail "the window's WM_CLASS is not TwinArcade"
clean_log "$tmp/clicks/twinarcade.log" "quick clicks"
grep -q '^Mouse clicks are heard as they happen' "$tmp/clicks/twinarcade.log" || fail "the published program has no button hook"

# The real-window check, on the published program's picture; and the picture of a fixed clock for the Wine run.
in_window "$app" --scene WindowTest --frames 30 --screenshot "$tmp/window.png" --data-dir "$tmp/window-check"
test -s "$tmp/window.png"
printf '# a fixed clock: the same frames on every system\n0 dt 0.016666668\n60 end\n' > "$tmp/clock.txt"
in_window "$app" --scene WindowTest --input "$tmp/clock.txt" --screenshot "$tmp/linux-clock.png" --data-dir "$tmp/clock-check"
TWINARCADE_WINDOW_PNG="$tmp/window.png" TWINARCADE_CLICK_RECORDS="$tmp/clicks.txt" TWINARCADE_MAC_BUNDLES="$bundles" \
    dotnet test tests/TwinArcade.Tests --nologo --filter "FullyQualifiedName~TwinArcade.Tests.Desktop.WindowCheckTests|FullyQualifiedName~TwinArcade.Tests.Desktop.QuickClickCheckTests|FullyQualifiedName~TwinArcade.Tests.Release.MacBundleCheckTests"

# The Debian package: its files where Debian keeps them, installed as a player would, run, and removed with no trace.
contents=$(dpkg-deb -c "$deb")
for f in ./usr/lib/twinarcade/TwinArcade ./usr/lib/twinarcade/libraylib.so ./usr/lib/twinarcade/libe_sqlite3.so \
    ./usr/bin/twinarcade ./usr/share/applications/twinarcade.desktop ./usr/share/icons/hicolor/256x256/apps/twinarcade.png; do
    grep -q " $f\( ->.*\)\?$" <<<"$contents" || fail "$f missing from the Debian package"
done
[ "$(dpkg-deb -f "$deb" Version)" = "$version" ] || fail "the Debian package is not version $version"
if [ "$(id -u)" -eq 0 ]; then
    dpkg -s twinarcade >/dev/null 2>&1 && fail "twinarcade is installed already; remove it before the check"
    apt-get install -y --no-install-recommends "$deb"
    [ "$(twinarcade --version)" = "TwinArcade $version" ] || fail "the installed twinarcade --version does not print TwinArcade $version"
    HOME="$tmp/deb-home" twinarcade --headless --scene GameScene --autoplay --frames 3000 > "$tmp/deb-smoke.txt"
    grep -q '^round 1: ' "$tmp/deb-smoke.txt" || fail "the installed program's autoplay run reported no round"
    [ -s "$tmp/deb-home/.local/share/TwinArcade/prefs.db" ] || fail "the installed program saved no prefs.db in the user's data folder"
    HOME="$tmp/deb-home" xvfb-run -a -s "-screen 0 1280x1024x24" twinarcade --scene MainScene --frames 120 --data-dir "$tmp/deb-window"
    clean_log "$tmp/deb-window/twinarcade.log" "installed package, window"
    grep -q '^startup: first frame drawn' "$tmp/deb-window/twinarcade.log" || fail "the installed program drew no frame"
    desktop-file-validate /usr/share/applications/twinarcade.desktop
    apt-get remove -y twinarcade
    dpkg -s twinarcade >/dev/null 2>&1 && fail "twinarcade is still installed"
    for f in /usr/bin/twinarcade /usr/lib/twinarcade /usr/share/applications/twinarcade.desktop /usr/share/icons/hicolor/256x256/apps/twinarcade.png; do
        [ ! -e "$f" ] || fail "$f is left after removing the package"
    done
    echo "release: the Debian package installs, runs headless and in a window, and is removed cleanly"
else
    echo "release: not root, so the Debian package was not installed"
fi

# The Windows package under Wine.
bash .ci/wine-check.sh "$tmp/release/TwinArcade-$version-win-x64.zip" "$tmp/linux-clock.png"
echo "release check: passed"
