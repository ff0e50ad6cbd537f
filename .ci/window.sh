# Drives the real game window with real mouse events; sourced by the scripts that play in it.
# They set $work (a scratch folder) first. The places to press come from a workbench script that
# prints `where` lines, since the window itself tells nothing of where its buttons are.
workbench="dotnet tools/Workbench/bin/Release/net10.0/Bramblekeep.Workbench.dll"

# make_player SCRIPT PLACES FAILURE: plays SCRIPT into $work/player, then finds the places to press
# on a copy of it, so that the window later starts from the very save the places were read from.
make_player() {
    rm -rf "$work/player" "$work/probe"
    $workbench play "$1" --profile "$work/player" >"$work/player.txt" 2>&1 \
        || { echo "$3"; cat "$work/player.txt"; exit 1; }
    cp -r "$work/player" "$work/probe"
    $workbench play "$2" --profile "$work/probe" >"$work/places.txt" 2>&1 \
        || { echo "The places to press could not be found."; cat "$work/places.txt"; exit 1; }
}

place() { awk -v name="$1" '$1 == "where" && $2 == name { print $3, $4 }' "$work/places.txt"; }

# Starts the game on $work/player at 1280x720, with any further options given, and waits for its
# window; sets $game and $window.
open_window() {
    dotnet src/Desktop/bin/Release/net10.0/Bramblekeep.dll --profile "$work/player" --size 1280x720 "$@" >"$work/game.log" 2>&1 &
    game=$!
    trap 'kill -KILL "$game" 2>/dev/null || true' EXIT
    window=""
    for _ in $(seq 1 100); do
        window="$(xdotool search --onlyvisible --name '^Bramblekeep$' 2>/dev/null | head -n 1 || true)"
        [ -n "$window" ] && break
        sleep 0.2
    done
    [ -n "$window" ] || { echo "The window did not open."; cat "$work/game.log"; exit 1; }
}

click() {
    read -r x y <<<"$(place "$1")"
    [ -n "${x:-}" ] || { echo "No place for $1."; exit 1; }
    xdotool mousemove --window "$window" "$x" "$y" sleep 0.1 click 1
}

# The board's cells as "cell-X-Y px py" lines, in $cells.
read_cells() {
    mapfile -t cells < <(awk '$1 == "where" && $2 ~ /^cell-/ { print $2, $3, $4 }' "$work/places.txt")
    [ "${#cells[@]}" -gt 0 ] || { echo "The stage has no cells to swipe."; exit 1; }
}

# swipe_cells COUNT PAUSE: swipes from random cells to their right or lower neighbour, as a player
# tries moves, waiting PAUSE seconds after each. The same seed each run, so a failure repeats.
swipe_cells() {
    RANDOM=7
    for _ in $(seq 1 "$1"); do
        read -r name x y <<<"${cells[RANDOM % ${#cells[@]}]}"
        IFS=- read -r _ cx cy <<<"$name"
        if (( RANDOM % 2 )); then to="$(place "cell-$((cx + 1))-$cy")"; else to="$(place "cell-$cx-$((cy + 1))")"; fi
        [ -n "$to" ] || continue
        read -r tx ty <<<"$to"
        xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.05 \
            mousemove --window "$window" $(( (x + tx) / 2 )) $(( (y + ty) / 2 )) sleep 0.05 \
            mousemove --window "$window" "$tx" "$ty" sleep 0.05 mouseup 1
        sleep "$2"
    done
}

# Closes the window as its close button does, and fails unless the game then ends cleanly.
close_window() {
    python3 .ci/close-window.py "$window"
    for _ in $(seq 1 50); do kill -0 "$game" 2>/dev/null || break; sleep 0.2; done
    if kill -0 "$game" 2>/dev/null; then echo "The window did not close when asked."; exit 1; fi
    wait "$game" || { echo "The game did not close cleanly."; cat "$work/game.log"; exit 1; }
}
