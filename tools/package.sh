#!/usr/bin/env bash
# Builds the release archives from one version, the build's own (Version in Directory.Build.props):
#   Scopone-VERSION-linux-x64.tar.xz  a folder that runs from anywhere: AppRun, the desktop entry,
#                                     the AppStream metainfo and the hicolor icons
#   Scopone-VERSION-win-x64.zip       Scopone.exe (windowed, with its icon) and its assets
#   Scopone-VERSION-osx-arm64.zip     Scopone.app, the assets and the .icns inside the bundle
#   Scopone-VERSION-osx-x64.zip
# Usage: tools/package.sh [OUTPUT_FOLDER] (default artifacts/release). RIDS="linux-x64 win-x64"
# builds only those. Each system's published folder stays under OUTPUT_FOLDER/publish/RID.
# The project decides how each system is published; this script only names the system.
set -euo pipefail

cd "$(dirname "$0")/.."
root=$(pwd)
out=$(realpath -m "${1:-artifacts/release}")
rids=${RIDS:-"linux-x64 win-x64 osx-arm64 osx-x64"}
id=io.github.scopone.Scopone
version=$(dotnet msbuild src/Scopone.Desktop/Scopone.Desktop.csproj -getProperty:Version)
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
if [[ ! $version =~ ^[0-9A-Za-z.+-]+$ ]]; then
    echo "package: the build gives no usable version (\"$version\")." >&2
    exit 1
fi

rm -rf "$out"
mkdir -p "$out/publish" "$out/stage"

publish() {
    dotnet publish src/Scopone.Desktop -c Release -r "$1" --self-contained -o "$out/publish/$1" -v:q -nologo
    # Debug symbols stay out of the archives; the build keeps them.
    find "$out/publish/$1" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
}

for rid in $rids; do
    publish "$rid"
    name="Scopone-$version-$rid"
    stage="$out/stage/$rid"
    mkdir -p "$stage"
    case $rid in
        linux-*)
            folder="$stage/$name"
            cp -r "$out/publish/$rid" "$folder"
            install -m 755 packaging/AppRun "$folder/AppRun"
            install -m 644 packaging/$id.desktop "$folder/$id.desktop"
            mkdir -p "$folder/share/metainfo" "$folder/share/applications"
            install -m 644 packaging/$id.desktop "$folder/share/applications/$id.desktop"
            sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" packaging/$id.metainfo.xml > "$folder/share/metainfo/$id.metainfo.xml"
            for png in assets/Icon/*.png; do
                size=$(basename "$png" .png)
                install -D -m 644 "$png" "$folder/share/icons/hicolor/${size}x${size}/apps/$id.png"
            done
            install -m 644 assets/Icon/256.png "$folder/$id.png"
            install -m 644 LICENSE "$folder/LICENSE"
            tar -C "$stage" --owner=0 --group=0 --numeric-owner -cJf "$out/$name.tar.xz" "$name"
            ;;
        win-*)
            folder="$stage/$name"
            cp -r "$out/publish/$rid" "$folder"
            install -m 644 LICENSE "$folder/LICENSE.txt"
            (cd "$stage" && zip -qr "$out/$name.zip" "$name")
            ;;
        osx-*)
            app="$stage/Scopone.app/Contents"
            mkdir -p "$app/MacOS" "$app/Resources"
            # The executable in MacOS/, everything else it brings in Resources/, where the game looks
            # for its assets when none lie beside it.
            for item in "$out/publish/$rid"/*; do
                if [ "$(basename "$item")" = assets ]; then
                    cp -r "$item" "$app/Resources/assets"
                else
                    cp -r "$item" "$app/MacOS/"
                fi
            done
            chmod 755 "$app/MacOS/Scopone"
            sed -e "s/@VERSION@/$version/" packaging/Info.plist > "$app/Info.plist"
            printf 'APPL????' > "$app/PkgInfo"
            install -m 644 assets/Icon/scopone.icns "$app/Resources/Scopone.icns"
            install -m 644 LICENSE "$stage/LICENSE.txt"
            (cd "$stage" && zip -qry "$out/$name.zip" Scopone.app LICENSE.txt)
            ;;
        *)
            echo "package: no archive is made for $rid." >&2
            exit 1
            ;;
    esac
done
rm -rf "$out/stage"
cd "$out"
ls -l Scopone-"$version"-*
