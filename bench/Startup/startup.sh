#!/usr/bin/env bash
# Start-up and idle figures of the game against an empty Raylib window ("floor") and the same window
# drawing one smooth picture and a line of text each frame ("drawn": what drawing anything at all
# costs under the software renderer), all started the same way on one virtual display, runs
# interleaved: bench/Startup/startup.sh [RUNS] (default 8).
# Per run: when the window opened, when its first frame was drawn, when the home screen was
# visible (the game), max RSS (/usr/bin/time -v), and the CPU used on an idle screen (the home;
# the floor's empty window) from 3 s to 11 s after start-up, in cores. Prints each figure's median.
# Build first: dotnet build CasualGames.slnx -c Release. Needs Xvfb and GNU time.
set -euo pipefail
runs=${1:-8}
root=$(cd "$(dirname "$0")/../.." && pwd)
game=$root/src/Launcher/bin/Release/net10.0/CasualGames
floor=$root/bench/WindowFloor/bin/Release/net10.0/WindowFloor
work=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
Xvfb :77 -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
export DISPLAY=:77
sleep 1
export XDG_DATA_HOME=$work/data

# Seconds of CPU (user + system) the process $1 has used.
cpu() { awk '{ printf "%.2f", ($14 + $15) / 100 }' "/proc/$1/stat"; }

# One run of "$@" with its log in $log; waits for $ready, then measures idle CPU and quits.
run() {
  local ready=$1; shift
  /usr/bin/time -v -o "$work/time" "$@" --frames 100000 >"$log" 2>&1 &
  local wrapper=$!
  for _ in $(seq 1 200); do grep -q "$ready" "$log" && break; sleep 0.05; done
  local pid; pid=$(pgrep -P $wrapper)
  sleep 3
  local c0 t0 c1 t1; c0=$(cpu "$pid"); t0=$(date +%s.%N)
  sleep 8
  c1=$(cpu "$pid"); t1=$(date +%s.%N)
  kill "$pid"; wait $wrapper || true
  idle=$(echo "($c1 - $c0) / ($t1 - $t0)" | bc -l)
  rss=$(awk '/Maximum resident/ { print $6 / 1024 }' "$work/time")
}

figure() { grep -o "$1 [0-9]* ms" "$log" | grep -o "[0-9]*" | head -1; }

# The first launch enters a game on its own; later ones stay at home, as measured here.
log=$work/warm.log
run "home screen was visible" "$game"
for i in $(seq 1 "$runs"); do
  log=$work/game.log
  run "home screen was visible" "$game"
  echo "game $(figure 'Window open') $(figure 'First frame drawn') $(figure 'home screen was visible') $rss $idle" >>"$work/rows"
  log=$work/floor.log
  run "First frame drawn" "$floor"
  echo "floor $(figure 'Window open') $(figure 'First frame drawn') - $rss $idle" >>"$work/rows"
  run "First frame drawn" "$floor" --draw
  echo "drawn $(figure 'Window open') $(figure 'First frame drawn') - $rss $idle" >>"$work/rows"
done

median() { sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
printf "%-6s %14s %18s %16s %12s %10s\n" "" "window ms" "first frame ms" "home visible ms" "max RSS MB" "idle cores"
for who in game floor drawn; do
  row=$who
  for col in 2 3 4 5 6; do
    values=$(awk -v w="$who" -v c="$col" '$1 == w && $c != "-" { print $c }' "$work/rows")
    row="$row $( [ -n "$values" ] && echo "$values" | median || echo -)"
  done
  printf "%-6s %14s %18s %16s %12.1f %10.2f\n" $row
done
