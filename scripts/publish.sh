#!/usr/bin/env bash
# Release packages: a self-contained program per platform (the app, the .NET runtime, Raylib and SQLite's native
# libraries), under artifacts/release/:
#   Linux     TwinArcade-VERSION-linux-x64.tar.gz (a folder to unpack anywhere) and twinarcade_VERSION_amd64.deb
#   Windows   TwinArcade-VERSION-win-x64.zip (a folder; TwinArcade.exe carries the app icon)
#   macOS     TwinArcade-VERSION-osx-x64.zip and -osx-arm64.zip, each holding the app bundle TwinArcade.app
#
#   scripts/publish.sh                         all four platforms, each in its release variant
#   scripts/publish.sh --rid linux-x64         one platform (repeat --rid for more)
#   scripts/publish.sh --variant plain         one variant for every platform asked for (to compare them)
#   scripts/publish.sh --out DIR               somewhere other than artifacts/release
#
# The Windows and macOS packages need 'zip', the Debian package 'dpkg-deb'. The archives carry DejaVu Sans for their
# text (from the build machine's fonts-dejavu-core); the Debian package depends on the system's copy instead.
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

# Files made on the way (icons, the Debian package's tree) stay out of the output folder.
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The icons are painted by the app itself (framework-dependent build, no window needed): a PNG for Linux, an .ico
# built into TwinArcade.exe, an .icns for the macOS bundle.
dotnet build src/App -c Release --nologo -v q
for icon in twinarcade.png twinarcade.ico twinarcade.icns; do
    dotnet src/App/bin/Release/net10.0/TwinArcade.App.dll --write-icon "$work/$icon"
done

# raylib's macOS library is built for macOS 15 and later (its LC_BUILD_VERSION), the highest of the bundle's files;
# the release check compares this with every Mach-O file in the bundle.
minimum_macos=15.0

# A macOS app bundle: the program and its libraries in Contents/MacOS (where the program looks for them), the fonts
# and the icon in Contents/Resources (where the program also looks for fonts), Info.plist with the version.
bundle_macos() {
    local contents="$1/TwinArcade.app/Contents"
    mkdir -p "$contents/Resources/fonts"
    copy_fonts "$contents/Resources/fonts"
    cp "$work/twinarcade.icns" "$contents/Resources/TwinArcade.icns"
    sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM_MACOS@/$minimum_macos/g" packaging/macos/Info.plist > "$contents/Info.plist"
    printf 'APPL????' > "$contents/PkgInfo"
    chmod +x "$contents/MacOS/TwinArcade"
}

megabytes() { awk -v b="$1" 'BEGIN { printf "%.1f MB", b / 1000000 }'; }

copy_fonts() {
    cp "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$1/"
    if [ -f /usr/share/doc/fonts-dejavu-core/copyright ]; then
        cp /usr/share/doc/fonts-dejavu-core/copyright "$1/LICENSE-DejaVu.txt"
    fi
}

