#!/usr/bin/env bash
# Starts Rollbound many times in a row under a virtual display while every core is kept busy, and counts the
# starts that crashed. Each start gets a fresh data folder. Every other start is asked to stop with a signal once
# its window is up; the others get a real window close (the message a window manager's close button sends) at a
# random moment from the window's first frame to a few seconds later, through the bench's --close-window, and must
# end within ten seconds of it with exit code 0. A start that ends with a signal, or with an error and no message,
# is a crash; a close that is not honoured is counted as ignored; a start that refuses with a clear message is
# counted apart.
#
#     scripts/start-soak.sh [starts=200] [busy workers=number of cores]
set -uo pipefail
cd "$(dirname "$0")/.."

starts=${1:-200}
workers=${2:-$(nproc)}
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

for tool in Xvfb xdotool; do
    command -v "$tool" >/dev/null || { echo "start-soak needs $tool (apt-get install xvfb xdotool)"; exit 2; }
done

dotnet build src/Rollbound/Rollbound.csproj -c Release -nologo -v quiet "-clp:ErrorsOnly;NoSummary" || exit 2
dotnet build bench/Rollbound.Bench/Rollbound.Bench.csproj -c Release -nologo -v quiet "-clp:ErrorsOnly;NoSummary" || exit 2
game=src/Rollbound/bin/Release/net10.0/Rollbound.dll
bench=bench/Rollbound.Bench/bin/Release/net10.0/Rollbound.Bench.dll

work=$(mktemp -d)
display=""
for n in $(seq 70 99); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || { echo "start-soak: no free display number"; exit 2; }
Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
busy=()
cleanup() {
    for pid in "${busy[@]}"; do kill "$pid" 2>/dev/null; done
    kill "$xvfb" 2>/dev/null
    wait 2>/dev/null
    rm -rf "$work"
}
trap cleanup EXIT
export DISPLAY=$display
for _ in $(seq 1 50); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done

for _ in $(seq 1 "$workers"); do (while :; do :; done) & busy+=($!); done
echo "start-soak: $starts starts on $display with $workers busy workers"

ok=0 crashed=0 refused=0 ignored=0
for i in $(seq 1 "$starts"); do
    data="$work/data-$i"
    mkdir -p "$data"
    ROLLBOUND_DATA_DIR="$data" dotnet "$game" >"$work/out" 2>&1 &
    pid=$!
    if [ $((i % 2)) -eq 0 ]; then
        # A real close, from 0 to 3 s after the window appears: the cover, the loading, the title's first frames.
        delay=$(awk -v seed="$i" 'BEGIN { srand(seed); printf "%.2f", rand() * 3 }')
        dotnet "$bench" --close-window "$pid" "$delay" >"$work/closer" 2>&1 &
        closer=$!
        wait "$closer"
        closed=$?
        for _ in $(seq 1 100); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
        if kill -0 "$pid" 2>/dev/null; then
            if [ "$closed" -eq 0 ]; then
                ignored=$((ignored + 1))
                echo "start $i: CLOSE IGNORED (sent ${delay} s after the window appeared; still running 10 s later)"
            fi
            kill -TERM "$pid" 2>/dev/null
        fi
    else
        # Wait for the window (or for the program to end), then let it draw a few frames of the title.
        for _ in $(seq 1 300); do
            kill -0 "$pid" 2>/dev/null || break
            xdotool search --pid "$pid" >/dev/null 2>&1 && { sleep 1; break; }
            sleep 0.1
        done
        kill -TERM "$pid" 2>/dev/null
    fi
    wait "$pid"
    rc=$?
    if [ "$rc" -eq 0 ] || [ "$rc" -eq 143 ]; then
        ok=$((ok + 1))
    elif [ "$rc" -lt 128 ] && grep -q "^Rollbound: " "$work/out"; then
        refused=$((refused + 1))
        echo "start $i: refused (exit $rc): $(grep -m1 '^Rollbound: ' "$work/out")"
    else
        crashed=$((crashed + 1))
        echo "start $i: CRASHED (exit $rc)"
        sed 's/^/    /' "$work/out" | tail -n 20
    fi
    [ $((i % 20)) -eq 0 ] && echo "start-soak: $i of $starts, $ok ran, $refused refused, $crashed crashed, $ignored closes ignored"
done

echo "start-soak: $starts starts: $ok ran, $refused refused with a message, $crashed crashed, $ignored closes ignored"
[ "$crashed" -eq 0 ] && [ "$ignored" -eq 0 ]
