#!/usr/bin/env bash
# Measures the real window at 1280x720: launches it with a frame log, lets it draw the floor (a bare
# scene the other frames are compared with), drags the map, opens the level card over its blur, plays
# the stage with swipes and closes the window; then launches it again with a full board in that
# stage's place, draws the floor again, swaps two rainbows there, and hands both logs to the bench.
# Runs under an X server (software OpenGL: LIBGL_ALWAYS_SOFTWARE=1); $1 is a scratch folder.
set -euo pipefail
work="$1"
mkdir -p "$work"
source .ci/window.sh

make_player .ci/bench-player.play .ci/bench-places.play "The player could not be made."
export BRAMBLEKEEP_FRAMES="$work/frames.txt"
export BRAMBLEKEEP_FRAMERATE="${BRAMBLEKEEP_FRAMERATE:-}"
export BRAMBLEKEEP_SCENE=floor

# Waits until the window has drawn its floor and gone on to the game.
past_floor() {
    for _ in $(seq 1 300); do
        grep -q '^\(loading\|title\) ' "$BRAMBLEKEEP_FRAMES" 2>/dev/null && return 0
        sleep 0.2
    done
    echo "The window never went past its floor."; exit 1
}

open_window
past_floor
sleep 6; click UILogin/LoginBtn
sleep 8
# The map dragged to and fro in long strokes, as a player looks around the garden.
for _ in $(seq 1 6); do
    for stroke in "1000 400 300 300" "300 300 1000 500" "640 600 640 150" "640 150 640 600"; do
        read -r x y tx ty <<<"$stroke"
        xdotool mousemove --window "$window" "$x" "$y" mousedown 1
        for step in $(seq 1 12); do
            xdotool mousemove --window "$window" $(( x + (tx - x) * step / 12 )) $(( y + (ty - y) * step / 12 )) sleep 0.03
        done
        xdotool mouseup 1
        sleep 0.3
    done
done
sleep 1; click UIHud/PlayBtn
# The level card over the blurred map.
sleep 6; click UIStageInfo/PlayBtn
sleep 8

read_cells
swipe_cells 40 0.6
sleep 2
close_window

# The full board, on a player of its own: the same way to the level, then the two rainbows swapped.
frames="$work/frames.txt"
work="$work/rainbows"
mkdir -p "$work"
make_player .ci/bench-player.play .ci/bench-rainbows.play "The full board's player could not be made."
export BRAMBLEKEEP_FRAMES="$work/frames.txt"
open_window --content .ci/bench-stage
past_floor
sleep 6; click UILogin/LoginBtn
sleep 8; click UIHud/PlayBtn
sleep 6; click UIStageInfo/PlayBtn
sleep 10
read -r x y <<<"$(place cell-4-8)"
read -r tx ty <<<"$(place cell-5-8)"
[ -n "${x:-}" ] && [ -n "${tx:-}" ] || { echo "The rainbows' cells have no place."; exit 1; }
xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.05 \
    mousemove --window "$window" $(( (x + tx) / 2 )) $(( (y + ty) / 2 )) sleep 0.05 \
    mousemove --window "$window" "$tx" "$ty" sleep 0.05 mouseup 1
sleep 8
close_window
$workbench bench --frames "$frames" --rainbows "$work/frames.txt"
