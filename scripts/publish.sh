#!/usr/bin/env bash
# Release packages: a self-contained folder per platform (the app, the .NET runtime, Raylib and SQLite's native
# libraries), packed as .tar.gz for Linux and .zip for Windows and macOS, under artifacts/release/.
#
#   scripts/publish.sh                         all four platforms, each in its release variant
#   scripts/publish.sh --rid linux-x64         one platform (repeat --rid for more)
#   scripts/publish.sh --variant plain         one variant for every platform asked for (to compare them)
#   scripts/publish.sh --out DIR               somewhere other than artifacts/release
#
# Each package carries DejaVu Sans for its text (from the build machine's fonts-dejavu-core).
#
# Variants: plain (JIT only), r2r (ReadyToRun: compiled ahead of time, JIT kept for the rest), r2r-trim (ReadyToRun
# and trimmed), aot (Native AOT: one native program; only for the platform the script runs on).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=()
variant=""
out="$root/artifacts/release"
while [ $# -gt 0 ]; do
    case "$1" in
        --rid) rids+=("${2:?--rid needs a platform}"); shift 2 ;;
        --variant) variant="${2:?--variant needs a name}"; shift 2 ;;
        --out) out="${2:?--out needs a folder}"; shift 2 ;;
        -h|--help) awk 'NR > 1 && /^#/ { sub(/^# ?/, ""); print; next } NR > 1 { exit }' "$0"; exit 0 ;;
        *) echo "publish: unknown option '$1' (see --help)" >&2; exit 2 ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=("${all_rids[@]}")
mkdir -p "$out"
out=$(cd "$out" && pwd)

# The variant each platform ships in when none is asked for (see README, "Install a release build"). Native AOT
# starts fastest and is the smallest, but compiles only for the system it runs on; the others ship ReadyToRun and
# trimmed, the next best. (The .NET 10 AOT compiler fails on optimized code that reads or writes a static Vector3
# field: keep such values behind properties.)
release_variant() {
    case "$1" in
        linux-x64) if [ "$(uname -s -m)" = "Linux x86_64" ]; then echo aot; else echo r2r-trim; fi ;;
        *) echo r2r-trim ;;
    esac
}

# The platform's native libraries that must be in its folder.
native_libs() {
    case "$1" in
        linux-*) echo "libraylib.so libe_sqlite3.so" ;;
        win-*) echo "raylib.dll e_sqlite3.dll" ;;
        osx-*) echo "libraylib.dylib libe_sqlite3.dylib" ;;
    esac
}

variant_props() {
    case "$1" in
        plain) echo "" ;;
        r2r) echo "-p:PublishReadyToRun=true" ;;
        r2r-trim) echo "-p:PublishReadyToRun=true -p:PublishTrimmed=true" ;;
        aot) echo "-p:PublishAot=true" ;;
        *) echo "publish: unknown variant '$1' (plain, r2r, r2r-trim, aot)" >&2; return 2 ;;
    esac
}

for rid in "${rids[@]}"; do
    case " ${all_rids[*]} " in *" $rid "*) ;; *) echo "publish: unknown platform '$rid' (${all_rids[*]})" >&2; exit 2 ;; esac
done
if [[ " ${rids[*]} " == *" win-"* || " ${rids[*]} " == *" osx-"* ]] && ! command -v zip >/dev/null 2>&1; then
    echo "publish: the Windows and macOS packages need 'zip' (apt-get install zip)" >&2
    exit 2
fi

# The text font travels with the game (Windows and macOS have no DejaVu Sans, some Linux systems neither).
fonts=/usr/share/fonts/truetype/dejavu
for f in DejaVuSans.ttf DejaVuSans-Bold.ttf; do
    if [ ! -f "$fonts/$f" ]; then
        echo "publish: $fonts/$f is missing (apt-get install fonts-dejavu-core)" >&2
        exit 2
    fi
done

version=$(dotnet msbuild src/App/App.csproj -getProperty:Version -nologo)
echo "publish: TwinArcade $version"

# The icon is painted by the app itself (framework-dependent build, no window needed).
dotnet build src/App -c Release --nologo -v q
icon="$out/twinarcade.png"
dotnet src/App/bin/Release/net10.0/TwinArcade.App.dll --write-icon "$icon"

for rid in "${rids[@]}"; do
    v=${variant:-$(release_variant "$rid")}
    props=$(variant_props "$v")
    name="TwinArcade-$version-$rid"
    dir="$out/$name"
    rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
    echo "publish: $rid ($v)"
    [[ "$rid" == win-* ]] && props="$props -p:WindowsGuiRelease=true"
    # shellcheck disable=SC2086 # the variant's properties are separate words
    dotnet publish src/App/App.csproj -c Release -r "$rid" --self-contained --nologo -v q \
        -p:DebugType=none -p:DebugSymbols=false -p:GenerateDocumentationFile=false \
        $props -o "$dir"

    # Debug symbols stay out of the packages (an earlier build of another kind may have left some to be copied).
    rm -f "$dir"/*.dbg "$dir"/*.pdb

    # Players start "TwinArcade"; the launcher finds TwinArcade.App.dll by the name built into it.
    exe=""
    [[ "$rid" == win-* ]] && exe=".exe"
    mv "$dir/TwinArcade.App$exe" "$dir/TwinArcade$exe"

    for lib in $(native_libs "$rid"); do
        if [ ! -f "$dir/$lib" ]; then
            echo "publish: $rid: the native library $lib is missing from $dir" >&2
            exit 1
        fi
    done

    mkdir -p "$dir/fonts"
    cp "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$dir/fonts/"
    if [ -f /usr/share/doc/fonts-dejavu-core/copyright ]; then
        cp /usr/share/doc/fonts-dejavu-core/copyright "$dir/fonts/LICENSE-DejaVu.txt"
    fi

    case "$rid" in
        linux-*)
            cp "$icon" "$dir/twinarcade.png"
            cp packaging/linux/TwinArcade.desktop packaging/linux/install-desktop-entry.sh "$dir/"
            chmod +x "$dir/TwinArcade" "$dir/install-desktop-entry.sh"
            tar -C "$out" -czf "$out/$name.tar.gz" "$name"
            archive="$out/$name.tar.gz"
            ;;
        *)
            [[ "$rid" == osx-* ]] && chmod +x "$dir/TwinArcade"
            (cd "$out" && zip -qr -X "$name.zip" "$name")
            archive="$out/$name.zip"
            ;;
    esac
    printf 'publish: %s  %s MB (folder %s MB)\n' "$archive" \
        "$(du -m "$archive" | cut -f1)" "$(du -sm "$dir" | cut -f1)"
done
