#!/usr/bin/env bash
# Plays a stage in the real window with real mouse events: from the title through the HUD and the level
# card into the second stage, swipes across its cells, and checks that the board changed, that the level
# was started, and that nothing was logged as an error. Runs under an X server; $1 is a scratch folder.
set -euo pipefail
work="$1"
mkdir -p "$work"
workbench="dotnet tools/Workbench/bin/Release/net10.0/Bramblekeep.Workbench.dll"
shot() { python3 .ci/window-shot.py "$@"; }

# A player who has seen the opening story and won the first stage, made through the workbench.
$workbench play tests/Scenarios/story-newplayer.play --profile "$work/player" >"$work/story.log" 2>&1 \
    || { echo "The opening story could not be played."; cat "$work/story.log"; exit 1; }
cp -r "$work/player" "$work/probe"
$workbench play .ci/window-places.play --profile "$work/probe" >"$work/places.txt" 2>&1 \
    || { echo "The places to press could not be found."; cat "$work/places.txt"; exit 1; }
place() { awk -v name="$1" '$1 == "where" && $2 == name { print $3, $4 }' "$work/places.txt"; }

dotnet src/Desktop/bin/Release/net10.0/Bramblekeep.dll --profile "$work/player" --size 1280x720 >"$work/game.log" 2>&1 &
game=$!
trap 'kill -KILL "$game" 2>/dev/null || true' EXIT
window=""
for _ in $(seq 1 100); do
    window="$(xdotool search --onlyvisible --name '^Bramblekeep$' 2>/dev/null | head -n 1 || true)"
    [ -n "$window" ] && break
    sleep 0.2
done
[ -n "$window" ] || { echo "The window did not open."; cat "$work/game.log"; exit 1; }

click() {
    read -r x y <<<"$(place "$1")"
    [ -n "${x:-}" ] || { echo "No place for $1."; exit 1; }
    xdotool mousemove --window "$window" "$x" "$y" sleep 0.1 click 1
}
sleep 6; click UILogin/LoginBtn
sleep 6; click UIHud/PlayBtn
sleep 3; click UIStageInfo/PlayBtn
sleep 8; click UIFTUENew/SkipBtn
sleep 3
shot shot "$window" "$work/before.ppm"

# Swipes from random cells to their right or lower neighbour, as a player tries moves.
mapfile -t cells < <(awk '$1 == "where" && $2 ~ /^cell-/ { print $2, $3, $4 }' "$work/places.txt")
[ "${#cells[@]}" -gt 0 ] || { echo "The stage has no cells to swipe."; exit 1; }
left=99999; top=99999; right=0; bottom=0
for cell in "${cells[@]}"; do
    read -r _ x y <<<"$cell"
    if (( x < left )); then left=$x; fi
    if (( y < top )); then top=$y; fi
    if (( x > right )); then right=$x; fi
    if (( y > bottom )); then bottom=$y; fi
done
RANDOM=7
for _ in $(seq 1 24); do
    read -r name x y <<<"${cells[RANDOM % ${#cells[@]}]}"
    IFS=- read -r _ cx cy <<<"$name"
    if (( RANDOM % 2 )); then to="$(place "cell-$((cx + 1))-$cy")"; else to="$(place "cell-$cx-$((cy + 1))")"; fi
    [ -n "$to" ] || continue
    read -r tx ty <<<"$to"
    xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.05 \
        mousemove --window "$window" $(( (x + tx) / 2 )) $(( (y + ty) / 2 )) sleep 0.05 \
        mousemove --window "$window" "$tx" "$ty" sleep 0.05 mouseup 1
    sleep 0.9
done
sleep 3
shot shot "$window" "$work/after.ppm"
shot differs "$work/before.ppm" "$work/after.ppm" "$left" "$top" "$right" "$bottom" \
    || { echo "The board did not change under the mouse."; cat "$work/game.log"; exit 1; }

python3 .ci/close-window.py "$window"
for _ in $(seq 1 50); do kill -0 "$game" 2>/dev/null || break; sleep 0.2; done
if kill -0 "$game" 2>/dev/null; then echo "The window did not close when asked."; exit 1; fi
wait "$game" || { echo "The game did not close cleanly."; cat "$work/game.log"; exit 1; }
grep -q '"status":"Start","progression01":"Lv002"' "$work/player/analytics.jsonl" \
    || { echo "The second stage was never started."; exit 1; }
if grep -E '^[0-9-]+ [0-9:.]+ E ' "$work/player/log.txt"; then
    echo "Errors were logged while playing in the window."; exit 1
fi
echo "A stage was played in the window."
