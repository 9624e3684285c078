#!/usr/bin/env bash
# Makes the release folders a player downloads: for each platform, dist/rollbound-<version>-<platform>.tar.gz
# holding one folder with the game and the .NET runtime it runs on (no SDK needed), compiled
# ahead of time, a start script, the player's part of the README and the licences of every library inside.
#
#     scripts/package.sh [platform ...]    (default: linux-x64 win-x64 osx-arm64)
#
# Only the Linux folder can be started here; for the others it checks that every native library the game loads
# is inside. Each platform is built in a scratch folder of its own, so the normal build output is left alone.
set -euo pipefail
cd "$(dirname "$0")/.."
. scripts/lib/system-packages.sh
ensure_packages jq || { echo "package: needs jq to read the published dependency lists"; exit 2; }

platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

version=$(dotnet msbuild src/Rollbound/Rollbound.csproj -getProperty:Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p dist

# The native libraries the game loads on each platform, as the publish output names them.
native_libraries() {
    case "$1" in
        linux-*) echo libraylib.so libSkiaSharp.so libHarfBuzzSharp.so libhostfxr.so libcoreclr.so ;;
        win-*) echo raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll hostfxr.dll coreclr.dll ;;
        osx-*) echo libraylib.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib libhostfxr.dylib libcoreclr.dylib ;;
        *) echo "package: no list of native libraries for $1" >&2; return 1 ;;
    esac
}

# The packages a published folder carries ("name/version" lines), read from its dependency file.
bundled_packages() {
    jq -r '.libraries | to_entries[] | select(.value.type == "package" or .value.type == "runtimepack") | .key' "$1" |
        sed 's/^runtimepack\.//'
}

# Copies the licence and notice files of each bundled package into $2; a package whose files carry none has
# its text kept in scripts/licenses/<name>.txt. A package with neither stops the packaging.
copy_licences() {
    local deps=$1 into=$2 entry name ver folder found file
    mkdir -p "$into"
    while read -r entry; do
        name=${entry%%/*} ver=${entry#*/}
        folder="$HOME/.nuget/packages/${name,,}/$ver"
        found=0
        for file in "$folder"/LICENSE* "$folder"/license* "$folder"/THIRD-PARTY-NOTICES* "$folder"/ThirdPartyNotices* "$folder"/Notices/*; do
            [ -f "$file" ] || continue
            cp "$file" "$into/$name-$(basename "$file")"
            found=1
        done
        if [ -f "scripts/licenses/$name.txt" ]; then
            cp "scripts/licenses/$name.txt" "$into/$name-LICENSE.txt"
            found=1
        fi
        [ "$found" -eq 1 ] || { echo "package: no licence found for $name $ver" >&2; return 1; }
    done < <(bundled_packages "$deps")
}

# The README's player part (the blocks between its player guide marks), after how to start the game.
player_readme() {
    local start=$1
    cat <<EOF
# Rollbound $version

Start the game with \`$start\` in this folder. Everything it needs is inside, except a Chinese font: on Linux,
install one with \`sudo apt-get install fonts-noto-cjk\` if the game says none is found. Options the game takes:
\`--autoplay [--seed N] [--speed K]\` lets the built-in bot play a run in the window.

EOF
    awk '/^<!-- player guide -->$/ { on = 1; next } /^<!-- \/player guide -->$/ { on = 0; next } on' README.md | sed '1{/^# Rollbound$/d}'
}

for rid in "${platforms[@]}"; do
    name="rollbound-$version-$rid"
    stage="$work/$name"
    echo "package: $name"
    dotnet publish src/Rollbound/Rollbound.csproj -c Release -r "$rid" --self-contained true \
        -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false \
        --artifacts-path "$work/build-$rid" -o "$stage/game" -nologo -v quiet "-clp:ErrorsOnly;NoSummary"

    # The libraries the game loads by name, and every native file its dependency list names, are in the folder.
    missing=()
    for library in $(native_libraries "$rid") $(jq -r '.targets[] | .[] | (.native // {}) | keys[]' "$stage/game/Rollbound.deps.json" | xargs -rn1 basename); do
        [ -f "$stage/game/$library" ] || missing+=("$library")
    done
    [ ${#missing[@]} -eq 0 ] || { echo "package: $name lacks ${missing[*]}" >&2; exit 1; }
    skia=$(find "$stage" -name 'libSkiaSharp.so' -o -name 'libSkiaSharp.dll' -o -name 'libSkiaSharp.dylib' | wc -l)
    [ "$skia" -eq 1 ] || { echo "package: $name holds $skia copies of libSkiaSharp" >&2; exit 1; }

    copy_licences "$stage/game/Rollbound.deps.json" "$stage/licenses"
    case "$rid" in
        win-*)
            printf '@echo off\r\nrem Starts Rollbound from this folder; the .NET runtime it runs on is inside.\r\nstart "" "%%~dp0game\\Rollbound.exe" %%*\r\n' >"$stage/Rollbound.cmd"
            player_readme "Rollbound.cmd" >"$stage/README.md"
            ;;
        *)
            start=rollbound.sh
            case "$rid" in osx-*) start=Rollbound.command ;; esac
            cat >"$stage/$start" <<'EOF'
#!/bin/sh
# Starts Rollbound from this folder; the .NET runtime it runs on is inside.
here=$(cd "$(dirname "$0")" && pwd)
exec "$here/game/Rollbound" "$@"
EOF
            chmod +x "$stage/$start" "$stage/game/Rollbound"
            player_readme "./$start" >"$stage/README.md"
            ;;
    esac

    tar -C "$work" -czf "dist/$name.tar.gz" "$name"
    echo "package: dist/$name.tar.gz, $(du -h "dist/$name.tar.gz" | cut -f1) packed, $(du -sh "$stage" | cut -f1) unpacked"
done
