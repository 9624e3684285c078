#!/usr/bin/env bash
# Builds Rollbound and starts it. Installs the Chinese font it needs when that is possible without asking.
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
dotnet build src/Rollbound/Rollbound.csproj -c Release -nologo -v quiet "-clp:ErrorsOnly;NoSummary"
exec dotnet src/Rollbound/bin/Release/net10.0/Rollbound.dll "$@"
