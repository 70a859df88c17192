#!/usr/bin/env bash
# One click shorter than a frame in the real executable, under xvfb-run: "quick-click.sh EXE LOG".
# A first launch lands in TicTacToe's mode window; once the curtain over the game has opened, a
# single press and release sent together (xdotool click) on VS BOT must start a bot game. Polling
# the button's state once a frame would see neither the press nor the release.
set -u
exe=$1
log=$2
"$exe" --frames 6000 >"$log" 2>&1 &
pid=$!
trap 'kill $pid 2>/dev/null; wait $pid 2>/dev/null' EXIT

# Waits up to $2 seconds for a line matching $1 in the log.
wait_for() {
  local limit=$(( $2 * 10 ))
  for _ in $(seq 1 "$limit"); do
    grep -q -- "$1" "$log" && return 0
    kill -0 $pid 2>/dev/null || return 1
    sleep 0.1
  done
  return 1
}

# The curtain has opened over the game when the network is checked.
wait_for 'CheckNetworkState' 90 || { echo "quick-click: the game's curtain did not open"; exit 10; }
win=$(xdotool search --sync --onlyvisible --pid $pid | head -1)
xdotool mousemove --window "$win" 270 445
sleep 0.5
xdotool click 1
wait_for '"action":"game_type_bot"' 30 || { echo "quick-click: the click was lost"; exit 11; }
echo "quick-click: the bot game started"
