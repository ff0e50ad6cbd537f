#!/usr/bin/env bash
# Measures the real window at 1280x720: launches it with a frame log, drags the map, opens the level
# card over its blur, plays the stage with swipes and closes the window; then launches it again on a
# full board, swaps two rainbows there, and hands both logs to the bench.
# Runs under an X server (software OpenGL: LIBGL_ALWAYS_SOFTWARE=1); $1 is a scratch folder.
set -euo pipefail
work="$1"
mkdir -p "$work"
workbench="dotnet tools/Workbench/bin/Release/net10.0/Bramblekeep.Workbench.dll"

rm -rf "$work/player" "$work/probe" "$work/rainbows"
$workbench play .ci/bench-player.play --profile "$work/player" >"$work/player.txt" 2>&1 \
    || { echo "The player could not be made."; cat "$work/player.txt"; exit 1; }
cp -r "$work/player" "$work/probe"
cp -r "$work/player" "$work/rainbows"
$workbench play .ci/bench-places.play --profile "$work/probe" >"$work/places.txt" 2>&1 \
    || { echo "The places to press could not be found."; cat "$work/places.txt"; exit 1; }
# The full board's stage is extra content; this also leaves the stage to open at the copy's every start.
$workbench play .ci/bench-rainbows.play --profile "$work/rainbows" >"$work/rainbow-places.txt" 2>&1 \
    || { echo "The full board could not be played."; cat "$work/rainbow-places.txt"; exit 1; }
places="$work/places.txt"
place() { awk -v name="$1" '$1 == "where" && $2 == name { print $3, $4 }' "$places"; }

game=""
window=""
trap '[ -z "$game" ] || kill -KILL "$game" 2>/dev/null || true' EXIT
# Launches the window with a frame log ($1) on a profile ($2), with any further options, and waits for it.
launch() {
    local frames="$1" profile="$2"
    shift 2
    BRAMBLEKEEP_FRAMES="$frames" BRAMBLEKEEP_FRAMERATE="${BRAMBLEKEEP_FRAMERATE:-}" dotnet src/Desktop/bin/Release/net10.0/Bramblekeep.dll \
        --profile "$profile" --size 1280x720 "$@" >"$work/game.log" 2>&1 &
    game=$!
    window=""
    for _ in $(seq 1 100); do
        window="$(xdotool search --onlyvisible --name '^Bramblekeep$' 2>/dev/null | head -n 1 || true)"
        [ -n "$window" ] && break
        sleep 0.2
    done
    [ -n "$window" ] || { echo "The window did not open."; cat "$work/game.log"; exit 1; }
}
# Closes the window as its close button does and waits for the game to end cleanly.
close() {
    python3 .ci/close-window.py "$window"
    for _ in $(seq 1 50); do kill -0 "$game" 2>/dev/null || break; sleep 0.2; done
    wait "$game" || { echo "The game did not close cleanly."; cat "$work/game.log"; exit 1; }
    game=""
}

click() {
    read -r x y <<<"$(place "$1")"
    [ -n "${x:-}" ] || { echo "No place for $1."; exit 1; }
    xdotool mousemove --window "$window" "$x" "$y" sleep 0.1 click 1
}
# A swipe from one window point to another, as a finger drags a block to its neighbour.
swipe() {
    local x="$1" y="$2" tx="$3" ty="$4"
    xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.05 \
        mousemove --window "$window" $(( (x + tx) / 2 )) $(( (y + ty) / 2 )) sleep 0.05 \
        mousemove --window "$window" "$tx" "$ty" sleep 0.05 mouseup 1
}

launch "$work/frames.txt" "$work/player"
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

mapfile -t cells < <(awk '$1 == "where" && $2 ~ /^cell-/ { print $2, $3, $4 }' "$work/places.txt")
[ "${#cells[@]}" -gt 0 ] || { echo "The stage has no cells to swipe."; exit 1; }
RANDOM=7
for _ in $(seq 1 40); do
    read -r name x y <<<"${cells[RANDOM % ${#cells[@]}]}"
    IFS=- read -r _ cx cy <<<"$name"
    if (( RANDOM % 2 )); then to="$(place "cell-$((cx + 1))-$cy")"; else to="$(place "cell-$cx-$((cy + 1))")"; fi
    [ -n "$to" ] || continue
    read -r tx ty <<<"$to"
    swipe "$x" "$y" "$tx" "$ty"
    sleep 0.6
done
sleep 2
close

# The full board opens at once; its two rainbows in the bottom row are swapped when it is at rest.
places="$work/rainbow-places.txt"
launch "$work/rainbows.txt" "$work/rainbows" --content .ci/bench-stage
sleep 12
read -r x y <<<"$(place cell-4-8)"
read -r tx ty <<<"$(place cell-5-8)"
[ -n "${x:-}" ] && [ -n "${tx:-}" ] || { echo "The rainbows' cells have no place."; exit 1; }
swipe "$x" "$y" "$tx" "$ty"
sleep 8
close
$workbench bench --frames "$work/frames.txt" --rainbows "$work/rainbows.txt"
