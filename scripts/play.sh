#!/usr/bin/env bash
# Builds Rollbound when its sources changed and starts it. Installs the Chinese font it needs when that is
# possible without asking.
set -euo pipefail
cd "$(dirname "$0")/.."
. scripts/lib/system-packages.sh

if ! has_cjk_font; then
    if can_install; then
        install_packages fonts-noto-cjk || echo "Could not install fonts-noto-cjk; Chinese text will not be drawn."
    else
        echo "Rollbound's texts are Chinese and no Chinese font is installed. Install one with:"
        echo "    sudo apt-get install fonts-noto-cjk"
    fi
fi

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
# The game is published (compiled ahead of time) into artifacts/play and started from there; it is published again
# only when a source, data or build file changed since the last time.
out=artifacts/play
stamp=$out/.published
if [ ! -f "$stamp" ] || [ -n "$(find src Directory.Build.props Directory.Build.targets Directory.Packages.props \
        -newer "$stamp" -type f -not -path '*/bin/*' -not -path '*/obj/*' -print -quit)" ]; then
    rm -rf "$out"
    mkdir -p artifacts
    started=$(mktemp artifacts/.publishing.XXXXXX)
    dotnet publish src/Rollbound/Rollbound.csproj -c Release -o "$out" -nologo -v quiet "-clp:ErrorsOnly;NoSummary" ||
        { rm -f "$started"; exit 1; }
    mv "$started" "$stamp"
fi
exec dotnet "$out/Rollbound.dll" "$@"
