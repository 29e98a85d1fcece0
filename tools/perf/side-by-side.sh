#!/bin/bash
# Start-up and frame times of one or more builds, measured in turn so the machine's load falls on all of
# them alike. Each argument after the mode is a build folder (holding the Skarvelo executable), e.g.
# src/Skarvelo/bin/Release/net10.0 and a copy of an earlier build's.
#   tools/perf/side-by-side.sh startup 7 BUILD...       # bare window (--scene window-test) and game, N rounds
#   tools/perf/side-by-side.sh match 3 BUILD...         # --measure-match 60 at 540 x 960, N rounds
#   tools/perf/side-by-side.sh championship 3 BUILD...  # --measure-championship 60 at 540 x 960, N rounds
#   tools/perf/side-by-side.sh all BUILD...             # all three (7, 3 and 3 rounds), then one table of medians
# Each run prints a line with the load average; each mode ends with the medians over its rounds.
# SECONDS_PER_PROBE=20 shortens the 60 s probes (for a quick look; the figures are taken with 60).
set -u
mode=$1; shift
probe=${SECONDS_PER_PROBE:-60}
xvfb() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@" 2>/dev/null; }
load() { cut -d' ' -f1 /proc/loadavg; }
median() { sort -n | awk '{a[NR]=$1} END {if (NR) print a[int((NR+1)/2)]; else print "-"}'; }
results=$(mktemp)
trap 'rm -f "$results" "$results.summary"' EXIT

startup() {
    local rounds=$1; shift
    for ((i = 1; i <= rounds; i++)); do
        for build in "$@"; do
            for scene in window-test game; do
                local l; l=$(load)
                # A display that goes away under a crowded machine fails a run now and then: try again.
                local ms=""
                for try in 1 2 3; do
                    ms=$(xvfb "$build/Skarvelo" --scene "$scene" --measure-startup | sed -n 's/^start-up: \([0-9]*\) ms.*/\1/p')
                    [ -n "$ms" ] && break
                done
                echo "$build startup $scene ${ms:-failed} ms, load $l" | tee -a "$results"
            done
        done
    done
    for build in "$@"; do
        local bare game
        bare=$(grep -F "$build startup window-test " "$results" | grep -v failed | awk '{print $4}' | median)
        game=$(grep -F "$build startup game " "$results" | grep -v failed | awk '{print $4}' | median)
        echo "$build: start-up: median bare window $bare ms, game $game ms, ratio $(awk "BEGIN {printf \"%.2f\", $game / $bare}")" | tee -a "$results.summary"
    done
}

# Runs a frame-time probe (--measure-match or --measure-championship) of every build in turn. Each of its
# frame-rate lines is kept as "BUILD WHAT load=L fps p99 over-17.5 over-25 longest".
probe() {
    local option=$1 rounds=$2; shift 2
    for ((i = 1; i <= rounds; i++)); do
        for build in "$@"; do
            local l; l=$(load)
            local out; out=$(xvfb "$build/Skarvelo" --window 540x960 "$option" "$probe" | grep -E "frame rate|processor time|work median")
            echo "== $build, load $l"; echo "$out"
            echo "$out" | figures | sed "s|^\([a-z]*\) |$build \1 load=$l |" >> "$results"
        done
    done
}

# The figures of the match's and the board's frame-rate lines, in one order.
figures() {
    sed -n -e 's/^match frame rate over.*: \([0-9.]*\) fps, frame median [0-9.]* ms, 99th percentile \([0-9.]*\) ms, longest \([0-9.]*\) ms, \([0-9]*\) of [0-9]* frames over 17.5 ms, \([0-9]*\) of .*/match \1 \2 \4 \5 \3/p' \
        -e 's/^championship frame rate, \([a-z]*\).*: \([0-9.]*\) fps, \([0-9]*\) of [0-9]* frames over 17.5 ms and \([0-9]*\) over 25 ms, 99th percentile \([0-9.]*\) ms, median [0-9.]* ms, longest \([0-9.]*\) ms.*/\1 \2 \5 \3 \4 \6/p'
}

match() {
    probe --measure-match "$@"
    shift
    for build in "$@"; do summarize "$build" match; done
}

championship() {
    probe --measure-championship "$@"
    shift
    for build in "$@"; do
        for phase in scrolling zooming following; do summarize "$build" "$phase"; done
    done
}

# Medians over the rounds of: fps, 99th percentile, frames over 17.5 ms, over 25 ms, longest; the loads seen.
summarize() {
    local build=$1 what=$2 rows
    rows=$(grep -F "$build $what load=" "$results")
    [ -z "$rows" ] && return
    local loads; loads=$(echo "$rows" | sed 's/.*load=\([0-9.]*\).*/\1/' | sort -n | paste -sd/ -)
    local col; local fig=()
    for col in 4 5 6 7 8; do fig+=("$(echo "$rows" | awk -v c=$col '{print $c}' | median)"); done
    echo "$build: $what: ${fig[0]} fps, 99th percentile ${fig[1]} ms, ${fig[2]} frames over 17.5 ms, ${fig[3]} over 25 ms, longest ${fig[4]} ms (medians of $(echo "$rows" | wc -l) runs, load $loads)" | tee -a "$results.summary"
}

case $mode in
startup) startup "$@" ;;
match) match "$@" ;;
championship) championship "$@" ;;
all)
    echo "load before: $(uptime)"
    startup 7 "$@"
    match 3 "$@"
    championship 3 "$@"
    echo "load after: $(uptime)"
    echo
    echo "| Build | Figure |"
    echo "|---|---|"
    sed 's/^\([^:]*\): \(.*\)$/| \1 | \2 |/' "$results.summary"
    ;;
*) echo "usage: $0 startup|match|championship ROUNDS BUILD...  or  $0 all BUILD..." >&2; exit 2 ;;
esac
rm -f "$results.summary"