# The Debian package, from the Linux folder: the program under /usr/lib/twinarcade, "twinarcade" in /usr/bin, the
# menu entry and the icon under /usr/share. The system's DejaVu Sans, ICU and X11 libraries come as dependencies.
debian_package() {
    local from="$1" deb="$out/twinarcade_${version}_amd64.deb" tree="$work/deb"
    rm -f "$deb"
    if ! command -v dpkg-deb >/dev/null 2>&1; then
        echo "publish: no Debian package: dpkg-deb is missing (apt-get install dpkg)" >&2
        return
    fi

    rm -rf "$tree"
    mkdir -p "$tree/DEBIAN" "$tree/usr/lib/twinarcade" "$tree/usr/bin" "$tree/usr/share/applications" \
        "$tree/usr/share/icons/hicolor/256x256/apps" "$tree/usr/share/doc/twinarcade"
    find "$from" -maxdepth 1 -type f ! -name '*.desktop' ! -name '*.png' ! -name 'install-desktop-entry.sh' \
        -exec cp {} "$tree/usr/lib/twinarcade/" \;
    ln -s ../lib/twinarcade/TwinArcade "$tree/usr/bin/twinarcade"
    sed -e 's/^Exec=.*/Exec=twinarcade/' packaging/linux/TwinArcade.desktop > "$tree/usr/share/applications/twinarcade.desktop"
    cp "$work/twinarcade.png" "$tree/usr/share/icons/hicolor/256x256/apps/twinarcade.png"
    cp packaging/debian/copyright "$tree/usr/share/doc/twinarcade/copyright"
    chmod -R u=rwX,go=rX "$tree"
    chmod 755 "$tree/usr/lib/twinarcade/TwinArcade"
    sed -e "s/@VERSION@/$version/" -e "s/@INSTALLED_SIZE@/$(du -sk "$tree/usr" | cut -f1)/" packaging/debian/control > "$tree/DEBIAN/control"
    dpkg-deb --root-owner-group -Zxz --build "$tree" "$deb" >/dev/null
    printf 'publish: %s  %s\n' "$deb" "$(megabytes "$(stat -c %s "$deb")")"
}

for rid in "${rids[@]}"; do
    v=${variant:-$(release_variant "$rid")}
    props=$(variant_props "$v")
    name="TwinArcade-$version-$rid"
    dir="$out/$name"
    rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
    echo "publish: $rid ($v)"
    programs="$dir"
    case "$rid" in
        win-*) props="$props -p:WindowsGuiRelease=true -p:ApplicationIcon=$work/twinarcade.ico" ;;
        osx-*) programs="$dir/TwinArcade.app/Contents/MacOS" ;;
    esac
    # shellcheck disable=SC2086 # the variant's properties are separate words
    dotnet publish src/App/App.csproj -c Release -r "$rid" --self-contained --nologo -v q \
        -p:DebugType=none -p:DebugSymbols=false -p:GenerateDocumentationFile=false \
        $props -o "$programs"

    # Debug symbols stay out of the packages (an earlier build of another kind may have left some to be copied).
    rm -f "$programs"/*.dbg "$programs"/*.pdb

    # Players start "TwinArcade"; the launcher finds TwinArcade.App.dll by the name built into it.
    exe=""
    [[ "$rid" == win-* ]] && exe=".exe"
    mv "$programs/TwinArcade.App$exe" "$programs/TwinArcade$exe"

    for lib in $(native_libs "$rid"); do
        if [ ! -f "$programs/$lib" ]; then
            echo "publish: $rid: the native library $lib is missing from $programs" >&2
            exit 1
        fi
    done

    case "$rid" in
        linux-*)
            mkdir -p "$dir/fonts"
            copy_fonts "$dir/fonts"
            cp "$work/twinarcade.png" "$dir/twinarcade.png"
            cp packaging/linux/TwinArcade.desktop packaging/linux/install-desktop-entry.sh "$dir/"
            chmod +x "$dir/TwinArcade" "$dir/install-desktop-entry.sh"
            tar -C "$out" -czf "$out/$name.tar.gz" "$name"
            archive="$out/$name.tar.gz"
            ;;
        win-*)
            mkdir -p "$dir/fonts"
            copy_fonts "$dir/fonts"
            (cd "$out" && zip -qr -X "$name.zip" "$name")
            archive="$out/$name.zip"
            ;;
        osx-*)
            bundle_macos "$dir"
            (cd "$dir" && zip -qry -X "../$name.zip" TwinArcade.app)
            archive="$out/$name.zip"
            ;;
    esac
    printf 'publish: %s  %s (folder %s)\n' "$archive" "$(megabytes "$(stat -c %s "$archive")")" \
        "$(megabytes "$(du -sb "$dir" | cut -f1)")"
    if [ "$rid" = linux-x64 ]; then
        debian_package "$dir"
    fi
done
