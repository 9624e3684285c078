#!/usr/bin/env bash
# Runs every test of Rollbound. Installs what the tests need when it is missing (a virtual X display, the
# software OpenGL driver, a Chinese font, a pointer driver for the window tests), then runs the whole solution
# under a virtual display, so the window tests open a real window even on a machine without a screen; last, it
# makes the Linux release folder and starts it as a player would (scripts/check-package.sh).
set -uo pipefail
cd "$(dirname "$0")/.."
. scripts/lib/system-packages.sh

ensure_packages xvfb xauth libgl1-mesa-dri fonts-noto-cjk xdotool \
    libgl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 ||
    echo "Continuing without them: tests that need them will say so."

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

with_display() {
    if command -v xvfb-run >/dev/null 2>&1; then
        xvfb-run -a -s "-screen 0 1920x1080x24" "$@"
    else
        [ -z "${DISPLAY:-}" ] && echo "No virtual display (xvfb) and no DISPLAY: the window tests will be skipped."
        "$@"
    fi
}

log=$(mktemp)
trap 'rm -f "$log"' EXIT
with_display dotnet test Rollbound.sln 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

# The release folder as a player gets it: packed, unpacked in a fresh folder and started with no .NET around it.
if bash scripts/package.sh linux-x64; then
    package=$(ls -t dist/rollbound-*-linux-x64.tar.gz | head -n 1)
    with_display bash scripts/check-package.sh "$package" || status=1
else
    echo "The Linux release folder could not be made."
    status=1
fi

# One closing line over all test projects, from the runners' own summaries.
awk '
    /(Passed|Failed)! *- *Failed: / {
        for (i = 1; i <= NF; i++) {
            if ($i == "Failed:") failed += $(i + 1)
            if ($i == "Passed:") passed += $(i + 1)
            if ($i == "Skipped:") skipped += $(i + 1)
        }
        found = 1
    }
    END { if (found) printf "Total: %d passed, %d failed, %d skipped\n", passed, failed, skipped }
' "$log"
exit "$status"
