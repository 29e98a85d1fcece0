#!/bin/bash
# Start-up and match frame times of one or more builds, measured in turn so the machine's load falls on
# all of them alike. Each argument after the mode is a build folder (holding the Skarvelo executable),
# e.g. src/Skarvelo/bin/Release/net10.0 and a copy of an earlier build's.
#   tools/perf/side-by-side.sh startup 7 BUILD...    # bare window (--scene window-test) and game, N rounds
#   tools/perf/side-by-side.sh match 3 BUILD...      # --measure-match 60 at 540 x 960, N rounds
# Prints one line a run with the load average, then the medians of the start-up runs and their ratio.
set -u
mode=$1; rounds=$2; shift 2
xvfb() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@" 2>/dev/null; }
case $mode in
startup)
    results=$(mktemp)
    for ((i = 1; i <= rounds; i++)); do
        for build in "$@"; do
            for scene in window-test game; do
                load=$(cut -d' ' -f1 /proc/loadavg)
                # A display that goes away under a crowded machine fails a run now and then: try again.
                for try in 1 2 3; do
                    ms=$(xvfb "$build/Skarvelo" --scene "$scene" --measure-startup | sed -n 's/^start-up: \([0-9]*\) ms.*/\1/p')
                    [ -n "$ms" ] && break
                done
                echo "$build $scene ${ms:-failed} ms, load $load" | tee -a "$results"
            done
        done
    done
    for build in "$@"; do
        median() { grep -F "$build $1 " "$results" | grep -v failed | awk '{print $3}' | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
        bare=$(median window-test); game=$(median game)
        echo "$build: median bare window $bare ms, game $game ms, ratio $(awk "BEGIN {printf \"%.2f\", $game / $bare}")"
    done
    rm -f "$results"
    ;;
match)
    for ((i = 1; i <= rounds; i++)); do
        for build in "$@"; do
            load=$(cut -d' ' -f1 /proc/loadavg)
            echo "== $build, load $load"
            xvfb "$build/Skarvelo" --window 540x960 --measure-match 60 | grep -E "frame rate over|processor time|work median"
        done
    done
    ;;
*) echo "usage: $0 startup|match ROUNDS BUILD..." >&2; exit 2 ;;
esac
