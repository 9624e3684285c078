#!/usr/bin/env bash
# Checks a Linux release folder as a player gets it: unpacked in a fresh folder and started through its start
# script with a bare environment (no .NET on the PATH, no .NET variables, a new home), and, where a private mount
# namespace can be had, with the machine's .NET installation hidden altogether. The built-in bot then has to leave
# the title and finish the first room within the time given. Needs a display (xvfb-run where there is none).
#
#     scripts/check-package.sh dist/rollbound-<version>-linux-x64.tar.gz [seconds=120]
set -uo pipefail

archive=$(realpath "${1:?usage: check-package.sh ARCHIVE [seconds]}")
seconds=${2:-120}
[ -n "${DISPLAY:-}" ] || { echo "check-package: no DISPLAY (run it under xvfb-run)"; exit 2; }

work=$(mktemp -d)
game=""
cleanup() {
    [ -n "$game" ] && kill "$game" 2>/dev/null
    rm -rf "$work"
}
trap cleanup EXIT

mkdir -p "$work/player" "$work/home" "$work/bin"
tar -C "$work/player" -xzf "$archive" || { echo "check-package: cannot unpack $archive"; exit 1; }
start=$(find "$work/player" -mindepth 2 -maxdepth 2 -name rollbound.sh)
[ -x "$start" ] || { echo "check-package: no start script rollbound.sh in $archive"; exit 1; }

# The player's PATH: the few tools the start script and the font search use, and nothing of .NET.
for tool in sh dirname fc-match fc-list; do
    path=$(command -v "$tool") && ln -s "$path" "$work/bin/$tool"
done
bare=(env -i "PATH=$work/bin" "HOME=$work/home" "DISPLAY=$DISPLAY" "XAUTHORITY=${XAUTHORITY:-}" "XDG_CACHE_HOME=$work/home/.cache" "ROLLBOUND_DATA_DIR=$work/home/data")
if "${bare[@]}" sh -c 'command -v dotnet' >/dev/null; then
    echo "check-package: dotnet is still on the bare PATH"
    exit 1
fi

# Where the machine's .NET lives, to hide it from the started game.
hide=""
if command -v dotnet >/dev/null; then hide=$(dirname "$(readlink -f "$(command -v dotnet)")"); fi
launch=("${bare[@]}" "$start" --autoplay --seed 1 --speed 8)
if [ -n "$hide" ] && [ "$(id -u)" -eq 0 ] && unshare --mount true 2>/dev/null; then
    echo "check-package: starting $(basename "$archive") with $hide hidden"
    unshare --mount sh -c 'mount -t tmpfs none "$0" && exec "$@"' "$hide" "${launch[@]}" >"$work/out" 2>&1 &
else
    echo "check-package: starting $(basename "$archive") with a bare environment (the .NET installation stays visible)"
    "${launch[@]}" >"$work/out" 2>&1 &
fi
game=$!

# The bot prints a line for each room it finishes: the first one means the game is past the title and playing.
for _ in $(seq 1 $((seconds * 2))); do
    if grep -q '^room ' "$work/out"; then
        echo "check-package: the game started, left the title and played: $(grep -m1 '^room ' "$work/out")"
        exit 0
    fi
    kill -0 "$game" 2>/dev/null || break
    sleep 0.5
done
if kill -0 "$game" 2>/dev/null; then
    echo "check-package: no room finished within $seconds s"
else
    wait "$game"
    echo "check-package: the game ended (exit $?) before finishing a room"
fi
sed 's/^/    /' "$work/out" | tail -n 30
exit 1
