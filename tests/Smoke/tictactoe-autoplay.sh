#!/usr/bin/env bash
# Plays the first TicTacToe game of a fresh install in the real executable with X clicks, under
# xvfb-run: "tictactoe-autoplay.sh EXE SHOTS". The executable lands in TicTacToe by itself; the
# script taps BOT in the mode window, then keeps tapping the cells (centre, corners, edges; taps
# out of turn or on a taken cell do nothing) until the level is won or lost. It saves the mode
# window, the board mid-game and the result, and reads progress from the log.
set -u
exe=$1
shots=$2
log=$shots/game.log
"$exe" --frames 6000 >"$log" 2>&1 &
pid=$!
trap 'kill $pid 2>/dev/null; wait $pid 2>/dev/null' EXIT

# Waits up to $2 seconds for a line matching $1 in the log.
wait_for() {
  local limit=$(( ${2:-30} * 10 ))
  for _ in $(seq 1 "$limit"); do
    grep -q -- "$1" "$log" && return 0
    kill -0 $pid 2>/dev/null || return 1
    sleep 0.1
  done
  return 1
}

# A press and release at a point of the 540x960 window (the design canvas at half size, y down).
tap() {
  xdotool mousemove --window "$win" "$1" "$2"
  sleep 0.05
  xdotool mousedown 1
  sleep 0.12
  xdotool mouseup 1
}

shoot() { import -window "$win" "$shots/$1"; echo "autoplay: saved $1"; }

wait_for '"action":"game_enter"' 60 || { echo "autoplay: TicTacToe was not entered"; exit 10; }
win=$(xdotool search --sync --onlyvisible --pid $pid | head -1)
# The curtain over the game's load opens first; on a busy machine that takes longer, so tap BOT
# until the level starts.
sleep 2
shoot mode.png
chose=0
for _ in 1 2 3 4 5 6; do
  tap 270 445
  if wait_for '"action":"lv_enter"' 2; then chose=1; break; fi
done
[ $chose -eq 1 ] || { echo "autoplay: the bot game did not start"; exit 11; }
echo "autoplay: chose the bot"

# Cell (row, column) sits at x = 270 + 140 (column - 1), y = 490 - 140 (row - 1).
cells=(270,490 130,630 410,630 130,350 410,350 270,630 130,490 410,490 270,350)
start=$SECONDS
board_shot=0
ended='"action":"lv_\(win\|lose\)"'
while ! grep -q -- "$ended" "$log"; do
  for cell in "${cells[@]}"; do
    tap "${cell%,*}" "${cell#*,}"
    sleep 0.25
    grep -q -- "$ended" "$log" && break
    if [ $board_shot -eq 0 ] && [ $((SECONDS - start)) -ge 5 ]; then
      shoot board.png
      board_shot=1
    fi
  done
  [ $((SECONDS - start)) -lt 60 ] || { echo "autoplay: the game did not end"; exit 12; }
done

grep -o -- "$ended" "$log" | head -1 | sed 's/^/autoplay: level ended with /'
sleep 1.8
shoot result.png
exit 0
